/*
 * Checks how contact with a tagged trigger becomes a delayed handler call in the story script.
 * Touch reports the contact straight to the player's body, with no movement or collision needed;
 * the script picks a row by tag, and for some tags also by level, then schedules the handler by
 * name. The tests look at the state right after contact, then step game time to just before and
 * just after the due moment. Others cover contacts that change nothing, effects that must not wait
 * for the handler, and stations that complete the level.
 */
namespace FirstDays.Game.Tests.Story;

public class TriggerDispatchTests
{
    /// <summary>
    /// What becomes of the trigger object: Hidden is inactive but still exists, Removed is
    /// destroyed, Left stays active.
    /// </summary>
    public enum Fate { Hidden, Removed, Left }

    /// <summary>
    /// Whose rigid body is made kinematic on contact. Every row checks both bodies, so None means
    /// that neither is held.
    /// </summary>
    public enum Held { None, Player, Car }

    /// <summary>
    /// Every row of the dispatch: the handler falls due after its delay (not a frame sooner), the trigger is
    /// hidden, removed or left, whose body is held, and when the fade is lifted (by FadeOff or by the wait
    /// handler itself); 0 means no fade is shown at all.
    /// </summary>
    [Theory]
    [InlineData("Dialogue", 0, "EnableDialogue", 3, Fate.Hidden, Held.None, 3)]
    [InlineData("EnterClass", 0, "Level1_Cutscene", 3, Fate.Left, Held.None, 3)]
    [InlineData("ComputerClass", 1, "TeacherLecStart", 3, Fate.Hidden, Held.None, 3)]
    [InlineData("BuyFood", 2, "DialogueCafe", 3, Fate.Hidden, Held.None, 3)]
    [InlineData("Findlily", 3, "AfterFindLily", 3, Fate.Hidden, Held.None, 3)]
    [InlineData("clothesChange", 3, "cutsceneLvl3_0", 3, Fate.Hidden, Held.None, 3)]
    [InlineData("clothesChange", 4, "cutsceneLvl4_2", 3, Fate.Hidden, Held.None, 3)]
    [InlineData("clothesChange", 5, "cutsceneLvl5_2", 3, Fate.Hidden, Held.None, 3)]
    [InlineData("clothesChange", 9, "cutsceneLvl10_1", 3, Fate.Hidden, Held.None, 3)]
    [InlineData("BaskitGame", 3, "BaskitGameWait", 3, Fate.Hidden, Held.Player, 3)]
    [InlineData("Jackteam", 4, "Jackcome", 3, Fate.Hidden, Held.Player, 3)]
    [InlineData("Scienceclass", 4, "science", 3, Fate.Hidden, Held.Player, 3)]
    [InlineData("gohome", 5, "GoHome", 3, Fate.Hidden, Held.Player, 4)]
    [InlineData("homereach", 5, "HomeReach", 3, Fate.Hidden, Held.Player, 3)]
    [InlineData("tvlounch", 6, "Dialoguetv", 3, Fate.Hidden, Held.Player, 3)]
    [InlineData("cook", 6, "cookfood", 3, Fate.Hidden, Held.Player, 3)]
    [InlineData("serve", 6, "Serve", 3, Fate.Hidden, Held.Player, 3)]
    [InlineData("friendcomes", 7, "FriendReceive", 3, Fate.Hidden, Held.Player, 3)]
    [InlineData("shopping", 8, "shoppingmallCutscene", 3, Fate.Hidden, Held.Player, 3)]
    [InlineData("buygrocery", 8, "pickobj", 3, Fate.Hidden, Held.Player, 3)]
    [InlineData("counter", 8, "counterobj", 3, Fate.Hidden, Held.Player, 3)]
    [InlineData("ReachHome", 9, "DialoguesLvl10", 3, Fate.Hidden, Held.Player, 3)]
    [InlineData("WashRoom", 0, "BurshWait", 3, Fate.Removed, Held.Player, 3)]
    [InlineData("WashRoom", 2, "DressWait", 5, Fate.Removed, Held.Player, 5)]
    [InlineData("Exercise", 0, "ExcersiceWait", 3, Fate.Removed, Held.None, 3)]
    [InlineData("Carkey", 16, "KeyWait", 3, Fate.Removed, Held.None, 3)]
    [InlineData("Bag", 16, "BagWait", 3, Fate.Removed, Held.None, 3)]
    [InlineData("Car", 16, "CarWait", 4, Fate.Removed, Held.Player, 4)]
    [InlineData("Car7", 16, "CarWait7", 4, Fate.Removed, Held.Player, 4)]
    [InlineData("Talk", 17, "TalkWait", 4, Fate.Removed, Held.Player, 4)]
    [InlineData("Quiz", 17, "QuizWait", 4, Fate.Removed, Held.Player, 4)]
    [InlineData("BaskitDress", 12, "BaskitDressWait", 4, Fate.Removed, Held.Player, 4)]
    [InlineData("PickWater", 10, "PickWaterWait", 4, Fate.Removed, Held.Player, 4)]
    [InlineData("DropWater", 11, "DropWaterWait", 2, Fate.Removed, Held.Player, 2)]
    [InlineData("Swaming", 13, "SwamingWait", 4, Fate.Removed, Held.Player, 4)]
    [InlineData("Finish", 16, "Complete", 5, Fate.Removed, Held.Car, 0)]
    [InlineData("PickChili", 14, "PickChiliWait", 2, Fate.Removed, Held.Car, 2)]
    [InlineData("DropChili", 15, "DropChiliWait", 2, Fate.Removed, Held.Car, 2)]
    public void A_tagged_trigger_schedules_its_handler_behind_the_fade(
        string tag, int level, string handler, float delay, Fate fate, Held held, float fadeLiftedAt)
    {
        // The level selects the row for shared tags: WashRoom leads to BurshWait on level 0 but to
        // DressWait on level 2.
        using var stage = new StoryStage(level);
        // Touch steps no frame, so the delays count from this moment.
        double t0 = stage.Now;

        var trigger = stage.Touch(tag);

        Assert.True(stage.Story.IsCallPending(handler), $"{handler} not scheduled");
        Assert.True(stage.TriggerSound.isPlaying, "no trigger sound");
        // The Finish row gives 0 and so expects no fade; the other rows expect it at once.
        Assert.Equal(fadeLiftedAt > 0, stage.Fade.ActiveSelf);
        Assert.Equal(held == Held.Player, stage.PlayerBody.isKinematic);
        Assert.Equal(held == Held.Car, stage.CarBody.isKinematic);

        // One frame lets a removal requested on contact take effect before the trigger is
        // examined. At 1/60 s it is far shorter than the shortest delay of 2 s.
        stage.Frames(1);
        Assert.Equal(fate == Fate.Removed, trigger.IsDestroyed);
        if (fate != Fate.Removed) Assert.Equal(fate == Fate.Left, trigger.ActiveSelf);

        // The margin of 0.02 s is a little more than one frame (about 0.0167 s). For a delay of 3
        // s this stops by 2.98 s with the call still pending, and the next run ends after 3.003 s,
        // so the due frame has certainly passed.
        stage.RunTo(t0 + delay - 0.02);
        Assert.True(stage.Story.IsCallPending(handler), $"{handler} ran before {delay} s");
        Assert.Equal(fadeLiftedAt > 0, stage.Fade.ActiveSelf);
        stage.RunTo(t0 + delay + 0.02);
        Assert.False(stage.Story.IsCallPending(handler), $"{handler} still waiting after {delay} s");

        // Applies to gohome alone: its handler runs at 3 s, but the fade stays up until 4 s.
        if (fadeLiftedAt > delay)
        {
            Assert.True(stage.Fade.ActiveSelf, "the fade was lifted with the handler");
            stage.RunTo(t0 + fadeLiftedAt - 0.02);
            Assert.True(stage.Fade.ActiveSelf, "the fade was lifted early");
            stage.RunTo(t0 + fadeLiftedAt + 0.02);
        }
        Assert.False(stage.Fade.ActiveSelf, "the fade is still up");
        stage.AssertNoErrors();
    }

