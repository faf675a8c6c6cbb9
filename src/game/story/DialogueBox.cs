using FirstDays.Platform.Core;
using FirstDays.Platform.Input;
using FirstDays.Platform.Services;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Story;

/// <summary>
/// The desktop's extras on a dialogue panel: the name of who is speaking, a click anywhere on the box moves on like
/// the next button, a Skip button (or the skip key held half a second, or the pad's X held) that presses on to the
/// end of the conversation, and a History button (H, the pad's Y) that lists what was said so far, by whom.
/// The hints under the buttons name the keys of the device used last. Where a Skip of a larger whole is on screen
/// (the opening's), the box offers none of its own (<see cref="SkipOffered"/>).
/// </summary>
public class DialogueBox : Component
{
    public const Key HistoryKey = Key.H;
    public const GamepadButton HistoryButton = GamepadButton.North;
    public const GamepadButton SkipButton = GamepadButton.West;

    public Text SpeakerLabel;
    public Button Next;
    public SceneObject HistoryPanel;
    public Text HistoryText;
    public Text SkipHint;
    public Text HistoryHint;

    private double skipHeldSince = -1;

    private IConversation? Current => Conversations.Of(Engine).Current;

    /// <summary>Whether the box shows its Skip button and answers the held skip key (true unless set).</summary>
    public bool SkipOffered { get; set; } = true;

    private Key SkipKey => Engine.GetService<DesktopSettings>()?.SkipKey ?? Key.X;

    protected override void Update()
    {
        SpeakerLabel.text = Current?.Speaker ?? "";
        var input = Engine.Input;
        SkipHint.text = "hold " + InputHints.For(input.LastDevice, SkipKey, SkipButton);
        HistoryHint.text = InputHints.For(input.LastDevice, HistoryKey, HistoryButton);
        if (input.GetKeyDown(HistoryKey) || input.GetButtonDown(HistoryButton))
        {
            if (HistoryPanel.ActiveSelf) CloseHistory(); else ShowHistory();
        }
        var skipButton = SkipHint.Object.Parent!;
        if (skipButton.ActiveSelf != SkipOffered) skipButton.SetActive(SkipOffered);
        if (!SkipOffered) return;
        if (SkipHold.Held(input.GetKey(SkipKey) || input.GetButton(SkipButton), Time.UnscaledTime, ref skipHeldSince)) Skip();
    }

    protected override void OnDisable() => HistoryPanel.SetActive(false);

    /// <summary>Presses on to the end of the conversation on show.</summary>
    public void Skip()
    {
        HistoryPanel.SetActive(false);
        Current?.SkipToEnd();
    }

    public void ShowHistory()
    {
        var said = Current?.Said ?? [];
        HistoryText.text = string.Join("\n", said.Select(l => $"<b>{l.Speaker}:</b> {l.Text}"));
        HistoryPanel.SetActive(true);
    }

    public void CloseHistory() => HistoryPanel.SetActive(false);

    /// <summary>A click on the box itself, off its buttons: the same as the next button.</summary>
    public void BoxClicked() => Next.Click();
}
