namespace FirstDays.Game.Scenes;

/// <summary>One level: its index and name, its sets, its start, its navigation, its countdown slot, its hints and its builder.</summary>
public sealed class LevelRow
{
    public int Level { get; set; }
    public string Name { get; set; } = "";

    /// <summary>The builder that adds the level's behaviour (see <see cref="LevelBuilders"/>).</summary>
    public string Builder { get; set; } = "";

    /// <summary>The sets loaded into the level's root, in order; the first is the level's own.</summary>
    public List<LevelSetUse> Sets { get; set; } = [];

    /// <summary>The spot the player starts on: a set's name and the spot's path in it ("canteen/Start").</summary>
    public string Start { get; set; } = "";

    /// <summary>What the level walks: <see cref="MorningWorld"/>, <see cref="StoryWorld"/> or <see cref="OwnGround"/>.</summary>
    public string Navigation { get; set; } = OwnGround;

    /// <summary>The countdown's slot: the level index mod 10, as the countdown reads it.</summary>
    public int TimeSlot { get; set; }

    /// <summary>When the level is played: one of <see cref="TimesOfDay.All"/>, which sets its sky and light.</summary>
    public string Time { get; set; } = TimesOfDay.Day;

    /// <summary>The guide's hint while the step at the trigger of each tag is live.</summary>
    public Dictionary<string, string>? Hints { get; set; }

    /// <summary>The morning and challenge world's navigation (Emma's home, the second school), which the level's sets join.</summary>
    public const string MorningWorld = "morning";

    /// <summary>The story world's navigation (the campus' town, the aunt's house, the mall), which the level's sets join.</summary>
    public const string StoryWorld = "story";

    /// <summary>A navigation of the level's own, made of its sets' walkable pieces and solids.</summary>
    public const string OwnGround = "own";
}
