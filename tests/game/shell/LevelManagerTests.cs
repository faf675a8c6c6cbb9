/*
 * Checks how a level starts, ends and pays, each time on a fresh level scene opened through
 * LevelRun with chosen stored values. Ending is the core: Complete, Fail and the countdown
 * compete, the first one decides the panel, the time scale, the progress and the coins, and later
 * calls must change nothing. Other tests cover stored values out of range, the opening state of
 * each level with its typed instruction, and the play button that starts a cutscene on one level.
 */
using System.Numerics;
using FirstDays.Game.Scenes;
using FirstDays.Game.Shell;
using FirstDays.Game.Story;
using FirstDays.Platform.Audio;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Tests.Shell;

public class LevelManagerTests
{
    /// <summary>
    /// In these rows the count rises and 200 coins are paid only when the level equals the count
    /// before and is below 9: level 3 at count 3 gives 4, while level 3 at count 5 and level 9 at
    /// count 9 leave both alone.
    /// </summary>
    [Theory]
    // level, cleared count before, cleared count after, coins paid, "MovetoCity" after
    [InlineData(0, 0, 1, 200, 0)]   // the first chapter, first clear
    [InlineData(3, 3, 4, 200, 0)]   // the frontier level
    [InlineData(3, 5, 5, 0, 0)]     // a replay pays nothing
    [InlineData(8, 8, 9, 200, 0)]   // the last level that still raises the count
    [InlineData(9, 9, 9, 0, 0)]     // the last story chapter changes no key
    [InlineData(2, 5, 5, 0, 1)]     // the canteen sets "MovetoCity" even on a replay
    [InlineData(2, 2, 3, 200, 1)]
    [InlineData(12, 9, 9, 0, 0)]    // a challenge level never pays
    public void Complete_records_progress_only_on_the_first_clear_of_the_frontier_level(int level, int countBefore, int countAfter, int coins, int moveToCity)
    {
        // Starting from 50 coins shows that the pay is added to the purse: a first clear must
        // leave 250, a replay 50.
        using var run = LevelRun.Open(level, cleared: countBefore, coins: 50);
        run.Manager.Complete();

        Assert.Equal(countAfter, run.Pref(PrefKeys.Level_Cleared_Count));
        Assert.Equal(50 + coins, run.Pref(PrefKeys.Coins));
        Assert.Equal(moveToCity, run.Pref(PrefKeys.MovetoCity));
        Assert.True(run.Manager.CompletePenal.ActiveSelf);
        Assert.Equal(1, run.F.Ads.Count("CustomBannerShow"));
        Assert.Equal(1f, run.F.Engine.Time.TimeScale);
        run.F.Frames(1);
        // The level music and the typing sound are filtered out, because they may play whatever
        // the outcome; what remains must be exactly one fanfare.
        Assert.Equal(["fanfare"], run.Audio.Played.Where(c => c != "music_level" && c != "typing"));
    }

