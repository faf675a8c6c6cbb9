using FirstDays.Game.Scenes;
using FirstDays.Game.Shell;
using FirstDays.Platform.Core;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Rewards;

/// <summary>
/// The hair and outfit swatches of the character panel: a click keeps the pick in the store ("HairColour",
/// "OutfitColour") and shows it at once on every figure of the shop's stage; the level scene dresses the played
/// character the same way. The swatch picked is ringed.
/// </summary>
public class Customisation : Component
{
    private static readonly ColorRgba PickedRing = new(255, 214, 90);

    private HumanoidLook[] shown = [];

    /// <summary>The figures on the shop's stage, in the order of the playable characters.</summary>
    public IReadOnlyList<SceneObject> Figures { get; set; } = [];

    /// <summary>The hair swatches, by index.</summary>
    public IReadOnlyList<Image> HairSwatches { get; set; } = [];

    /// <summary>The outfit swatches, by index.</summary>
    public IReadOnlyList<Image> OutfitSwatches { get; set; } = [];

    protected override void OnEnable() => Show();

    /// <summary>Picks hair swatch <paramref name="index"/> (0 is the first).</summary>
    public void ChooseHair(int index) => Choose(PrefKeys.HairColour, index, PlayableCharacters.HairColours.Count);

    /// <summary>Picks outfit swatch <paramref name="index"/> (0 is the first).</summary>
    public void ChooseOutfit(int index) => Choose(PrefKeys.OutfitColour, index, PlayableCharacters.OutfitColours.Count);

    private void Choose(string key, int index, int count)
    {
        if (index < 0 || index >= count) return;
        Main_Menu.instance?.buttonClicked();
        Prefs.SetInt(key, index + 1);
        Show();
    }

    private void Show()
    {
        var looks = PlayableCharacters.Looks;
        if (shown.Length != looks.Count) shown = [.. looks];
        for (int i = 0; i < Figures.Count && i < looks.Count; i++)
        {
            var wanted = PlayableCharacters.Customised(looks[i], Prefs);
            PlayableCharacters.Repaint(Figures[i], shown[i], wanted);
            shown[i] = wanted;
        }
        Ring(HairSwatches, Prefs.GetInt(PrefKeys.HairColour));
        Ring(OutfitSwatches, Prefs.GetInt(PrefKeys.OutfitColour));
    }

    private static void Ring(IReadOnlyList<Image> swatches, int stored)
    {
        for (int i = 0; i < swatches.Count; i++)
        {
            bool picked = i == stored - 1;
            swatches[i].BorderColor = picked ? PickedRing : ColorRgba.White;
            swatches[i].BorderWidth = picked ? 8 : 3;
        }
    }
}
