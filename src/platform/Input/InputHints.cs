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

    /// <summary>The key's name after keys or the pointer ("X"), the button's after the gamepad ("X button").</summary>
    public static string For(InputDevice device, Key key, GamepadButton button) =>
        device == InputDevice.Gamepad ? Name(button) + " button" : Name(key);

    /// <summary>
    /// <paramref name="template"/> with its device words put in: <c>{walk}</c> (how to walk), <c>{press}</c> (how to
    /// press the button in focus) and <c>{back}</c> (how to go back or pause), for <paramref name="device"/>.
    /// </summary>
    public static string Fill(string template, InputDevice device)
    {
        if (!template.Contains('{')) return template;
        return template
            .Replace("{walk}", device switch
            {
                InputDevice.Keyboard => "W A S D or the arrow keys",
                InputDevice.Gamepad => "the left stick",
                _ => "W A S D, the arrow keys or the stick", // not known yet: every way
            }, StringComparison.Ordinal)
            .Replace("{press}", device switch
            {
                InputDevice.Keyboard => "Enter or Space",
                InputDevice.Gamepad => "the " + Name(GamepadButton.South) + " button",
                _ => "a click",
            }, StringComparison.Ordinal)
            .Replace("{back}", device == InputDevice.Gamepad ? Name(GamepadButton.Start) : Name(Key.Escape), StringComparison.Ordinal);
    }
}
