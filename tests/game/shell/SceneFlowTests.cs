/*
 * Follows the way from the boot scene through the menu to a level and back, with the timing of the
 * splash and loading screens. Most tests start a load, step the fixture frame by frame and compare
 * the frames in which the bar, the ad calls and the scene changed. The first loading manager waits
 * one second and then fills its bar at a tenth per second, so a change takes about 11 s; the
 * second starts filling at once and takes about 10 s.
 */
using FirstDays.Game.Scenes;
using FirstDays.Game.Shell;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Tests.Shell;

public class SceneFlowTests
{
    [Fact]
    public void Boot_waits_two_seconds_then_the_menu_then_play_and_home_go_through_the_loading_panel()
    {
        using var f = GameFixture.Booted();
        // With the opening marked as seen, the menu starts on the main panel and Play can be
        // pressed straight away.
        f.Engine.Prefs.SetInt(PrefKeys.MovetoCity, 1);
        var bar = f.Find("Canvas/Splash/sliderBar");
        // The checks at 1.9 s and by 2.2 s enclose the two-second wait from both sides.
        f.Host.RunFor(1.9f);
        Assert.Equal(GameSetup.BootScene, f.ActiveScene);
        Assert.False(bar.ActiveSelf);

        f.RunUntil(() => f.ActiveScene == GameSetup.MainMenuScene, maxSeconds: 0.3f);
        f.Frames(1);
        Assert.False(f.Find("LoadingPanel").ActiveSelf);

        f.Click("Play");
        f.Click("Careermode");
        f.Click("Lvl_Btns[0]");
        Assert.True(f.Find("LoadingPanel").ActiveSelf);
        int frames = f.RunUntil(() => f.ActiveScene == GameSetup.GameplayScene);
        // The 11 s are one second of waiting and ten of filling; the small allowance covers float
        // rounding in the product.
        Assert.True(frames * f.FrameSeconds >= 11f - 1e-4f, $"the change took only {frames * f.FrameSeconds} s");

        f.Frames(1);
        f.Click("Home");
        f.RunUntil(() => f.ActiveScene == GameSetup.MainMenuScene);
        Assert.Equal(3, f.Ads.Count("ShowInterstitial"));
        Assert.Equal(1, f.Ads.Count("_DestroyCustomBannerAd"));
        Assert.Empty(f.Log.Errors);
    }

    [Fact]
    public void Splash_takes_over_the_clock_when_it_starts()
    {
        using var f = new GameFixture();
        // Both settings start at values the splash has to replace, so the checks below can't pass
        // on defaults.
        f.Engine.Time.TimeScale = 0f;
        f.Engine.Time.TargetFrameRate = 30;
        f.Open(GameSetup.BootScene);
        f.Frames(1);
        Assert.NotNull(Splash.instance);
        Assert.Equal(1f, f.Engine.Time.TimeScale);
        Assert.Equal(60, f.Engine.Time.TargetFrameRate);
        Assert.True(f.Engine.Time.ScreenNeverSleeps);
        f.RunUntil(() => f.ActiveScene == GameSetup.MainMenuScene, maxSeconds: 2.2f);
    }

    [Fact]
    public void Splash_shows_its_bar_and_0_percent_when_loading_begins()
    {
        using var f = GameFixture.Booted();
        var bar = f.Find("Canvas/Splash/sliderBar").GetComponent<Slider>()!;
        var text = f.Find("Canvas/Splash/loadingText").GetComponent<Text>()!;
        // Stops in the first frame the bar is visible, before the load can move it on.
        f.RunUntil(() => bar.Object.ActiveSelf, maxSeconds: 2.1f);
        Assert.Equal("0%", text.text);
        Assert.Equal(0f, bar.value);
    }

