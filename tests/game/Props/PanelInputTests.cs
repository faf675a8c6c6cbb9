/*
 * Feeds keys, pad and pointer into a running level with a panel open, and checks that the panel's
 * focus moves while the walking stick, the car's input and the gas button stay idle. One test is
 * on foot in level 0; the other drives in a ChallengeLevel and runs once under the pause panel and
 * once under the complete panel. Input is set first and a frame run before its effect is read; Tap
 * holds a pad button down for one frame and lets it go in the next.
 */
using FirstDays.Game.Props;
using FirstDays.Game.Scenes;
using FirstDays.Game.Tests.Minigames;
using FirstDays.Platform.Input;
using FirstDays.Platform.UI;
using FirstDays.Platform.Vehicles;

namespace FirstDays.Game.Tests.Props;

/// <summary>A panel over play: the keys and the pad work the panel, and neither the car nor Emma hears any of it.</summary>
public class PanelInputTests
{
    [Fact]
    public void On_foot_the_arrows_move_the_pause_panels_focus_and_walk_nothing()
    {
        using var run = FirstDays.Game.Tests.Shell.LevelRun.Open(0, cleared: 0, coins: 0);
        run.F.Frames(2);
        var stick = Game.Story.Player_Handler.instance.PlayerJoyStickControl.GetComponent<FirstDays.Platform.Characters.Joystick>()!;
        var input = run.F.Engine.Input;
        // Escape goes down and up in separate frames. It opens the pause panel, whose focus starts
        // on Resume.
        input.SetKey(Key.Escape, true);
        run.F.Frames(1);
        input.SetKey(Key.Escape, false);
        run.F.Frames(1);
        var navigator = FocusNavigator.Of(run.F.Engine)!;
        Assert.Equal("OnClickFunction(Resume)", navigator.Focused?.Object.Name);

        input.SetKey(Key.Left, true);
        run.F.Frames(1);
        Assert.Equal("OnClickFunction(Restart)", navigator.Focused?.Object.Name);
        Assert.Equal(System.Numerics.Vector2.Zero, stick.Direction);
        input.SetKey(Key.Left, false);
        run.F.Frames(1);
    }

    [Theory]
    [InlineData("pause panel", "OnClickFunction(Resume)")]
    [InlineData("complete panel", "OnClickFunction(Next)")]
    public void Over_the_car_the_pad_works_the_panel_and_the_car_hears_nothing(string which, string main)
    {
        using var level = new ChallengeLevel(16);
        var car = level.Story.PlayerCar.GetComponent<CarController>()!;
        level.Touch("Car");
        // Waits until the car's body is no longer kinematic, so that the throttle check below
        // meets a car that is ready to drive.
        level.RunUntil(() => !car.Body!.isKinematic, 6f);
        var input = level.Engine.Input;
        var navigator = FocusNavigator.Of(level.Engine)!;
        var controls = level.Story.playerCarCanvas.GetComponent<CarControls>()!;
        // Driving: the stick is the car's gas, the south button its handbrake.
        input.SetGamepadAxis(GamepadAxis.LeftY, 1f);
        level.F.Frames(1);
        // Shows that the stick does reach the car while no panel is open; otherwise the
        // CarInput.None below would prove nothing.
        Assert.True(car.Input.Throttle > 0.5f);
        input.SetGamepadAxis(GamepadAxis.LeftY, 0f);

        if (which == "pause panel") Tap(level, GamepadButton.Start);
        else FirstDays.Game.Shell.Level_Manager.instance.Complete();
        level.F.Frames(2);
        Assert.Equal(main, navigator.Focused?.Object.Name);

        // The stick moves the focus; the stick and the keys drive nothing.
        input.SetGamepadAxis(GamepadAxis.LeftX, -1f);
        input.SetKey(Key.W, true);
        level.F.Frames(1);
        // The stick and W are both still held here, so None means that the input was kept from the
        // car, not that it was released.
        Assert.Equal(CarInput.None, car.Input);
        Assert.NotEqual(main, navigator.Focused?.Object.Name);
        input.SetGamepadAxis(GamepadAxis.LeftX, 0f);
        input.SetKey(Key.W, false);
        level.F.Frames(1);

        // The driving buttons lie under the panel: a press on the gas holds nothing.
        var gas = UISystem.ScreenCenterOf(controls.Object.Find("Gas")!.GetComponent<Button>()!);
        input.SetPointer(gas, down: true);
        level.F.Frames(1);
        Assert.False(controls.GasHeld, $"the gas answered through the {which}");
        input.SetPointer(gas, down: false);
        level.F.Frames(1);

        // The south button presses the focused control.
        var focused = (Button)navigator.Focused!;
        // The focus has moved off the main button, so the press is watched on whichever button
        // holds it now.
        bool pressed = false;
        focused.onClick.AddListener(() => pressed = true);
        Tap(level, GamepadButton.South);
        Assert.True(pressed, $"south did not press {focused.Object.Name}");
    }

    private static void Tap(ChallengeLevel level, GamepadButton button)
    {
        level.Engine.Input.SetGamepadButton(button, true);
        level.F.Frames(1);
        level.Engine.Input.SetGamepadButton(button, false);
        level.F.Frames(1);
    }
}
