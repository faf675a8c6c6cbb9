/*
 * Builds the window of conversation options and key bindings, and puts the button that opens it on
 * the desktop settings card. ControlsWindow creates the window with its ControlsPage component,
 * wires the rows to that page's handlers and stores the row labels on it, so that the page can
 * rewrite them later. Row turns a column x and a row number into a placed button. DesktopPage
 * calls ControlsWindow while it builds its own page.
 */
using System.Numerics;
using FirstDays.Game.Shell;
using FirstDays.Platform.Core;
using FirstDays.Platform.Input;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Scenes;

/// <summary>The page of text and controls, opened from the desktop settings page's "Controls" button.</summary>
internal static partial class MenuPanelsBuilder
{
    private static readonly Vector2 RowSize = new(400, 56);
    /// <summary>
    /// Measured from the card's centre with y growing downwards: row n sits at -190 + n * 63, so
    /// row 6 is at 188, and rows 56 high leave gaps of 7.
    /// </summary>
    private const float FirstRowY = -190f;
    private const float RowStep = 63f;

    private static void ControlsWindow(SceneObject canvas, SceneObject desktopRoot, SceneObject desktopCard, MenuTexts texts)
    {
        var root = Window(canvas, "ControlsPenal", new Vector2(1000, 660), texts.Controls, out var card);
        var page = root.AddComponent<Shell.ControlsPage>();
        page.Page = root;
        page.DesktopSettingsPenal = desktopRoot;
        page.Words = new Shell.ControlsPage.Labels(texts.TextSpeed, texts.AutoAdvance, texts.AutoAdvanceDelay, texts.PressAKey, texts.KeyTaken,
            texts.KeyFixed, texts.KeysReset, texts.SoundOn, texts.SoundOff, texts.TextSpeeds, texts.Actions);
        page.Message = UiBuilder.Label(card, nameof(Shell.ControlsPage.Message), "", 22, UiBuilder.Middle, new Vector2(0, -236), new Vector2(900, 30));
        page.Message.Color = new ColorRgba(255, 205, 140);

        // Left: the conversations, then walking; right: the other actions and the reset.
        page.TextSpeed = Row(card, nameof(Shell.ControlsPage.NextTextSpeed), -215, 0, page.NextTextSpeed);
        page.AutoAdvance = Row(card, nameof(Shell.ControlsPage.ToggleAutoAdvance), -215, 1, page.ToggleAutoAdvance);
        page.AutoWait = Row(card, nameof(Shell.ControlsPage.NextAutoWait), -215, 2, page.NextAutoWait);
        var actions = Enum.GetValues<InputAction>();
        for (int i = 0; i < actions.Length; i++)
        {
            // The loop has one shared i, so the click handler needs its own copy; otherwise a
            // click would pass the final value, actions.Length, to Rebind.
            int action = i;
            bool left = i < 4;
            // Labels are added in action order, so KeyLabels[i] belongs to actions[i]. Actions 0
            // to 3 take left rows 3 to 6; action 4 starts the right column at row 0.
            page.KeyLabels.Add(Row(card, $"{nameof(Shell.ControlsPage.Rebind)}({i})", left ? -215 : 215, left ? 3 + i : i - 4, () => page.Rebind(action)));
        }
        // Takes the right-hand row after the last action: ten actions would put it on row 6. Its
        // wording is fixed, so it is set here.
        Row(card, nameof(Shell.ControlsPage.ResetKeys), 215, actions.Length - 4, page.ResetKeys).text = texts.ResetKeys;
        BackButton(card, "ControlsClose", texts.Back, page.Close);
        Hidden(root);

        // Where the first settings page has its "More settings" button: the bottom right corner.
        var open = UiBuilder.Button(desktopCard, "ControlsSettings", texts.Controls, BottomRight, new Vector2(-170, -62), new Vector2(280, 76), page.Open, accent: false);
        open.Object.Find("Text")!.GetComponent<Text>()!.FontSize = 28;
    }

    private static Text Row(SceneObject card, string name, float x, int row, Action onClick)
    {
        var button = UiBuilder.Button(card, name, "", UiBuilder.Middle, new Vector2(x, FirstRowY + row * RowStep), RowSize, onClick, accent: false);
        var text = button.Object.Find("Text")!.GetComponent<Text>()!;
        text.FontSize = 26;
        return text;
    }
}
