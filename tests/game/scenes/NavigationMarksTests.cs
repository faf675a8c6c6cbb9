/*
 * Shows each level panel in turn and checks that keyboard and pad focus lands on its main button,
 * which is identified by object name.
 */
using FirstDays.Game.Scenes;
using FirstDays.Game.Shell;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Tests.Scenes;

/// <summary>Where keys and the pad start on the level's panels: each panel's main action, and Escape's way back.</summary>
public class NavigationMarksTests
{
    [Theory]
    [InlineData("pause", "OnClickFunction(Resume)")]
    [InlineData("complete", "OnClickFunction(Next)")]
    [InlineData("fail", "OnClickFunction(Restart)")]
    public void A_level_panel_opens_with_the_focus_on_its_main_action(string panel, string expected)
    {
        using var f = GameplayLevel.Opened(0);
        var manager = Level_Manager.instance;
        // Names other than "pause" and "complete" fall through to the fail panel, so a new row
        // needs its own case.
        var shown = panel switch
        {
            "pause" => Game.Props.Game_Play.Instance.Pause_Penal,
            "complete" => manager.CompletePenal,
            _ => manager.FailPenal,
        };
        shown.SetActive(true);
        // Focus is read after two frames, not straight after the panel is shown.
        f.Frames(2);
        Assert.Equal(expected, FocusNavigator.Of(f.Engine)!.Focused?.Object.Name);
    }
}
