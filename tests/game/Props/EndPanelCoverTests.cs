/*
 * Checks which HUD controls answer while something covers the level. Each test opens a level
 * through LevelRun, lets two frames pass, and then either presses screen positions through the
 * engine's input or switches a camera and reads the joystick's state. One test repeats the pause
 * and stick presses with no panel up, which shows that those positions do hit their controls and
 * that silence under a panel means something. Panels and cameras take effect on a later frame, so
 * a frame must run before each check.
 */
using System.Numerics;
using FirstDays.Game.Props;
using FirstDays.Game.Shell;
using FirstDays.Game.Story;
using FirstDays.Game.Tests.Shell;
using FirstDays.Platform.Characters;
using FirstDays.Platform.Core;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Tests.Props;

/// <summary>The pause and end panels over the HUD in the level scene as built for play, pressed with the real pointer.</summary>
public class EndPanelCoverTests
{
    /// <summary>
    /// Press and release each get their own frame; set within a single frame, the press would be
    /// overwritten before the game could see it.
    /// </summary>
    private static void Tap(LevelRun run, Vector2 at)
    {
        run.F.Engine.Input.SetPointer(at, down: true);
        run.F.Frames(1);
        run.F.Engine.Input.SetPointer(at, down: false);
        run.F.Frames(1);
    }

    private static Vector2 CentreOf(LevelRun run, string name) =>
        UISystem.ScreenCenterOf(run.F.Find(name).GetComponentInChildren<Button>()!);

    /// <summary>
    /// Any name not listed falls through to the panel found by its path, which is how "stunt panel"
    /// gets there.
    /// </summary>
    private static SceneObject Panel(LevelRun run, string which) => which switch
    {
        "complete panel" => run.Manager.CompletePenal,
        "fail panel" => run.Manager.FailPenal,
        "pause panel" => Game_Play.Instance.Pause_Penal,
        _ => run.F.Find("PanelCanvas/complete"),
    };

    [Theory]
    [InlineData("complete panel")]
    [InlineData("fail panel")]
    [InlineData("stunt panel")]
    [InlineData("pause panel")]
    public void Under_a_panel_pause_home_and_the_stick_take_no_input(string which)
    {
        using var run = LevelRun.Open(3, cleared: 3, coins: 0);
        run.F.Frames(2);
        var stick = Player_Handler.instance.PlayerJoyStickControl.GetComponent<Joystick>()!;
        // The three positions are taken while the HUD is still uncovered, so the taps below land
        // where the controls were before the panel came up.
        var pause = CentreOf(run, "pausebtn");
        var home = CentreOf(run, "Canvas/Home");
        var stickCentre = UISystem.ScreenCenterOf(stick.Object.GetComponent<Image>()!);

        // Pause goes through the game's own handler, so whatever pausing does besides showing the
        // panel happens too; the other panels are simply switched on.
        if (which == "pause panel") Game_Play.Instance.OnClickFunction("Pause");
        else Panel(run, which).SetActive(true);
        run.F.Frames(1);
        // Read after the panel is up, because pausing may itself change the time scale; only a
        // change caused by the tap should fail.
        float scale = run.F.Engine.Time.TimeScale;
        Tap(run, pause);
        // This works both ways: under the pause panel the tap must not close it, and under the
        // others it must not open it.
        Assert.True(Game_Play.Instance.Pause_Penal.ActiveInHierarchy == (which == "pause panel"), $"the pause button answered through the {which}");
        Assert.Equal(scale, run.F.Engine.Time.TimeScale);
        Tap(run, home);
        Assert.Equal(GameSetup.GameplayScene, run.F.ActiveScene);
        // Leaving may begin with the loading panel while the old scene is still active, so the
        // scene check alone could miss it.
        Assert.False(LoadingManager.instance.LoadingPanel.ActiveInHierarchy, $"Home left the level through the {which}");

        run.F.Engine.Input.SetPointer(stickCentre, down: true);
        run.F.Frames(1);
        // The same 80 pixel drag pushes the stick past 0.5 when no panel is up, so a direction of
        // zero here means that the press was not taken.
        run.F.Engine.Input.MovePointer(stickCentre + new Vector2(0, -80));
        run.F.Frames(1);
        Assert.Equal(Vector2.Zero, stick.Direction);
        var images = new List<Image>();
        stick.Object.GetComponentsInChildren(images);
        // The stick must be hidden as well as deaf, and that goes for the images of its children
        // too.
        Assert.All(images, i => Assert.False(i.Enabled, $"{i.Object.Name} shows over the {which}"));
        run.F.Engine.Input.SetPointer(stickCentre, down: false);
        run.F.Frames(1);
    }

    [Fact]
    public void Without_a_panel_the_same_taps_pause_and_the_stick_steers()
    {
        using var run = LevelRun.Open(3, cleared: 3, coins: 0);
        run.F.Frames(2);
        var stick = Player_Handler.instance.PlayerJoyStickControl.GetComponent<Joystick>()!;
        var stickCentre = UISystem.ScreenCenterOf(stick.Object.GetComponent<Image>()!);

        run.F.Engine.Input.SetPointer(stickCentre, down: true);
        run.F.Frames(1);
        run.F.Engine.Input.MovePointer(stickCentre + new Vector2(0, -80));
        run.F.Frames(1);
        // Screen Y grows downwards, so a drag of -80 goes up the screen and reads as a positive Y
        // on the stick.
        Assert.True(stick.Direction.Y > 0.5f);
        run.F.Engine.Input.SetPointer(stickCentre, down: false);
        run.F.Frames(1);

        Tap(run, CentreOf(run, "pausebtn"));
        Assert.True(Game_Play.Instance.Pause_Penal.ActiveInHierarchy);
    }

    [Fact]
    public void Another_camera_on_screen_covers_the_stick_until_the_walking_camera_is_back()
    {
        using var run = LevelRun.Open(3, cleared: 3, coins: 0);
        run.F.Frames(2);
        var story = Player_Handler.instance;
        var stick = story.PlayerJoyStickControl.GetComponent<Joystick>()!;

        // No other camera is switched on here; losing the walking camera is enough to cover the
        // stick.
        story.PlayerCamera.SetActive(false);
        run.F.Frames(1);
        Assert.False(stick.IsActiveAndEnabled);
        Assert.True(story.PlayerJoyStickControl.ActiveSelf); // the level's own showing and hiding is left alone

        story.PlayerCamera.SetActive(true);
        run.F.Frames(1);
        Assert.True(stick.IsActiveAndEnabled);
        Assert.True(stick.Object.GetComponent<Image>()!.Enabled);
    }

    [Fact]
    public void On_the_dance_stage_a_shot_camera_has_the_screen_and_the_stick_stays_covered()
    {
        using var run = LevelRun.Open(18, cleared: 10, coins: 0);
        run.F.Frames(2);
        var stick = Player_Handler.instance.PlayerJoyStickControl.GetComponent<Joystick>()!;
        // The walking camera is active here, yet the stick is covered. Testing only whether that
        // camera is switched on would therefore not be enough to decide.
        Assert.True(Player_Handler.instance.PlayerCamera.ActiveInHierarchy);
        Assert.False(stick.IsActiveAndEnabled);
    }
}
