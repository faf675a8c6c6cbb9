/*
 * Plays the cooking chapter on a StoryStage: the talk that leads to the kitchen, the cooking
 * scene, and the serving that ends the level. A test starts a step by touching a named trigger or
 * calling a Story method, moves the clock to just before or after a due moment, and checks which
 * slots are shown or hidden. RunTo follows game time, while the cooking scene runs at half speed
 * and is timed by RunToReal on the unscaled clock. Start times are read just before the step they
 * measure, so the offsets count from that step.
 */
using FirstDays.Platform.Animation;

namespace FirstDays.Game.Tests.Story;

public class CookingChainTests
{
    [Fact]
    public void The_television_talk_sends_Emma_to_the_kitchen_and_the_stove_waits_for_her()
    {
        using var stage = new StoryStage(6);
        double t0 = stage.Now;
        stage.Touch("tvlounch");
        stage.RunTo(t0 + 3.02);
        stage.AssertStates(shown: ["dialogueLvl6"], hidden: ["PlayerCamera", "PlayerJoyStickControl"]);
        Assert.True(stage.Hud.Dialogue_Panel.ActiveSelf);

        double t1 = stage.Now;
        // The end of the talk is called by hand here, so its effects are checked with no time
        // passing in between.
        stage.Story.DialogueLvl6();
        stage.AssertStates(shown: ["PlayerCamera", "PlayerJoyStickControl", "destiLvl6_1"], hidden: ["dialogueLvl6"]);
        Assert.False(stage.Hud.Dialogue_Panel.ActiveSelf);
        Assert.False(stage.PlayerBody.isKinematic);
        Assert.Equal("Emma! Go to the kitchen and prepare food", stage.Instruction);
        stage.RunTo(t1 + 3.02);
        Assert.False(stage.Panel.ActiveSelf);

        // Both objects are switched off first, so finding them active later proves that the "cook"
        // contact showed them.
        stage.Hud.stoveopenbtn.SetActive(false);
        stage.Slot("foodcook_obj").SetActive(false);
        double t2 = stage.Now;
        stage.Touch("cook");
        stage.RunTo(t2 + 3.02);
        Assert.True(stage.Hud.stoveopenbtn.ActiveSelf);
        stage.AssertStates(shown: ["foodcook_obj"], hidden: ["PlayerCamera", "PlayerJoyStickControl"]);
        stage.AssertNoErrors();
    }

    /// <summary>The HUD hands over at half speed: the smoke 3 s and the tray 8 s later (real time), the fade a second after the tray.</summary>
    [Fact]
    public void The_cooking_scene_runs_at_half_speed_until_the_fade_then_Emma_carries_the_tray()
    {
        using var stage = new StoryStage(6);
        stage.Arrange(shown: ["cutsceneCook", "particlessmoke", "picktrylvl7", "playertrypick", "destiLvl6_2"], hidden: []);
        var time = stage.Engine.Time;
        time.TimeScale = 0.5f;
        // The start is read from the unscaled clock: at scale 0.5, three real seconds are only 1.5
        // game seconds, so game-time offsets would land at the wrong moments.
        double r0 = time.UnscaledTime;
        stage.Story.cutscenecooking();
        stage.AssertStates(shown: ["cutsceneCook"], hidden: ["foodcook_obj"]);

        RunToReal(stage, r0 + 2.98);
        Assert.False(stage.Slot("particlessmoke").ActiveSelf);
        RunToReal(stage, r0 + 3.02);
        Assert.True(stage.Slot("particlessmoke").ActiveSelf);
        RunToReal(stage, r0 + 8.02);
        stage.AssertStates(shown: ["picktrylvl7"], hidden: ["cutsceneCook"]);
        RunToReal(stage, r0 + 8.98);
        Assert.False(stage.Fade.ActiveSelf);
        // Half speed must last right up to the fade; the next two checks see the fade and normal
        // speed arrive together, between 8.98 and 9.02.
        Assert.Equal(0.5f, time.TimeScale);
        RunToReal(stage, r0 + 9.02);
        Assert.True(stage.Fade.ActiveSelf);
        Assert.Equal(1f, time.TimeScale);

        // 2.5 s after the fade: the tray in Emma's hands, the way to the table shown; the fade lifts 3 s after it came.
        RunToReal(stage, r0 + 11.48);
        Assert.True(stage.Slot("picktrylvl7").ActiveSelf);
        RunToReal(stage, r0 + 11.52);
        stage.AssertStates(shown: ["playertrypick", "destiLvl6_2", "PlayerCamera", "PlayerJoyStickControl"], hidden: ["picktrylvl7"]);
        Assert.True(stage.Player.GetComponent<Animator>()!.GetBool("holdtry"));
        Assert.True(stage.Fade.ActiveSelf);
        RunToReal(stage, r0 + 12.02);
        Assert.False(stage.Fade.ActiveSelf);
        stage.AssertNoErrors();
    }

    [Fact]
    public void Serving_shows_the_praise_then_the_last_scene_and_completes_once_eight_seconds_later()
    {
        using var stage = new StoryStage(6);
        stage.Arrange(shown: ["seccutscne", "lastcutscnelvl6"], hidden: []);
        stage.Hud.confetti.SetActive(false);
        double t0 = stage.Now;
        stage.Touch("serve");
        stage.RunTo(t0 + 3.02);
        stage.AssertStates(shown: ["seccutscne"], hidden: ["PlayerCamera", "PlayerJoyStickControl"]);
        Assert.Equal("Emma! You cooked very well I am Impressed from you.", stage.Instruction);

        // The praise scene came 3 s after the contact and gives way 5 s later, at 8 s, when the
        // instruction panel closes too.
        stage.RunTo(t0 + 8.02);
        stage.AssertStates(shown: ["lastcutscnelvl6"], hidden: ["seccutscne"]);
        Assert.False(stage.Panel.ActiveSelf);
        Assert.True(stage.Hud.confetti.ActiveSelf);
        stage.RunTo(t0 + 10.98);
        Assert.Empty(stage.Story.Completions);
        // Running on to 13 s leaves about two seconds in which a second completion would show up
        // and break Assert.Single.
        stage.RunTo(t0 + 13);
        var at = Assert.Single(stage.Story.Completions);
        // Completion is due 3 + 8 = 11 s after the contact; the small margin above allows for the
        // frame on which it lands.
        Assert.InRange(at - t0, 10.99, 11.04);
    }

    /// <summary>
    /// Steps only while the next frame would still end by the target, so it stops at or just before
    /// it; 1e-9 absorbs rounding. With frames of 0.02 s, a target 3.02 s away takes 151 steps. A
    /// target already passed takes none.
    /// </summary>
    private static void RunToReal(StoryStage stage, double realTime)
    {
        while (stage.Engine.Time.UnscaledTime + stage.Host.FrameSeconds <= realTime + 1e-9) stage.Host.Step();
    }
}
