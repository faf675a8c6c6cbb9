using FirstDays.Platform.Input;

namespace FirstDays.Platform.Vehicles;

/// <summary>
/// What the driver asks of the car in one frame: <see cref="Throttle"/> -1 (brake, then reverse) to 1 (gas),
/// <see cref="Steer"/> -1 (left) to 1 (right), and the handbrake.
/// </summary>
public readonly record struct CarInput(float Throttle, float Steer, bool Handbrake)
{
    public static readonly CarInput None = default;

    /// <summary>
    /// Adds up every source, each clamped to -1..1: the bound forward (W) / Up arrow and back (S) / Down arrow keys,
    /// left (A) / Left and right (D) / Right, Space
    /// for the handbrake; the gamepad's left stick, its right shoulder trigger (gas), left shoulder trigger (brake)
    /// and south button (handbrake); the on-screen buttons of <paramref name="controls"/>; and the virtual input. A null
    /// <paramref name="input"/> leaves out the keys and the gamepad.
    /// </summary>
    public static CarInput Read(InputState? input, CarControls? controls = null, VirtualInput? virtualInput = null)
    {
        float throttle = 0f, steer = 0f;
        bool handbrake = false;
        if (input is not null)
        {
            throttle = Axis(input.GetKey(InputAction.MoveForward) || input.GetKey(Key.Up), input.GetKey(InputAction.MoveBack) || input.GetKey(Key.Down));
            steer = Axis(input.GetKey(InputAction.MoveRight) || input.GetKey(Key.Right), input.GetKey(InputAction.MoveLeft) || input.GetKey(Key.Left));
            throttle += input.GamepadStick.Y + Axis(input.GetButton(GamepadButton.RightShoulder), input.GetButton(GamepadButton.LeftShoulder));
            steer += input.GamepadStick.X;
            handbrake = input.GetKey(Key.Space) || input.GetButton(GamepadButton.South);
        }
        if (controls is { IsActiveAndEnabled: true })
        {
            throttle += Axis(controls.GasHeld, controls.BrakeHeld);
            steer += Axis(controls.RightHeld, controls.LeftHeld);
            handbrake |= controls.HandbrakeHeld;
        }
        if (virtualInput is not null)
        {
            throttle += virtualInput.Throttle;
            steer += virtualInput.Steer;
            handbrake |= virtualInput.Handbrake;
        }
        return new CarInput(Math.Clamp(throttle, -1f, 1f), Math.Clamp(steer, -1f, 1f), handbrake);
    }

    private static float Axis(bool plus, bool minus) => (plus ? 1f : 0f) - (minus ? 1f : 0f);
}
