/*
 * Checks the wording of prompts in two steps: PadFamilies picks a family from the pad's reported
 * name, then InputHints turns buttons and placeholders into text for that family, the device in
 * use and the player's bindings. No pad is needed, since names and devices are passed in as
 * values.
 */
using FirstDays.Platform.Input;

namespace FirstDays.Platform.Tests.Input;

/// <summary>Prompts name the buttons as the player's own pad prints them.</summary>
public class PadNamesTests
{
    /// <summary>
    /// "Wireless Controller" occurs in Xbox and PlayStation names alike, so those words alone
    /// cannot decide the family.
    /// </summary>
    [Theory]
    [InlineData("Xbox Wireless Controller", PadFamily.Xbox)]
    [InlineData("Sony Interactive Entertainment Wireless Controller", PadFamily.PlayStation)]
    [InlineData("PS4 Controller", PadFamily.PlayStation)]
    [InlineData("DualSense Wireless Controller", PadFamily.PlayStation)]
    [InlineData("Nintendo Switch Pro Controller", PadFamily.Nintendo)]
    [InlineData("Generic USB Joystick", PadFamily.Xbox)]
    [InlineData("", PadFamily.Xbox)]
    public void The_family_comes_from_the_pads_name_with_Xbox_when_unknown(string name, PadFamily family) =>
        Assert.Equal(family, PadFamilies.FromName(name));

    /// <summary>
    /// Buttons are identified by position, not by letter: South is A on Xbox but B on Nintendo,
    /// where East is A.
    /// </summary>
    [Theory]
    [InlineData(GamepadButton.South, "A", "Cross", "B")]
    [InlineData(GamepadButton.East, "B", "Circle", "A")]
    [InlineData(GamepadButton.West, "X", "Square", "Y")]
    [InlineData(GamepadButton.North, "Y", "Triangle", "X")]
    [InlineData(GamepadButton.Start, "Start", "Options", "Plus")]
    public void Each_family_names_the_button_in_the_same_place_its_own_way(GamepadButton button, string xbox, string playStation, string nintendo)
    {
        Assert.Equal(xbox, InputHints.Name(button, PadFamily.Xbox));
        Assert.Equal(playStation, InputHints.Name(button, PadFamily.PlayStation));
        Assert.Equal(nintendo, InputHints.Name(button, PadFamily.Nintendo));
    }

    /// <summary>
    /// Each row passes the PlayStation family, but it shows only in the gamepad row, as "the Cross
    /// button".
    /// </summary>
    [Theory]
    [InlineData(InputDevice.Keyboard, "turn with Q and E, press Enter or Space")]
    [InlineData(InputDevice.Gamepad, "turn with the right stick, press the Cross button")]
    [InlineData(InputDevice.Pointer, "turn with a drag, Q and E or the right stick, press a click")]
    public void A_hint_names_the_device_used_last_and_never_a_touch_gesture(InputDevice device, string expected) =>
        Assert.Equal(expected, InputHints.Fill("turn with {turn}, press {press}", device, PadFamily.PlayStation));

    [Fact]
    public void A_hint_names_the_keys_the_player_bound()
    {
        var keys = new KeyBindings();
        keys.TryBind(InputAction.CameraLeft, Key.Z, out _);
        keys.TryBind(InputAction.MoveForward, Key.I, out _);

        Assert.Equal("I A S D or the arrow keys, Z and E", InputHints.Fill("{walk}, {turn}", InputDevice.Keyboard, PadFamily.Xbox, keys));
    }
}
