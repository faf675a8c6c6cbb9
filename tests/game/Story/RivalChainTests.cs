/*
 * Plays the rival chapter on a StoryStage: meeting Jake's team, the rival's reaction, the change
 * of clothes and the science class that completes the level. Most steps begin with a contact and
 * are checked 0.05 s before and after they are due. The change of clothes runs partly at time
 * scale 0.6; RunTo counts game seconds there, so the real length is measured separately on the
 * unscaled clock. Hide puts the chapter's scenes out of sight first, so a scene seen later was
 * shown by the chain. Turned compares door rotations as an angle.
 */
using System.Numerics;
using FirstDays.Game.Story;
using FirstDays.Platform.Core;

namespace FirstDays.Game.Tests.Story;

public class RivalChainTests
{
    private static readonly string[] MeetingScenes = ["CutsceneJake", "thinkanime", "dialogueLvl5"];

    /// <summary>The steps after the "Jackteam" contact: game seconds after it, what shows and hides, whether the body is frozen.</summary>
    public static TheoryData<double, string[], string[]> MeetingSteps => new()
    {
        { 2.95, ["PlayerfadeEffect", "PlayerAnime"], ["CutsceneJake"] },                                                  // behind the fade
        { 3.05, ["CutsceneJake"], ["PlayerAnime", "PlayerJoyStickControl", "PlayerCamera", "PlayerfadeEffect", "thinkanime"] }, // Jake and his team
        { 6.95, ["CutsceneJake"], ["thinkanime"] },
        { 7.05, ["thinkanime"], ["CutsceneJake", "dialogueLvl5"] },                                                       // Emma wonders
        { 12.05, ["dialogueLvl5"], ["thinkanime", "PlayerAnime"] },                                                       // the talk with Jake
    };

    /// <summary>
    /// A row gets its own stage and replays the chain from the contact, so rows do not depend on
    /// one another or on their order.
    /// </summary>
    [Theory]
    [MemberData(nameof(MeetingSteps))]
    public void Meeting_Jakes_team_runs_their_scene_the_thought_and_the_talk_with_the_player_frozen(double after, string[] shown, string[] hidden)
    {
        using var stage = new StoryStage(4);
        Hide(stage, MeetingScenes);
        // The two panels start opposite to how the talk leaves them, so the swap at 12 s can be
        // seen.
        stage.Hud.Dialogue_Panel.SetActive(false);
        stage.Hud.thinkpanel.SetActive(true);
        double t0 = stage.Now;
        var trigger = stage.Touch("Jackteam");
        stage.RunTo(t0 + after);

        stage.AssertStates(shown, hidden);
        // The trigger is already switched off by the earliest row, at 2.95 s, so the contact
        // cannot start the chain again.
        Assert.False(trigger.ActiveSelf);
        Assert.True(stage.PlayerBody.isKinematic);
        // Only the 12.05 row lies past the start of the talk; in the rows before it the dialogue
        // panel stays closed and the think panel open.
        bool talking = after > 12;
        Assert.Equal(talking, stage.Hud.Dialogue_Panel.ActiveSelf);
        Assert.Equal(!talking, stage.Hud.thinkpanel.ActiveSelf);
        stage.AssertNoErrors();
    }

    [Fact]
    public void After_the_talk_the_rival_reacts_for_eleven_seconds_then_Emma_is_sent_to_change()
    {
        using var stage = new StoryStage(4);
        stage.Touch("Jackteam");
        // The meeting is played to its end first, because AfterDialoguesLvl4 undoes what the talk
        // set up: the frozen body and the open dialogue panel.
        stage.RunTo(stage.Now + 12.1);
        Hide(stage, ["DestLvl4_1", "EnemyReaction"]);
        // Opened by hand so that its closing at the end of the reaction can be checked.
        stage.Hud.thinkpanel_enemy.SetActive(true);

        double t1 = stage.Now;
        stage.Story.AfterDialoguesLvl4();
        Assert.False(stage.PlayerBody.isKinematic);
        Assert.False(stage.Hud.Dialogue_Panel.ActiveSelf);
        stage.AssertStates(shown: ["EnemyReaction"], hidden: ["dialogueLvl5", "PlayerAnime", "DestLvl4_1"]);

        stage.RunTo(t1 + 10.95);
        stage.AssertStates(shown: ["EnemyReaction"], hidden: ["PlayerAnime"]);
        stage.RunTo(t1 + 11.05);
        stage.AssertStates(shown: ["PlayerAnime", "PlayerJoyStickControl", "PlayerCamera", "DestLvl4_1"], hidden: ["EnemyReaction"]);
        Assert.False(stage.Hud.thinkpanel_enemy.ActiveSelf);
        Assert.Equal("Emma! Now change your clothes", stage.Instruction);
        Assert.True(stage.Panel.ActiveSelf);
        stage.RunTo(t1 + 16.1);
        Assert.False(stage.Panel.ActiveSelf);
    }

