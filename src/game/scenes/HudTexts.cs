using FirstDays.Platform.Core;
using FirstDays.Platform.Services;

namespace FirstDays.Game.Scenes;

/// <summary>The player-facing texts of the level scene's HUD and sets, read from the embedded record "hud".</summary>
public sealed class HudTexts
{
    public string LevelComplete { get; set; } = "";
    public string CompleteLine { get; set; } = "";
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
