/*
 * Plays the chapter behind StoryStage(9) against the game clock: the talk at home with its
 * hand-back to the player, then the clothes change, the door and the sleep. Each test notes the
 * time, sets a trigger off and lets RunTo advance to offsets from that start, so its checks have
 * to stay in time order. Pairs of checks just before and just after a due moment pin down the
 * delay as well as the change.
 */
using FirstDays.Game.Story;

namespace FirstDays.Game.Tests.Story;

public class BedtimeChainTests
{
    [Fact]
    public void The_aunts_good_night_hands_back_the_walk_to_the_washroom_behind_a_fade()
    {
        using var stage = new StoryStage(9);
        stage.Hud.Dialogue_Panel.SetActive(false);
        // Arrange takes the states the chain should lead to, so slots listed as shown start hidden
        // and a later check can't pass by accident.
        stage.Arrange(shown: ["dialoguesobjLvl_10", "DestLvl10_1"], hidden: []);
        double t0 = stage.Now;
        stage.Touch("ReachHome");
        stage.RunTo(t0 + 3.1);
        stage.AssertStates(shown: ["dialoguesobjLvl_10"], hidden: ["PlayerCamera", "PlayerJoyStickControl", "PlayerfadeEffect"]);
        Assert.True(stage.Hud.Dialogue_Panel.ActiveSelf);

        double t1 = stage.Now;
        // The talk's end is called directly and timed from t1: the scenes swap at about 2 s, the
        // fade is gone by 3.1 s and the instruction by 7.1 s.
        stage.Story.LEvel10_AfterDialogfade();
        Assert.True(stage.Fade.ActiveSelf);
        stage.RunTo(t1 + 1.9);
        Assert.True(stage.Slot("dialoguesobjLvl_10").ActiveSelf); // still talking behind the fade
        stage.RunTo(t1 + 2.1);
        stage.AssertStates(shown: ["DestLvl10_1", "PlayerCamera", "PlayerJoyStickControl", "PlayerfadeEffect"], hidden: ["dialoguesobjLvl_10"]);
        Assert.False(stage.Hud.Dialogue_Panel.ActiveSelf);
        Assert.False(stage.PlayerBody.isKinematic);
        Assert.Equal("Emma! Change your clothes and then go to sleep tomorrow is a busy day", stage.Instruction);
        stage.RunTo(t1 + 3.1);
        Assert.False(stage.Fade.ActiveSelf);
        stage.RunTo(t1 + 7.1);
        Assert.False(stage.Panel.ActiveSelf);
    }

    [Fact]
    public void Changing_swings_the_door_twice_and_the_level_completes_once_fourteen_seconds_into_the_sleep()
    {
        using var stage = new StoryStage(9);
        stage.Arrange(shown: ["cutsceneLvl10", "cutsceneLvl10sec", "sleepingcutscene"], hidden: []);
        var door = stage.Slot("doorwashhome").Transform;
        double t0 = stage.Now;
        var trigger = stage.Touch("clothesChange");

        Assert.False(trigger.ActiveSelf);
        stage.RunTo(t0 + 3.1);
        stage.AssertStates(shown: ["cutsceneLvl10"], hidden: ["PlayerCamera", "PlayerJoyStickControl", "cutsceneLvl10sec"]);
        // The door: point A 2.5 s after the scene starts, point B 2 s later, the next scene 1 s after that.
        stage.RunTo(t0 + 5.52);
        // The 3 s lead-in plus 2.5 s puts the door at A at 5.5 s. The sample comes only 0.02 s
        // later because the door then leaves for B.
        AssertNear(Player_Handler.DoorPointA, door.LocalPosition);
        stage.RunTo(t0 + 8.4);
        AssertNear(Player_Handler.DoorPointB, door.LocalPosition);
        Assert.False(stage.Slot("cutsceneLvl10sec").ActiveSelf);
        stage.RunTo(t0 + 8.6);
        stage.AssertStates(shown: ["cutsceneLvl10sec"], hidden: ["cutsceneLvl10"]);
        // Out again: A in 2 s, B in 2 s, then the sleeping scene.
        stage.RunTo(t0 + 12.4);
        stage.AssertStates(shown: ["cutsceneLvl10sec"], hidden: ["sleepingcutscene"]);
        stage.RunTo(t0 + 12.6);
        stage.AssertStates(shown: ["sleepingcutscene"], hidden: ["cutsceneLvl10sec"]);
        AssertNear(Player_Handler.DoorPointB, door.LocalPosition);

        stage.RunTo(t0 + 26.4);
        Assert.Empty(stage.Story.Completions);
        stage.RunTo(t0 + 40);
        var at = Assert.Single(stage.Story.Completions);
        // Sleep starts at 12.5 s and lasts 14 s, giving 26.5 s with a little room for frame steps.
        // Running on to 40 s first would expose a second completion.
        Assert.InRange(at - t0, 26.45, 26.6);
        Assert.False(stage.Slot("sleepingcutscene").ActiveSelf);
        stage.AssertNoErrors();
    }

    private static void AssertNear(System.Numerics.Vector3 want, System.Numerics.Vector3 have) =>
        Assert.True(System.Numerics.Vector3.Distance(want, have) < 5e-4f, $"expected {want}, was {have}");
}
