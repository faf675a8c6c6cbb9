namespace FirstDays.Platform.Core;

/// <summary>
/// The engine clock. Game time advances by the frame time times <see cref="TimeScale"/>; a scale of 0 pauses
/// delayed calls, game-time waits, tweens and physics, while frame hooks keep running.
/// </summary>
public sealed class GameTime
{
    private float timeScale = 1f;

    /// <summary>Longest frame the clock accepts; a longer stall (a debugger, a slow load) counts as this much.</summary>
    public const float MaximumDeltaTime = 0.25f;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Game seconds of the current frame (scaled).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since the engine started (scaled).</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the engine started.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Length of one physics step in game seconds.</summary>
    public float FixedDeltaTime { get; set; } = 1f / 60f;

    public long FrameCount { get; private set; }

    /// <summary>Frames per second the window host paces itself to.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>
    /// Engine frames the host runs for each frame it shows, 1 to 30: above 1 the game fast-forwards (a skipped
    /// opening), every frame running exactly as it would have, so what is reached is what watching reaches.
    /// </summary>
    public int StepsPerFrame { get; set => field = Math.Clamp(value, 1, 30); } = 1;

    /// <summary>When true the host asks the system not to blank the screen.</summary>
    public bool ScreenNeverSleeps { get; set; }

    internal void Advance(float unscaledSeconds)
    {
        if (unscaledSeconds < 0f || float.IsNaN(unscaledSeconds)) unscaledSeconds = 0f;
        if (unscaledSeconds > MaximumDeltaTime) unscaledSeconds = MaximumDeltaTime;
        UnscaledDeltaTime = unscaledSeconds;
        DeltaTime = unscaledSeconds * timeScale;
        UnscaledTime += unscaledSeconds;
        Time += DeltaTime;
        FrameCount++;
    }
}
