using FirstDays.Game.Story;
using FirstDays.Platform.Core;
using FirstDays.Platform.Input;
using FirstDays.Platform.Services;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Shell;

/// <summary>
/// Skipping the first visit's opening: the Skip button (or the skip key held half a second) fast-forwards it, every
/// frame of it running as when watched, and presses through its conversation, so that the menu ends exactly where
/// watching it to the end leaves it, with the same stored keys. The button shows only while the opening plays, and
/// meanwhile the opening's conversation box shows no Skip of its own: one Skip on screen.
/// </summary>
public class OpeningSkip : Component
{
    /// <summary>Frames run for each frame shown while fast-forwarding: the 35 s opening passes in about two.</summary>
    public const int FastForward = 20;

    public SceneObject SkipButton;
    public Text Hint;

    /// <summary>The opening's conversation box, whose own Skip gives way to this one while the opening plays.</summary>
    public DialogueBox? Talk { get; set; }

    private bool skipping;
    private (InputDevice, Key, PadFamily)? hintFor;
    private double heldSince = -1;

    protected override void Update()
    {
        var menu = Main_Menu.instance;
        bool playing = menu is { IsDestroyed: false } && Prefs.GetInt(PrefKeys.MovetoCity) == 0 && !menu.Main_Penal.ActiveSelf;
        if (SkipButton.ActiveSelf != (playing && !skipping)) SkipButton.SetActive(playing && !skipping);
        if (Talk is not null) Talk.SkipOffered = !playing;
        if (!playing)
        {
            StopSkipping();
            return;
        }
        var key = Engine.GetService<DesktopSettings>()?.SkipKey ?? Key.X;
        // Written again only when the device, the key or the pad changes: a new text every frame is garbage every frame.
        var input = Engine.Input;
        if (hintFor != (input.LastDevice, key, input.PadFamily))
        {
            hintFor = (input.LastDevice, key, input.PadFamily);
            Hint.text = "hold " + InputHints.For(input.LastDevice, key, DialogueBox.SkipButton, input.PadFamily);
        }
        if (SkipHold.Held(Engine.Input.GetKey(key) || Engine.Input.GetButton(DialogueBox.SkipButton), Time.UnscaledTime, ref heldSince)) Skip();
        if (!skipping) return;
        Time.StepsPerFrame = FastForward;
        Conversations.Of(Engine).Current?.SkipToEnd();
    }

    protected override void OnDisable() => StopSkipping();

    public void Skip() => skipping = true;

    private void StopSkipping()
    {
        if (!skipping) return;
        skipping = false;
        Time.StepsPerFrame = 1;
    }
}
