using System.Collections.ObjectModel;
using System.Globalization;
using System.Text;
using System.Text.Json;
using FirstDays.Platform.Logging;

namespace FirstDays.Platform.Prefs;

/// <summary>
/// The persistent key-value store: case-sensitive keys, each holding an integer or a text. Writes are visible at once;
/// <see cref="Flush"/> writes them to one JSON object file (numbers and strings) by replacing the file atomically,
/// so a crash leaves either the old or the new store, never a partial one. Nothing here throws into the game loop:
/// a corrupt file is moved aside and the game starts from defaults; a failed write is logged and retried later.
/// Main thread only.
/// </summary>
public sealed class PrefsStore
{
    /// <summary>The file name used in <see cref="DefaultDirectory()"/>.</summary>
    public const string DefaultFileName = "prefs.json";

    private readonly Dictionary<string, PrefsValue> _values = new(StringComparer.Ordinal);
    private readonly ILog _log;
    private bool _pendingMoveAside;
    private bool _changedSinceLastFlush = true;
    private string? _lastFailure;

    /// <summary>Opens the store at <paramref name="filePath"/>, reading it if it exists.</summary>
    public PrefsStore(string filePath, ILog? log = null)
    {
        FilePath = Path.GetFullPath(filePath);
        _log = log ?? NullLog.Instance;
        Values = new ReadOnlyDictionary<string, PrefsValue>(_values);
        Load();
    }

    public string FilePath { get; }

    /// <summary>True while some write has not yet reached the file.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>A live read-only view of every stored value.</summary>
    public IReadOnlyDictionary<string, PrefsValue> Values { get; }

    /// <summary>The user's data folder: $XDG_DATA_HOME/first-days, else ~/.local/share/first-days;
    /// %APPDATA%\first-days on Windows; ~/Library/Application Support/first-days on macOS.</summary>
    public static string DefaultDirectory() => DefaultDirectory(
        Environment.GetEnvironmentVariable,
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
        OperatingSystem.IsWindows(),
        OperatingSystem.IsMacOS());

    internal static string DefaultDirectory(Func<string, string?> getEnv, string home, bool windows, bool macOs)
    {
        string root;
        if (windows)
        {
            root = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        }
        else if (macOs)
        {
            root = Path.Combine(home, "Library", "Application Support");
        }
        else
        {
            // A relative XDG_DATA_HOME is invalid and must be ignored.
            var xdg = getEnv("XDG_DATA_HOME");
            root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
        }

        return Path.Combine(root, "first-days");
    }

    /// <summary>The integer under <paramref name="key"/>, or 0 when absent or holding a text.</summary>
    public int GetInt(string key) => GetInt(key, 0);

    /// <summary>The integer under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or holding a text.</summary>
    public int GetInt(string key, int defaultValue) =>
        _values.TryGetValue(key, out var v) && !v.IsText ? v.IntValue : defaultValue;

    /// <summary>The text under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or holding an integer.</summary>
    public string GetString(string key, string defaultValue) =>
        _values.TryGetValue(key, out var v) && v.IsText ? v.TextValue! : defaultValue;

    /// <summary>Stores an integer, replacing whatever the key held.</summary>
    public void SetInt(string key, int value) => Set(key, PrefsValue.Of(value));

    /// <summary>Stores a text, replacing whatever the key held.</summary>
    public void SetString(string key, string value) => Set(key, PrefsValue.Of(value));

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>Writes the store now. Returns false (after logging) when the file could not be written;
    /// the values stay in memory and the next flush tries again. Never throws.</summary>
    public bool Flush()
    {
        _changedSinceLastFlush = false;
        try
        {
            if (_pendingMoveAside && !TryMoveAside())
            {
                // The unreadable file is kept: it is never overwritten.
                throw new IOException($"the unreadable store {FilePath} could not be moved aside");
            }

            WriteAtomically();
            IsDirty = false;
            if (_lastFailure is not null)
            {
                _log.Info($"Prefs: saved to {FilePath} again");
                _lastFailure = null;
            }

            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // Logged once per kind of failure: the loop may retry every frame with changes.
            if (e.Message != _lastFailure)
            {
                _log.Error($"Prefs: cannot save {FilePath}; values are kept in memory: {e.Message}");
                _lastFailure = e.Message;
            }

            return false;
        }
    }

    /// <summary>Called by the game loop at the end of a frame: flushes when something changed.
    /// After a failed write it waits for a further change before trying again.</summary>
    public bool FlushIfDirty() => IsDirty && _changedSinceLastFlush && Flush();

    /// <summary>Writes every value as one JSON object, keys in ordinal order.</summary>
    public void WriteTo(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        foreach (var (key, value) in _values.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            if (value.IsText)
            {
                writer.WriteString(key, value.TextValue);
            }
            else
            {
                writer.WriteNumber(key, value.IntValue);
            }
        }

        writer.WriteEndObject();
    }

    private void Set(string key, PrefsValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old == value)
        {
            return;
        }

        _values[key] = value;
        IsDirty = true;
        _changedSinceLastFlush = true;
    }

    private void Load()
    {
        if (!File.Exists(FilePath))
        {
            return;
        }

        try
        {
            Parse(File.ReadAllBytes(FilePath));
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException)
        {
            _values.Clear();
            _log.Error($"Prefs: cannot read {FilePath}, starting from defaults: {e.Message}");
        }

        _pendingMoveAside = !TryMoveAside();
    }

    private void Parse(byte[] bytes)
    {
        var reader = new Utf8JsonReader(bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? bytes.AsSpan(3) : bytes);
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
        {
            throw new FormatException("the store is not a JSON object");
        }

        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var key = reader.GetString()!;
            reader.Read();
            _values[key] = reader.TokenType switch
            {
                JsonTokenType.Number when reader.TryGetInt32(out var i) => PrefsValue.Of(i),
                JsonTokenType.String => PrefsValue.Of(reader.GetString()!),
                _ => throw new FormatException($"\"{key}\" holds neither a 32-bit integer nor a text"),
            };
        }

        if (reader.TokenType != JsonTokenType.EndObject || reader.Read())
        {
            throw new FormatException("unexpected content after the store's values");
        }
    }

    private bool TryMoveAside()
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = $"{FilePath}.corrupt-{stamp}";
        for (var n = 2; File.Exists(target) || Directory.Exists(target); n++)
        {
            target = $"{FilePath}.corrupt-{stamp}-{n}";
        }

        try
        {
            File.Move(FilePath, target);
            _log.Error($"Prefs: the unreadable store was kept as {target}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Prefs: cannot move the unreadable store {FilePath} aside: {e.Message}");
            return false;
        }
    }

    private void WriteAtomically()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        var temp = FilePath + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                WriteTo(writer);
            }

            stream.Flush(flushToDisk: true);
        }

        File.Move(temp, FilePath, overwrite: true);
        _pendingMoveAside = false;
    }
}
