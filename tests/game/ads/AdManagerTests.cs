using FirstDays.Game.Ads;
using FirstDays.Game.Scenes;
using FirstDays.Game.Shell;

namespace FirstDays.Game.Tests.Ads;

public class AdManagerTests
{
    public static TheoryData<string, Action<AdManager>> EntryPoints => new()
    {
        { "ShowInterstitial", m => m.ShowInterstitial() },
        { "_ShowInterstitialAd", m => m._ShowInterstitialAd() },
        { "ShowRewardedAd", m => m.ShowRewardedAd(() => { }, () => { }) },
        { "BannerShow", m => m.BannerShow(m.MaxBannerBool, m.admobBanner.bool_Loaded, m.Native.nativeAdLoaded) },
        { "CustomBannerShow", m => m.CustomBannerShow() },
        { "HideCustomBanner", m => m.HideCustomBanner() },
        { "_DestroyCustomBannerAd", m => m._DestroyCustomBannerAd() },
    };

    [Theory]
    [MemberData(nameof(EntryPoints))]
    public void Without_an_ad_source_every_entry_point_is_recorded_and_changes_nothing(string entryPoint, Action<AdManager> call)
    {
        using var f = Running();
        f.Engine.Time.TimeScale = 0.5f;
        f.Engine.Prefs.SetInt("Coins", 7);
        var keys = f.Engine.Prefs.Values.ToDictionary(kv => kv.Key, kv => kv.Value);

        call(AdManager.instance);
        f.Frames(3);

        Assert.Equal(1, f.Ads.Count(entryPoint));
        Assert.Single(f.Ads.Requests);
        Assert.Contains(f.Log.Infos, line => line.StartsWith(entryPoint + ": ", StringComparison.Ordinal));
        Assert.Equal(0.5f, f.Engine.Time.TimeScale);
        Assert.Equal(keys, f.Engine.Prefs.Values.ToDictionary(kv => kv.Key, kv => kv.Value));
        Assert.Empty(f.Log.Errors);
    }

    [Fact]
    public void Manager_starts_with_nothing_loaded()
    {
        using var f = Running();
        var m = AdManager.instance;
        Assert.False(m.MaxBannerBool);
        Assert.False(m.admobBanner.bool_Loaded);
        Assert.False(m.Native.nativeAdLoaded);
        Assert.IsType<NoAdSource>(m.Source);
    }

    [Fact]
    public void Rewarded_ad_with_no_video_runs_fail_before_returning_and_never_success()
    {
        using var f = Running();
        bool failed = false, rewarded = false;
        AdManager.instance.ShowRewardedAd(() => rewarded = true, () => failed = true);
        Assert.True(failed);
        f.Host.RunFor(5f);
        Assert.False(rewarded);
        AdManager.instance.ShowRewardedAd(null, null); // empty callbacks are allowed
        Assert.Empty(f.Log.Errors);
    }

    [Fact]
    public void Rewarded_ad_from_a_source_pays_through_success_when_the_reward_is_earned()
    {
        var source = new VideoSource();
        using var f = Running(source);
        bool failed = false, rewarded = false;
        AdManager.instance.ShowRewardedAd(() => rewarded = true, () => failed = true);
        Assert.False(rewarded);
        source.Earn();
        Assert.True(rewarded);
        Assert.False(failed);
    }

    [Fact]
    public void A_rewarded_request_that_finds_no_video_leaves_the_reward_of_the_video_on_screen_to_its_own_request()
    {
        var source = new VideoSource { Videos = 1 };
        using var f = Running(source);
        var paid = new List<string>();
        AdManager.instance.ShowRewardedAd(() => paid.Add("first"), () => paid.Add("first failed"));
        AdManager.instance.ShowRewardedAd(() => paid.Add("second"), () => paid.Add("second failed"));
        source.Earn();
        Assert.Equal(["second failed", "first"], paid);
    }

    public static TheoryData<string, Action<AdManager>, bool> WithAdsRemoved => new()
    {
        { "_ShowInterstitialAd", m => m._ShowInterstitialAd(), false },
        { "_DestroyCustomBannerAd", m => m._DestroyCustomBannerAd(), false },
        { "ShowInterstitial", m => m.ShowInterstitial(), true },
        { "CustomBannerShow", m => m.CustomBannerShow(), true },
        { "HideCustomBanner", m => m.HideCustomBanner(), true },
    };

    [Theory]
    [MemberData(nameof(WithAdsRemoved))]
    public void Removed_ads_turn_off_only_the_fallback_entry_points(string entryPoint, Action<AdManager> call, bool reachesSource)
    {
        var source = new CountingSource();
        using var f = Running(source);
        f.Engine.Prefs.SetInt(PrefKeys.removeads, 1);

        call(AdManager.instance);

        Assert.Equal(reachesSource ? 1 : 0, source.Calls);
        Assert.Equal(1, f.Ads.Count(entryPoint));
    }

    [Fact]
    public void The_menu_asks_for_an_interstitial_on_play_and_right_after_the_load_of_a_level()
    {
        using var f = new GameFixture();
        f.Engine.Prefs.SetInt(PrefKeys.MovetoCity, 1);
        SharedObjects.EnsureAdManager(f.Engine);
        f.Open(GameSetup.MainMenuScene);
        f.Frames(1);
        f.Click("Play");
        f.Click("Careermode");
        Assert.False(f.Find("LoadingPanel").ActiveSelf);
        f.Click("Lvl_Btns[0]");
        Assert.True(f.Find("LoadingPanel").ActiveSelf);
        Assert.Equal(["BannerShow", "ShowInterstitial", "ShowInterstitial"], f.Ads.Requests.Select(r => r.EntryPoint));
    }

    private static GameFixture Running(IAdSource? source = null)
    {
        var f = new GameFixture();
        if (source is not null) f.Engine.SetService(source);
        f.Engine.Scenes.Register("AdsTest", scene => SharedObjects.AdManager(scene));
        f.Open("AdsTest");
        return f;
    }

    /// <summary>A source with one rewarded video ready, whose reward the test hands out.</summary>
    private sealed class VideoSource : IAdSource
    {
        private Action? earned;
        public int Videos { get; set; } = int.MaxValue;
        public void Earn() => earned?.Invoke();
        public bool TryShowInterstitial() => false;

        public bool TryShowRewarded(Action onRewardEarned)
        {
            if (Videos == 0) return false;
            Videos--;
            earned = onRewardEarned;
            return true;
        }

        public bool TryShowBanner(bool isLoadedMax, bool isLoadedAdmob, bool nativeBannerLoaded) => false;
        public bool TryShowMediumRectangle() => false;
        public void HideMediumRectangle() { }
    }

    /// <summary>A source that has nothing to show and counts how often it is asked.</summary>
    private sealed class CountingSource : IAdSource
    {
        public int Calls { get; private set; }
        public bool TryShowInterstitial() { Calls++; return false; }
        public bool TryShowRewarded(Action onRewardEarned) { Calls++; return false; }
        public bool TryShowBanner(bool isLoadedMax, bool isLoadedAdmob, bool nativeBannerLoaded) { Calls++; return false; }
        public bool TryShowMediumRectangle() { Calls++; return false; }
        public void HideMediumRectangle() => Calls++;
    }
}
