using System.Globalization;
using FirstDays.Platform.Core;
using FirstDays.Platform.Input;
using FirstDays.Platform.Services;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Shell;

/// <summary>
/// The menu's page of text and controls, opened from the desktop settings: the conversations' text speed,
/// auto-advance and its wait, and a row per bindable action. A row pressed waits for the next key: a free one is
/// bound, one that another action holds (or one with a fixed use) is refused with a message, Escape gives up (unless
/// the row is Pause's). Reset brings every key back. Every change is kept in the desktop settings.
/// </summary>
public class ControlsPage : Component
{
    public SceneObject Page;

    /// <summary>The desktop settings page this page opens from and goes back to.</summary>
    public SceneObject DesktopSettingsPenal;
    public Text TextSpeed;
    public Text AutoAdvance;
    public Text AutoWait;
    public Text Message;

    /// <summary>The rows' labels, one per <see cref="InputAction"/> in its order ("Rebind(3)" shows the fourth).</summary>
    public List<Text> KeyLabels = [];

    /// <summary>The words on the page, from the menu's texts.</summary>
    internal Labels Words { get; set; } = new();

    private DesktopSettings? own;
    private InputAction? listening;
    private long listenFrom;
    private readonly List<Button> buttons = [];

    private DesktopSettings settings => Engine.GetService<DesktopSettings>() ?? (own ??= new DesktopSettings());

    internal sealed record Labels(
        string TextSpeed = "Text speed", string AutoAdvance = "Auto-advance", string AutoWait = "Auto wait",
        string PressAKey = "press a key", string KeyTaken = "{0} is already used for {1}", string KeyFixed = "{0} keeps its own use",
        string KeysReset = "Every key is back to its first", string On = "On", string Off = "Off",
        IReadOnlyList<string>? Speeds = null, IReadOnlyList<string>? Actions = null)
    {
        public string Speed(string speed) => Speeds is { } s && Array.IndexOf(DesktopSettings.TextSpeeds, speed) is var i and >= 0 && i < s.Count ? s[i] : speed;

        public string Action(InputAction action) => Actions is { } a && (int)action < a.Count ? a[(int)action] : action.ToString();
    }

    /// <summary>True while a row waits for its new key.</summary>
    public bool Listening => listening is not null;

    public void Open()
    {
        Main_Menu.instance?.buttonClicked();
        Message.text = "";
        Refresh();
        DesktopSettingsPenal.SetActive(false);
        Page.SetActive(true);
    }

    public void Close()
    {
        Main_Menu.instance?.buttonClicked();
        StopListening();
        Page.SetActive(false);
        DesktopSettingsPenal.SetActive(true);
    }

    public void NextTextSpeed() => Change(s => s.TextSpeed = DesktopSettingsPage.Next(DesktopSettings.TextSpeeds, s.TextSpeed));

    public void ToggleAutoAdvance() => Change(s => s.AutoAdvance = !s.AutoAdvance);

    public void NextAutoWait() => Change(s => s.AutoAdvanceSeconds = DesktopSettingsPage.Next(DesktopSettings.AutoAdvanceDelays, s.AutoAdvanceSeconds));

    public void ResetKeys()
    {
        StopListening();
        Change(s => s.Keys.Reset());
        Message.text = Words.KeysReset;
    }

    /// <summary>Waits for the next key for the action with index <paramref name="action"/>.</summary>
    public void Rebind(int action)
    {
        if (listening is not null || !Enum.IsDefined((InputAction)action)) return;
        Main_Menu.instance?.buttonClicked();
        listening = (InputAction)action;
        // The key or click that chose the row is not the new key.
        listenFrom = Time.FrameCount + 1;
        Message.text = "";
        // While it waits, the keys are the row's: the page's buttons rest and Escape leaves nothing.
        SetButtons(false);
        FocusNavigator.Of(Engine)?.ClaimBack(this, true);
        Refresh();
    }

    protected override void Update()
    {
        if (listening is not { } action || Time.FrameCount < listenFrom) return;
        var input = Engine.Input;
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key == Key.None || !input.GetKeyDown(key)) continue;
            if (key == Key.Escape && action != InputAction.Pause)
            {
                StopListening();
                return;
            }
            if (!settings.Keys.TryBind(action, key, out var holder))
            {
                Message.text = holder is { } h
                    ? string.Format(CultureInfo.InvariantCulture, Words.KeyTaken, InputHints.Name(key), Words.Action(h))
                    : string.Format(CultureInfo.InvariantCulture, Words.KeyFixed, InputHints.Name(key));
            }
            else
            {
                Message.text = "";
                settings.Apply(Engine.Log);
            }
            StopListening();
            return;
        }
    }

    protected override void OnDisable() => StopListening();

    private void StopListening()
    {
        if (listening is null) return;
        listening = null;
        SetButtons(true);
        FocusNavigator.Of(Engine)?.ClaimBack(this, false);
        Refresh();
    }

    private void SetButtons(bool on)
    {
        buttons.Clear();
        Page.GetComponentsInChildren(buttons);
        foreach (var button in buttons) button.interactable = on;
    }

    private void Change(Action<DesktopSettings> change)
    {
        Main_Menu.instance?.buttonClicked();
        change(settings);
        settings.Apply(Engine.Log);
        Refresh();
    }

    private void Refresh()
    {
        TextSpeed.text = $"{Words.TextSpeed}: {Words.Speed(settings.TextSpeed)}";
        AutoAdvance.text = $"{Words.AutoAdvance}: {(settings.AutoAdvance ? Words.On : Words.Off)}";
        AutoWait.text = $"{Words.AutoWait}: {settings.AutoAdvanceSeconds.ToString("0.##", CultureInfo.InvariantCulture)} s";
        for (int i = 0; i < KeyLabels.Count; i++)
        {
            var action = (InputAction)i;
            var key = settings.Keys[action];
            string shown = listening == action ? Words.PressAKey : key == Key.None ? "-" : InputHints.Name(key);
            KeyLabels[i].text = $"{Words.Action(action)}: {shown}";
        }
    }
}
