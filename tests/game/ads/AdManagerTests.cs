/*
 * Drives an AdManager through AdStage, where a plan sets the fill, failures and revenue of a
 * mediation network and a fallback network. Most tests open the stage, let game time run so that
 * the networks start and load, then call the manager and judge it by the screen, the log and the
 * recorded requests. Preferences, settings and replaced services have to be in place before the
 * manager starts, so they go in through the stage's arguments. A plan can also be changed midway,
 * which decides how the next load or show turns out. The retry tests read their waits back from
 * the log through Delays.
 */
using System.Globalization;
using FirstDays.Game.Ads;
using FirstDays.Game.Scenes;
using FirstDays.Game.Shell;
using FirstDays.Platform.Ads;

namespace FirstDays.Game.Tests.Ads;

public class AdManagerTests
{
    /// <summary>
    /// Each string has to match the name under which the manager records the request, because the
    /// test below counts requests by that name.
    /// </summary>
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
    public void With_no_fill_anywhere_every_entry_point_is_recorded_and_shows_nothing(string entryPoint, Action<AdManager> call)
    {
        using var s = new AdStage(TestAds.Plan(fill: 0));
        s.RunFor(1f);
        // A time scale of 0.5 and a stored coin count are values that a reset or a stray write by
        // the manager would visibly change.
        s.Game.Engine.Time.TimeScale = 0.5f;
        s.Game.Engine.Prefs.SetInt("Coins", 7);
        // Copied into a new dictionary, so that the comparison at the end is with the old values
        // and not with the live store.
        var keys = s.Game.Engine.Prefs.Values.ToDictionary(kv => kv.Key, kv => kv.Value);
        // Requests made while the stage started are skipped by this count, leaving only those
        // caused by the call.
        int asked = s.Game.Ads.Requests.Count;

        call(s.Manager);
        s.Game.Frames(3);

        Assert.Equal(1, s.Game.Ads.Requests.Skip(asked).Count(r => r.EntryPoint == entryPoint));
        Assert.Null(s.OnShow);
        Assert.False(s.Screen.HouseBanner.ActiveSelf || s.Screen.HouseMRec.ActiveSelf || s.Manager.NativeADPenal.ActiveSelf);
        Assert.Equal(0.5f, s.Game.Engine.Time.TimeScale);
        Assert.Equal(keys, s.Game.Engine.Prefs.Values.ToDictionary(kv => kv.Key, kv => kv.Value));
    }

    [Fact]
    public void Mediation_load_failures_wait_2_4_8_16_32_64_64_seconds_and_a_load_starts_the_sequence_again()
    {
        // The fallback network fills throughout, so the waits that are logged come from the
        // mediation side alone.
        var plan = TestAds.Plan(mediationFill: 0, fallbackFill: 1);
        using var s = new AdStage(plan);
        // The seventh wait is logged once the first six have passed: 2+4+8+16+32+64 = 126 s plus
        // load times. The 260 s also bring later waits of 64 s, which Take(7) leaves out.
        s.RunFor(260f);
        Assert.Equal([2, 4, 8, 16, 32, 64, 64], Delays(s, "Interstitial").Take(7));
        Assert.Equal([2, 4, 8, 16, 32, 64, 64], Delays(s, "Rewarded").Take(7));

        // The next retry fills; a closed interstitial loads again at once, and that load's failure waits 2 s.
        plan.Mediation.Default.Fill = 1;
        // A little longer than the largest wait of 64 s, so a retry falls due in this stretch
        // wherever the current wait stands.
        s.RunFor(65f);
        Assert.True(s.Game.Engine.Service<IMediationSdk>().IsInterstitialReady(s.Manager.Max_InterstitialAdUnitId));
        // The ad already loaded can still be shown, but the load that follows its closing will
        // fail.
        plan.Mediation.Default.Fill = 0;
        // Drops the earlier waits, so that Delays sees only those of the restarted sequence.
        s.Game.Log.Clear();
        s.Manager.ShowInterstitial();
        s.Game.Frames(1);
        Assert.True(s.Screen.CloseFullScreen());
        s.RunFor(5f);
        // The first failure comes soon after the close and the second about 2 s later; a third
        // would need another 4 s, beyond the 5 s run.
        Assert.Equal([2, 4], Delays(s, "Interstitial"));
    }

