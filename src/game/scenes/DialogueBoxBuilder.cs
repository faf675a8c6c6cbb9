using System.Numerics;
using FirstDays.Game.Story;
using FirstDays.Platform.Core;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Scenes;

/// <summary>
/// The extras of a dialogue panel, the same in the menu's opening and in the levels: the speaker's name over the
/// line, "SkipConversation" and "ShowHistory" buttons on the panel's top edge with their key hints, and the
/// "HistoryPenal" above the panel that lists the conversation so far.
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

        var history = UiBuilder.Panel(panel, "HistoryPenal", UiBuilder.TopMiddle, new Vector2(0, -290), new Vector2(1000, 400));
        history.Color = new ColorRgba(20, 24, 44, 240);
        history.CornerRadius = 24;
        UiBuilder.Label(history.Object, "Title", texts.HistoryTitle, 30, UiBuilder.TopMiddle, new Vector2(0, 36), new Vector2(900, 44), bold: true);
        box.HistoryText = UiBuilder.Label(history.Object, "HistoryText", "", 24, UiBuilder.Middle, new Vector2(0, 10), new Vector2(920, 290));
        box.HistoryText.Alignment = TextAlign.Left;
        box.HistoryText.Wrap = true;
        box.HistoryText.BestFit = true;
        UiBuilder.Button(history.Object, "HistoryClose", texts.Close, UiBuilder.BottomMiddle, new Vector2(0, -40), new Vector2(200, 60), box.CloseHistory, accent: false);
        box.HistoryPanel = history.Object;
        history.Object.SetActive(false);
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
