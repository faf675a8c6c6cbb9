namespace FirstDays.App.Viewer;

/// <summary>
/// Turns a stream of "the file changed" flags into one reload. <see cref="Flag"/> may be called from any thread;
/// <see cref="TakeDue"/> runs on the main loop with its clock and says true once, when no flag has come for
/// <see cref="QuietSeconds"/>: an editor's save arrives as several writes, and a half-written file must not be read.
/// </summary>
internal sealed class ReloadGate
{
    public const double QuietSeconds = 0.2;

    private int flagged;
    private double lastChange = double.NaN;

    public void Flag() => Interlocked.Exchange(ref flagged, 1);

    public bool TakeDue(double nowSeconds)
    {
        if (Interlocked.Exchange(ref flagged, 0) == 1) lastChange = nowSeconds;
        if (double.IsNaN(lastChange) || nowSeconds - lastChange < QuietSeconds) return false;
        lastChange = double.NaN;
        return true;
    }
}
