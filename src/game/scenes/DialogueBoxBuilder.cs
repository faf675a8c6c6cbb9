using System.Numerics;
using FirstDays.Game.Story;
using FirstDays.Platform.Core;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Scenes;

/// <summary>
/// The extras of a dialogue panel, the same in the menu's opening and in the levels: the speaker's name over the
/// line, "SkipConversation", "ShowHistory" and "ToggleAutoAdvance" buttons on the panel's top edge with their hints,
/// and the "HistoryPenal" above the panel (on the modal canvas "HistoryPanel") that lists the conversation so far.
/// </summary>
internal static class DialogueBoxBuilder
{
    private static readonly ColorRgba NameColor = new(255, 190, 120);

    public static DialogueBox Add(SceneObject panel, Text line, Button next, MenuTexts texts)
    {
        // The line moves down a little to make room for the name above it.
        line.Rect.AnchoredPosition += new Vector2(0, 16);
        line.Rect.SizeDelta -= new Vector2(0, 24);
        line.BestFit = true; // a long line at the largest text size shrinks rather than spill out of the box
        var box = panel.AddComponent<DialogueBox>();
        box.Next = next;
        box.SpeakerLabel = UiBuilder.Label(panel, "speakerName", "", 26, UiBuilder.TopLeft, new Vector2(210, 24), new Vector2(360, 34), bold: true);
        box.SpeakerLabel.Alignment = TextAlign.Left;
        box.SpeakerLabel.Color = NameColor;

        var clicks = panel.AddComponent<Button>();
        clicks.Navigable = false; // the next button is the box's control; the box only takes clicks
        clicks.HoverColor = clicks.PressedColor = ColorRgba.White;
        clicks.onClick.AddListener(box.BoxClicked);

        box.SkipHint = Small(panel, nameof(DialogueBox.Skip) + "Conversation", texts.Skip, new Vector2(-110, -34), box.Skip);
        box.HistoryHint = Small(panel, nameof(DialogueBox.ShowHistory), texts.History, new Vector2(-290, -34), box.ShowHistory);
        box.AutoHint = Small(panel, nameof(DialogueBox.ToggleAutoAdvance), texts.Auto, new Vector2(-470, -34), box.ToggleAutoAdvance);

        // The history lies on a modal canvas of its own above the whole HUD (the timer's digits included): while it is
        // open the keys and the pad work its Close button, and Escape closes it.
        var historyCanvas = UiBuilder.Canvas(panel.Scene, nameof(DialogueBox.HistoryPanel), sortOrder: 30);
        historyCanvas.GetComponent<Canvas>()!.Modal = true;
        UiBuilder.FullScreen(historyCanvas, "Dim", new ColorRgba(10, 12, 24, 150));
        var history = UiBuilder.Panel(historyCanvas, "HistoryPenal", UiBuilder.BottomMiddle, new Vector2(0, -480), new Vector2(1000, 360));
        history.Color = new ColorRgba(20, 24, 44, 250);
        history.CornerRadius = 24;
        UiBuilder.Label(history.Object, "Title", texts.HistoryTitle, 30, UiBuilder.TopMiddle, new Vector2(0, 36), new Vector2(900, 44), bold: true);
        box.HistoryText = UiBuilder.Label(history.Object, "HistoryText", "", 24, UiBuilder.Middle, new Vector2(0, 0), new Vector2(920, 240));
        box.HistoryText.Alignment = TextAlign.Left;
        box.HistoryText.Wrap = true;
        box.HistoryText.BestFit = true;
        UiBuilder.Button(history.Object, "HistoryClose", texts.Close, UiBuilder.BottomMiddle, new Vector2(0, -40), new Vector2(200, 60), box.CloseHistory, accent: false);
        box.HistoryPanel = historyCanvas;
        historyCanvas.SetActive(false);
        return box;
    }

    /// <summary>A small button on the panel's top edge; returns the hint line under its label.</summary>
    private static Text Small(SceneObject panel, string name, string label, Vector2 at, Action onClick)
    {
        var button = UiBuilder.Button(panel, name, label, new Vector2(1f, 0f), at, new Vector2(160, 58), onClick, accent: false);
        var text = button.Object.Find("Text")!.GetComponent<Text>()!;
        text.FontSize = 24;
        text.Rect.Place(UiBuilder.Middle, new Vector2(0, -8), new Vector2(150, 30));
        var hint = UiBuilder.Label(button.Object, "Hint", "", 16, UiBuilder.Middle, new Vector2(0, 15), new Vector2(150, 20));
        hint.Color = UiBuilder.SoftText;
        return hint;
    }
}