    [Theory]
    [InlineData("Untagged", 0)]
    [InlineData("dialogue", 0)] // tags are case-sensitive
    [InlineData("Washroom", 0)]
    [InlineData("clothesChange", 6)]
    [InlineData("clothesChange", 0)]
    [InlineData("WashRoom", 1)]
    [InlineData("WashRoom", 3)]
    public void A_tag_not_in_the_table_or_a_level_the_row_does_not_name_changes_nothing(string tag, int level)
    {
        using var stage = new StoryStage(level);
        // Counted before the contact and compared afterwards, instead of expecting zero, because
        // the script's start may have queued calls of its own.
        int pending = stage.Engine.Calls.PendingCount;

        var trigger = stage.Touch(tag);
        // Gives a removal or a delayed change one frame to show itself before the checks.
        stage.Frames(1);

        Assert.Equal(pending, stage.Engine.Calls.PendingCount);
        Assert.False(stage.TriggerSound.isPlaying);
        Assert.False(stage.Fade.ActiveSelf);
        Assert.False(stage.PlayerBody.isKinematic);
        Assert.True(trigger.ActiveSelf);
        Assert.False(trigger.IsDestroyed);
        stage.AssertNoErrors();
    }

    [Fact]
    public void Entering_the_class_shows_the_stand_in_and_hides_the_classroom_marker()
    {
        using var stage = new StoryStage(0);
        stage.Arrange(shown: ["dummyPlayer"], hidden: ["Destination_1"]);

        stage.Touch("EnterClass");

        // No frame has run since the contact, so the swap cannot come from Level1_Cutscene, which
        // is due only after 3 s.
        stage.AssertStates(shown: ["dummyPlayer"], hidden: ["Destination_1"]);
    }

