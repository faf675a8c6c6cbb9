using System.Text.Json;
using System.Text.Json.Serialization;

namespace FirstDays.Game.Scenes;

/// <summary>
/// The level table (content/levels.json): one row per level index saying which sets the level loads and where, its
/// start (a spot in one of them), the navigation it walks, its countdown slot and the builder that adds its behaviour.
/// The level scene builds every row the same way; placement lives in the sets alone.
/// </summary>
public sealed class LevelTable
{
    /// <summary>The countdown's limit in seconds per slot ("Levels" mod 10).</summary>
    public List<int> TimeLimits { get; set; } = [];

    public List<LevelRow> Levels { get; set; } = [];

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The table built into the game.</summary>
    public static LevelTable Default { get; } = Embedded();

    public static LevelTable Parse(string json) =>
        JsonSerializer.Deserialize<LevelTable>(json, Options) ?? throw new JsonException("the level table is empty");

    private static LevelTable Embedded()
    {
        using var stream = typeof(LevelTable).Assembly.GetManifestResourceStream("content/levels.json")
            ?? throw new FileNotFoundException("no level table content/levels.json");
        using var reader = new StreamReader(stream);
        return Parse(reader.ReadToEnd());
    }

    /// <summary>The row of level index <paramref name="level"/>.</summary>
    public LevelRow this[int level] => Levels.Find(r => r.Level == level) ?? throw new ArgumentOutOfRangeException(nameof(level), level, "no such level in the table");
}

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

/// <summary>A set a level loads: by name, at its file's anchor, or at <see cref="At"/> turned by <see cref="Yaw"/> in the frame of the piece <see cref="On"/> names.</summary>
public sealed class LevelSetUse
{
    public string Set { get; set; } = "";

    /// <summary>A set loaded before it in the row, or a piece in one ("rival_campus/Campus"), that this set stands in and moves with.</summary>
    public string? On { get; set; }
    public float[]? At { get; set; }
    public float? Yaw { get; set; }
}
