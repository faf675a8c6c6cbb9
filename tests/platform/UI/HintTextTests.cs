/*
 * Checks that control hints name the keys of the device in use. The first two tests call
 * InputHints directly with a given device, so no engine is involved. The last one puts a HintText
 * on a Text widget in a UIFixture and reads the widget back after the input changes and some
 * frames have run.
 */
using System.Numerics;
using FirstDays.Platform.Input;
using FirstDays.Platform.UI;

namespace FirstDays.Platform.Tests.UI;

public class HintTextTests
{
    [Theory]
    [InlineData(InputDevice.Keyboard, "Walk with W A S D or the arrow keys, press Enter or Space, Esc pauses")]
    [InlineData(InputDevice.Gamepad, "Walk with the left stick, press the A button, Start pauses")]
    [InlineData(InputDevice.Pointer, "Walk with W A S D, the arrow keys or the stick, press a click, Esc pauses")]
    public void Hints_name_the_keys_of_the_device(InputDevice device, string expected) =>
        Assert.Equal(expected, InputHints.Fill("Walk with {walk}, press {press}, {back} pauses", device));

    [Fact]
    public void A_key_and_a_button_of_the_same_letter_are_told_apart()
    {
        // Key and button arguments are the same in both calls, so the device alone decides between
        // "X" and "X button".
        Assert.Equal("X", InputHints.For(InputDevice.Keyboard, Key.X, GamepadButton.West));
        Assert.Equal("X button", InputHints.For(InputDevice.Gamepad, Key.X, GamepadButton.West));
    }

    [Fact]
    public void A_hint_on_screen_follows_the_device_used_last()
    {
        var f = new UIFixture();
        var text = f.Add<Text>("Hint", new Vector2(640, 600), new Vector2(600, 40));
        text.Object.AddComponent<HintText>().Template = "Walk with {walk}";
        f.Core.Frames(1);
        Assert.Equal("Walk with W A S D, the arrow keys or the stick", text.text);

        f.Engine.Input.SetKey(Key.W, true);
        f.Core.Frames(2);
        Assert.Equal("Walk with W A S D or the arrow keys", text.text);

        // W is still held here, so the hint must follow the newer press and not just a device with
        // something held down.
        f.Engine.Input.SetGamepadButton(GamepadButton.South, true);
        f.Core.Frames(2);
        Assert.Equal("Walk with the left stick", text.text);
    }
}
