using FirstDays.Platform.Audio;
using FirstDays.Platform.Core;
using FirstDays.Platform.Logging;
using FirstDays.Platform.Physics;
using FirstDays.Platform.Prefs;
using FirstDays.Platform.Services;
using FirstDays.Platform.Tweens;
using FirstDays.Platform.UI;

namespace FirstDays.Platform.Hosts;

/// <summary>Builds an engine with every platform system installed, the same way for the window, headless runs and tests.</summary>
public static class EngineFactory
{
    public static Engine Create(EngineOptions options)
    {
        string dir = options.SaveDirectory ?? PrefsStore.DefaultDirectory();
        var log = options.Log ?? new GameLog(Path.Combine(dir, "logs"), options.LogToConsole);
        if (options.FirstLogLine is { } first) log.Info(first);
        var engine = new Engine(log)
        {
            Random = new Random(options.Seed),
        };
        engine.Prefs = new PrefsStore(Path.Combine(dir, PrefsStore.DefaultFileName), log);
        engine.AddSystem(new PrefsFlushSystem());
        // Platform systems install themselves here, in frame-stage order.
        UISystem.Install(engine);
        TweenRunner.Install(engine);
        PhysicsWorld.Install(engine);
        AudioSystem.Install(engine, new SilentAudioBackend());
        InstallServices(engine, options.Headless);
        return engine;
    }

    /// <summary>
    /// The desktop's services. Headless runs (tests, automation) never start another program: the browser checks
    /// the address as usual and then only writes it to the log.
    /// </summary>
    private static void InstallServices(Engine engine, bool headless)
    {
        var log = engine.Log;
        engine.SetService<IBrowser>(headless
            ? new DesktopBrowser(log, psi =>
            {
                log.Info($"browser (headless): would open {string.Join(" ", psi.ArgumentList)}");
                return true;
            })
            : new DesktopBrowser(log));
        var vibration = new DesktopVibration(log);
        engine.SetService<IVibration>(vibration);
        engine.SetService<IPlatformInfo>(new DesktopPlatformInfo());
    }

    /// <summary>
    /// Writes the store at the end of every frame that changed it. While writing fails (a read-only or full disk,
    /// a file where the folder should be) it tries again quietly every <see cref="RetrySeconds"/> of real time. The first
    /// frame writes the store once whatever changed, so a folder that cannot be written is known from the start.
    /// </summary>
    internal sealed class PrefsFlushSystem : IEngineSystem
    {
        public const double RetrySeconds = 5;
        private double nextRetry;
        private bool tried;

        public FrameStage Stage => FrameStage.EndOfFrame;
        public int Order => 1000;

        public void Run(Engine engine)
        {
            var prefs = engine.Prefs;
            double now = engine.Time.UnscaledTime;
            if (!tried)
            {
                tried = true;
                nextRetry = now + RetrySeconds;
                prefs.Flush();
                return;
            }
            if (prefs.FlushIfDirty()) return;
            if (prefs.SaveProblem is null || !prefs.IsDirty)
            {
                nextRetry = now + RetrySeconds;
                return;
            }
            if (now < nextRetry - 1e-9) return;
            nextRetry = now + RetrySeconds;
            prefs.Flush();
        }
    }
}
