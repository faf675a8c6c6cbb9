using System.Text.Json;
using FirstDays.Platform.Files;
using System.Text.Json.Serialization;
using FirstDays.Platform.Input;
using FirstDays.Platform.Logging;
using FirstDays.Platform.Rendering;

namespace FirstDays.Platform.Services;

/// <summary>
/// The desktop's own settings, kept in one JSON file of the user's config folder (<see cref="DefaultPath"/>):
/// the master, music and effects volumes (the game's own sound switches multiply under them), fullscreen, the
/// window's size and place, the text size, the key that skips, the conversations' text speed and auto-advance, the
/// edge smoothing and the render scale. A missing or unreadable file gives the defaults;
/// every value read is brought into its range. <see cref="Save"/> replaces the file whole.
/// </summary>
public sealed class DesktopSettings
{
    public const string FileName = "desktop.json";

    /// <summary>The largest settings file read: a few hundred bytes is what one holds.</summary>
    public const int MaxFileBytes = 64 << 10;
    public const int MinWidth = 960;
    public const int MinHeight = 540;
    public static readonly float[] TextScales = [1f, 1.15f, 1.3f];

    private static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        Converters = { new JsonStringEnumConverter() },
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    private float master = 1f, music = 1f, effects = 1f, textScale = 1f, autoAdvanceSeconds = 1.5f;
    private int width = 1280, height = 720;

    public float MasterVolume { get => master; set => master = Unit(value); }
    public float MusicVolume { get => music; set => music = Unit(value); }
    public float EffectsVolume { get => effects; set => effects = Unit(value); }
    public bool Fullscreen { get; set; }
    public int WindowWidth { get => width; set => width = Math.Clamp(value, MinWidth, 7680); }
    public int WindowHeight { get => height; set => height = Math.Clamp(value, MinHeight, 4320); }

    /// <summary>The window's top-left corner on the desktop; null lets the system place it.</summary>
    public int? WindowX { get; set; }
    public int? WindowY { get; set; }

    /// <summary>How much larger texts are drawn: one of <see cref="TextScales"/> (the nearest is taken).</summary>
    public float TextScale
    {
        get => textScale;
        set => textScale = float.IsFinite(value) ? TextScales.MinBy(s => MathF.Abs(s - value)) : 1f;
    }

    /// <summary>
    /// Edge smoothing, read when the window opens: "auto" (4x multisampling on a graphics card, the post-process on a
    /// software renderer), "msaa4x", "fxaa" or "none". The command line's <c>--aa</c> wins over it.
    /// </summary>
    public string AntiAliasing { get; set; } = "auto";

    public static readonly string[] AntiAliasingModes = ["auto", "msaa4x", "fxaa", "none"];

    /// <summary>The key that, held, skips an opening or a conversation (the binding of <see cref="InputAction.Skip"/>).</summary>
    public Key SkipKey
    {
        get => Keys[InputAction.Skip];
        set => Keys.TryBind(InputAction.Skip, value, out _);
    }

    /// <summary>The keys bound to the game's actions; the engine's input reads this very object.</summary>
    [JsonIgnore]
    public KeyBindings Keys { get; } = new();

    /// <summary>The bindings as the file keeps them ("keys": action to key).</summary>
    [JsonPropertyName("keys")]
    public Dictionary<InputAction, Key> StoredKeys
    {
        get => new(Keys.All);
        set => Keys.Load(value);
    }

    /// <summary>How fast a conversation's line types: "normal" (four seconds a line), "fast" or "instant".</summary>
    public string TextSpeed { get; set; } = "normal";

    public static readonly string[] TextSpeeds = ["normal", "fast", "instant"];

    /// <summary>A conversation moves on by itself a moment after each line has typed.</summary>
    public bool AutoAdvance { get; set; }

    /// <summary>The moment auto-advance waits after a short line, in seconds (a longer line waits longer): one of <see cref="AutoAdvanceDelays"/>.</summary>
    public float AutoAdvanceSeconds
    {
        get => autoAdvanceSeconds;
        set => autoAdvanceSeconds = float.IsFinite(value) ? AutoAdvanceDelays.MinBy(d => MathF.Abs(d - value)) : 1.5f;
    }

    public static readonly float[] AutoAdvanceDelays = [0.75f, 1.5f, 2.5f, 4f];

    /// <summary>Seconds a line of the conversations takes to type at <see cref="TextSpeed"/>.</summary>
    [JsonIgnore]
    public float LineTypingSeconds => TextSpeed switch { "fast" => 1.5f, "instant" => 0f, _ => 4f };

