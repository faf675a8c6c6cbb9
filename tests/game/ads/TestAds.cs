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

    /// <summary>A plan on which no banner fills, so that the native panel holds the banner place.</summary>
    public static AdFillPlan NativeInBannerPlace()
    {
        var plan = Plan();
        plan.Mediation.Formats[AdFormat.Banner] = new FormatPlan { Fill = 0, LatencySeconds = 0.1f };
        plan.Fallback.Formats[AdFormat.Banner] = new FormatPlan { Fill = 0, LatencySeconds = 0.1f };
        return plan;
    }

    /// <summary>The main menu on a return visit, on <paramref name="plan"/> (everything fills by default), with <paramref name="cleared"/> chapters cleared, a second in.</summary>
    public static GameFixture Menu(int cleared = 0, AdFillPlan? plan = null)
    {
        Game.Shell.Main_Menu.instance = null!;
        var f = new GameFixture();
        SimulatedAdNetworks.Install(f.Engine, plan ?? Plan());
        f.Engine.Prefs.SetInt(Game.Shell.PrefKeys.MovetoCity, 1);
        f.Engine.Prefs.SetInt(Game.Shell.PrefKeys.Level_Cleared_Count, cleared);
        Game.Scenes.SharedObjects.EnsureAdManager(f.Engine);
        f.Open(GameSetup.MainMenuScene);
        f.Host.RunFor(1f);
        return f;
    }

    public static SimulatedAdNetworks Install(Engine engine, AdFillPlan plan) => SimulatedAdNetworks.Install(engine, plan);
}
