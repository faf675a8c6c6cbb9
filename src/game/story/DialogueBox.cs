using FirstDays.Platform.Core;
using FirstDays.Platform.Input;
using FirstDays.Platform.Services;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Story;

/// <summary>
/// The desktop's extras on a dialogue panel: the name of who is speaking, a click anywhere on the box moves on like
/// the next button, a Skip button (or the skip key held half a second, or the pad's X held) that presses on to the
/// end of the conversation, a History button (H, the pad's Y) that lists what was said so far, by whom, and an Auto
/// button that turns auto-advance on or off (kept in the desktop settings). The history is modal: while it is open the
/// talk waits (no press or auto-advance moves it on) and new lines join the list as they come. With auto-advance on,
/// the talk moves on by itself a moment after each line has typed, longer for a longer line, in game time, so that
/// a paused game holds it. The hints under the buttons name the keys of the device used last. Where a Skip of a
/// larger whole is on screen (the opening's), the box offers none of its own (<see cref="SkipOffered"/>).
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
    public Text AutoHint;

    private double skipHeldSince = -1;
    private int shownInHistory = -1;
    private int waitingLine = -1;
    private float waitedSeconds;

    private IConversation? Current => Conversations.Of(Engine).Current;

    /// <summary>Whether the box shows its Skip button and answers the held skip key (true unless set).</summary>
    public bool SkipOffered { get; set; } = true;

    private DesktopSettings? own;

    // The run's settings; a box without them (a test scene) keeps its own in memory.
    private DesktopSettings Settings => Engine.GetService<DesktopSettings>() ?? (own ??= new DesktopSettings());

    private Key SkipKey => Settings.SkipKey;

    /// <summary>True while the history is open: the talk waits for it to close.</summary>
    public bool HistoryOpen => HistoryPanel.ActiveSelf;

    private (InputDevice, PadFamily, Key, Key)? shownHints;

    protected override void Update()
    {
        SpeakerLabel.text = Current?.Speaker ?? "";
        var input = Engine.Input;
        // The hints are made again only when the device, the pad or a key changes: not a string every frame.
        var hints = (input.LastDevice, input.PadFamily, SkipKey, input.Bindings[InputAction.History]);
        if (hints != shownHints)
        {
            shownHints = hints;
            SkipHint.text = "hold " + InputHints.For(input.LastDevice, SkipKey, SkipButton, input.PadFamily);
            HistoryHint.text = InputHints.For(input, InputAction.History, HistoryButton);
        }
        AutoHint.text = Settings.AutoAdvance ? "on" : "off";
        if (input.GetKeyDown(InputAction.History) || input.GetButtonDown(HistoryButton))
        {
            if (HistoryOpen) CloseHistory(); else ShowHistory();
        }
        Next.interactable = !HistoryOpen;
        if (HistoryOpen && (Current?.Said.Count ?? 0) != shownInHistory) ShowHistory();
        var skipButton = SkipHint.Object.Parent!;
        if (skipButton.ActiveSelf != SkipOffered) skipButton.SetActive(SkipOffered);
        if (SkipOffered && SkipHold.Held(input.GetKey(SkipKey) || input.GetButton(SkipButton), Time.UnscaledTime, ref skipHeldSince)) Skip();
        AutoAdvance();
    }

    protected override void OnDisable()
    {
        HistoryPanel.SetActive(false);
        Next.interactable = true;
        waitingLine = -1;
    }

    /// <summary>Moves the talk on once the line on show has typed and its moment has passed, while auto-advance is on.</summary>
    private void AutoAdvance()
    {
        if (!Settings.AutoAdvance || HistoryOpen || Current is not { LineComplete: true } talk || talk.Said.Count == 0)
        {
            waitingLine = -1;
            return;
        }
        if (waitingLine != talk.Said.Count)
        {
            waitingLine = talk.Said.Count;
            waitedSeconds = 0;
        }
        waitedSeconds += Time.DeltaTime;
        if (waitedSeconds >= Settings.AutoAdvanceWaitSeconds(talk.Said[^1].Text.Length))
        {
            waitingLine = -1;
            Next.Click();
        }
    }

    /// <summary>Turns auto-advance on or off for every conversation from now on, and keeps the choice.</summary>
    public void ToggleAutoAdvance()
    {
        Settings.AutoAdvance = !Settings.AutoAdvance;
        Settings.Apply(Engine.Log);
    }

    /// <summary>Presses on to the end of the conversation on show.</summary>
    public void Skip()
    {
        HistoryPanel.SetActive(false);
        Current?.SkipToEnd();
    }

    public void ShowHistory()
    {
        var said = Current?.Said ?? [];
        shownInHistory = said.Count;
        HistoryText.text = string.Join("\n", said.Select(l => $"<b>{l.Speaker}:</b> {l.Text}"));
        HistoryPanel.SetActive(true);
    }

    public void CloseHistory() => HistoryPanel.SetActive(false);

    /// <summary>A click on the box itself, off its buttons: the same as the next button (nothing while the history is open).</summary>
    public void BoxClicked() => Next.Click();
}
