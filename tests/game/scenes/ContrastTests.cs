using FirstDays.Game.Scenes;
using FirstDays.Game.Shell;
using FirstDays.Platform.Core;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Tests.Scenes;

/// <summary>
/// Labels read at a contrast of at least 4.5:1: on the orange buttons, on locked chapters, and every label of a scene
/// over whatever the 3D world behind it shows (the panels it lies on, the images of its object and its parents, laid
/// over a white and over a black world).
/// </summary>
public class ContrastTests
{
    private const double Readable = 4.5;

    [Theory]
    [InlineData("MainMenu")]
    [InlineData("Gameplay")]
    public void Every_label_on_an_orange_button_reads(string scene)
    {
        using var f = scene == "Gameplay" ? GameplayLevel.Opened(0) : GameFixture.InMenu();
        var poor = new List<string>();
        foreach (var (text, button) in LabelsOnButtons(f.Engine))
        {
            var face = button.Object.GetComponent<Image>()!;
            if (face.Color != UiBuilder.Accent || !button.interactable || !face.Rect.GetRect().Contains(text.Rect.GetRect().Center)) continue;
            var back = face.Color.Times(button.NormalColor);
            double ratio = ColorRgba.Contrast(text.Color.Over(back), back);
            if (ratio < Readable) poor.Add($"{text.Object.Path} {ratio:0.0}");
        }
        Assert.Empty(poor);
    }

    [Fact]
    public void Locked_chapter_names_read_through_their_shade()
    {
        using var f = GameFixture.InMenu();
        var menu = Main_Menu.instance;
        menu.Level_SelectionPenal.SetActive(true);
        f.Frames(1);
        for (int i = 1; i < menu.Lvl_Btns.Count; i++)
        {
            var button = menu.Lvl_Btns[i];
            Assert.False(button.interactable);
            var shade = menu.locked_Btns[i].GetComponent<Image>()!;
            Assert.True(shade.Object.ActiveInHierarchy);
            var face = button.Object.GetComponent<Image>()!.Color.Times(button.DisabledColor).Over(new ColorRgba(34, 40, 64));
            var caption = button.Object.Find("Caption")!.GetComponent<Text>()!;
            // The caption is drawn before the shade, so both lie under it.
            double ratio = ColorRgba.Contrast(shade.Color.Over(caption.Color.Over(face)), shade.Color.Over(face));
            Assert.True(ratio >= Readable, $"chapter {i + 1}: {ratio:0.00}");
        }
    }


    public static TheoryData<string> Scenes()
    {
        var rows = new TheoryData<string> { "menu", "opening" };
        for (int level = 0; level <= 22; level++) rows.Add($"level {level}");
        return rows;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_label_reads_over_any_world(string scene)
    {
        using var f = Open(scene);
        var poor = new List<string>();
        var texts = new List<Text>();
        foreach (var root in f.Engine.ActiveScene.Roots.Concat(f.Engine.KeptScene.Roots)) root.GetComponentsInChildren(texts, includeInactive: true);
        foreach (var text in texts)
        {
            // A control that cannot be used is dimmed on purpose (the locked chapters have their own shade).
            if (text.Color.A == 0 || Disabled(text.Object)) continue;
            double worst = Math.Min(ContrastOver(text, ColorRgba.White), ContrastOver(text, ColorRgba.Black));
            if (worst < Readable) poor.Add($"{text.Object.Path} \"{Short(text.text)}\" {worst:0.00}");
        }
        Assert.True(poor.Count == 0, string.Join("\n", poor));
    }

    /// <summary>The label over what its object and its parents draw, all over a world of one colour.</summary>
    private static double ContrastOver(Text text, ColorRgba world)
    {
        var chain = new List<SceneObject>();
        for (var o = text.Object; o is not null; o = o.Parent) chain.Add(o);
        var back = world;
        for (int i = chain.Count - 1; i >= 0; i--)
        {
            var o = chain[i];
            // A picture (an ad's icon, a camera's view) may show anything: what lies under the label is unknown again.
            if (o.GetComponent<RawImage>() is { Enabled: true } raw) back = raw.TextureName is null ? raw.Color.Over(back) : world;
            if (o.GetComponent<Image>() is not { Enabled: true } image) continue;
            var face = o.GetComponent<Button>() is { } b ? image.Color.Times(b.NormalColor) : image.Color;
            back = face.Over(back);
        }
        return ColorRgba.Contrast(text.Color.Over(back), back);
    }

    private static bool Disabled(SceneObject o)
    {
        for (var p = o; p is not null; p = p.Parent)
        {
            if (p.GetComponent<Selectable>() is { interactable: false }) return true;
        }
        return false;
    }

    private static string Short(string s) => s.Length > 30 ? s[..30] + "..." : s;

    private static GameFixture Open(string scene)
    {
        if (scene == "menu") return GameFixture.InMenu();
        if (scene == "opening")
        {
            Main_Menu.instance = null!;
            var first = new GameFixture();
            SharedObjects.EnsureAdManager(first.Engine);
            first.Open(GameSetup.MainMenuScene);
            first.Frames(2);
            return first;
        }
        return GameplayLevel.Opened(int.Parse(scene["level ".Length..], System.Globalization.CultureInfo.InvariantCulture));
    }

    private static IEnumerable<(Text, Button)> LabelsOnButtons(Engine engine)
    {
        var texts = new List<Text>();
        // Inactive objects are included, so labels on panels that are closed at the start are
        // checked too.
        foreach (var root in engine.ActiveScene.Roots) root.GetComponentsInChildren(texts, includeInactive: true);
        foreach (var text in texts)
        {
            // Climbs from the text's own object and stops at the nearest button, so a label is
            // paired once at most and one outside any button is dropped.
            for (var o = text.Object; o is not null; o = o.Parent)
            {
                if (o.GetComponent<Button>() is { } b) { yield return (text, b); break; }
            }
        }
    }
}
