using System.Diagnostics;
using FirstDays.Game;
using FirstDays.Game.Ads;
using FirstDays.Game.Scenes;
using FirstDays.Platform.Ads;
using FirstDays.Platform.Ads.Simulated;
using FirstDays.Platform.Core;
using FirstDays.Platform.Hosts;
using FirstDays.Platform.Logging;

namespace FirstDays.Bench;

/// <summary>
/// What the ad layer costs a frame, headless: the ad manager with its units, panels and house-ad screen on simulated
/// networks that fill everything, once all has loaded (banner up, native ads refreshing every 10 s), then with an
/// interstitial and with a rewarded video on screen (after the frames of their display events and analytics line).
/// Mean of 2,000 frames (240 for the video) after 600 of warm-up; managed bytes a frame.
/// </summary>
public static class AdsBench
{
    private const int Frames = 2_000;

    public static void Run()
    {
        string dir = Path.Combine(Path.GetTempPath(), $"first-days-bench-{Guid.NewGuid():N}");
        try
        {
            var engine = EngineFactory.Create(new EngineOptions { SaveDirectory = dir, Log = new NullLog(), Seed = 1 });
            engine.SetService(new AdSettings
            {
                MaxSdkKey = "bench-key", Max_InterstitialAdUnitId = "i", Max_RewardedAdUnitId = "r", Max_BannerAdUnitId = "b",
                Max_CustomBannerAdUnitId = "m", Max_AppOpenAdUnitID = "o", AdmobInterstitialID = "fi", AdmobRewardedID = "fr",
                AdmobBannerID = "fb", AdmobCustomBannerID = "fm", AdmobAPPOpenID = "fo", NativeID = ["n1", "n2", "n3"], RefreshTime = 10,
            });
            SimulatedAdNetworks.Install(engine, AdFillPlan.FillEverything());
            var host = new HeadlessHost(engine);
            GameSetup.Install(engine);
            engine.Scenes.Register("Ads", scene => SharedObjects.AdManager(scene));
            engine.Scenes.Load("Ads");
            for (int i = 0; i < 600; i++) host.Step();
            Report("loaded, banner up", Measure(host));
            AdManager.instance.ShowInterstitial();
            for (int i = 0; i < 5; i++) host.Step(); // its display and revenue events, and the analytics line, come first
            Report("interstitial on screen", Measure(host));
            engine.Service<IAdPresenter>().CloseFullScreen();
            for (int i = 0; i < 120; i++) host.Step();
            AdManager.instance.ShowRewardedAd(null, null);
            for (int i = 0; i < 5; i++) host.Step();
            Report("rewarded video on screen", Measure(host, frames: 240));
            (engine.Log as IDisposable)?.Dispose();
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    private static void Report(string what, (double Ms, double Bytes) m) =>
        Console.WriteLine($"ads, {what}: {m.Ms:F3} ms, {m.Bytes:F1} bytes a frame");

    private static (double Ms, double Bytes) Measure(HeadlessHost host, int frames = Frames)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        long before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) host.Step();
        clock.Stop();
        return (clock.Elapsed.TotalMilliseconds / frames, (double)(GC.GetAllocatedBytesForCurrentThread() - before) / frames);
    }
}