    /// <summary>How long auto-advance waits once a line of <paramref name="characters"/> has typed: a moment more for each word to read.</summary>
    public float AutoAdvanceWaitSeconds(int characters) => AutoAdvanceSeconds + 0.04f * Math.Max(0, characters);

    /// <summary>
    /// The share of the window's resolution the 3D world is drawn at: "auto" (held at <see cref="FrameRateTarget"/>),
    /// "100", "85", "70" or "50"; the UI is always drawn at the window's.
    /// </summary>
    public string RenderScale { get; set; } = "auto";

    /// <summary>The frames a second the "auto" render scale holds (20 to 240).</summary>
    public int FrameRateTarget { get => frameRateTarget; set => frameRateTarget = Math.Clamp(value, 20, 240); }

    private int frameRateTarget = 60;

    /// <summary>The file this came from and goes back to; null keeps the settings in memory only.</summary>
    [JsonIgnore]
    public string? FilePath { get; private set; }

    /// <summary>Raised after any change made through the settings page, so that the window and the sound follow.</summary>
    public event Action<DesktopSettings>? Changed;

    /// <summary>Tells listeners the settings changed and writes them (<paramref name="save"/> false leaves the writing for later).</summary>
    public void Apply(ILog? log = null, bool save = true)
    {
        Changed?.Invoke(this);
        if (save) Save(log);
    }

    /// <summary>
    /// <c>$XDG_CONFIG_HOME/first-days/desktop.json</c>, else <c>~/.config/first-days/desktop.json</c>;
    /// <c>%APPDATA%\first-days</c> on Windows.
    /// </summary>
    public static string DefaultPath() => DefaultPath(Environment.GetEnvironmentVariable,
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), OperatingSystem.IsWindows());

    internal static string DefaultPath(Func<string, string?> getEnv, string home, bool windows)
    {
        if (windows && getEnv("APPDATA") is { Length: > 0 } appData) return Path.Combine(appData, "first-days", FileName);
        string config = getEnv("XDG_CONFIG_HOME") is { Length: > 0 } x && Path.IsPathRooted(x) ? x : Path.Combine(home, ".config");
        return Path.Combine(config, "first-days", FileName);
    }

    /// <summary>Reads <paramref name="path"/>; a missing file gives the defaults, an unreadable one too (logged).</summary>
    public static DesktopSettings Load(string path, ILog? log = null)
    {
        DesktopSettings settings;
        if (SafeFile.RemoveLeftover(path + ".tmp") is { } leftover) log?.Info($"desktop settings: {leftover}");
        try
        {
            settings = SafeFile.TryReadAllTextOrSetAside(path, MaxFileBytes) is { } text ? JsonSerializer.Deserialize<DesktopSettings>(text, Json) ?? new() : new();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or NotSupportedException or InvalidOperationException)
        {
            log?.Info($"desktop settings {path} unreadable, the defaults are used: {ex.Message}");
            settings = new DesktopSettings();
        }
        settings.TextSpeed = TextSpeeds.FirstOrDefault(m => m.Equals(settings.TextSpeed?.Trim(), StringComparison.OrdinalIgnoreCase)) ?? "normal";
        settings.AntiAliasing = AntiAliasingModes.FirstOrDefault(m => m.Equals(settings.AntiAliasing?.Trim(), StringComparison.OrdinalIgnoreCase)) ?? "auto";
        settings.RenderScale = RenderScaleControl.Modes.FirstOrDefault(m => m.Equals(settings.RenderScale?.Trim().TrimEnd('%'), StringComparison.OrdinalIgnoreCase)) ?? "auto";
        settings.FilePath = Path.GetFullPath(path);
        return settings;
    }

    /// <summary>Replaces the file through a fresh temporary one (see <see cref="SafeFile.Replace(string, ReadOnlySpan{byte}, bool, bool)"/>);
    /// a failure is logged in one line and the game goes on.</summary>
    public bool Save(ILog? log = null)
    {
        if (FilePath is null) return false;
        try
        {
            SafeFile.Replace(FilePath, JsonSerializer.SerializeToUtf8Bytes(this, Json));
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log?.Error($"desktop settings could not be written to {FilePath}: {ex.Message}");
            return false;
        }
    }

    // Hundredths are all a slider step needs, and they read well in the file.
    private static float Unit(float v) => float.IsFinite(v) ? MathF.Round(Math.Clamp(v, 0f, 1f), 2) : 1f;
}