    [Fact]
    public void Changing_back_swings_the_door_twice_the_second_time_slowly_and_keeps_the_kit_on_until_the_break_ends()
    {
        using var stage = new StoryStage(4);
        var door = stage.Story.WashRoom_Door.Transform;
        // The door's open position, about 77 degrees round the Y axis; the shut position is the
        // identity rotation.
        var open = EulerMath.FromEuler(new Vector3(0.019f, -77.093f, 0.004f));
        Hide(stage, ["CutScenelvl4_2", "CutScenelvl4_3", "DustPart", "DestLvl4_2"]);
        double t0 = stage.Now;
        stage.Touch("clothesChange");

        stage.RunTo(t0 + 3.05);
        stage.AssertStates(shown: ["CutScenelvl4_2"], hidden: ["PlayerCamera", "PlayerJoyStickControl", "DustPart"]);
        Assert.False(stage.Player.GetChild(0).ActiveSelf);
        // The scene starts at 3 s, and the offsets after it count from there. Just before the 2.5
        // s mark the door must be within half a degree of open.
        stage.RunTo(t0 + 3 + 2.49);
        Assert.True(Turned(door.LocalRotation, open) < 0.5f, "the door stands open after its first turn");
        stage.RunTo(t0 + 3 + 5.45);
        Assert.False(stage.Slot("DustPart").ActiveSelf);
        // At 5.5 s into the scene the door is shut and the dust appears, so the check before this
        // one must not find the dust yet.
        stage.RunTo(t0 + 3 + 5.55);
        Assert.True(Turned(door.LocalRotation, Quaternion.Identity) < 1e-3f, "the door is shut again");
        Assert.True(stage.Slot("DustPart").ActiveSelf);

        // One second after the door shuts, the second scene in slow motion.
        stage.RunTo(t0 + 9.45);
        stage.AssertStates(shown: ["CutScenelvl4_2"], hidden: ["CutScenelvl4_3"]);
        // The second scene is due at 3 + 5.5 + 1 = 9.5 s; the offsets below are counted from that
        // moment.
        stage.RunTo(t0 + 9.55);
        stage.AssertStates(shown: ["CutScenelvl4_3"], hidden: ["CutScenelvl4_2"]);
        Assert.Equal(0.6f, stage.Engine.Time.TimeScale);
        // The dust from the first scene is cleared, or its second appearance could not be told
        // from the first.
        stage.Slot("DustPart").SetActive(false);
        double real = stage.Engine.Time.UnscaledTime;

        stage.RunTo(t0 + 9.5 + 5.45);
        Assert.Equal(0.6f, stage.Engine.Time.TimeScale);
        Assert.True(stage.Piece(3).ActiveSelf && !stage.Piece(1).ActiveSelf, "still in the basketball kit");
        stage.RunTo(t0 + 9.5 + 5.55);
        Assert.Equal(1f, stage.Engine.Time.TimeScale);
        Assert.True(stage.Slot("DustPart").ActiveSelf);
        // At 0.6 speed, 5.5 game seconds last 5.5 / 0.6, about 9.17 real seconds. The tolerance
        // also covers the readings being taken 0.05 s after their steps, the last of those at
        // normal speed.
        Assert.InRange(stage.Engine.Time.UnscaledTime - real, 5.5 / 0.6 - 0.1, 5.5 / 0.6 + 0.1);
        stage.RunTo(t0 + 9.5 + 6.45);
        // Normal speed returns at 5.5 s but the clothes change only at 6.5 s, so for one second
        // the kit must still be worn.
        Assert.True(stage.Piece(3).ActiveSelf, "the kit stays on until the break ends");

        stage.RunTo(t0 + 9.5 + 6.55);
        Assert.True(stage.Piece(1).ActiveSelf);
        Assert.False(stage.Piece(3).ActiveSelf);
        stage.AssertStates(shown: ["PlayerCamera", "PlayerJoyStickControl", "DestLvl4_2"], hidden: ["CutScenelvl4_3"]);
        Assert.True(stage.Player.GetChild(0).ActiveSelf);
        Assert.Equal(new Vector3(-10.39f, -0.29f, 66.58f), stage.Player.Transform.Position);
        // The angle is compared to two decimals because it is read back from a rotation; the
        // position above has to match exactly.
        Assert.Equal(97.74f, stage.Player.Transform.EulerAngles.Y, 2);
        Assert.Equal("Emma! Go to class teacher is waiting", stage.Instruction);
        stage.AssertNoErrors();
    }

