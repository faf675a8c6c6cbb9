using FirstDays.Game.Scenes;
using FirstDays.Game.Shell;
using FirstDays.Platform.Core;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Tests.Scenes;

/// <summary>Labels on the orange buttons and on locked chapters read at a contrast of at least 4.5:1.</summary>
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


    private static IEnumerable<(Text, Button)> LabelsOnButtons(Engine engine)
    {
        var texts = new List<Text>();
        foreach (var root in engine.ActiveScene.Roots) root.GetComponentsInChildren(texts, includeInactive: true);
        foreach (var text in texts)
        {
            for (var o = text.Object; o is not null; o = o.Parent)
            {
                if (o.GetComponent<Button>() is { } b) { yield return (text, b); break; }
            }
        }
    }
}
