namespace FirstDays.Platform.Input;

/// <summary>How the hints name keys and gamepad buttons, for the device the player used last.</summary>
public static class InputHints
{
    /// <summary>The face buttons by their usual letters; the rest by what is printed on most pads.</summary>
    public static string Name(GamepadButton b) => b switch
    {
        GamepadButton.South => "A",
        GamepadButton.East => "B",
        GamepadButton.West => "X",
        GamepadButton.North => "Y",
        GamepadButton.LeftShoulder => "LB",
        GamepadButton.RightShoulder => "RB",
        GamepadButton.Select => "Back",
        _ => b.ToString(),
    };

    public static string Name(Key k) => k switch
    {
        >= Key.D0 and <= Key.D9 => ((int)(k - Key.D0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.Escape => "Esc",
        Key.LeftShift or Key.RightShift => "Shift",
        Key.LeftControl or Key.RightControl => "Ctrl",
        Key.LeftAlt or Key.RightAlt => "Alt",
        _ => k.ToString(),
    };

    /// <summary>The key's name after keys or the pointer, the button's after the gamepad.</summary>
    public static string For(InputDevice device, Key key, GamepadButton button) =>
        device == InputDevice.Gamepad ? Name(button) : Name(key);
}
