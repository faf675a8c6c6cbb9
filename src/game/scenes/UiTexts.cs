using FirstDays.Platform.Core;
using FirstDays.Platform.Services;

namespace FirstDays.Game.Scenes;

/// <summary>The player-facing texts of the shell scenes, read from the embedded record "ui".</summary>
public sealed class UiTexts
{
    public string Title { get; set; } = "";
    public string BootSubtitle { get; set; } = "";
    public string MenuSubtitle { get; set; } = "";
    public string Play { get; set; } = "";
    public string Home { get; set; } = "";
    public string Loading { get; set; } = "";
    /// <summary>Composite format with the level number (1-based) as {0}.</summary>
    public string LevelCaption { get; set; } = "";
    public string LevelHint { get; set; } = "";

    /// <summary>The texts, or empty texts (the failure is logged) when the record cannot be read.</summary>
    public static UiTexts Load(Engine engine) =>
        JsonResources.FromAssembly(typeof(UiTexts).Assembly, engine.Log).LoadRecord<UiTexts>("ui") ?? new UiTexts();
}
