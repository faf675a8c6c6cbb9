using System.Collections;
using System.Globalization;
using FirstDays.Platform.Ads;
using FirstDays.Platform.Ads.Simulated;
using FirstDays.Platform.Input;
using FirstDays.Platform.UI;

namespace FirstDays.App.Automation;

/// <summary>
/// The ad commands: <c>ad close [TIMEOUT]</c> waits for the close button of the full-screen ad on show and clicks it
/// as a player would, by pointer, key or gamepad, whichever was used last (a rewarded video closed early pays nothing); <c>ad close? [TIMEOUT]</c> does the same and nothing
/// when no full-screen ad is on show; <c>ad earn</c> runs the rewarded video on show to its end;
/// <c>ad fail FORMAT [CODE]</c> makes the next load of FORMAT fail on every network.
/// </summary>
internal static class AdCommands
{
    public const float CloseTimeoutSeconds = 10f;
    public const string CloseButton = "AdClose";

    public static ScriptCommand[] All { get; } =
    [
        new("ad close", "[TIMEOUT]", 0, 1, a => { float t = Timeout(a); return c => Close(c, t, required: true); }),
        new("ad close?", "[TIMEOUT]", 0, 1, a => { float t = Timeout(a); return c => Close(c, t, required: false); }),
        new("ad earn", "", 0, 0, _ => c =>
        {
            if (!Presenter(c).FinishVideo()) throw new ScriptException("there is no rewarded video on show");
            return Frames(1);
        }),
        new("ad fail", "FORMAT [CODE]", 1, 2, a =>
        {
            var format = (AdFormat)a.Choice(0, Enum.GetNames<AdFormat>());
            var code = a.Count > 1 ? (AdErrorCode)a.Choice(1, Enum.GetNames<AdErrorCode>()) : AdErrorCode.NoFill;
            return c =>
            {
                var networks = c.Engine.GetService<SimulatedAdNetworks>() ?? throw new ScriptException("this run has no simulated ad networks");
                networks.InjectFailure(format, code);
                return null;
            };
        }),
    ];

    private static float Timeout(ScriptArgs a) => a.Count > 0 ? a.Seconds(0) : CloseTimeoutSeconds;

    private static IAdPresenter Presenter(ScriptContext c) =>
        c.Engine.GetService<IAdPresenter>() ?? throw new ScriptException("this run shows no ads");

    private static IEnumerator? Close(ScriptContext c, float timeoutSeconds, bool required)
    {
        if (c.Engine.GetService<IAdPresenter>() is not { IsShowingFullScreen: true })
            return required ? throw new ScriptException("there is no full-screen ad on show") : null;
        return CloseWhenShown(c, timeoutSeconds);
    }

    private static IEnumerator CloseWhenShown(ScriptContext c, float timeoutSeconds)
    {
        double end = c.Engine.Time.UnscaledTime + timeoutSeconds;
        Button? close;
        while ((close = c.ShownButton(CloseButton)) is null)
        {
            if (c.Engine.Time.UnscaledTime >= end - 1e-6)
                throw new ScriptException($"waited {timeoutSeconds.ToString(CultureInfo.InvariantCulture)} s for the ad's close button");
            yield return null;
        }
        // As the player would, with what they used last: the pointer on the button, else its back key or button.
        switch (c.Engine.Input.LastDevice)
        {
            case InputDevice.Keyboard:
                c.Engine.Input.SetKey(Key.Escape, true);
                yield return null;
                c.Engine.Input.SetKey(Key.Escape, false);
                break;
            case InputDevice.Gamepad:
                c.Engine.Input.SetGamepadButton(GamepadButton.East, true);
                yield return null;
                c.Engine.Input.SetGamepadButton(GamepadButton.East, false);
                break;
            default:
                var at = c.CenterOf(close);
                c.Pointer(at, down: true);
                yield return null;
                c.Pointer(at, down: false);
                break;
        }
        yield return null;
    }

    private static IEnumerator Frames(int n)
    {
        for (int i = 0; i < n; i++) yield return null;
    }
}
