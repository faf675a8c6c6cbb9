using FirstDays.Platform.Logging;

namespace FirstDays.Platform.Services;

/// <summary>A desktop has no vibration motor: each vibration raises <see cref="Vibrated"/>
/// (the renderer answers with a small camera shake).</summary>
public sealed class DesktopVibration(ILog log) : IVibration
{
    /// <summary>Whether a gamepad with motors rumbles on each vibration (the player's vibration switch).</summary>
    public bool Rumble { get; set; } = true;

    /// <summary>Raised on every <see cref="Vibrate"/>, on the calling thread.</summary>
    public event Action? Vibrated;

    public void Vibrate()
    {
        if (Vibrated is null)
        {
            return;
        }

        // Each listener on its own, so that one failing listener neither stops the others nor reaches the caller.
        foreach (var listener in Vibrated.GetInvocationList().Cast<Action>())
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                log.Error("Vibration: a listener failed", e);
            }
        }
    }
}
