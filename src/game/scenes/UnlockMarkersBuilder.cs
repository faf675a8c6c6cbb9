using System.Numerics;
using FirstDays.Game.Rewards;
using FirstDays.Platform.Core;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Scenes;

/// <summary>
/// The stunt stars on the menu's challenge panel: a strip of star slots along its bottom edge, each under a
/// padlock. The padlocks are the first row of an <see cref="unlock"/>: the levels the stunt finish has reached
/// open them from the left, the first one open from the start.
/// </summary>
public static class UnlockMarkersBuilder
{
    /// <summary>Star slots in the strip: the first is always open, the others follow the levels 1 to 10 reached.</summary>
    public const int Slots = 11;

    private static readonly ColorRgba StarGold = new(255, 206, 84);
    private static readonly ColorRgba LockDisc = new(52, 40, 44);

    public static unlock Build(Scene scene)
    {
        var window = scene.Find("MenuCanvas/ChallengePenal/Window") ?? throw new InvalidOperationException("the menu has no challenge panel");
        var strip = UiBuilder.Panel(window, "StuntStars", UiBuilder.BottomMiddle, new Vector2(120, -62), new Vector2(700, 76));
        strip.Color = new ColorRgba(255, 255, 255, 28);
        strip.RaycastTarget = false;
        UiBuilder.Label(strip.Object, "Caption", "Stunt stars", 24, new Vector2(0f, 0.5f), new Vector2(80, 0), new Vector2(150, 60), bold: true).Color = UiBuilder.SoftText;

        var locks = new SceneObject[Slots];
        for (int k = 0; k < Slots; k++)
        {
            var at = new Vector2(-170 + k * 46, 0);
            var star = strip.Object.CreateChild($"Star[{k}]").AddComponent<Image>();
            star.Shape = ImageShape.Star;
            star.Color = StarGold;
            star.RaycastTarget = false;
            star.Rect.Place(UiBuilder.Middle, at, new Vector2(38, 38));
            var padlock = strip.Object.CreateChild($"{nameof(unlock.Locks)}[{k}]").AddComponent<Image>();
            padlock.Shape = ImageShape.Circle;
            padlock.Color = LockDisc;
            padlock.Symbol = ImageShape.Lock;
            padlock.SymbolColor = ColorRgba.White;
            padlock.RaycastTarget = false;
            padlock.Rect.Place(UiBuilder.Middle, at, new Vector2(40, 40));
            locks[k] = padlock.Object;
        }
        var markers = strip.Object.AddComponent<unlock>();
        markers.Locks = locks;
        return markers;
    }
}
