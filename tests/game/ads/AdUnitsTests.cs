/*
 * Runs the ad manager against simulated networks and checks what its fallback units ask for and
 * when. Each test builds a stage through the private helper, which puts a recorder around the
 * fallback network, then moves the clock with RunFor and reads the recorded loads. Fill rates in
 * the plan decide which network answers, and two tests change the plan while the stage is running
 * to turn success into failure or back.
 */
using FirstDays.Game.Ads;
using FirstDays.Platform.Ads;

namespace FirstDays.Game.Tests.Ads;

/// <summary>The fallback units: which unit each asks for, their retries in game time, and how an empty unit is reached again.</summary>
public class AdUnitsTests
{
    [Theory]
    [InlineData(AdsType.LiveAds)]
    [InlineData(AdsType.TestAds)]
    public void Each_unit_asks_for_its_live_id_trimmed_or_with_test_ads_the_networks_test_unit(AdsType type)
    {
        var settings = TestAds.Settings(type);
        settings.AdmobBannerID = "  test-fb-banner\t";
        settings.AdmobRewardedID = " test-fb-reward ";
        var (s, ads) = Stage(TestAds.Plan(), settings);
        using (s)
        {
            s.RunFor(2f);
            // Keeps the first unit asked for per kind, so later loads cannot change the result; a
            // kind that was never loaded fails at the lookup below.
            var first = ads.Loads.GroupBy(l => l.What).ToDictionary(g => g.Key, g => g.First().Unit);
            bool test = type == AdsType.TestAds;
            Assert.Equal(test ? "pub-test-banner" : "test-fb-banner", first["banner"]);
            Assert.Equal(test ? "pub-test-banner" : "test-fb-mrec", first["mrec"]); // banner and medium rectangle share the test unit
            Assert.Equal(test ? "pub-test-inter" : "test-fb-inter", first["interstitial"]);
            Assert.Equal(test ? "pub-test-reward" : "test-fb-reward", first["rewarded"]);
            Assert.Equal(test ? "pub-test-open" : "test-fb-open", first["appopen"]);
            Assert.Equal(test ? "pub-test-native" : "test-native-1", first["native"]);
        }
    }

    // A failed load asks again after a fixed wait in game time: the banner 40 s, the medium rectangle 60 s, the app-open 90 s.
    [Theory]
    [InlineData("banner", 40f)]
    [InlineData("mrec", 60f)]
    [InlineData("appopen", 90f)]
    public void A_failed_load_retries_after_its_wait_in_game_time(string what, float waitSeconds)
    {
        // Mediation fills everything and the fallback nothing, so each fallback unit fails its
        // first load and starts its wait.
        var (s, ads) = Stage(TestAds.Plan(mediationFill: 1, fallbackFill: 0));
        using (s)
        {
            s.RunFor(1f);
            Assert.Equal(1, ads.Count(what));
            // With the time scale at zero the wait must not advance, even though more than its
            // full length is run.
            s.Game.Engine.Time.TimeScale = 0;
            s.RunFor(waitSeconds + 5);
            Assert.Equal(1, ads.Count(what));
            s.Game.Engine.Time.TimeScale = 1;
            // For the 40 s banner this reaches 38.5 s of game time, short of the retry; the next 3
            // s reach 41.5 s, past 40 s plus the early failure.
            s.RunFor(waitSeconds - 2.5f);
            Assert.Equal(1, ads.Count(what));
            s.RunFor(3f);
            Assert.Equal(2, ads.Count(what));
            Assert.Equal(1, ads.Count("interstitial")); // the full-screen units do not retry by themselves
        }
    }

    [Fact]
    public void After_a_failed_rewarded_load_only_the_direct_request_asks_the_unit_again()
    {
        var plan = TestAds.Plan(mediationFill: 0, fallbackFill: 0);
        var (s, ads) = Stage(plan);
        using (s)
        {
            s.RunFor(1f);
            Assert.Equal(1, ads.Count("rewarded"));
            // The plan is changed in place and the running network uses it, so any load asked from
            // here on would fill.
            plan.Fallback.Default.Fill = 1;
            var heard = new List<string>();
            // With no ad on either network this only calls the failure handler; the unchanged
            // count shows that it asks for no new load.
            s.Manager.ShowRewardedAd(() => heard.Add("success"), () => heard.Add("fail"));
            s.RunFor(1f);
            Assert.Equal(["fail"], heard);
            Assert.Equal(1, ads.Count("rewarded"));

            s.Manager._ShowRewardedAd(); // the unit holds nothing: it runs the no-video handler and asks anew
            Assert.Equal(["fail", "fail"], heard);
            s.RunFor(1f);
            Assert.Equal(2, ads.Count("rewarded"));
            Assert.True(s.Manager.admobRewarded.CanShow);
        }
    }

    [Fact]
    public void A_failed_fallback_banner_load_takes_the_banner_off_the_screen()
    {
        var plan = TestAds.Plan(mediationFill: 0, fallbackFill: 1);
        // Native gets its own empty entry beside the filling default, which leaves the fallback
        // banner as the one to be put up.
        plan.Fallback.Formats[AdFormat.Native] = new FormatPlan { Fill = 0, LatencySeconds = 0.1f };
        var (s, _) = Stage(plan);
        using (s)
        {
            var banner = s.Manager.admobBanner;
            s.RunFor(1f);
            Assert.True(banner.bool_Loaded);
            Assert.True(s.Screen.HouseBanner.ActiveSelf); // the manager put it up when it loaded

            // The banner already holds an ad, so this second load shows that a failure clears the
            // loaded state as well as the screen.
            plan.Fallback.Default.Fill = 0;
            banner.LoadAd();
            s.RunFor(1f);
            Assert.False(banner.bool_Loaded);
            Assert.False(s.Screen.HouseBanner.ActiveSelf);
        }
    }

    private static (AdStage Stage, RecordingMobileAds Ads) Stage(AdFillPlan plan, AdSettings? settings = null)
    {
        RecordingMobileAds? ads = null;
        // The hook runs inside the AdStage constructor, so the recorder is assigned before the
        // constructor returns and wraps the simulated network that was installed just before.
        var stage = new AdStage(plan, settings, g => g.Engine.SetService<IMobileAdsSdk>(ads = new RecordingMobileAds(g.Engine.Service<IMobileAdsSdk>())));
        return (stage, ads!);
    }
}
