/*
 * Checks when the ANR handling starts its Java side or its desktop watchdog, and what it logs.
 * Every test shares the fixture's engine, memory log and recording Java bridge, which xUnit builds
 * afresh for each case. Most tests go through the Handler helper, which registers the platform,
 * builds the handler with the given aliases and keeps it so that Dispose can stop it. The watchdog
 * test is different: it blocks its own thread in real time, because the watchdog has to notice the
 * stall from outside the main loop.
 */
using AdsManager_Quarlo;
using FirstDays.Game.Ads;
using FirstDays.Platform.Core;
using FirstDays.Platform.Logging;
using FirstDays.Platform.Services;

namespace FirstDays.Game.Tests.Ads;

public sealed class ANRHandlerTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"firstdays-anr-{Guid.NewGuid():N}");
    private readonly MemoryLog log = new();
    private readonly Engine engine;
    private readonly FakeJava java = new();
    private ANRHandler? handler;

    public ANRHandlerTests()
    {
        engine = new Engine(log);
        engine.SetService<IJavaBridge>(java);
    }

    [Fact]
    public void Without_the_store_record_one_error_is_written_and_nothing_starts()
    {
        // The folder exists but is empty, so the resources load and only the record is absent.
        Directory.CreateDirectory(folder);
        engine.SetService<IResources>(JsonResources.FromFolder(folder, log));
        Handler(android: true, "first-days-desktop").AnalyseANRThreads();

        Assert.Equal(1, log.Errors.Count(e => e == "'storeData' not found, ANR-Threads will not be analysed."));
        Assert.Empty(java.Calls);
        Assert.Null(handler!.Watchdog);
    }

    // The shipped record holds "first-days-desktop": only the exact alias matches.
    [Theory]
    [InlineData("exact", "first-days-desktop", true)]
    [InlineData("other letter case", "First-Days-Desktop", false)]
    [InlineData("surrounding spaces", " first-days-desktop ", false)]
    public void Only_an_exact_alias_starts_the_supervisor(string label, string alias, bool matches)
    {
        // The label only names the case in the test report; this check gives the parameter a use.
        Assert.NotEmpty(label);
        // The alias under test comes second, after one that does not match, so a handler that
        // looked only at the first entry would fail the exact case.
        Handler(android: true, "first-days-release", alias).AnalyseANRThreads();

        Assert.Equal(matches ? ["ProcessExecuter.create", "ProcessExecuter.start"] : [], java.Calls);
        Assert.Equal(matches ? 1 : 0, log.Infos.Count(l => l == "STORE MATCHED = " + alias));
    }

    [Fact]
    public void On_the_desktop_a_match_is_logged_calls_no_java_and_starts_the_watchdog()
    {
        Handler(android: false, "first-days-desktop").AnalyseANRThreads();

        Assert.Contains("STORE MATCHED = first-days-desktop", log.Infos);
        Assert.Empty(java.Calls);
        Assert.True(handler!.Watchdog!.IsRunning);
        handler.Stop();
        Assert.False(handler.Watchdog.IsRunning);
    }

    [Fact]
    public void The_test_hook_does_nothing_before_an_alias_matched()
    {
        Handler(android: true, "first-days-release").AnalyseANRThreads();
        handler!.OnTestButtonClicked();
        Assert.Empty(java.Calls);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void The_unconditional_starter_opens_both_classes_on_a_device_and_nothing_elsewhere()
    {
        foreach (bool android in new[] { false, true })
        {
            // The recording bridge is shared by both passes while the engine is new in each, so
            // the calls of the earlier pass must be cleared.
            java.Calls.Clear();
            var e = new Engine(log);
            e.SetService<IJavaBridge>(java);
            e.SetService<IPlatformInfo>(new Device(android));
            e.SetService(new AdSettings { AnrPluginClass = "org.example.anr.ProcessExecuter" });
            var obj = e.KeptScene.CreateObject("ANR");
            obj.AddComponent<ANR_Handler_Code>();
            e.Frame(1f / 60f);
            e.Frame(1f / 60f);
            // The setting names only ProcessExecuter, yet ANRSupervisor is expected under the same
            // org.example.anr prefix, and after it.
            Assert.Equal(android
                ? ["org.example.anr.ProcessExecuter.create", "org.example.anr.ProcessExecuter.start", "org.example.anr.ANRSupervisor.create", "org.example.anr.ANRSupervisor.start"]
                : [], java.Calls);
        }
    }

    [Fact]
    public void The_watchdog_logs_a_stalled_main_loop_once_and_when_it_runs_again()
    {
        using var dog = MainLoopWatchdog.Start(engine, stallSeconds: 0.2, checkSeconds: 0.02);
        engine.Frame(1f / 60f);
        // 600 ms is three times the 0.2 s limit and spans many 0.02 s checks, so a watchdog that
        // logged on each check would write more than one error.
        Thread.Sleep(600); // the main loop stalls

        Assert.Single(log.Errors, e => e.StartsWith("ANR watchdog: the main loop has not finished a frame for", StringComparison.Ordinal));
        engine.Frame(1f / 60f);
        // Recovery is noticed on a later check, not inside Frame, so the test polls for up to five
        // seconds and keeps finishing frames to avoid another stall.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!log.Infos.Contains("ANR watchdog: the main loop runs again") && clock.Elapsed < TimeSpan.FromSeconds(5))
        {
            engine.Frame(1f / 60f);
            Thread.Sleep(5);
        }
        Assert.Contains("ANR watchdog: the main loop runs again", log.Infos);
    }

    private ANRHandler Handler(bool android, params string[] aliases)
    {
        engine.SetService<IPlatformInfo>(new Device(android));
        handler = new ANRHandler(engine, new AdSettings { Keystores = [.. aliases], AnrPluginClass = "ProcessExecuter" });
        return handler;
    }

    public void Dispose()
    {
        // The handler is null in tests that never call Handler.
        handler?.Stop();
        // Only one test creates the folder; elsewhere Delete throws DirectoryNotFoundException,
        // which is an IOException and is swallowed here.
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    private sealed record Device(bool IsAndroid) : IPlatformInfo;

    /// <summary>A device's Java side that notes each static call as "Class.method".</summary>
    private sealed class FakeJava : IJavaBridge
    {
        public List<string> Calls { get; } = [];

        /// <summary>
        /// Every opened class gets the same list, so the order of calls is kept across classes.
        /// </summary>
        public IJavaClass Open(string className) => new Class(className, Calls);

        private sealed record Class(string Name, List<string> Calls) : IJavaClass
        {
            public void CallStatic(string method)
            {
                lock (Calls) Calls.Add($"{Name}.{method}");
            }
        }
    }
}