    [Fact]
    public void Retries_are_in_game_time_and_wait_while_the_game_is_paused()
    {
        using var s = new AdStage(TestAds.Plan(mediationFill: 0, fallbackFill: 1));
        s.RunFor(1f);
        // The first load has failed within the second and its 2 s wait has begun.
        Assert.Single(Delays(s, "Interstitial"));
        s.Game.Engine.Time.TimeScale = 0;
        // With a time scale of 0 these 30 s take nothing off the wait; measured in real time, it
        // would have run out many times over.
        s.RunFor(30f);
        Assert.Single(Delays(s, "Interstitial"));
        s.Game.Engine.Time.TimeScale = 1;
        // Enough to finish what is left of the 2 s wait and log the next one, but too short for
        // that 4 s wait to end.
        s.RunFor(2.5f);
        Assert.Equal([2, 4], Delays(s, "Interstitial"));
    }

    // The banner place: (mediation banner loaded, fallback banner loaded, the fallback has a view, native ad loaded) → what shows.
    [Theory]
    [InlineData("mediation first", true, true, true, true, "max")]
    [InlineData("fallback next", false, true, true, true, "admob")]
    [InlineData("fallback without a view falls to native", false, true, false, true, "native")]
    [InlineData("native last", false, false, true, true, "native")]
    [InlineData("nothing loaded changes nothing", false, false, true, false, "unchanged")]
    public void The_banner_place_takes_the_best_loaded_filler(string label, bool max, bool admob, bool admobView, bool native, string shown)
    {
        // The label only names the case in the test report and has no part in the outcome.
        Assert.NotEmpty(label);
        // Without a view the fallback banner never loads: "removeads" keeps it from starting.
        using var s = new AdStage(before: g => g.Engine.Prefs.SetInt(PrefKeys.removeads, admobView ? 0 : 1));
        s.RunFor(2f);
        s.Manager.NativeHideBanner(); // puts the mediation banner up and asks for a new native ad
        s.RunFor(1f);
        bool bannerBefore = s.Screen.HouseBanner.ActiveSelf, nativeBefore = s.Manager.NativeADPenal.ActiveSelf;
        // The first info line after this must be the one BannerShow writes about its arguments.
        s.Game.Log.Clear();
        // NativeHideBanner left the mediation banner up. It has to come down where the case says
        // it is not loaded, or it would still be seen when the native panel is expected alone.
        if (!max) s.Game.Engine.Service<IMediationSdk>().HideBanner(s.Manager.Max_BannerAdUnitId);

        s.Manager.BannerShow(max, admob, native);

        // Booleans print as True and False, so the "fallback next" case expects "False_True_True".
        Assert.Equal($"{max}_{admob}_{native}", s.Game.Log.Infos[0]);
        Assert.Equal(shown == "max", s.Game.Log.Infos.Contains("here in max"));
        Assert.Equal(shown == "admob", s.Game.Log.Infos.Contains("here in admob"));
        // With nothing loaded, the banner stays down because it was hidden above, and the native
        // panel keeps the state it had before the call.
        bool bannerUp = s.Screen.HouseBanner.ActiveSelf, nativeUp = s.Manager.NativeADPenal.ActiveSelf;
        (bool Banner, bool Native) want = shown switch
        {
            "max" or "admob" => (true, false),
            "native" => (false, true),
            _ => (false, nativeBefore),
        };
        Assert.Equal(want, (bannerUp, nativeUp));
        // Shows that the banner really was up at first, so finding it down later means something
        // took it down.
        Assert.True(bannerBefore);
    }

