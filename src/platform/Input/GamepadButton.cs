/*
 * Names gamepad buttons; InputState uses the values as array indexes.
 */
namespace FirstDays.Platform.Input;

public enum GamepadButton
{
    South, East, West, North, LeftShoulder, RightShoulder, Start, Select, DPadUp, DPadDown, DPadLeft, DPadRight,
}
