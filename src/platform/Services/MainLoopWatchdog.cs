using System.Diagnostics;
using FirstDays.Platform.Core;
using FirstDays.Platform.Logging;

namespace FirstDays.Platform.Services;

/// <summary>
/// Watches the main loop from a thread of its own: when no frame has finished for <see cref="StallSeconds"/>, it
/// writes one error line, and one more when frames run again. Frames beat at the end of each frame.
/// </summary>
public sealed class MainLoopWatchdog : IEngineSystem, IDisposable
{
    private readonly ILog log;
    private readonly Thread thread;
    private readonly CancellationTokenSource stop = new();
    private long lastBeat = Stopwatch.GetTimestamp();

    private MainLoopWatchdog(ILog log, double stallSeconds, double checkSeconds)
    {
        this.log = log;
        StallSeconds = stallSeconds;
        CheckSeconds = checkSeconds;
        thread = new Thread(Watch) { IsBackground = true, Name = "main loop watchdog" };
    }

    public FrameStage Stage => FrameStage.EndOfFrame;
    public int Order => int.MaxValue;

    public double StallSeconds { get; }
    public double CheckSeconds { get; }
    public bool IsRunning => thread.IsAlive && !stop.IsCancellationRequested;

    /// <summary>Starts a watchdog on <paramref name="engine"/>'s frames.</summary>
    public static MainLoopWatchdog Start(Engine engine, double stallSeconds = 5, double checkSeconds = 0.5)
    {
        var dog = new MainLoopWatchdog(engine.Log, stallSeconds, checkSeconds);
        engine.AddSystem(dog);
        dog.thread.Start();
        return dog;
    }

    public void Run(Engine engine) => Volatile.Write(ref lastBeat, Stopwatch.GetTimestamp());

    private void Watch()
    {
        bool stalled = false;
        var wait = TimeSpan.FromSeconds(CheckSeconds);
        while (!stop.Token.WaitHandle.WaitOne(wait))
        {
            double quiet = Stopwatch.GetElapsedTime(Volatile.Read(ref lastBeat)).TotalSeconds;
            if (!stalled && quiet > StallSeconds)
            {
                stalled = true;
                log.Error($"ANR watchdog: the main loop has not finished a frame for {quiet:0.0} s");
            }
            else if (stalled && quiet < CheckSeconds)
            {
                stalled = false;
                log.Info("ANR watchdog: the main loop runs again");
            }
        }
    }

    public void Dispose()
    {
        if (stop.IsCancellationRequested) return;
        stop.Cancel();
        if (thread.IsAlive && thread != Thread.CurrentThread) thread.Join(TimeSpan.FromSeconds(2));
    }
}
