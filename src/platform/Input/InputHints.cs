namespace FirstDays.Platform.Input;

/// <summary>How the hints name keys and gamepad buttons, for the device the player used last.</summary>
public static class InputHints
{
    /// <summary>The buttons by what is printed on a pad of <paramref name="family"/>: Nintendo's letters sit swapped, PlayStation's are shapes.</summary>
    public static string Name(GamepadButton b, PadFamily family) => family switch
    {
        PadFamily.PlayStation => b switch
        {
            GamepadButton.South => "Cross",
            GamepadButton.East => "Circle",
            GamepadButton.West => "Square",
            GamepadButton.North => "Triangle",
            GamepadButton.LeftShoulder => "L1",
            GamepadButton.RightShoulder => "R1",
            GamepadButton.Select => "Share",
            GamepadButton.Start => "Options",
            _ => Name(b),
        },
        PadFamily.Nintendo => b switch
        {
            GamepadButton.South => "B",
            GamepadButton.East => "A",
            GamepadButton.West => "Y",
            GamepadButton.North => "X",
            GamepadButton.LeftShoulder => "L",
            GamepadButton.RightShoulder => "R",
            GamepadButton.Select => "Minus",
            GamepadButton.Start => "Plus",
            _ => Name(b),
        },
        _ => Name(b),
    };

    /// <summary>The face buttons by their usual (Xbox) letters; the rest by what is printed on most pads.</summary>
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
    public static string For(InputDevice device, Key key, GamepadButton button, PadFamily family = PadFamily.Xbox) =>
        device == InputDevice.Gamepad ? Name(button, family) + " button" : Name(key);

    /// <summary>The hint for the device <paramref name="input"/> used last, with its pad's names and the key bound to <paramref name="action"/>.</summary>
    public static string For(InputState input, InputAction action, GamepadButton button) =>
        For(input.LastDevice, input.Bindings[action], button, input.PadFamily);

    /// <summary>
    /// <paramref name="template"/> with its device words put in: <c>{walk}</c> (how to walk), <c>{press}</c> (how to
    /// press the button in focus) and <c>{back}</c> (how to go back or pause), for <paramref name="device"/>.
    /// </summary>
    public static string Fill(string template, InputDevice device, PadFamily family = PadFamily.Xbox, KeyBindings? keys = null)
    {
        if (!template.Contains('{')) return template;
        keys ??= Defaults;
        string wasd = string.Join(" ", new[] { InputAction.MoveForward, InputAction.MoveLeft, InputAction.MoveBack, InputAction.MoveRight }.Select(a => Name(keys[a])));
        return template
            .Replace("{walk}", device switch
            {
                InputDevice.Keyboard => wasd + " or the arrow keys",
                InputDevice.Gamepad => "the left stick",
                _ => wasd + ", the arrow keys or the stick", // not known yet: every way
            }, StringComparison.Ordinal)
            .Replace("{turn}", device switch
            {
                InputDevice.Keyboard => Name(keys[InputAction.CameraLeft]) + " and " + Name(keys[InputAction.CameraRight]),
                InputDevice.Gamepad => "the right stick",
                // Not known yet (the mouse or nothing used so far): every way, the mouse's first.
                _ => "a drag, " + Name(keys[InputAction.CameraLeft]) + " and " + Name(keys[InputAction.CameraRight]) + " or the right stick",
            }, StringComparison.Ordinal)
            .Replace("{press}", device switch
            {
                InputDevice.Keyboard => "Enter or " + Name(keys[InputAction.Interact]),
                InputDevice.Gamepad => "the " + Name(GamepadButton.South, family) + " button",
                _ => "a click",
            }, StringComparison.Ordinal)
            .Replace("{interact}", device == InputDevice.Gamepad ? "the " + Name(GamepadButton.South, family) + " button" : Name(keys[InputAction.Interact]), StringComparison.Ordinal)
            .Replace("{back}", device == InputDevice.Gamepad ? Name(GamepadButton.Start, family) : Name(Key.Escape), StringComparison.Ordinal);
    }

    /// <summary>The hint for the device <paramref name="input"/> used last, with its pad's names and its bound keys.</summary>
    public static string Fill(string template, InputState input) => Fill(template, input.LastDevice, input.PadFamily, input.Bindings);

    private static readonly KeyBindings Defaults = new();
}
