using FirstDays.Game.Ads;
using FirstDays.Game.Scenes;
using FirstDays.Platform.Core;
using FirstDays.Platform.UI;

using static FirstDays.Game.Tests.Scenes.GameplayLevel;

namespace FirstDays.Game.Tests.Scenes;

/// <summary>
/// The banner place at the top right is the ad layer's: the banner and the native panel both fill exactly it, and no
/// widget a level shows at its start (the instruction banner, its step card, the countdown, the buttons) reaches into it.
/// </summary>
public class BannerPlaceTests
{
    public static TheoryData<int> Levels => new(Enumerable.Range(0, LevelMap.Count));

    [Theory]
    [MemberData(nameof(Levels))]
    public void Nothing_a_level_shows_reaches_into_the_banner_place(int level)
    {
        using var f = Opened(level);
        f.Host.RunFor(6f); // the instruction has been typed, the step card is up
        var ads = AdManager.instance.Object;
        var place = ads.Find("HouseBanner")!.GetComponent<UIRect>()!.GetRect();
        Assert.Equal(place, AdManager.instance.NativeADPenal.GetComponent<UIRect>()!.GetRect());

        var shown = new List<Graphic>();
        foreach (var root in f.Engine.ActiveScene.Roots) root.GetComponentsInChildren(shown);
        var intruders = shown
            .Where(g => g.IsActiveAndEnabled && g.Rect.Canvas is { } canvas && canvas.Object != ads && g.Color.A > 0)
            .Select(g => (g.Object.Path, Rect: g.Rect.GetRect()))
            // A full-screen layer (a fade, a cover) is not a widget in the corner.
            .Where(w => w.Rect.Width < Canvas.DefaultReference.X && Overlap(w.Rect, place))
            .Select(w => $"{w.Path} {w.Rect}");
        Assert.Empty(intruders);
    }

    [Fact]
    public void Every_part_of_the_native_panel_lies_inside_it()
    {
        using var f = Opened(0);
        var panel = AdManager.instance.NativeADPenal;
        var outer = panel.GetComponent<UIRect>()!.GetRect();
        var parts = new List<UIRect>();
        panel.GetComponentsInChildren(parts, includeInactive: true);
        Assert.All(parts, p =>
        {
            var r = p.GetRect();
            Assert.True(r.X >= outer.X && r.Y >= outer.Y && r.X + r.Width <= outer.X + outer.Width + 0.01f && r.Y + r.Height <= outer.Y + outer.Height + 0.01f, $"{p.Object.Path} {r} outside {outer}");
        });
    }

    private static bool Overlap(RectF a, RectF b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
