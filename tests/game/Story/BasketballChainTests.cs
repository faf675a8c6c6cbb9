/*
 * Plays level 3 of the story step by step: the talk with Lily, the change of clothes, the court
 * trial and the scene after it. Most tests touch a trigger, note the game time as t0 and run to
 * moments just before and just after a change is due, so a step that comes early or late fails.
 * Others call the story's methods directly to start from a later point. Positions, door turns and
 * time scale are checked along with what is shown.
 */
using System.Numerics;
using FirstDays.Game.Story;
using FirstDays.Platform.Core;

namespace FirstDays.Game.Tests.Story;

public class BasketballChainTests
{
    private static readonly Vector3 DoorOpen = new(0.019f, -77.093f, 0.004f);

    /// <summary>After the "Findlily" contact: game seconds after it, what shows and hides.</summary>
    public static TheoryData<double, string[], string[]> FindingLily => new()
    {
        { 2.95, ["PlayerfadeEffect", "dummyObj", "PlayerCamera", "PlayerJoyStickControl"], ["dialogue_Obj"] },  // behind the fade
        { 3.05, ["dialogue_Obj"], ["dummyObj", "PlayerCamera", "PlayerJoyStickControl", "PlayerfadeEffect"] },  // the talk with Lily
    };

    [Theory]
    [MemberData(nameof(FindingLily))]
    public void Finding_Lily_starts_her_talk_behind_the_fade_with_the_player_hidden(double after, string[] shown, string[] hidden)
    {
        using var stage = new StoryStage(3);
        stage.Arrange(shown: ["dialogue_Obj"], hidden: []);
        // Switched off beforehand, so finding it active later proves that the chain opened it.
        stage.Hud.Dialogue_Panel.SetActive(false);
        double t0 = stage.Now;
        var trigger = stage.Touch("Findlily");
        stage.RunTo(t0 + after);

        stage.AssertStates(shown, hidden);
        // The trigger is already off before the talk begins, so it cannot be touched again during
        // the fade.
        Assert.False(trigger.ActiveSelf);
        // The fade lasts three seconds; the cases at 2.95 and 3.05 lie on either side of its end.
        bool talking = after > 3;
        Assert.Equal(talking, stage.Hud.Dialogue_Panel.ActiveSelf);
        Assert.Equal(!talking, stage.Player.GetChild(0).ActiveSelf);
        stage.AssertNoErrors();
    }

    [Fact]
    public void The_end_of_the_talk_sends_Emma_to_the_washroom_from_beside_it()
    {
        using var stage = new StoryStage(3);
        stage.Touch("Findlily");
        stage.RunTo(stage.Now + 3.1);
        stage.Arrange(shown: ["Destination_Clothes"], hidden: []);

        // Ends the talk by a direct call instead of playing its lines. The checks follow without a
        // frame in between, so the changes have to happen within the call.
        stage.Story.AfterDialogueLvl3();

        stage.AssertStates(shown: ["PlayerCamera", "PlayerJoyStickControl", "Destination_Clothes"], hidden: ["dialogue_Obj"]);
        Assert.False(stage.Hud.Dialogue_Panel.ActiveSelf);
        Assert.True(stage.Player.GetChild(0).ActiveSelf);
        Assert.Equal(new Vector3(22.1f, -1.19f, 138.37f), stage.Player.Transform.Position);
        // Euler angles may come back as 216°, which Signed turns into -144°.
        Assert.Equal(-144f, Signed(stage.Player.Transform.EulerAngles.Y), 2);
    }

