namespace FirstDays.Platform.Input;

/// <summary>What the player last used: the hints name its keys, the focus ring shows for keys and pads only.</summary>
public enum InputDevice
{
    Pointer, Keyboard, Gamepad,
}