    // With "removeads" set, the fallback side is off and the mediation side is not.
    [Theory]
    [InlineData("ShowInterstitial", false, true)]
    [InlineData("_ShowInterstitialAd", true, false)]
    [InlineData("ShowRewardedAd", false, true)]
    [InlineData("_ShowRewardedAd", true, true)]
    [InlineData("CustomBannerShow", false, true)]
    [InlineData("_ShowCustomBanner", true, false)]
    [InlineData("_ShowBannerAd", true, false)]
    public void Removed_ads_turn_off_only_the_guarded_fallback_operations(string operation, bool fallbackOnly, bool showsWithAdsRemoved)
    {
        // The run with ads not removed is the control: the operation must show its ad there, so a
        // missing ad in the second run is down to the preference.
        foreach (bool removed in new[] { false, true })
        {
            // Operations meant for the fallback side get no mediation fill, so an ad that appears
            // cannot have come from mediation.
            var plan = fallbackOnly ? TestAds.Plan(mediationFill: 0, fallbackFill: 1) : TestAds.Plan();
            using var s = new AdStage(plan, before: g => g.Engine.Prefs.SetInt(PrefKeys.removeads, removed ? 1 : 0));
            s.RunFor(2f);
            var m = s.Manager;
            // A banner already on screen would pass for the work of _ShowBannerAd.
            if (operation == "_ShowBannerAd") m.BannerHide();
            Action call = operation switch
            {
                "ShowInterstitial" => m.ShowInterstitial,
                "_ShowInterstitialAd" => m._ShowInterstitialAd,
                "ShowRewardedAd" => () => m.ShowRewardedAd(null, null),
                "_ShowRewardedAd" => m._ShowRewardedAd,
                "CustomBannerShow" => m.CustomBannerShow,
                "_ShowCustomBanner" => m._ShowCustomBanner,
                _ => m._ShowBannerAd,
            };
            call();
            s.RunFor(0.3f);
            bool shown = operation switch
            {
                "CustomBannerShow" or "_ShowCustomBanner" => s.Screen.HouseMRec.ActiveSelf,
                "_ShowBannerAd" => s.Screen.HouseBanner.ActiveSelf,
                _ => s.OnShow is not null,
            };
            // For _ShowInterstitialAd this expects an ad with the preference at 0 and none at 1;
            // for ShowInterstitial it expects one both times.
            Assert.True(shown == (!removed || showsWithAdsRemoved), $"{operation} with removeads {(removed ? 1 : 0)}: shown {shown}");
            if (operation == "_ShowInterstitialAd" && !removed) Assert.True(m.adLoadingBG.ActiveSelf);
        }
    }

    /// <summary>
    /// No frame runs between the call and the first check, so fail has to be called inside
    /// ShowRewardedAd itself. The 5 s after it would reveal a late success or a second fail.
    /// </summary>
    [Fact]
    public void With_no_video_fail_runs_before_the_call_returns_and_success_never()
    {
        using var s = new AdStage(TestAds.Plan(fill: 0));
        s.RunFor(1f);
        var heard = new List<string>();
        s.Manager.ShowRewardedAd(() => heard.Add("success"), () => heard.Add("fail"));
        Assert.Equal(["fail"], heard);
        s.RunFor(5f);
        Assert.Equal(["fail"], heard);
        s.Manager.ShowRewardedAd(null, null); // empty callbacks are allowed
    }

