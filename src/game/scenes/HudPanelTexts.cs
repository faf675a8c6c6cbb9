using FirstDays.Platform.Core;
using FirstDays.Platform.Services;

namespace FirstDays.Game.Scenes;

/// <summary>The labels of the level HUD's own panels and buttons, read from the embedded record "hudpanels".</summary>
public sealed class HudPanelTexts
{
    public string Paused { get; set; } = "";
    public string PausedLine { get; set; } = "";
    public string Resume { get; set; } = "";
    public string UploadHold { get; set; } = "";
    public string CaptionPlaceholder { get; set; } = "";
    public string Post { get; set; } = "";
    public string LightStove { get; set; } = "";
    public string TakePan { get; set; } = "";
    public string PutPan { get; set; } = "";
    public string TakeGroceries { get; set; } = "";
    public string PutGroceries { get; set; } = "";
    public string GiveCash { get; set; } = "";

    /// <summary>The texts, or empty texts (the failure is logged) when the record cannot be read.</summary>
    public static HudPanelTexts Load(Engine engine) =>
        JsonResources.FromAssembly(typeof(HudPanelTexts).Assembly, engine.Log).LoadRecord<HudPanelTexts>("hudpanels") ?? new HudPanelTexts();
}