    [Fact]
    public void The_science_class_completes_the_level_once_eight_seconds_after_its_scene()
    {
        using var stage = new StoryStage(4);
        Hide(stage, ["LastCutscnelvl4"]);
        // Opened first, so the check below shows that the class scene closes it.
        stage.Panel.SetActive(true);
        double t0 = stage.Now;
        stage.Touch("Scienceclass");

        stage.RunTo(t0 + 3.05);
        stage.AssertStates(shown: ["LastCutscnelvl4"], hidden: ["PlayerCamera", "PlayerJoyStickControl", "PlayerfadeEffect"]);
        Assert.False(stage.Panel.ActiveSelf);
        Assert.False(stage.Player.GetChild(0).ActiveSelf);
        stage.RunTo(t0 + 10.95);
        Assert.Empty(stage.Story.Completions);
        // Running to 20 s leaves nine seconds after the due time of 3 + 8 = 11 s for a repeat to
        // show.
        stage.RunTo(t0 + 20);
        var at = Assert.Single(stage.Story.Completions);
        Assert.InRange(at - t0, 11, 11.05);
    }

    [Fact]
    public void A_pause_during_the_slow_change_holds_the_door_and_the_chain()
    {
        using var stage = new StoryStage(4);
        // Starts directly at the slow scene, without the first door swing, and needs no contact.
        stage.Story.CutSceneLvl4_3();
        // One game second in, the door is partly through its swing, so any movement during the
        // pause would change its rotation.
        stage.RunTo(stage.Now + 1);
        var held = stage.Story.WashRoom_Door.Transform.LocalRotation;
        stage.Engine.Time.TimeScale = 0f;
        stage.Frames(600);
        // Exact equality is intended: at time scale 0 the door may not move at all, however many
        // frames run.
        Assert.Equal(held, stage.Story.WashRoom_Door.Transform.LocalRotation);
        Assert.True(stage.Slot("CutScenelvl4_3").ActiveSelf);
        // The pause is lifted by returning to the slow speed, not to 1, so the chain goes on as it
        // was.
        stage.Engine.Time.TimeScale = 0.6f;
        // With the second before the pause this makes 7.6 s, past the 6.5 s the scene needs, after
        // which the speed must be normal again.
        stage.RunTo(stage.Now + 6.6);
        Assert.False(stage.Slot("CutScenelvl4_3").ActiveSelf);
        Assert.Equal(1f, stage.Engine.Time.TimeScale);
    }

    /// <summary>The scenes of the chapter start hidden, as they are laid out.</summary>
    private static void Hide(StoryStage stage, IEnumerable<string> slots)
    {
        foreach (var slot in slots) stage.Slot(slot).SetActive(false);
    }

    /// <summary>The angle in degrees between two rotations.</summary>
    private static float Turned(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f)) * 180f / MathF.PI;
}