    // Which network has the video: the reward comes later, at the end of the video, and only once.
    [Theory]
    [InlineData("mediation", 1.0, true)]
    [InlineData("fallback", 0.0, false)]
    public void A_shown_video_pays_success_at_its_end_and_never_runs_fail(string network, double mediationFill, bool setsInterstitialBool)
    {
        // The fallback network can fill in both cases, so only a mediation fill of 0 makes it the
        // one that serves the video.
        using var s = new AdStage(TestAds.Plan(mediationFill: mediationFill, fallbackFill: 1));
        s.RunFor(1f);
        var heard = new List<string>();
        s.Manager.ShowRewardedAd(() => heard.Add("success"), () => heard.Add("fail"));
        Assert.Empty(heard);
        Assert.Equal(AdFormat.Rewarded, s.OnShow);
        float video = s.Screen.Current!.VideoSeconds;
        Assert.InRange(video, 5f, 15f);
        // Stops half a second before the end, and the next run goes 1.5 s past it. For a 10 s
        // video nothing is paid at 9.5 s and exactly one success has come by 11.5 s.
        s.RunFor(video - 0.5f);
        Assert.Empty(heard);
        s.RunFor(2f);
        Assert.Equal(["success"], heard);
        Assert.Null(s.OnShow);
        // The flag ends up set after a mediation video and clear after a fallback one, which tells
        // the two cases apart.
        Assert.Equal(setsInterstitialBool, s.Manager.interstitialBool);
        Assert.NotEmpty(network);
    }

    [Theory]
    [InlineData("mediation", 1.0)]
    [InlineData("fallback", 0.0)]
    public void A_video_that_cannot_be_shown_runs_the_requests_fail(string network, double mediationFill)
    {
        var plan = TestAds.Plan(mediationFill: mediationFill, fallbackFill: 1);
        // The ads still load, so the request finds a video and the failure comes only when it is
        // put on screen. That is a different path from having no fill.
        plan.Mediation.Default.DisplayFailure = 1;
        plan.Fallback.Default.DisplayFailure = 1;
        using var s = new AdStage(plan);
        s.RunFor(1f);
        var heard = new List<string>();
        s.Manager.ShowRewardedAd(() => heard.Add("success"), () => heard.Add("fail"));
        // This failure is allowed a couple of frames to arrive, unlike the one for a missing
        // video, which must come within the call.
        s.Game.Frames(2);
        Assert.Equal(["fail"], heard);
        // Longer than the 15 s upper limit for a video checked above, so a video that played after
        // all would have paid by now.
        s.RunFor(20f);
        Assert.Equal(["fail"], heard);
        Assert.NotEmpty(network);
    }

    [Fact]
    public void An_app_open_ad_comes_only_when_the_game_comes_back_and_never_after_a_full_screen_request()
    {
        using var s = new AdStage();
        s.RunFor(30f);
        Assert.Null(s.OnShow);

        s.Game.Engine.SetApplicationPaused(true);
        s.Game.Engine.SetApplicationPaused(false);
        // Leaving and coming back each write an "app paused" line, but only coming back asks for
        // the ad.
        Assert.Equal(2, s.Lines("app paused"));
        Assert.Equal(1, s.Lines("showing appopen"));
        Assert.Null(s.OnShow); // the fallback ad waits 0.2 s of game time
        s.RunFor(0.25f);
        Assert.Equal(AdFormat.AppOpen, s.OnShow);
        Assert.True(s.Screen.CloseFullScreen());
        s.RunFor(1f);

        s.Manager.ShowInterstitial();
        // The request for a full-screen ad sets this flag, and it still counts after that ad is
        // closed: the next return shows nothing and the "showing appopen" count stays at 1.
        Assert.True(s.Manager.interstitialBool);
        Assert.True(s.Screen.CloseFullScreen());
        s.RunFor(1f);
        s.Game.Engine.SetApplicationPaused(true);
        s.Game.Engine.SetApplicationPaused(false);
        s.RunFor(1f);
        Assert.Null(s.OnShow);
        Assert.Equal(1, s.Lines("showing appopen"));
    }

    [Fact]
    public void With_the_screen_change_flag_set_coming_back_shows_no_app_open_ad()
    {
        var settings = TestAds.Settings();
        settings.ScreenChangeBool = true;
        using var s = new AdStage(settings: settings);
        s.RunFor(3f);
        s.Game.Engine.SetApplicationPaused(true);
        s.Game.Engine.SetApplicationPaused(false);
        s.RunFor(1f);
        Assert.Null(s.OnShow);
        // Both pause events were noticed, so it is the flag that kept the ad from being asked for.
        Assert.Equal((2, 0), (s.Lines("app paused"), s.Lines("showing appopen")));
    }

