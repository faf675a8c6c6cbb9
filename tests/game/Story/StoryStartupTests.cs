/*
 * Checks what the story script has done once it has started. The StoryStage constructor saves the
 * level, fills the slots and steps one frame to start the script, so most tests only read the
 * result. A state that must differ before the start has to be set in the beforeStart callback, as
 * any change after construction comes too late.
 */
using FirstDays.Game.Shell;
using FirstDays.Game.Story;

namespace FirstDays.Game.Tests.Story;

public class StoryStartupTests
{
    /// <summary>Outfit pieces 1, 3, 4, 5 and 11 after start; the fixture starts with 1 and 11 worn.</summary>
    [Theory]
    [InlineData(0, "1 11")]
    [InlineData(3, "1 11")]
    [InlineData(4, "3 11")] // basketball kit over the school outfit's place
    [InlineData(5, "1 11")]
    [InlineData(6, "5")]
    [InlineData(7, "5")]
    [InlineData(8, "5")]
    [InlineData(9, "5")]
    [InlineData(12, "1 11")]
    [InlineData(13, "4 11")]
    public void Each_level_starts_in_its_outfit(int level, string worn)
    {
        using var stage = new StoryStage(level);

        // The filter keeps the array's order, so the expected strings must list the pieces in
        // ascending order. Other pieces are not looked at.
        var shown = new[] { 1, 3, 4, 5, 11 }.Where(k => stage.Piece(k).ActiveSelf);
        Assert.Equal(worn, string.Join(' ', shown));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(11, true)]
    [InlineData(13, true)]
    [InlineData(15, true)]
    [InlineData(16, true)]
    [InlineData(3, false)]
    [InlineData(4, false)]
    [InlineData(5, false)]
    [InlineData(9, false)]
    [InlineData(10, false)]
    [InlineData(12, false)]
    [InlineData(14, false)]
    public void Levels_outside_the_known_set_log_other_levels(int level, bool logged)
    {
        using var stage = new StoryStage(level);

        Assert.Equal(logged, stage.Log.Infos.Contains("other Levels"));
    }

    [Fact]
    public void Start_publishes_the_script_reads_the_level_and_resets_the_cafe_flag()
    {
        using var stage = new StoryStage(7);

        // The stage clears the instance and saves the cafe flag as 1 before the start, so both
        // this check and the one for 0 below need the script to act.
        Assert.Same(stage.Story, Player_Handler.instance);
        Assert.Equal(7, stage.Story.a);
        Assert.Equal(0, stage.Engine.Prefs.GetInt(PrefKeys.isenable));
    }

    [Fact]
    public void The_rival_level_shows_its_instruction_for_six_seconds()
    {
        using var stage = new StoryStage(4);
        // Taken after the start frame, from which the six seconds are counted.
        double started = stage.Now;

        Assert.True(stage.Panel.ActiveSelf);
        Assert.Equal("Emma! Go to the Point Some one waiting for you", stage.Instruction);
        stage.RunTo(started + 6 - 0.02);
        Assert.True(stage.Panel.ActiveSelf);
        stage.RunTo(started + 6 + 0.02);
        Assert.False(stage.Panel.ActiveSelf);
    }

    [Theory]
    [InlineData(5, false, true)]
    [InlineData(6, true, false)]
    public void The_way_home_hides_the_passers_by_and_gives_the_bag(int level, bool passersBy, bool bag)
    {
        // Slots start shown, so the bag is hidden before the start: level 5 must bring it back and
        // level 6 must leave it hidden.
        using var stage = new StoryStage(level, beforeStart: story => story.PlayerBag.SetActive(false));

        Assert.Equal(passersBy, stage.Hud.env_charc.ActiveSelf);
        Assert.Equal(bag, stage.Story.PlayerBag.ActiveSelf);
    }
}
