using FirstDays.Game.Ads;
using FirstDays.Game.Props;
using FirstDays.Game.Scenes;
using FirstDays.Game.Shell;
using FirstDays.Game.Tests.Shell;
using FirstDays.Platform.Ads;
using FirstDays.Platform.Ads.Simulated;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Tests.Ads;

/// <summary>
/// A full-screen ad pauses the application while it is up, as a phone's system does: the level under it pauses (the
/// pause panel is there when the ad closes) and its countdown stands still; closing it is no coming back to the game,
/// so no app-open ad follows.
/// </summary>
public class FullScreenAdPauseTests
{
    private const int Challenge = 10;

    public static TheoryData<string> Ads => new() { "interstitial", "rewarded video", "app-open ad" };

    [Theory]
    [MemberData(nameof(Ads))]
    public void A_full_screen_ad_over_a_level_holds_its_countdown_and_leaves_it_paused(string ad)
    {
        using var run = LevelRun.Open(Challenge, cleared: 10, coins: 0, ads: TestAds.Plan());
        var f = run.F;
        f.Host.RunFor(2f); // both networks have started and filled
        var m = AdManager.instance;
        var screen = (HouseAdScreen)f.Engine.Service<IAdPresenter>();
        var timer = Timer(f);
        Assert.False(Game_Play.Instance.Pause_Penal.ActiveInHierarchy);

        if (ad == "interstitial") m.ShowInterstitial();
        else if (ad == "rewarded video") m.ShowRewardedAd(null, null);
        else m.ShowAppOpenAd();
        f.Host.RunFor(0.3f);
        Assert.NotNull(screen.Current);
        float left = timer.TimeLeft;
        f.Host.RunFor(3f);

        Assert.True(f.Engine.ApplicationPaused);
        Assert.Equal(left, timer.TimeLeft);
        Assert.True(Game_Play.Instance.Pause_Penal.ActiveInHierarchy);
        Assert.True(screen.CloseFullScreen());
        f.Host.RunFor(1f);
        Assert.False(f.Engine.ApplicationPaused);
        Assert.Null(screen.Current); // no app-open ad for closing an ad
        Assert.True(Game_Play.Instance.Pause_Penal.ActiveInHierarchy);
        Assert.Equal(left, timer.TimeLeft);

        Game_Play.Instance.OnClickFunction("Resume");
        f.Host.RunFor(1f);
        Assert.InRange(timer.TimeLeft, left - 1.1f, left - 0.9f);
        Assert.Empty(f.Log.Errors);
    }

    [Fact]
    public void An_interstitial_left_open_over_a_levels_load_keeps_the_new_level_paused_under_it()
    {
        using var f = TestAds.Menu();
        f.Host.RunFor(1f);
        var screen = (HouseAdScreen)f.Engine.Service<IAdPresenter>();

        Main_Menu.instance.SelelctLevel(Challenge);
        Assert.Equal(AdFormat.Interstitial, screen.Current?.Format);
        f.RunUntil(() => f.ActiveScene == GameSetup.GameplayScene, 20f);
        f.Host.RunFor(5f); // the level is up, the ad still over it

        var timer = Timer(f);
        float left = timer.TimeLeft;
        Assert.True(f.Engine.ApplicationPaused);
        Assert.True(Game_Play.Instance.Pause_Penal.ActiveInHierarchy);
        f.Host.RunFor(3f);
        Assert.Equal(left, timer.TimeLeft);

        Assert.True(screen.CloseFullScreen());
        f.Host.RunFor(1f);
        Assert.Equal(left, timer.TimeLeft);
        Assert.True(Game_Play.Instance.Pause_Penal.ActiveInHierarchy);
        Assert.True(Game_Play.Instance.Pause_Penal.Find("Card/OnClickFunction(Resume)")!.GetComponent<Button>()!.Click());
        f.Host.RunFor(1f);
        Assert.True(timer.TimeLeft < left - 0.9f);
        Assert.Empty(f.Log.Errors);
    }

    private static TimeController Timer(GameFixture f)
    {
        var found = new List<TimeController>();
        foreach (var root in f.Engine.ActiveScene.Roots) root.GetComponentsInChildren(found);
        return Assert.Single(found);
    }
}
