namespace FirstDays.Platform.Core;

/// <summary>Waits a routine can yield. Game-time waits stop while the time scale is 0; real-time waits do not.</summary>
public abstract class Wait
{
    public static Wait Seconds(float seconds) => new GameSeconds(seconds);
    public static Wait RealSeconds(float seconds) => new RealSecondsWait(seconds);
    public static Wait Until(Func<bool> condition) => new UntilWait(condition);

    /// <summary>Called once when the routine yields this wait.</summary>
    internal abstract void Begin(GameTime time);

    internal abstract bool IsOver(GameTime time);

    private sealed class GameSeconds(float seconds) : Wait
    {
        private double until;
        internal override void Begin(GameTime time) => until = time.Time + seconds;
        internal override bool IsOver(GameTime time) => time.Time >= until - 1e-9;
    }

    private sealed class RealSecondsWait(float seconds) : Wait
    {
        private double until;
        internal override void Begin(GameTime time) => until = time.UnscaledTime + seconds;
        internal override bool IsOver(GameTime time) => time.UnscaledTime >= until - 1e-9;
    }

    private sealed class UntilWait(Func<bool> condition) : Wait
    {
        internal override void Begin(GameTime time) { }
        internal override bool IsOver(GameTime time) => condition();
    }
}
