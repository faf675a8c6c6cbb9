using FirstDays.Platform.Core;

namespace FirstDays.Platform.Hosts;

/// <summary>No window and nothing drawn: a fixed frame time, input only from what tests and scripts inject.</summary>
public sealed class HeadlessHost : GameHost
{
    public HeadlessHost(Engine engine, float frameSeconds = 1f / 60f) : base(engine) => FrameSeconds = frameSeconds;

    public float FrameSeconds { get; set; }

    /// <summary>Runs frames until <paramref name="seconds"/> of real (unscaled) time have passed.</summary>
    public void RunFor(float seconds)
    {
        long frames = (long)Math.Ceiling(seconds / FrameSeconds - 1e-6);
        for (long i = 0; i < frames && IsRunning; i++) Step();
    }

    protected override float BeginFrame() => FrameSeconds;

    protected override void Draw() { }
}
