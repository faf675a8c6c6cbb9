/*
 * Follows the first school day on a StoryStage: the talk with the friends, the lesson that
 * completes the level, and the arrival at school. The conversation and the arrival are driven by
 * calling Story methods directly, the lesson by touching its trigger. The lesson is a chain of
 * timed steps, so its checks share one start time and add up the waits before them.
 */
namespace FirstDays.Game.Tests.Story;

public class FirstDayChainTests
{
    [Fact]
    public void The_friends_conversation_hands_back_the_walk_to_class()
    {
        using var stage = new StoryStage(0);
        stage.Story.EnableDialogue();
        stage.AssertStates(shown: ["Dialogue_Obj"], hidden: ["TalkGirls_Obj", "PlayerJoyStickControl", "PlayerCamera"]);
        Assert.True(stage.Hud.Dialogue_Panel.ActiveSelf);
        Assert.False(stage.Player.GetChild(0).ActiveSelf); // the visible model

        double t0 = stage.Now;
        stage.Story.DialogueComplete();
        stage.AssertStates(shown: ["PlayerCamera", "PlayerJoyStickControl", "WalkToClass_Obj", "Destination_1"], hidden: ["Dialogue_Obj"]);
        Assert.False(stage.Hud.Dialogue_Panel.ActiveSelf);
        Assert.Equal("Follow your friend and go to the class", stage.Instruction);
        // The instruction has to be gone about five seconds after the talk hands back control.
        stage.RunTo(t0 + 5.1);
        Assert.False(stage.Panel.ActiveSelf);
    }

    [Fact]
    public void Entering_class_runs_the_lesson_and_completes_the_level_once_at_its_end()
    {
        using var stage = new StoryStage(0);
        double t0 = stage.Now;
        stage.Touch("EnterClass");

        // 3 s to the cutscene, 4 s to the front camera, 4 s to the fade, 3 s to the board, then the board's 14.5 s.
        stage.RunTo(t0 + 3.1);
        stage.AssertStates(shown: ["teacher_Obj", "Cam_Back", "dummyPlayer"], hidden: ["WalkToClass_Obj", "PlayerCamera", "Destination_1"]);
        Assert.Contains("last cutscene Enable", stage.Log.Infos);
        stage.RunTo(t0 + 7.1);
        stage.AssertStates(shown: ["Cam_Front"], hidden: ["Cam_Back"]);
        // Checked at 14.1 because the waits before the board add up to 3 + 4 + 4 + 3 = 14 s; by
        // then the fade raised on the way must be lifted again.
        stage.RunTo(t0 + 14.1);
        stage.AssertStates(shown: ["Teacherboard"], hidden: ["teacher_Obj", "Cam_Front", "PlayerfadeEffect"]);
        stage.RunTo(t0 + 16.6);
        stage.AssertStates(shown: ["ParticlesBoard", "MathObj1"], hidden: []);
        stage.RunTo(t0 + 21.6);
        stage.AssertStates(shown: ["LastCutscene"], hidden: ["Teacherboard", "PlayerfadeEffect"]);
        stage.RunTo(t0 + 28.4);
        Assert.Empty(stage.Story.Completions);
        // The extra second and a half past the due time would reveal a second completion.
        stage.RunTo(t0 + 30);
        var at = Assert.Single(stage.Story.Completions);
        // The board starts at 14 s and lasts 14.5 s, which gives 28.5; the upper margin covers the
        // frame on which the call lands.
        Assert.InRange(at - t0, 28.5, 28.55);
    }

    [Fact]
    public void After_the_exercise_Emma_steps_out_at_school_with_her_controls_back()
    {
        using var stage = new StoryStage(0);
        // The arrival place is taken from this marker object, so a position made up for the test
        // is enough to prove the move.
        var spot = stage.Engine.ActiveScene.CreateObject("Arrival");
        spot.Transform.Position = new System.Numerics.Vector3(10, 0, 20);
        stage.Story.SchoolArrival = spot;
        // Frozen beforehand, so the check after the call shows that arriving releases the body.
        stage.PlayerBody.isKinematic = true;

        stage.Story.ArriveAtSchool();

        Assert.Equal(new System.Numerics.Vector3(10, 0, 20), stage.Player.Transform.Position);
        Assert.False(stage.PlayerBody.isKinematic);
        stage.AssertStates(shown: ["PlayerCamera", "PlayerJoyStickControl"], hidden: []);
        Assert.Equal("Go and say hello to your friends", stage.Instruction);
    }
}
