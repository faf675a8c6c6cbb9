/*
 * Supplies the ad tests with settings and fill plans whose values are easy to recognise in an
 * assertion. Each unit has its own id, so a test can tell which one was asked for. In Plan a
 * negative per-network fill means "use the common fill": Plan(mediationFill: 0) leaves mediation
 * empty while the fallback still fills at 1. Both networks take 0.1 s to initialise, so a test
 * must run some time before it expects loads.
 */
using FirstDays.Game.Ads;
using FirstDays.Platform.Ads;
using FirstDays.Platform.Ads.Simulated;
using FirstDays.Platform.Core;

namespace FirstDays.Game.Tests.Ads;

/// <summary>Ad settings with made-up ids for tests, and the simulated networks on a plan.</summary>
internal static class TestAds
{
    /// <summary>
    /// Native ids are numbered from 1, so the default of 3 gives test-native-1 to test-native-3 and
    /// 0 gives an empty list. A new object is built on each call, so a test may change its ids
    /// freely.
    /// </summary>
    public static AdSettings Settings(AdsType type = AdsType.LiveAds, int nativeUnits = 3) => new()
    {
        adsType = type,
        MaxSdkKey = "test-key",
        Max_InterstitialAdUnitId = "test-max-inter",
        Max_RewardedAdUnitId = "test-max-reward",
        Max_RewardedInterstitialAdUnitId = "test-max-rinter",
        Max_BannerAdUnitId = "test-max-banner",
        Max_CustomBannerAdUnitId = "test-max-mrec",
        Max_AppOpenAdUnitID = "test-max-open",
        AdmobAPPID = "test-fb-app",
        AdmobAPPOpenID = "test-fb-open",
        AdmobBannerID = "test-fb-banner",
        AdmobCustomBannerID = "test-fb-mrec",
        AdmobInterstitialID = "test-fb-inter",
        AdmobRewardedID = "test-fb-reward",
        NativeID = [.. Enumerable.Range(1, nativeUnits).Select(i => $"test-native-{i}")],
        TestUnits = new AdTestUnits { Banner = "pub-test-banner", Interstitial = "pub-test-inter", Rewarded = "pub-test-reward", AppOpen = "pub-test-open", Native = "pub-test-native" },
        RefreshTime = 30,
    };

    /// <summary>A plan whose loads answer after <paramref name="latencySeconds"/> and fill as <paramref name="fill"/> says, on both networks.</summary>
    public static AdFillPlan Plan(double fill = 1, double mediationFill = -1, double fallbackFill = -1, float latencySeconds = 0.1f, double revenue = 0.01) => new()
    {
        Mediation = new NetworkPlan { InitSeconds = 0.1f, Default = new FormatPlan { Fill = mediationFill >= 0 ? mediationFill : fill, LatencySeconds = latencySeconds, Revenue = revenue, Network = "Med" } },
        Fallback = new NetworkPlan { InitSeconds = 0.1f, Default = new FormatPlan { Fill = fallbackFill >= 0 ? fallbackFill : fill, LatencySeconds = latencySeconds, Revenue = revenue, Network = "Fb" } },
    };

    public static SimulatedAdNetworks Install(Engine engine, AdFillPlan plan) => SimulatedAdNetworks.Install(engine, plan);
}