    /// <summary>
    /// The shown value is a whole number with its step at 0.9: progress 0.899 still gives 0 and
    /// "0%", while 0.9 gives 1 and "100%".
    /// </summary>
    [Theory]
    [InlineData(0f, 0, "0%")]
    [InlineData(0.5f, 0, "0%")]
    [InlineData(0.899f, 0, "0%")]
    [InlineData(0.9f, 1, "100%")]
    [InlineData(1f, 1, "100%")]
    public void Splash_bar_and_text_jump_from_0_to_100_percent_at_progress_0_9(float progress, int shown, string text)
    {
        Assert.Equal(shown, SceneLoading.SplashShown(progress));
        Assert.Equal(text, SceneLoading.SplashText(SceneLoading.SplashShown(progress)));
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    [InlineData(0.05f)]
    public void Loading_manager_activates_in_the_first_frame_its_bar_is_exactly_full(float frameSeconds)
    {
        using var f = MenuOpen(frameSeconds);
        var bar = f.Find("LoadingManager/LoadingPanel/Card/sliderBar").GetComponent<Slider>()!;
        var values = new List<float>();
        // One value is kept per finished frame, starting with the frame after the call, so frame n
        // is found at index n - called - 1.
        f.Host.AfterFrame += _ => values.Add(bar.value);

        long called = f.Frame;
        LoadingManager.instance.LoadScene(GameSetup.GameplayScene);
        int frames = f.RunUntil(() => f.ActiveScene == GameSetup.GameplayScene);

        // One second of game time, then the bar, which starts filling in the frame the wait ends.
        long waitEnds = f.Ads.FramesOf("CustomBannerShow").Single();
        // The small subtraction keeps rounding from adding a frame: at 0.05 s a quotient slightly
        // above 20 must still count as 20 frames.
        Assert.Equal((long)Math.Ceiling(1.0 / frameSeconds - 1e-3), waitEnds - called);
        float expected = 0f;
        long full = waitEnds;
        // Repeats the bar's own float additions, because dividing 1 by the step could miss the
        // full frame by one. At 0.05 s each frame adds about 0.005, so it takes around 200 frames.
        // The first addition falls in the frame the wait ends, so full is raised only after the
        // test, and the clamp lets the sum equal 1 exactly.
        while (true)
        {
            expected = Math.Clamp(expected + frameSeconds * 0.1f, 0f, 1f);
            if (expected == 1f) break;
            full++;
        }
        Assert.Equal(full, f.Ads.FramesOf("HideCustomBanner").First());
        Assert.Equal(1f, values[(int)(full - called - 1)]);
        Assert.True(values[(int)(full - called - 2)] < 1f);
        // The new scene becomes active one frame after the bar is full and the banner is hidden.
        Assert.Equal(full + 1, called + frames);
        Assert.True(frames * frameSeconds >= 11f - 1e-4f);
        Assert.Contains("INF Pro :0", f.Log.Lines);
    }

    [Fact]
    public void Loading_manager_called_at_time_scale_0_still_ends_its_wait()
    {
        using var f = MenuOpen();
        f.Engine.Time.TimeScale = 0f;
        LoadingManager.instance.LoadScene(GameSetup.GameplayScene);
        // LoadScene sets the scale back to 1 itself; at 0 a wait in game time would not end.
        Assert.Equal(1f, f.Engine.Time.TimeScale);
        f.Host.RunFor(1f);
        Assert.Equal(1, f.Ads.Count("CustomBannerShow"));
    }

    [Fact]
    public void Loading_manager_shows_the_medium_rectangle_after_one_second_and_hides_it_at_activation()
    {
        using var f = MenuOpen();
        LoadingManager.instance.LoadScene(GameSetup.GameplayScene);
        // Stopping at 0.95 s and again at 1.05 s encloses the moment the banner appears.
        f.Host.RunFor(0.95f);
        Assert.Equal(0, f.Ads.Count("CustomBannerShow"));
        f.Host.RunFor(0.1f);
        Assert.Equal(1, f.Ads.Count("CustomBannerShow"));
        Assert.Equal(0, f.Ads.Count("HideCustomBanner"));
        f.RunUntil(() => f.ActiveScene == GameSetup.GameplayScene);
        Assert.Equal(1, f.Ads.Count("HideCustomBanner"));
    }

    [Fact]
    public void Second_loading_manager_skips_the_ads_and_the_first_second()
    {
        using var f = MenuOpen();
        var panel = f.Find("LoadingPanel");
        // This manager isn't part of the menu scene, so the test adds one and lends it the
        // existing panel and slider.
        var other = f.Engine.ActiveScene.CreateObject("LoadingManagerr").AddComponent<LoadingManagerr>();
        other.LoadingPanel = panel;
        other.sliderBar = f.Find("LoadingManager/LoadingPanel/Card/sliderBar").GetComponent<Slider>()!;
        f.Engine.Time.TimeScale = 0f;

        other.LoadScene(GameSetup.GameplayScene);
        Assert.True(panel.ActiveSelf);
        Assert.Equal(1f, f.Engine.Time.TimeScale);
        Assert.True(other.sliderBar.value > 0f, "the bar starts at once");
        int frames = f.RunUntil(() => f.ActiveScene == GameSetup.GameplayScene);

        // The upper bound of 10.1 s rules out the extra second that the other manager waits.
        Assert.InRange(frames * f.FrameSeconds, 10f - 1e-4f, 10.1f);
        Assert.Equal(0, f.Ads.Count("CustomBannerShow"));
        Assert.Equal(0, f.Ads.Count("HideCustomBanner"));
    }

    /// <summary>
    /// Unlike Splash, this one leaves the time scale alone: at 0 its wait doesn't end and the scene
    /// stays, at 1 the menu opens within 5 s.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(1f, true)]
    public void Second_splash_waits_in_game_time_at_the_scale_in_force(float timeScale, bool loads)
    {
        using var f = new GameFixture();
        f.Engine.Scenes.Register("SplashTest", scene =>
        {
            var splash = scene.CreateObject("Splashhhh").AddComponent<Splashhhh>();
            splash.LoadingSceneName = GameSetup.MainMenuScene;
            splash.sliderBar = splash.Object.CreateChild("sliderBar").AddComponent<Slider>();
            splash.sliderBar.Object.SetActive(false);
            splash.loadingText = splash.Object.CreateChild("loadingText").AddComponent<Text>();
            SharedObjects.AdManager(scene);
        });
        f.Engine.Time.TimeScale = timeScale;
        f.Open("SplashTest");
        f.Host.RunFor(5f);
        Assert.Equal(loads ? GameSetup.MainMenuScene : "SplashTest", f.ActiveScene);
        Assert.Equal(timeScale, f.Engine.Time.TimeScale);
    }

    [Fact]
    public void Start_at_level_stores_the_level_and_opens_the_level_scene_with_an_ad_manager()
    {
        using var f = new GameFixture();
        // Goes straight to the level scene without boot or menu, so pressing Home afterwards shows
        // that the way back works from such a start too.
        GameSetup.StartAtLevel(f.Engine, 4);
        f.Frames(2);
        Assert.Equal(GameSetup.GameplayScene, f.ActiveScene);
        Assert.Equal(4, f.Engine.Prefs.GetInt(PrefKeys.Levels));
        Assert.True(f.Find("Levels[4]").ActiveSelf);
        f.Click("Home");
        f.RunUntil(() => f.ActiveScene == GameSetup.MainMenuScene);
        Assert.Empty(f.Log.Errors);
    }

    /// <summary>The menu, opened the way a level run opens it, after its scripts started.</summary>
    private static GameFixture MenuOpen(float frameSeconds = 1f / 60f)
    {
        var f = new GameFixture(frameSeconds);
        SharedObjects.EnsureAdManager(f.Engine);
        f.Open(GameSetup.MainMenuScene);
        f.Frames(1);
        return f;
    }
}
