/*
 * Checks how keys, gamepad, on-screen buttons and virtual input become a CarInput, and that the
 * car obeys it. The first tests call CarInput.Read on a bare InputState, where BeginFrame must run
 * before the read. The others use a CarStage, hold the pointer on controls made by
 * CarControlsBuilder or set the stage's own input, and let simulated seconds pass.
 */
using System.Numerics;
using FirstDays.Platform.Input;
using FirstDays.Platform.UI;
using FirstDays.Platform.Vehicles;
using Xunit;

namespace FirstDays.Platform.Tests.Vehicles;

public sealed class CarControlTests
{
    /// <summary>
    /// Opposite keys add up to 0, while two keys for the same side still give 1, so holding both W
    /// and Up is no stronger than W.
    /// </summary>
    public static TheoryData<string, Key[], float, float, bool> KeyCases => new()
    {
        // label, keys held, throttle, steer, handbrake
        { "W is gas", [Key.W], 1f, 0f, false },
        { "Up arrow is gas", [Key.Up], 1f, 0f, false },
        { "S is brake", [Key.S], -1f, 0f, false },
        { "Down arrow is brake", [Key.Down], -1f, 0f, false },
        { "A steers left", [Key.A], 0f, -1f, false },
        { "Right arrow steers right", [Key.Right], 0f, 1f, false },
        { "gas and brake cancel", [Key.W, Key.S], 0f, 0f, false },
        { "two keys for one side count once", [Key.D, Key.Right, Key.W, Key.Up], 1f, 1f, false },
        { "Space is the handbrake", [Key.Space], 0f, 0f, true },
    };

    [Theory]
    [MemberData(nameof(KeyCases))]
    public void Keys_map_to_pedals_wheel_and_handbrake(string label, Key[] keys, float throttle, float steer, bool handbrake)
    {
        var input = new InputState();
        foreach (var k in keys) input.SetKey(k, true);
        input.BeginFrame();

        Assert.Equal(new CarInput(throttle, steer, handbrake), CarInput.Read(input));
        _ = label;
    }

    [Fact]
    public void Gamepad_and_virtual_input_add_up_and_are_clamped()
    {
        var input = new InputState { GamepadStick = new Vector2(0.5f, 0.25f) };
        input.SetGamepadButton(GamepadButton.RightShoulder, true);
        input.BeginFrame(); // buttons are events, applied at the start of the frame
        var virtualInput = new VirtualInput { Steer = 0.75f, Throttle = -0.5f };

        // The null stands for the on-screen controls, which take no part in this sum.
        var read = CarInput.Read(input, null, virtualInput);

        Assert.Equal(0.75f, read.Throttle, 4); // 0.25 stick + 1 trigger - 0.5 virtual
        Assert.Equal(1f, read.Steer);          // 0.5 + 0.75, clamped
        // The setter clamps by itself, so 7 is stored as 1 and cannot outweigh the other sources
        // when they are added.
        virtualInput.Throttle = 7f;
        Assert.Equal(1f, virtualInput.Throttle);
    }

    [Fact]
    public void Holding_the_on_screen_gas_button_drives_and_letting_go_stops_the_push()
    {
        using var s = new CarStage();
        var controls = CarControlsBuilder.Build(s.Scene);
        // The car reads the on-screen buttons through this reference; building them in the scene
        // is not enough.
        s.Car.Controls = controls;
        var gas = controls.Object.Find("Gas")!.GetComponent<UIRect>()!.GetRect();
        var centre = new Vector2(gas.X + (gas.Width / 2), gas.Y + (gas.Height / 2));

        s.Engine.Input.SetPointer(centre, true);
        s.Seconds(2f);
        Assert.True(controls.GasHeld);
        Assert.False(controls.BrakeHeld);
        Assert.True(s.Car.SpeedKmh > 20f, $"{s.Car.SpeedKmh} km/h");

        s.Engine.Input.SetPointer(centre, false);
        // The release needs some steps to reach the button before GasHeld is read.
        s.Seconds(0.1f);
        Assert.False(controls.GasHeld);
        // The speed is taken after the release has been seen, so any gain from here on would mean
        // the gas was still applied.
        float v = s.Car.Speed;
        s.Seconds(1f);
        Assert.True(s.Car.Speed < v, "still pushing after the release");
    }

    [Fact]
    public void Hiding_the_controls_lets_go_of_a_held_button()
    {
        using var s = new CarStage();
        var controls = CarControlsBuilder.Build(s.Scene);
        var left = controls.Object.Find("Left")!.GetComponent<UIRect>()!.GetRect();
        s.Engine.Input.SetPointer(new Vector2(left.X + (left.Width / 2), left.Y + (left.Height / 2)), true);
        s.Seconds(0.1f);
        Assert.True(controls.LeftHeld);

        // The pointer is still down on the button, so hiding the controls is what must clear the
        // hold. Otherwise the car would go on steering with no button in sight.
        controls.Object.SetActive(false);
        s.Seconds(0.1f);

        Assert.False(controls.LeftHeld);
        // Read is given the hidden controls as well, to show that no steering leaks through them.
        Assert.Equal(0f, CarInput.Read(s.Engine.Input, controls).Steer);
    }

    [Fact]
    public void Devices_off_leaves_only_the_virtual_input()
    {
        using var s = new CarStage();
        s.Car.ReadDevices = false;
        // W stays down for the whole test, so standing still shows that devices are ignored and
        // not merely idle.
        s.Engine.Input.SetKey(Key.W, true);
        s.Seconds(1f);
        Assert.InRange(s.Car.Speed, -0.05f, 0.05f);

        // ReadDevices is still off here, and the stage's own input must move the car all the same.
        s.Input.Throttle = 1f;
        s.Seconds(1f);
        Assert.True(s.Car.SpeedKmh > 10f);
    }
}
