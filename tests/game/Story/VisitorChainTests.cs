/*
 * Plays the level 7 doorstep scene on a simulated clock: touching one trigger starts it, and each
 * check runs the stage to just before or after a switch.
 */
namespace FirstDays.Game.Tests.Story;

public class VisitorChainTests
{
    [Fact]
    public void The_doorstep_scene_plays_seven_seconds_then_the_friends_talk_waits_for_the_player()
    {
        using var stage = new StoryStage(7);
        stage.Hud.Dialogue_Panel.SetActive(false);
        stage.Arrange(shown: ["cutsceneLvl7_0", "dialoguesLvl7"], hidden: []);
        double t0 = stage.Now;
        var trigger = stage.Touch("friendcomes");

        Assert.False(trigger.ActiveSelf);
        Assert.True(stage.PlayerBody.isKinematic);
        // The cutscene lasts seven seconds and starts three seconds after the touch, so it ends at
        // t0 + 10; the checks at 9.9 and 10.1 bracket that moment.
        stage.RunTo(t0 + 3.1);
        stage.AssertStates(shown: ["cutsceneLvl7_0"], hidden: ["PlayerCamera", "PlayerJoyStickControl", "PlayerfadeEffect", "dialoguesLvl7"]);
        Assert.False(stage.Player.GetChild(0).ActiveSelf);

        stage.RunTo(t0 + 9.9);
        Assert.True(stage.Slot("cutsceneLvl7_0").ActiveSelf);
        stage.RunTo(t0 + 10.1);
        stage.AssertStates(shown: ["dialoguesLvl7"], hidden: ["cutsceneLvl7_0"]);
        Assert.True(stage.Hud.Dialogue_Panel.ActiveSelf);

        // Nothing moves on by itself: the conversation's end is the level's end.
        stage.RunTo(t0 + 60);
        Assert.Empty(stage.Story.Completions);
        stage.AssertNoErrors();
    }
}
