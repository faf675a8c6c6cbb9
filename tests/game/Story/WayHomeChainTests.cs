/*
 * Drives the level 5 chain on a StoryStage, whose clock moves only when a test calls RunTo, so
 * delays of many seconds can be checked to within hundredths. Each test builds its own stage,
 * notes the current time, starts one link by a method call or a touched trigger, then samples the
 * state around each expected switch. The three tests cover the opening cutscene, the walk to the
 * aunt's house, and the change of clothes that completes the level; none depends on another having
 * run.
 */
using System.Numerics;
using FirstDays.Game.Story;
using FirstDays.Platform.Core;

namespace FirstDays.Game.Tests.Story;

public class WayHomeChainTests
{
    [Fact]
    public void The_play_button_runs_the_last_bell_for_13_seconds_then_sends_Emma_to_the_gate()
    {
        using var stage = new StoryStage(5);
        stage.Arrange(shown: ["firstcutscneLvl5_0", "bagPlayer", "destiLvl5_0"], hidden: []);
        // Five idle seconds come first, so a chain that started by itself would already have its
        // call pending.
        stage.RunTo(stage.Now + 5);
        Assert.False(stage.Story.IsCallPending(nameof(Player_Handler.Firstsceneoff)), "the chain started without the button");

        double t0 = stage.Now;
        stage.Story.cutsceneenable();
        stage.AssertStates(shown: ["firstcutscneLvl5_0"], hidden: ["PlayerCamera", "PlayerJoyStickControl"]);
        Assert.False(stage.Piece(0).Parent!.ActiveSelf); // the visible model

        // The samples at 12.98 and 13.02 bracket the 13-second switch; the instruction panel then
        // stays for five seconds, which gives 18.02 below.
        stage.RunTo(t0 + 12.98);
        Assert.True(stage.Slot("firstcutscneLvl5_0").ActiveSelf);
        stage.RunTo(t0 + 13.02);
        stage.AssertStates(shown: ["PlayerCamera", "PlayerJoyStickControl", "bagPlayer", "destiLvl5_0"], hidden: ["firstcutscneLvl5_0"]);
        Assert.True(stage.Player.GetChild(0).ActiveSelf);
        Assert.True(stage.Panel.ActiveSelf);
        Assert.Equal("Emma! Go towards the school main gate", stage.Instruction);
        stage.RunTo(t0 + 18.02);
        Assert.False(stage.Panel.ActiveSelf);
    }

    [Fact]
    public void The_gate_puts_Emma_at_her_aunts_door_and_the_aunt_greets_her_inside()
    {
        using var stage = new StoryStage(5);
        double t0 = stage.Now;
        stage.Touch("gohome");
        stage.RunTo(t0 + 3.02);

        Assert.Equal(new Vector3(-85.18325f, -1.331f, 484.2749f), stage.Player.Transform.Position);
        Assert.Equal(-86.005f, Normalised(stage.Player.Transform.EulerAngles.Y), 0.01f);
        Assert.False(stage.PlayerBody.isKinematic);
        Assert.True(stage.Fade.ActiveSelf, "the fade lifts a second after the move");
        Assert.Equal("Emma! Enter the house", stage.Instruction);
        Assert.True(stage.Slot("destiLvl5_1").ActiveSelf);
        stage.RunTo(t0 + 4.02);
        Assert.False(stage.Fade.ActiveSelf);

        // The clock already stands at t0 + 4.02, so the second trigger needs its own starting
        // time.
        double t1 = stage.Now;
        stage.Touch("homereach");
        stage.RunTo(t1 + 3.02);
        stage.AssertStates(shown: ["DialogueAunt"], hidden: ["PlayerCamera", "PlayerJoyStickControl"]);
        Assert.True(stage.Hud.Dialogue_Panel.ActiveSelf);
        Assert.True(stage.PlayerBody.isKinematic, "frozen through the conversation");

        // The test ends the conversation itself, and checks the result without running the clock:
        // control must return within this call.
        stage.Story.AfterDialoguesLvl5();
        stage.AssertStates(shown: ["PlayerCamera", "PlayerJoyStickControl", "destiLvl5_2"], hidden: ["DialogueAunt"]);
        Assert.False(stage.Hud.Dialogue_Panel.ActiveSelf);
        Assert.False(stage.PlayerBody.isKinematic);
        stage.AssertNoErrors();
    }

    [Fact]
    public void Changing_opens_and_closes_the_door_twice_and_completes_three_seconds_after_it_shuts()
    {
        using var stage = new StoryStage(5);
        var door = stage.Slot("doorwashhome");
        // The door has to start at point B, or finding it at point A later would not prove that it
        // moved.
        door.Transform.LocalPosition = Player_Handler.DoorPointB;
        stage.Arrange(shown: ["cutscenesec", "cutscenelast", "happygirl"], hidden: []);
        stage.Hud.confetti.SetActive(false);
        double t0 = stage.Now;
        stage.Touch("clothesChange");

        stage.RunTo(t0 + 3.02);
        stage.AssertStates(shown: ["cutscenesec"], hidden: ["PlayerCamera", "PlayerJoyStickControl"]);
        Assert.True(stage.PlayerBody.isKinematic);
        // Point A after 2.5 s, point B 2 s later, the second scene a second after that.
        stage.RunTo(t0 + 5.52);
        AssertNear(Player_Handler.DoorPointA, door.Transform.LocalPosition);
        stage.RunTo(t0 + 7.52);
        AssertNear(Player_Handler.DoorPointB, door.Transform.LocalPosition);
        Assert.True(stage.Slot("cutscenesec").ActiveSelf);
        stage.RunTo(t0 + 8.52);
        stage.AssertStates(shown: ["cutscenelast"], hidden: ["cutscenesec"]);

        // The door is back at point B 4 s into the second scene; the level completes 3 s later.
        stage.RunTo(t0 + 12.48);
        Assert.True(stage.Slot("cutscenelast").ActiveSelf);
        stage.RunTo(t0 + 12.55);
        stage.AssertStates(shown: ["happygirl"], hidden: ["cutscenelast"]);
        Assert.True(stage.Hud.confetti.ActiveSelf);
        // Three seconds of lead-in, 5.5 of the first scene, four of the second and three of
        // waiting make 15.5. Running on to 16 leaves room for a second completion to show up and
        // fail Assert.Single.
        stage.RunTo(t0 + 16);
        var at = Assert.Single(stage.Story.Completions);
        Assert.InRange(at - t0, 15.45, 15.55);
        stage.AssertNoErrors();
    }

    /// <summary>
    /// Brings a yaw above 180 down by one full turn so it can be compared with a negative angle:
    /// 273.995 becomes -86.005, while 90 stays 90.
    /// </summary>
    private static float Normalised(float yaw) => yaw > 180f ? yaw - 360f : yaw;

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.0005f, $"expected {expected}, was {actual}"); // a twentieth of the way between the two
}