    [Fact]
    public void Changing_swings_the_door_twice_the_second_time_slowly_and_sends_Emma_in_her_kit_to_the_court()
    {
        using var stage = new StoryStage(3);
        var door = stage.Story.WashRoom_Door.Transform;
        stage.Arrange(shown: ["cutscenelvl3_0", "cutscenelvl3_1", "DustPart", "DestinationLevel3_2"], hidden: []);
        double t0 = stage.Now;
        stage.Touch("clothesChange");

        stage.RunTo(t0 + 3.05);
        stage.AssertStates(shown: ["cutscenelvl3_0"], hidden: ["PlayerCamera", "PlayerJoyStickControl", "DustPart"]);
        Assert.False(stage.Player.GetChild(0).ActiveSelf);
        // Times inside the scene count from the end of the three-second fade: the door stands open
        // 2.5 seconds in and is shut again by 5.5.
        stage.RunTo(t0 + 3 + 2.52);
        AssertTurn(DoorOpen, door.LocalRotation);
        stage.RunTo(t0 + 3 + 5.52);
        AssertTurn(Vector3.Zero, door.LocalRotation);
        Assert.True(stage.Story.DustPart.ActiveSelf);

        stage.RunTo(t0 + 8.05); // the fade before Emma comes out
        stage.AssertStates(shown: ["PlayerfadeEffect", "cutscenelvl3_0"], hidden: ["cutscenelvl3_1"]);
        // Hidden by hand so that the second door swing has to show it again; left on, the last
        // check would pass without that.
        stage.Story.DustPart.SetActive(false);
        stage.RunTo(t0 + 11.05);
        stage.AssertStates(shown: ["cutscenelvl3_1"], hidden: ["cutscenelvl3_0", "PlayerfadeEffect"]);
        Assert.Equal(0.6f, stage.Engine.Time.TimeScale);
        Assert.True(stage.Piece(Player_Handler.SchoolOutfit).ActiveSelf);

        // Five game seconds later (slowed) she is back in control, half a game second before the door shuts again.
        stage.RunTo(t0 + 11 + 4.98);
        Assert.False(stage.Slot("DestinationLevel3_2").ActiveSelf);
        stage.RunTo(t0 + 11 + 5.02);
        stage.AssertStates(shown: ["PlayerCamera", "PlayerJoyStickControl", "DestinationLevel3_2"], hidden: ["cutscenelvl3_1", "DustPart"]);
        Assert.False(stage.Piece(Player_Handler.SchoolOutfit).ActiveSelf);
        Assert.True(stage.Piece(Player_Handler.BasketballOutfit).ActiveSelf);
        Assert.Equal(new Vector3(-10.39f, -0.29f, 66.58f), stage.Player.Transform.Position);
        Assert.Equal(97.74f, Signed(stage.Player.Transform.EulerAngles.Y), 2);
        // Control comes back while time is still slowed; the normal scale returns only with the
        // end of the door's swing, about half a game second later.
        Assert.Equal(0.6f, stage.Engine.Time.TimeScale);
        stage.RunTo(t0 + 11 + 5.55);
        Assert.Equal(1f, stage.Engine.Time.TimeScale);
        Assert.True(stage.Story.DustPart.ActiveSelf);
        stage.AssertNoErrors();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    public void Changing_clothes_on_another_level_plays_no_part_of_this_chain(int level)
    {
        using var stage = new StoryStage(level);
        stage.Arrange(shown: ["cutscenelvl3_0"], hidden: []);
        var trigger = stage.Touch("clothesChange");
        // Six seconds is well past the three-second fade, so a chain started by mistake would have
        // shown its scene by now. The trigger also stays active, since nothing used it up.
        stage.RunTo(stage.Now + 6);
        Assert.False(stage.Story.cutscenelvl3_0.ActiveSelf);
        Assert.True(trigger.ActiveSelf);
    }

    [Fact]
    public void The_court_trial_shows_the_ball_game_and_the_swipe_hint_for_seven_seconds()
    {
        using var stage = new StoryStage(3);
        stage.Arrange(shown: ["SwipeHand", "basketball_Obj"], hidden: []);
        double t0 = stage.Now;
        stage.Touch("BaskitGame");
        stage.RunTo(t0 + 3.05);

        stage.AssertStates(shown: ["basketball_Obj", "SwipeHand"], hidden: ["basketOff_Obj", "PlayerAnime", "PlayerJoyStickControl", "PlayerCamera", "PlayerfadeEffect"]);
        Assert.True(stage.PlayerBody.isKinematic);
        Assert.Equal("Now swipe your finger on ball and Point out the Goal", stage.Instruction);
        Assert.True(stage.Panel.ActiveSelf);
        // The hint starts when the three-second fade ends and lasts seven, so it goes at 10; the
        // two checks lie 0.05 seconds either side.
        stage.RunTo(t0 + 9.95);
        Assert.True(stage.Story.SwipeHand.ActiveSelf);
        stage.RunTo(t0 + 10.05);
        Assert.False(stage.Story.SwipeHand.ActiveSelf);
        Assert.False(stage.Panel.ActiveSelf);
        Assert.True(stage.Story.basketball_Obj.ActiveSelf);
        // The chain never completes this level itself: the trial does.
        stage.RunTo(t0 + 60);
        Assert.Empty(stage.Story.Completions);
    }

    [Fact]
    public void The_won_trial_swaps_the_court_for_the_scene_after_it()
    {
        using var stage = new StoryStage(3);
        stage.Arrange(shown: ["aftertrial", "basketOff_Obj"], hidden: ["beforetrial", "basketball_Obj"]);
        // Called directly, with no time run afterwards: the swap is immediate and does not
        // complete the level.
        stage.Story.cutscenelvl3();
        stage.AssertStates(shown: ["aftertrial", "basketOff_Obj"], hidden: ["beforetrial", "basketball_Obj"]);
        Assert.Empty(stage.Story.Completions);
    }

    /// <summary>
    /// Maps 0 to 360 onto -180 to 180, so expected angles can be written as negative turns: 216
    /// becomes -144, while 97.74 stays as it is.
    /// </summary>
    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    private static void AssertTurn(Vector3 euler, Quaternion actual)
    {
        var expected = EulerMath.FromEuler(euler);
        // A quaternion and its negative describe the same turn, hence the absolute value. The dot
        // product is the cosine of half the angle between the two, so 0.9999 allows a difference
        // of about 1.6°.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.9999f, $"door at {EulerMath.ToEuler(actual)}, expected {euler}");
    }
}
