using FirstDays.Game.Shell;
using FirstDays.Platform.Animation;
using FirstDays.Platform.Core;
using FirstDays.Platform.Prefs;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Scenes;

/// <summary>
/// The characters the player can play, by "SelectedCharacter": Emma first, then the two the shop sells. The menu's
/// shop shows them and the level scene builds them, in this order.
/// </summary>
public static class PlayableCharacters
{
    public static IReadOnlyList<HumanoidLook> Looks { get; } =
    [
        Cast.Emma,
        Cast.Emma with
        {
            Skin = ColorRgba.Hex("#C68E6A"), Hair = ColorRgba.Hex("#2A1A12"), HairStyle = HairStyle.Bun,
            Accent = ColorRgba.Hex("#F2B134"), UniformBottom = ColorRgba.Hex("#3A5BA0"), HomeTop = ColorRgba.Hex("#F7D36B"),
        },
        Cast.Emma with
        {
            Skin = ColorRgba.Hex("#F7DCC8"), Hair = ColorRgba.Hex("#E8D08A"), HairStyle = HairStyle.Long,
            Accent = ColorRgba.Hex("#B565D8"), UniformBottom = ColorRgba.Hex("#6A3F8F"), HomeTop = ColorRgba.Hex("#D9B3F0"),
        },
    ];

    /// <summary>The hair colours the character panel offers, by swatch.</summary>
    public static IReadOnlyList<ColorRgba> HairColours { get; } =
        [new(154, 63, 31), new(30, 26, 28), new(230, 195, 106), new(120, 70, 40), new(200, 90, 140)];

    /// <summary>The colours of the uniform's skirt or trousers the character panel offers, by swatch.</summary>
    public static IReadOnlyList<ColorRgba> OutfitColours { get; } =
        [new(31, 138, 138), new(255, 154, 122), new(32, 164, 164), new(158, 217, 210), new(123, 91, 182)];

    /// <summary>
    /// <paramref name="look"/> with the hair and uniform colours picked in the character panel ("HairColour" and
    /// "OutfitColour": the swatch's index + 1; 0, or a value past the swatches, keeps the character's own).
    /// </summary>
    public static HumanoidLook Customised(HumanoidLook look, PrefsStore prefs)
    {
        var hair = Pick(HairColours, prefs.GetInt(PrefKeys.HairColour));
        var outfit = Pick(OutfitColours, prefs.GetInt(PrefKeys.OutfitColour));
        if (hair is null && outfit is null) return look;
        return look with { Hair = hair ?? look.Hair, UniformBottom = outfit ?? look.UniformBottom };
    }

    /// <summary>
    /// Repaints a figure built from <paramref name="from"/> in the hair and uniform colours of <paramref name="to"/>:
    /// the hair and brows, and the uniform's skirt or trousers.
    /// </summary>
    public static void Repaint(SceneObject figure, HumanoidLook from, HumanoidLook to)
    {
        HumanoidBuilder.Reshape(figure, to);
        Recolour(figure, HumanoidPiece.Face, from.Hair.Scale(0.8f), to.Hair.Scale(0.8f));
    }

    private static ColorRgba? Pick(IReadOnlyList<ColorRgba> swatches, int stored) =>
        stored >= 1 && stored <= swatches.Count ? swatches[stored - 1] : null;

    private static void Recolour(SceneObject figure, int piece, ColorRgba from, ColorRgba to)
    {
        if (figure.Find("Model/" + HumanoidPiece.Names[piece]) is not { } part) return;
        var meshes = new List<MeshRenderer>();
        part.GetComponentsInChildren(meshes, includeInactive: true);
        foreach (var mesh in meshes)
        {
            if (mesh.Color == from) mesh.Color = to;
        }
    }
}
