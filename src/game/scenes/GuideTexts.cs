using FirstDays.Game.Props;
using FirstDays.Platform.Core;
using FirstDays.Platform.Services;

namespace FirstDays.Game.Scenes;

/// <summary>
/// The guide's texts, read from the embedded record "guide" (the controls line, the distance) and the level table (each
/// level's step hints by trigger tag). Kept in one place so that key names can be put in.
/// </summary>
public sealed class GuideTexts
{
    public string Controls { get; set; } = "";

    /// <summary>The distance under the arrow, "{0}" standing for the whole metres left.</summary>
    public string Distance { get; set; } = "{0} m";
    /// <summary>The step hints of every level, from its row of the level table.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public IReadOnlyList<StepHint> Steps { get; } =
        [.. LevelTable.Default.Levels.SelectMany(r => (r.Hints ?? []).Select(h => new StepHint(r.Level, h.Key, h.Value)))];

    /// <summary>The texts, or empty texts (the failure is logged) when the record cannot be read.</summary>
    public static GuideTexts Load(Engine engine) =>
        JsonResources.FromAssembly(typeof(GuideTexts).Assembly, engine.Log).LoadRecord<GuideTexts>("guide") ?? new GuideTexts();
}
