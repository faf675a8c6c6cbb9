using FirstDays.Platform.Core;
using FirstDays.Platform.Services;

namespace FirstDays.Game.Scenes;

/// <summary>The player-facing texts of the level scene's HUD and sets, read from the embedded record "hud".</summary>
public sealed class HudTexts
{
    public string LevelComplete { get; set; } = "";
    public string CompleteLine { get; set; } = "";

    /// <summary>
    /// The complete panel's line on levels that end half way through a prank or a swim day, by level index: it says
    /// where the story goes on, so that the level's last caption promises nothing the level does not hold.
    /// </summary>
    public Dictionary<string, string> CompleteLines { get; set; } = new();

    /// <summary>The complete panel's line for <paramref name="level"/>.</summary>
    public string CompleteLineFor(int level) =>
        CompleteLines.TryGetValue(level.ToString(System.Globalization.CultureInfo.InvariantCulture), out var line) ? line : CompleteLine;
    public string EarnedCoins { get; set; } = "";
    public string EarnedUnlocked { get; set; } = "";
    public string EarnedAlready { get; set; } = "";
    public string EarnedStoryDone { get; set; } = "";
    public string EarnedChallenge { get; set; } = "";
    public string LevelFailed { get; set; } = "";
    public string FailLine { get; set; } = "";
    public string Restart { get; set; } = "";
    public string Next { get; set; } = "";
    public string Home { get; set; } = "";

    /// <summary>The chapter name on each level's sign, by level index.</summary>
    public List<string> Chapters { get; set; } = new();

    /// <summary>The texts, or empty texts (the failure is logged) when the record cannot be read.</summary>
    public static HudTexts Load(Engine engine) =>
        JsonResources.FromAssembly(typeof(HudTexts).Assembly, engine.Log).LoadRecord<HudTexts>("hud") ?? new HudTexts();
}