    [Fact]
    public void The_washroom_on_the_first_day_cuts_to_the_washroom_camera_at_once()
    {
        using var stage = new StoryStage(0);
        stage.Arrange(shown: ["WashRoomCamera"], hidden: ["PlayerCamera", "Level1FootSetup1"]);

        // BurshWait follows 3 s later; the camera cut and the hidden footsteps are checked before
        // any time passes.
        stage.Touch("WashRoom");

        stage.AssertStates(shown: ["WashRoomCamera"], hidden: ["PlayerCamera", "Level1FootSetup1"]);
    }

    [Theory]
    [InlineData("Exercise")]
    [InlineData("Car7")]
    [InlineData("DropChili")]
    public void Rows_that_take_the_joystick_away_do_it_on_contact(string tag)
    {
        // Level 0 serves all three tags, although the table above lists Car7 and DropChili with
        // other levels: their rows do not depend on it.
        using var stage = new StoryStage(0);

        stage.Touch(tag);

        // DropChili is the exception: contact leaves the joystick shown, and DropChiliWait hides
        // it 2 s later, so the test first runs past that delay.
        if (tag == "DropChili")
        {
            Assert.True(stage.Story.PlayerJoyStickControl.ActiveSelf, "the chili drop hides the joystick in its handler");
            stage.RunTo(stage.Now + 2.05);
        }
        Assert.False(stage.Story.PlayerJoyStickControl.ActiveSelf);
    }

    [Theory]
    [InlineData("Finish", 16, 5.0)]
    [InlineData("PickChili", 14, 3.0)] // 2 s to the handler, then 1 s
    [InlineData("BaskitDress", 12, 5.0)] // 4 s to the handler, then 1 s
    [InlineData("BaskitDress", 8, 6.0)] // 4 s to the handler, then 2 s
    [InlineData("PickWater", 10, 5.0)]
    [InlineData("Carkey", 16, 4.0)]
    [InlineData("WashRoom", 2, 6.0)]
    public void Stations_that_end_the_level_complete_it_once_after_their_wait(string tag, int level, double seconds)
    {
        using var stage = new StoryStage(level);
        double t0 = stage.Now;

        stage.Touch(tag);
        stage.RunTo(t0 + seconds - 0.02);
        Assert.Empty(stage.Story.Completions);
        // Runs almost a second beyond the due time, so that a second completion in that span would
        // make Assert.Single fail.
        stage.RunTo(t0 + seconds + 1.0);

        var at = Assert.Single(stage.Story.Completions);
        // The recorder notes the game time of the frame that completes the level, which can fall
        // up to one frame late. For BaskitDress on level 8 that is 4 + 2, so between 6.00 and 6.02
        // s.
        Assert.InRange(at - t0, seconds, seconds + 0.02);
    }

    [Fact]
    public void The_finish_line_says_well_done_and_drops_the_key()
    {
        using var stage = new StoryStage(16);
        stage.Arrange(shown: [], hidden: ["PlayerHandCarKey"]);

        stage.Touch("Finish");

        // The panel starts hidden on this level. Text, panel and key are all checked at contact, 5
        // s before Complete is due.
        Assert.True(stage.Panel.ActiveSelf);
        Assert.Equal("Well Done", stage.Instruction);
        stage.AssertStates(shown: [], hidden: ["PlayerHandCarKey"]);
    }
}
