using System.Globalization;
using FirstDays.Platform.Core;
using FirstDays.Platform.Input;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.Services;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Shell;

/// <summary>
/// The menu's second settings page: the desktop's master volume (the first page has the music and sound sliders),
/// the sound manager's music, effects and vibration switches, fullscreen, the window size, the text size, the render
/// scale of the 3D world and the smoothing; the keys, the skip key among them, are on the controls page behind it. Every change is written to the desktop settings at once; the switches are the sound manager's and last for the run.
/// </summary>
public class DesktopSettingsPage : Component
{
    /// <summary>The window sizes offered, smallest first.</summary>
    public static readonly (int Width, int Height)[] WindowSizes = [(960, 540), (1280, 720), (1600, 900), (1920, 1080)];

    public SceneObject Page;
    public SceneObject BackTo;
    public Slider Master;
    public Text MusicSwitch;
    public Text EffectsSwitch;
    public Text VibrationSwitch;
    public Text FullscreenSwitch;
    public Text TextSize;
    public Text WindowSize;
    public Text RenderScale;
    public Text Smoothing;

    /// <summary>The words on the page: "Music", "On", ... in the menu's texts.</summary>
    internal Labels Words { get; set; } = new();

    private const double SaveAfterSeconds = 0.5;
    private DesktopSettings? own;
    private double? unsavedSince;

    // The engine's settings (the file of this run); a page without them (a test scene) keeps its own in memory.
    private DesktopSettings settings => Engine.GetService<DesktopSettings>() ?? (own ??= new DesktopSettings());

    internal sealed record Labels(string Music = "Music", string Effects = "Effects", string Vibration = "Vibration",
        string Fullscreen = "Fullscreen", string TextSize = "Text size", string Window = "Window",
        string On = "On", string Off = "Off", string RenderScale = "Render scale", string Smoothing = "Smoothing", string Auto = "Auto",
        string Multisample = "MSAA 4x", string Filter = "Filter");

    protected override void Awake()
    {
        Master.onValueChanged.AddListener(v => Change(s => s.MasterVolume = v));
    }

    /// <summary>Shows the page over the settings panel with the values as they are now.</summary>
    public void Open()
    {
        Main_Menu.instance?.buttonClicked();
        Master.SetValueWithoutNotify(settings.MasterVolume);
        Refresh();
        BackTo.SetActive(false);
        Page.SetActive(true);
    }

    public void Close()
    {
        Main_Menu.instance?.buttonClicked();
        Page.SetActive(false);
        BackTo.SetActive(true);
    }

    public void ToggleMusic()
    {
        if (Sounds is { } s) s.CheckMusicState(!s.canPlayBg);
        Refresh();
    }

    public void ToggleEffects()
    {
        if (Sounds is { } s) s.CheckSoundsState(!s.canPlaySFX);
        Refresh();
    }

    /// <summary>The switch is the sound manager's; on a desktop it decides whether a gamepad rumbles.</summary>
    public void ToggleVibration()
    {
        if (Sounds is { } s) s.CheckHapticState(!s.canPlayHaptic);
        if (Engine.GetService<IVibration>() is DesktopVibration pad) pad.Rumble = Sounds?.canPlayHaptic ?? !pad.Rumble;
        Refresh();
    }

    public void ToggleFullscreen() => Change(s => s.Fullscreen = !s.Fullscreen);

    public void NextTextSize() => Change(s => s.TextScale = Next(DesktopSettings.TextScales, s.TextScale));

    public void NextWindowSize() => Change(s =>
    {
        var size = Next(WindowSizes, (s.WindowWidth, s.WindowHeight));
        (s.WindowWidth, s.WindowHeight) = size;
    });

    /// <summary>The render scale, the 3D world's share of the window's resolution: auto, 100, 85, 70, 50 %, round again.</summary>
    public void NextRenderScale() => Change(s => s.RenderScale = Next(RenderScaleControl.Modes, s.RenderScale));

    /// <summary>The edge smoothing: auto, the filter, none, 4x multisampling (which waits for the next start).</summary>
    public void NextSmoothing() => Change(s => s.AntiAliasing = Next(SmoothingModes, s.AntiAliasing));

    /// <summary>The smoothing settings in the order the page offers them.</summary>
    public static readonly string[] SmoothingModes = ["auto", "fxaa", "none", "msaa4x"];

    private static SoundManager? Sounds => SoundManager.instance is { IsDestroyed: false } s ? s : null;

    // The sound and the window follow at once; the file is written half a second after the last change (a slider
    // dragged across changes every frame) and when the page closes.
    private void Change(Action<DesktopSettings> change)
    {
        change(settings);
        settings.Apply(Engine.Log, save: false);
        unsavedSince = Time.UnscaledTime;
        Refresh();
    }

    protected override void Update()
    {
        if (unsavedSince is double since && Time.UnscaledTime - since >= SaveAfterSeconds) SaveNow();
    }

    protected override void OnDisable() => SaveNow();

    private void SaveNow()
    {
        if (unsavedSince is null) return;
        unsavedSince = null;
        settings.Save(Engine.Log);
    }

    private void Refresh()
    {
        var s = Sounds;
        MusicSwitch.text = $"{Words.Music}: {OnOff(s?.canPlayBg ?? true)}";
        EffectsSwitch.text = $"{Words.Effects}: {OnOff(s?.canPlaySFX ?? true)}";
        VibrationSwitch.text = $"{Words.Vibration}: {OnOff(s?.canPlayHaptic ?? true)}";
        FullscreenSwitch.text = $"{Words.Fullscreen}: {OnOff(settings.Fullscreen)}";
        TextSize.text = $"{Words.TextSize}: {(settings.TextScale * 100).ToString("0", CultureInfo.InvariantCulture)}%";
        WindowSize.text = $"{Words.Window}: {settings.WindowWidth}×{settings.WindowHeight}";
        RenderScale.text = $"{Words.RenderScale}: {(settings.RenderScale == "auto" ? Words.Auto : settings.RenderScale + "%")}";
        Smoothing.text = $"{Words.Smoothing}: {settings.AntiAliasing switch { "fxaa" => Words.Filter, "none" => Words.Off, "msaa4x" => Words.Multisample, _ => Words.Auto }}";
    }

    private string OnOff(bool on) => on ? Words.On : Words.Off;

    /// <summary>The entry after the one equal to <paramref name="now"/>, round to the first (the first when none is).</summary>
    internal static T Next<T>(T[] all, T now)
    {
        int at = Array.IndexOf(all, now);
        return all[(at + 1) % all.Length];
    }
}