    [Fact]
    public void A_closed_app_open_ad_asks_for_one_new_ad()
    {
        // Assigned inside the callback below, which wraps the service already installed before the
        // manager makes its first request. It is therefore null until the stage has been built.
        RecordingMobileAds? counting = null;
        using var s = new AdStage(TestAds.Plan(mediationFill: 0, fallbackFill: 1), before: g =>
            g.Engine.SetService<IMobileAdsSdk>(counting = new RecordingMobileAds(g.Engine.Service<IMobileAdsSdk>())));
        s.RunFor(2f);
        Assert.Equal(1, counting!.Count("appopen")); // the first, once the network started

        s.Manager.ShowAppOpenAd();
        s.RunFor(0.3f);
        Assert.Equal(AdFormat.AppOpen, s.OnShow);
        Assert.True(s.Screen.CloseFullScreen());
        s.RunFor(1f);

        // One request at the start and one after the close; a second handler reacting to the same
        // close would make it three.
        Assert.Equal(2, counting.Count("appopen"));
    }

    [Fact]
    public void Native_requests_rotate_through_the_units_after_each_refresh()
    {
        // The native panel holds the banner place, so each ad is seen.
        using var s = new AdStage(TestAds.NativeInBannerPlace());
        // Requests fall at about 0, 10, 20 and 30 s, so 31 s holds four: one for each of the three
        // units and one that starts the round again.
        s.Manager.RefreshTime = 10;
        s.RunFor(31f);
        // Keeps what follows "Native ID", which is 9 characters long, so each entry is the bare
        // unit id.
        var units = s.Game.Log.Lines.Where(l => l.Contains("Native ID", StringComparison.Ordinal)).Select(l => l[(l.IndexOf("Native ID", StringComparison.Ordinal) + 9)..]);
        Assert.Equal(["test-native-1", "test-native-2", "test-native-3", "test-native-1"], units);
    }

    [Fact]
    public void A_native_ad_behind_the_banner_counts_no_impression_and_one_once_it_is_shown()
    {
        using var s = new AdStage();
        s.RunFor(40f); // past the refresh time: the banner holds the place, the native ad waits hidden
        Assert.True(s.Manager.Native.nativeAdLoaded);
        Assert.False(s.Manager.NativeADPenal.ActiveInHierarchy);
        Assert.Equal(0, s.Lines("HandleOnNativeAdImpression"));

        // With only the native ad reported as loaded, the panel takes the banner place and its ad
        // is seen for the first time.
        s.Manager.BannerShow(false, false, true);
        s.RunFor(0.1f);
        Assert.Equal(1, s.Lines("HandleOnNativeAdImpression"));
        // Gives the place back to the banner and then to the panel again; no new ad is loaded in
        // between, so no second impression is due.
        s.Manager.BannerShow(true, false, true);
        s.Manager.BannerShow(false, false, true);
        s.RunFor(1f);
        Assert.Equal(1, s.Lines("HandleOnNativeAdImpression")); // the same ad, seen again
    }

    [Fact]
    public void Native_test_units_never_rotate_and_a_failed_load_asks_again_after_the_refresh_time()
    {
        var plan = TestAds.Plan();
        // Only the native format is given its own plan; the other formats keep their defaults.
        plan.Fallback.Formats[AdFormat.Native] = new FormatPlan { Fill = 0, LatencySeconds = 0.1f };
        using var s = new AdStage(plan, TestAds.Settings(AdsType.TestAds));
        s.Manager.RefreshTime = 10;
        s.RunFor(25f);
        Assert.Equal(0, s.Lines("Native ID"));
        // Failures come at about 0, 10 and 20 s, and the fourth attempt would fall after the 25 s
        // have ended.
        Assert.Equal(3, s.Lines("Native ad failed to load: "));
        Assert.False(s.Manager.Native.nativeAdLoaded);
    }

