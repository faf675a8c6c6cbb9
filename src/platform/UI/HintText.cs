using FirstDays.Platform.Core;
using FirstDays.Platform.Input;

namespace FirstDays.Platform.UI;

/// <summary>
/// Keeps the <see cref="Text"/> on its object saying <see cref="Template"/> in the words of the device the player used
/// last (see <see cref="InputHints.Fill"/>): "W A S D" after the keyboard, "the left stick" after the gamepad.
/// </summary>
public sealed class HintText : Component
{
    private InputDevice? shownFor;
    private string shownTemplate = "";

    public string Template { get; set; } = "";

    /// <summary>What to say instead after the keyboard (null: the <see cref="Template"/>), for a control that works otherwise with keys.</summary>
    public string? KeysTemplate { get; set; }

    /// <summary>What to say instead after the gamepad (null: the <see cref="Template"/>).</summary>
    public string? PadTemplate { get; set; }

    protected internal override void Update()
    {
        var device = Engine.Input.LastDevice;
        if (device == shownFor && Template == shownTemplate) return;
        if (Object.GetComponent<Text>() is not { } text) return;
        string template = device switch
        {
            InputDevice.Keyboard => KeysTemplate ?? Template,
            InputDevice.Gamepad => PadTemplate ?? Template,
            _ => Template,
        };
        text.text = InputHints.Fill(template, Engine.Input);
        shownFor = device;
        shownTemplate = Template;
    }
}
