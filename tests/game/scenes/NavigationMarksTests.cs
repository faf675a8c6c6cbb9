/*
 * Checks keyboard and gamepad handling on the level panels and the menu windows. The first test
 * shows a level panel and reads which object FocusNavigator has focused. The others start from the
 * main menu, reach a window by button clicks or a key, and send a press through the Tap helpers.
 * The results are then read from the active state of windows that are found by name.
 */
using FirstDays.Game.Scenes;
using FirstDays.Game.Shell;
using FirstDays.Platform.Input;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Tests.Scenes;

/// <summary>Where keys and the pad start on the panels: each panel's main action, and Escape's way back.</summary>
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
        // Any name other than pause and complete falls through to the fail panel, so a new row
        // needs its own case here.
        var shown = panel switch
        {
            "pause" => Game.Props.Game_Play.Instance.Pause_Penal,
            "complete" => manager.CompletePenal,
            _ => manager.FailPenal,
        };
        // The panel is switched on directly, without playing the level to that point, and the
        // focus is read only after two frames have run.
        shown.SetActive(true);
        f.Frames(2);
        Assert.Equal(expected, FocusNavigator.Of(f.Engine)!.Focused?.Object.Name);
    }

    // Each row: the buttons clicked from the main panel (split by '>'), the window they open, and the press that goes back.
    [Theory]
    [InlineData("ShowShop", "Shop", "Escape")]
    [InlineData("ShowShop", "Shop", "east button")]
    [InlineData("Play", "Mode_Selection", "Escape")]
    [InlineData("Play>Careermode", "Level_SelectionPenal", "east button")]
    [InlineData("Play>Careermode>Challenges", "ChallengePenal", "Escape")]
    [InlineData("SettingEnable", "setting_Panel", "Escape")]
    [InlineData("SettingEnable>DesktopSettings", "DesktopSettingsPenal", "east button")]
    [InlineData("OpenFortuneWheel", "FortuneWheelPanel", "Escape")]
    [InlineData("Character", "Character_Selection", "Escape")]
    [InlineData("Character>Customise", "CustomizationPenal", "Escape")]
    [InlineData("Character>Customise>CustomizationOption(Hair)", "HairPenal", "east button")]
    [InlineData("Character>Customise>CustomizationOption(OutFiter)", "OutfiterPenal", "Escape")]
    [InlineData("Character>CustomizationFinish", "ChapterSelectionPenal", "Escape")]
    public void Back_on_a_menu_window_closes_it_and_never_asks_to_exit_behind_it(string clicks, string window, string back)
    {
        using var f = GameFixture.InMenu();
        // Clicks run in order, each on a window the previous one opened.
        // "Play>Careermode>Challenges" is three clicks and ends on ChallengePenal.
        foreach (var button in clicks.Split('>')) f.Click(button);
        f.Frames(1);
        // Confirms that the window really opened; otherwise the check that it closed would pass on
        // a window that was never shown.
        Assert.True(f.Find(window).ActiveInHierarchy);
        // Every value but "Escape" is sent as the pad's east button.
        if (back == "Escape") Tap(f, Key.Escape); else Tap(f, GamepadButton.East);
        Assert.False(f.Find(window).ActiveInHierarchy, $"{back} left {window} open");
        // One press may act only once: it must not close the window and also raise the exit dialog
        // behind it.
        Assert.False(f.Find("Exit_Penal").ActiveInHierarchy, $"{back} on {window} asked to exit");
        Assert.Empty(f.Log.Errors);
    }

    [Fact]
    public void The_exit_dialog_opens_on_stay_so_that_escape_then_enter_keeps_the_game()
    {
        using var f = GameFixture.InMenu();
        Tap(f, Key.Escape);
        Assert.True(f.Find("Exit_Penal").ActiveInHierarchy);
        // The focus must rest on the refusing button, because the Enter below activates whatever
        // is focused. On the other button it would request a quit.
        Assert.Equal("ExitNo", FocusNavigator.Of(f.Engine)!.Focused?.Object.Name);
        Tap(f, Key.Enter);
        Assert.False(f.Engine.QuitRequested);
        Assert.False(f.Find("Exit_Penal").ActiveInHierarchy);
        Assert.True(f.Find("Main_Penal").ActiveInHierarchy);
    }


    /// <summary>
    /// Down and up each get a frame of their own, so the game sees a full press, and the key is
    /// released before the next one.
    /// </summary>
    private static void Tap(GameFixture f, Key key)
    {
        f.Engine.Input.SetKey(key, true);
        f.Frames(1);
        f.Engine.Input.SetKey(key, false);
        f.Frames(1);
    }

    private static void Tap(GameFixture f, GamepadButton button)
    {
        f.Engine.Input.SetGamepadButton(button, true);
        f.Frames(1);
        f.Engine.Input.SetGamepadButton(button, false);
        f.Frames(1);
    }
}
