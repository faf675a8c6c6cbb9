/*
 * Tests the commands that the HUD's buttons send to OnClickFunction, and the two longer flows that
 * hang on them. HudStage supplies the HUD with recorders for ads, audio and vibration, so a test
 * reads the effects there and in the saved preferences. Commands act at once on time, sound and
 * saved level, while a change of scene follows later through the loading panel. Timed steps run on
 * game time, which is why Pause holds them.
 */
using FirstDays.Game.Props;
using FirstDays.Game.Shell;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Tests.Props;

public class GamePlayCommandTests
{
    /// <summary>
    /// The requests are joined and compared as one text, so the banner must be removed before the
    /// interstitial is asked for.
    /// </summary>
    private const string LeaveAds = "_DestroyCustomBannerAd,ShowInterstitial";

    /// <summary>
    /// Each row: the command (after <paramref name="before"/>, when given) on level <paramref name="level"/>; what holds
    /// right after it; the ad requests it made, in order; and the scene the loading panel finally opens (none: it stays).
    /// </summary>
    [Theory]
    [InlineData("Pause", "", 3, 0f, true, 0f, 3, "", 0, "")]
    [InlineData("pause", "", 3, 1f, false, 1f, 3, "", 0, "")]
    [InlineData("Resume", "Pause", 3, 1f, false, 1f, 3, "", 0, "")]
    [InlineData("Restart", "Pause", 3, 1f, false, 1f, 3, LeaveAds, 1, "Gameplay")]
    [InlineData("Home", "Pause", 3, 1f, false, 1f, 3, LeaveAds, 1, "MainMenu")]
    [InlineData("Next", "", 8, 1f, false, 1f, 9, LeaveAds, 1, "Gameplay")]
    [InlineData("Next", "", 9, 1f, false, 1f, 9, LeaveAds, 1, "MainMenu")]
    [InlineData("next", "", 8, 1f, false, 1f, 8, "", 0, "")]
    public void Command_sets_time_sound_level_and_ads_then_loads_its_scene(string command, string before, int level,
        float timeScale, bool audioPaused, float volume, int levelsAfter, string ads, int vibrations, string arrivesIn)
    {
        // The rows show that command names are case-sensitive: pause and next in lower case do
        // nothing. Next on level 8 saves 9 and loads Gameplay, while on level 9 the saved level
        // stays 9 and the main menu opens.
        using var stage = HudStage.Open(level);
        if (before.Length > 0) stage.Hud.OnClickFunction(before);
        // Counted after the preparing command, so that only requests made by the tested command
        // are compared.
        int asked = stage.F.Ads.Requests.Count;

        stage.Hud.OnClickFunction(command);

        Assert.Equal(timeScale, stage.F.Engine.Time.TimeScale);
        Assert.Equal(audioPaused, stage.Audio.Pause);
        Assert.Equal(volume, stage.Audio.Volume);
        Assert.Equal(levelsAfter, stage.F.Engine.Prefs.GetInt(PrefKeys.Levels));
        Assert.Equal(ads, string.Join(",", stage.F.Ads.Requests.Skip(asked).Select(r => r.EntryPoint)));
        Assert.Equal(vibrations, stage.Vibration.Count);
        var loading = LoadingManager.instance.LoadingPanel;
        Assert.Equal(arrivesIn.Length > 0, loading.ActiveSelf);
        // Without a destination the loading panel must stay hidden, and there is no scene change
        // to wait for.
        if (arrivesIn.Length == 0) return;

        stage.F.RunUntil(() => stage.F.ActiveScene != HudStage.SceneName, maxSeconds: 13f);
        Assert.Equal(arrivesIn, stage.F.ActiveScene);
        // Read again in the new scene, because loading must not advance the saved level a second
        // time.
        Assert.Equal(levelsAfter, stage.F.Engine.Prefs.GetInt(PrefKeys.Levels));
    }

    [Fact]
    public void Pause_shows_the_panel_and_holds_timed_steps_until_resume()
    {
        using var stage = HudStage.Open();
        var hud = stage.Hud;
        hud.OnClickFunction("Pause");
        Assert.True(hud.Pause_Penal.ActiveSelf);
        // Started while paused: 5 s of frames bring no game time, so the step stays due, and 1.25
        // s after Resume is enough for it to happen.
        hud.shopdrop();
        stage.RunFor(5f);
        Assert.False(hud.grocery_2.ActiveSelf);

        hud.OnClickFunction("Resume");
        Assert.False(hud.Pause_Penal.ActiveSelf);
        stage.RunFor(1.25f);
        Assert.True(hud.grocery_2.ActiveSelf);
    }

    [Fact]
    public void Upload_then_caption_then_post_hands_back_to_the_story()
    {
        using var stage = HudStage.Open(1);
        var hud = stage.Hud;
        hud.PicUpload_Panel.SetActive(true);
        stage.Frames(1);
        // The hold button is found by an object name equal to the type name, so renaming either
        // one breaks this lookup.
        var hold = hud.PicUpload_Panel.FindDescendant(nameof(Postpic))!.GetComponent<Button>()!;
        hold.onPointerDown.Invoke();
        // Slightly more than the 2 s that the hold needs.
        stage.RunFor(2.05f);
        Assert.True(hud.inputField_Caption.ActiveSelf);
        Assert.True(hud.postbtn.ActiveSelf);

        hud.input_txt.Type("First day, new friends!");
        // The typed caption reaches the post's text when a frame runs.
        stage.Frames(1);
        Assert.Equal("First day, new friends!", hud.post_txt.text);

        stage.Story.PlayerfadeEffect = stage.F.Engine.ActiveScene.CreateObject("PlayerfadeEffect");
        // Hidden first, so that finding it active after the post shows that the story took over.
        stage.Story.PlayerfadeEffect.SetActive(false);
        Assert.True(hud.postbtn.GetComponent<Button>()!.Click());
        Assert.False(hud.postbtn.ActiveSelf);
        Assert.Equal("posted picture successfully", hud.dialogue_Posted.GetComponent<Text>()!.text);
        // The story goes on behind the fade.
        Assert.True(stage.Story.PlayerfadeEffect.ActiveSelf);
        // The cutscene is checked only as scheduled; the test ends before it runs.
        Assert.True(stage.Story.IsCallPending(nameof(FirstDays.Game.Story.Player_Handler.lastcutscene)));
    }
}