    [Fact]
    public void Every_revenue_report_is_one_ad_impression_with_six_parameters_in_order_zero_revenue_included()
    {
        // A new folder for each run keeps events of other tests and earlier runs out of the counts
        // below.
        var folder = Path.Combine(Path.GetTempPath(), $"firstdays-analytics-{Guid.NewGuid():N}");
        var analytics = new Platform.Services.Analytics.JsonLinesAnalytics(folder, new MemoryLog());
        var plan = TestAds.Plan(revenue: 0.02);
        // Revenue of 0 must still give an event, and the network name "Med" can be recognised
        // later as the event's ad_source.
        plan.Mediation.Formats[AdFormat.Banner] = new FormatPlan { Revenue = 0, LatencySeconds = 0.1f, Network = "Med" };
        try
        {
            using var s = new AdStage(plan, before: g => g.Engine.SetService<Platform.Services.Analytics.IAnalyticsSdk>(analytics));
            s.RunFor(2f);
            s.Manager.NativeHideBanner();
            // Shown, hidden and shown again, yet the counts below expect a single MREC event,
            // because it is one loaded ad.
            s.Manager.CustomBannerShow();
            s.Manager.HideCustomBanner();
            s.Manager.CustomBannerShow();
            s.Manager.ShowInterstitial();
            s.Screen.CloseFullScreen();
            s.RunFor(2f);
            s.Manager.ShowRewardedAd(null, null);
            s.Screen.CloseFullScreen();
            s.RunFor(1f);

            // Each line of the file is a JSON object of its own, so the lines are parsed one by
            // one.
            var events = File.ReadAllLines(analytics.FileFor(DateTime.Now)).Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement).ToList();
            Assert.All(events, e => Assert.Equal("ad_impression", e.GetProperty("name").GetString()));
            var formats = events.Select(e => e.GetProperty("parameters").GetProperty("ad_format").GetString()).ToList();
            Assert.Equal(1, formats.Count(f => f == "INTER"));
            Assert.Equal(1, formats.Count(f => f == "REWARDED"));
            Assert.Equal(1, formats.Count(f => f == "MREC"));
            // One load of each banner format: shown again and again, it is one impression.
            Assert.True(s.Lines("here in max") >= 2);
            Assert.Equal(1, formats.Count(f => f == "BANNER"));
            var banner = events.First(e => e.GetProperty("parameters").GetProperty("ad_format").GetString() == "BANNER").GetProperty("parameters");
            Assert.Equal(["ad_platform", "ad_source", "ad_unit_name", "ad_format", "value", "currency"], banner.EnumerateObject().Select(p => p.Name));
            Assert.Equal(0, banner.GetProperty("value").GetDouble());
            Assert.Equal("USD", banner.GetProperty("currency").GetString());
            Assert.Equal("Med", banner.GetProperty("ad_source").GetString());
            Assert.Equal("Max_BannerAdUnitId", banner.GetProperty("ad_unit_name").GetString());
            // Reports carry the name of the setting that holds the unit, such as
            // Max_BannerAdUnitId, and the id itself must not reach the file.
            Assert.DoesNotContain("test-max", string.Join("\n", File.ReadAllLines(analytics.FileFor(DateTime.Now))));
        }
        finally
        {
            // An exception thrown from a finally block would replace the test's own failure, so a
            // folder that cannot be deleted is left behind.
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    [Theory]
    [InlineData("mediation", true)]
    [InlineData("fallback", false)]
    public void A_network_that_throws_as_it_starts_leaves_the_other_one_serving(string network, bool mediation)
    {
        var plan = TestAds.Plan();
        (mediation ? plan.Mediation : plan.Fallback).InitThrows = true;
        using var s = new AdStage(plan);
        s.RunFor(2f);

        Assert.Equal(mediation ? 1 : 0, s.Game.Log.Errors.Count(e => e.StartsWith("The mediation network did not start", StringComparison.Ordinal)));
        // AdsLoaded follows the fallback network here: it is true when only mediation failed to
        // start.
        Assert.Equal(mediation, s.Manager.AdsLoaded);
        s.Manager._ShowInterstitialAd(); // needs the fallback network started
        Assert.Equal(mediation, s.OnShow == AdFormat.Interstitial);
        // The result is not checked, since in the fallback case no ad is on screen to close.
        s.Screen.CloseFullScreen();
        s.RunFor(1f); // the fallback unit loads its next one
        s.Manager.ShowInterstitial(); // the mediation network's, else the fallback's held one
        Assert.Equal(AdFormat.Interstitial, s.OnShow);
        Assert.NotEmpty(network);
    }

    [Theory]
    [InlineData(Platform.Services.Analytics.DependencyStatus.Available)]
    [InlineData(Platform.Services.Analytics.DependencyStatus.UnavailableMissing)]
    public void The_analytics_check_keeps_a_handle_when_it_passes_and_impressions_are_reported_either_way(Platform.Services.Analytics.DependencyStatus status)
    {
        var folder = Path.Combine(Path.GetTempPath(), $"firstdays-analytics-{Guid.NewGuid():N}");
        var analytics = new Platform.Services.Analytics.JsonLinesAnalytics(folder, new MemoryLog()) { Status = status };
        try
        {
            using var s = new AdStage(before: g => g.Engine.SetService<Platform.Services.Analytics.IAnalyticsSdk>(analytics));
            var check = s.Game.Engine.Find("AdManager")!.GetComponent<FirebaseAnalytics>()!;
            var clock = System.Diagnostics.Stopwatch.StartNew();
            bool available = status == Platform.Services.Analytics.DependencyStatus.Available;
            // The check needs frames as well as real time to finish, so the loop gives it both. It
            // ends when the handle appears or, for an unavailable status, when an error is logged;
            // after 5 s it gives up and the assertions decide.
            while ((available ? check.App is null : s.Game.Log.Errors.Count == 0) && clock.Elapsed < TimeSpan.FromSeconds(5))
            {
                s.Game.Frames(1);
                Thread.Sleep(1);
            }
            Assert.Equal(available, check.App is not null);
            Assert.Equal(available ? [] : ["Could not resolve all Firebase dependencies: UnavailableMissing"], s.Game.Log.Errors);

            s.RunFor(2f);
            s.Manager.ShowInterstitial();
            s.Game.Frames(2);
            // Expected for both statuses, so reporting must not depend on the handle the check
            // keeps.
            Assert.Contains(File.ReadAllLines(analytics.FileFor(DateTime.Now)), l => l.Contains("\"INTER\"", StringComparison.Ordinal));
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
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
        // The whole list is compared, so an extra, missing or reordered request anywhere between
        // opening the menu and choosing the level fails the test.
        Assert.Equal(["BannerShow", "ShowInterstitial", "ShowInterstitial"], f.Ads.Requests.Select(r => r.EntryPoint));
    }

    /// <summary>The delays of the "Load failed" lines that followed the format's load failures, in order.</summary>
    private static List<int> Delays(AdStage s, string format)
    {
        var delays = new List<int>();
        var lines = s.Game.Log.Lines;
        // Looks at lines in pairs, because the line with the wait does not say which format it
        // belongs to; the one after it does. A log with fewer than two lines gives an empty list.
        for (int i = 0; i + 1 < lines.Count; i++)
        {
            // The wording differs by format: "Interstitial failed to load" but "Rewarded ad failed
            // to load".
            if (!lines[i].Contains("Load failed: ", StringComparison.Ordinal) || !lines[i + 1].Contains(format + (format == "Rewarded" ? " ad" : "") + " failed to load", StringComparison.Ordinal)) continue;
            // "Retrying in " is 12 characters long, so a line with "Retrying in 16s" leaves text
            // starting "16s", and cutting at the first s gives 16.
            string text = lines[i][(lines[i].IndexOf("Retrying in ", StringComparison.Ordinal) + 12)..];
            delays.Add(int.Parse(text[..text.IndexOf('s')], CultureInfo.InvariantCulture));
        }
        return delays;
    }
}
