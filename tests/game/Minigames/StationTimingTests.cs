using FirstDays.Game.Shell;

namespace FirstDays.Game.Tests.Minigames;

/// <summary>The first parts of the two pranks and the swim day: one station each, the level complete a second after it.</summary>
public class StationTimingTests
{
    [Theory]
    [InlineData(10, "PickWater", 5.0, "Level7TriggerPoint1")]
    [InlineData(12, "BaskitDress", 5.0, "Level8TriggerPoint1")]
    [InlineData(14, "PickChili", 3.0, "Level9TriggerPoint1")]
    public void The_station_shows_the_next_marker_and_completes_the_level_once(int index, string trigger, double seconds, string marker)
    {
        using var level = new ChallengeLevel(index);
        double touched = level.Now;
        level.Touch(trigger);
        level.F.Frames(1);
        Assert.True(level.Story.PlayerfadeEffect.ActiveSelf);
        Assert.Null(level.Trigger(trigger)); // each station works once: its trigger is gone

        double completed = level.RunUntil(() => level.Completed);
        Assert.InRange(completed - touched, seconds - 0.02, seconds + 0.05);
        Assert.True(level.Find(marker).ActiveSelf);
        Assert.False(level.Story.PlayerfadeEffect.ActiveSelf);
        Assert.Equal(10, level.Pref(PrefKeys.Level_Cleared_Count));
        Assert.Equal(0, level.Pref(PrefKeys.Coins));
    }
}