    // Stored indices outside their lists: the level scene opens on the nearest valid ones, says so once, plays on.
    [Theory]
    [InlineData(25, 0, 3, LevelMap.Count - 1, 0, 3)]
    [InlineData(-4, 0, 3, 0, 0, 3)]
    [InlineData(2, 99, 3, 2, -1, 3)]
    [InlineData(2, -1, 3, 2, 0, 3)]
    [InlineData(2, 0, -7, 2, 0, 0)]
    [InlineData(2, 0, 40, 2, 0, LevelMap.StoryChapters)]
    public void Stored_indices_outside_their_lists_fall_back_to_the_nearest_valid_one(
        int levels, int character, int cleared, int levelsAfter, int characterAfter, int clearedAfter)
    {
        using var run = LevelRun.Open(levels, cleared, coins: 0, character);
        // The row with character 99 expects the last character. The length of the list is no
        // compile-time constant and can't stand in an attribute, so the row holds -1 and the
        // assert below swaps in this index.
        int lastCharacter = run.Manager.AnimeCharacter.Count - 1;

        Assert.Equal(levelsAfter, run.Manager.CurrentLevel);
        Assert.Equal(levelsAfter, run.Pref(PrefKeys.Levels));
        Assert.Equal(characterAfter < 0 ? lastCharacter : characterAfter, run.Pref(PrefKeys.SelectedCharacter));
        Assert.Equal(clearedAfter, run.Pref(PrefKeys.Level_Cleared_Count));
        Assert.True(run.Manager.Levels[levelsAfter].ActiveSelf);
        Assert.Empty(run.F.Log.Errors);
        int told = run.F.Log.Infos.Count(l => l.StartsWith("Stored \"", StringComparison.Ordinal));
        // One message is due for each value that had to be corrected. For the stored level 25 only
        // the first comparison is true, so one line is expected.
        Assert.Equal(new[] { levels != levelsAfter, character != run.Pref(PrefKeys.SelectedCharacter), cleared != clearedAfter }.Count(x => x), told);
        // A further second of play must add no message, which shows that the correction is written
        // back or at least not reported every frame.
        run.F.Host.RunFor(1);
        Assert.Equal(told, run.F.Log.Infos.Count(l => l.StartsWith("Stored \"", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_chapter_s_pay_stops_at_the_largest_integer()
    {
        // Level 3 at count 3 earns the full 200, which would pass int.MaxValue by 150 and wrap to
        // a negative purse if it were simply added.
        using var run = LevelRun.Open(3, cleared: 3, coins: int.MaxValue - 50);
        run.Manager.Complete();
        Assert.Equal(int.MaxValue, run.Pref(PrefKeys.Coins));
    }

    // The first of Complete and Fail ends the level; whatever comes later does nothing.
    [Theory]
    [InlineData("CC", true)]
    [InlineData("CF", true)]
    [InlineData("FC", false)]
    [InlineData("FF", false)]
    public void A_level_ends_once_the_first_of_complete_and_fail_wins(string calls, bool won)
    {
        // Level 3 at count 3 is a paying first clear, so a Complete that wrongly took effect after
        // a Fail would show in the count and the coins.
        using var run = LevelRun.Open(3, cleared: 3, coins: 0);
        foreach (char call in calls)
        {
            if (call == 'C') run.Manager.Complete(); else run.Manager.Fail();
            // A frame runs between the calls, so the second one also meets whatever the first left
            // to the next update.
            run.F.Frames(1);
        }

        Assert.True(run.Manager.Ended);
        Assert.Equal(won, run.Manager.CompletePenal.ActiveSelf);
        Assert.Equal(!won, run.Manager.FailPenal.ActiveSelf);
        Assert.Equal(won ? 4 : 3, run.Pref(PrefKeys.Level_Cleared_Count));
        Assert.Equal(won ? 200 : 0, run.Pref(PrefKeys.Coins));
        Assert.Equal(won ? 1 : 0, run.Audio.Played.Count(c => c == "fanfare"));
        // Winning leaves the game time running, losing stops it.
        Assert.Equal(won ? 1f : 0f, run.F.Engine.Time.TimeScale);
        // The banner is asked for once, by the call that won; the second call must not ask again.
        Assert.Equal(1, run.F.Ads.Count("CustomBannerShow"));
    }

    [Fact]
    public void The_countdown_stops_behind_the_complete_panel_and_never_shows_the_fail_panel_over_it()
    {
        using var run = LevelRun.Open(3, cleared: 3, coins: 0);
        var timer = run.F.Find("Canvas/timer").GetComponent<TimeController>()!;
        run.F.Host.RunFor(1);
        run.Manager.Complete();
        float left = timer.TimeLeft;

        // Complete keeps the time scale at 1, so these two seconds really pass and would lower
        // TimeLeft if the countdown were still running.
        run.F.Host.RunFor(2);
        Assert.Equal(left, timer.TimeLeft);
        Assert.False(run.Manager.FailPenal.ActiveSelf);
    }

    [Fact]
    public void A_countdown_that_runs_out_ends_the_level_so_a_late_complete_does_nothing()
    {
        using var run = LevelRun.Open(3, cleared: 3, coins: 0);
        var timer = run.F.Find("Canvas/timer").GetComponent<TimeController>()!;
        // After this call the countdown has to run out within the 11 seconds simulated next.
        timer.starton_failtime();
        run.F.Host.RunFor(11);
        Assert.True(run.Manager.FailPenal.ActiveSelf);

        // The fail panel already ended the level, so this call must neither open the other panel
        // nor raise the count, although level 3 at count 3 would otherwise earn it.
        run.Manager.Complete();
        Assert.False(run.Manager.CompletePenal.ActiveSelf);
        Assert.Equal(3, run.Pref(PrefKeys.Level_Cleared_Count));
    }

    [Fact]
    public void Fail_shows_its_panel_stops_the_game_and_asks_for_the_banner()
    {
        using var run = LevelRun.Open(4, cleared: 4, coins: 0);
        run.Manager.Fail();

        Assert.True(run.Manager.FailPenal.ActiveSelf);
        Assert.False(run.Manager.CompletePenal.ActiveSelf);
        Assert.Equal(0f, run.F.Engine.Time.TimeScale);
        Assert.Equal(1, run.F.Ads.Count("CustomBannerShow"));
        Assert.Equal(4, run.Pref(PrefKeys.Level_Cleared_Count));
    }

    /// <summary>
    /// One row per level, pairing its index with its instruction. A text list shorter than the
    /// level map would throw here, before any row runs.
    /// </summary>
    public static TheoryData<int, string> Instructions()
    {
        var rows = new TheoryData<int, string>();
        for (int i = 0; i < LevelMap.Count; i++) rows.Add(i, Level_Manager.InstructionTexts[i]);
        return rows;
    }

    [Theory]
    [MemberData(nameof(Instructions))]
    public void Each_level_shows_only_its_root_places_the_character_and_types_its_instruction(int level, string text)
    {
        // Character 2 and paused audio both differ from the defaults, so the test sees that the
        // stored choice is used and that opening the level lifts the pause.
        using var run = LevelRun.Open(level, cleared: 0, coins: 0, character: 2, audioPaused: true);
        var manager = run.Manager;

        Assert.Equal(level, manager.CurrentLevel);
        // Collects the indices of the active roots; the list must hold this level alone, so a
        // second active root fails as well as a missing one.
        Assert.Equal([level], Enumerable.Range(0, manager.Levels.Count).Where(i => manager.Levels[i].ActiveSelf));
        var start = manager.StartPosition[level].Transform;
        var character = manager.AnimeCharacter[2].Transform;
        // The character is the player's body: one frame of gravity has pulled it a little onto the floor.
        Assert.Equal(start.Position.X, character.Position.X, 3);
        Assert.Equal(start.Position.Z, character.Position.Z, 3);
        // Height is compared to one decimal, X and Z to three, because gravity moves the character
        // only vertically.
        Assert.Equal(start.Position.Y, character.Position.Y, 1);
        // The dot product of two unit quaternions is the cosine of half the angle between them, so
        // 0.9999 allows about 1.6 degrees.
        Assert.True(Quaternion.Dot(start.Rotation, character.Rotation) > 0.9999f);
        Assert.False(AudioSystem.Of(run.F.Engine).Pause);
        Assert.Contains($"a ={level}", run.F.Log.Infos);

        // The text appears over time: its length times the pause per character, with 0.2 s to
        // spare before it is compared.
        run.F.Host.RunFor(text.Length * GameplayHud.InstructionTypingPause + 0.2f);
        Assert.Equal(text, run.F.Find("DlgBar_Text").GetComponent<Text>()!.text);
    }

    [Fact]
    public void The_row_13_instruction_keeps_its_double_space_and_trailing_space()
    {
        // The spacing is part of the text shown to the player, so tidying the string would break
        // this test.
        string text = Level_Manager.InstructionTexts[13];
        Assert.Contains("Race  Now", text, StringComparison.Ordinal);
        Assert.EndsWith("Pool ", text, StringComparison.Ordinal);
        Assert.Equal(LevelMap.Count, Level_Manager.InstructionTexts.Count);
    }

    [Theory]
    [InlineData(5, 1)]
    [InlineData(4, 0)]
    [InlineData(15, 0)]
    public void The_play_button_starts_the_way_home_cutscene_on_level_5_only(int level, int calls)
    {
        using var run = LevelRun.Open(level, cleared: 0, coins: 0);
        var story = run.F.Engine.ActiveScene.CreateObject("Story").AddComponent<RecordingStory>();
        // The instance is replaced after the scene has opened, so the count holds only what the
        // button causes.
        Player_Handler.instance = story;
        run.Manager.playbtn_Lvl5();
        Assert.Equal(calls, story.CutsceneCalls);
    }

    /// <summary>
    /// Counts the requests for the cutscene instead of playing it, as the override does not call
    /// its base.
    /// </summary>
    private sealed class RecordingStory : Player_Handler
    {
        public int CutsceneCalls { get; private set; }
        public override void cutsceneenable() => CutsceneCalls++;
    }
}
