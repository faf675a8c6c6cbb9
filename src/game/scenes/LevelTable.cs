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

    /// <summary>The worlds every level shares, built before the levels.</summary>
    public List<LevelWorld> Worlds { get; set; } = [];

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
