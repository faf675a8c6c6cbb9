using System.Collections.ObjectModel;
using System.Globalization;
using System.Text;
using System.Text.Json;
using FirstDays.Platform.Files;
using FirstDays.Platform.Logging;

namespace FirstDays.Platform.Prefs;

/// <summary>
/// The persistent key-value store: case-sensitive keys, each holding an integer or a text. Writes are visible at once;
/// <see cref="Flush"/> writes them to one JSON object file (numbers and strings) by replacing the file atomically
/// (a fresh temporary file, never one reached through a link, synced, renamed, the folder synced), so a crash leaves
/// either the old or the new store, never a partial one; a complete temporary file left by a kill between the write
/// and the rename is taken up at the next start. Nothing here throws into the game loop: an unreadable file is moved
/// aside and the game starts from defaults; values of the wrong kind are dropped one by one (the original kept aside);
/// a failed write is logged once, told through <see cref="SaveProblem"/>, and retried. Main thread only.
/// </summary>
public sealed class PrefsStore
{
    /// <summary>The file name used in <see cref="DefaultDirectory()"/>.</summary>
    public const string DefaultFileName = "prefs.json";

    /// <summary>How many copies of unreadable stores (<c>prefs.json.corrupt-*</c>) are kept, the newest.</summary>
    public const int KeptCorruptCopies = 3;

    /// <summary>The largest store read, in bytes: far past any real one (a few KB), short of what would stall the start.</summary>
    public const int MaxFileBytes = 4 << 20;

    private readonly Dictionary<string, PrefsValue> _values = new(StringComparer.Ordinal);
    private readonly ILog _log;
    private bool _pendingMoveAside;
    private bool _changedSinceLastFlush = true;
    private string? _lastFailure;
    private readonly HashSet<string> _textsReadAsNumbers = new(StringComparer.Ordinal);

    /// <summary>Opens the store at <paramref name="filePath"/>, reading it if it exists.</summary>
    public PrefsStore(string filePath, ILog? log = null)
    {
        FilePath = Path.GetFullPath(filePath);
        _log = log ?? NullLog.Instance;
        Values = new ReadOnlyDictionary<string, PrefsValue>(_values);
        Load();
    }

    public string FilePath { get; }

    private string TempPath => FilePath + ".tmp";

    /// <summary>True while some write has not yet reached the file.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>Why the last write failed, in words for the player ("the save folder is read-only"); null while saving works.</summary>
    public string? SaveProblem { get; private set; }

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

    /// <summary>The integer under <paramref name="key"/>, or 0 when absent or holding a text that is no whole number.</summary>
    public int GetInt(string key) => GetInt(key, 0);

    /// <summary>
    /// The integer under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent. A text holding a plain
    /// whole number ("500", as an older or hand-edited store may have it) reads as that number; any other text reads as
    /// <paramref name="defaultValue"/>, said once in the log with the store as it was kept aside, since the next
    /// write of the key replaces it.
    /// </summary>
    public int GetInt(string key, int defaultValue)
    {
        if (!_values.TryGetValue(key, out var v)) return defaultValue;
        if (!v.IsText) return v.IntValue;
        if (int.TryParse(v.TextValue, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int number)) return number;
        if (_textsReadAsNumbers.Add(key))
        {
            _log.Error($"Prefs: \"{key}\" holds the text \"{v.TextValue}\" where a whole number is read; it reads as {defaultValue}");
            byte[]? asItWas = null;
            try
            {
                asItWas = SafeFile.TryReadAll(FilePath, MaxFileBytes);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Nothing readable to keep.
            }

            KeepCopyAside(asItWas);
        }

        return defaultValue;
    }

    /// <summary>The text under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or holding an integer.</summary>
    public string GetString(string key, string defaultValue) =>
        _values.TryGetValue(key, out var v) && v.IsText ? v.TextValue! : defaultValue;

    /// <summary>Stores an integer, replacing whatever the key held.</summary>
    public void SetInt(string key, int value) => Set(key, PrefsValue.Of(value));

    /// <summary>Stores a text, replacing whatever the key held.</summary>
    public void SetString(string key, string value) => Set(key, PrefsValue.Of(value));

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>Writes the store now. Returns false (after logging) when the file could not be written;
    /// the values stay in memory and a later flush tries again. Never throws.</summary>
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
            SaveProblem = null;
            if (_lastFailure is not null)
            {
                _log.Info($"Prefs: saved to {FilePath} again");
                _lastFailure = null;
            }

            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            SaveProblem = Reason(e);
            // Logged once per kind of failure: the loop retries.
            if (e.Message != _lastFailure)
            {
                _log.Error($"Prefs: cannot save {FilePath}; values are kept in memory: {e.Message}");
                _lastFailure = e.Message;
            }

            return false;
        }
    }

    /// <summary>Called by the game loop at the end of a frame: flushes when something changed.
    /// After a failed write it waits for a further change (or <see cref="Flush"/>) before trying again.</summary>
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

    // ---- reading -----------------------------------------------------------------------------------

    private void Load()
    {
        RecoverTemp();
        List<string> dropped;
        byte[]? bytes;
        try
        {
            bytes = SafeFile.TryReadAll(FilePath, MaxFileBytes);
            if (bytes is null) return;
            dropped = Parse(bytes, _values);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            _values.Clear();
            _log.Error($"Prefs: cannot read {FilePath}, starting from defaults: {e.Message}");
            _pendingMoveAside = !TryMoveAside();
            return;
        }

        if (dropped.Count > 0)
        {
            _log.Error($"Prefs: {FilePath} held values of the wrong kind, dropped: {string.Join("; ", dropped)}; the other values are kept");
            KeepCopyAside(bytes);
            // The next flush writes the store without them.
            IsDirty = true;
        }
    }

    /// <summary>
    /// Takes up a complete temporary file left by a kill between its write and its rename, when it is newer than the
    /// store; anything else found there (a partial write, a link, a folder) is removed, never read or followed.
    /// </summary>
    private void RecoverTemp()
    {
        if (!SafeFile.Stands(TempPath)) return;
        try
        {
            var temp = new FileInfo(TempPath);
            bool regular = temp.Exists && temp.LinkTarget is null;
            bool newer = !File.Exists(FilePath) || temp.LastWriteTimeUtc >= File.GetLastWriteTimeUtc(FilePath);
            if (regular && newer && IsCompleteStore(SafeFile.TryReadAll(TempPath, MaxFileBytes)))
            {
                File.Move(temp.FullName, FilePath, overwrite: true);
                FolderSync.Sync(Path.GetDirectoryName(FilePath)!);
                _log.Info($"Prefs: took up {TempPath}, written by a run that ended before replacing the store");
                return;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not a store to take up: removed below like any other leftover.
        }

        _log.Info($"Prefs: {SafeFile.RemoveLeftover(TempPath)}");
    }

    private static bool IsCompleteStore(byte[]? bytes)
    {
        if (bytes is null) return false;
        try
        {
            return Parse(bytes, new Dictionary<string, PrefsValue>(StringComparer.Ordinal)).Count == 0;
        }
        catch (FormatException)
        {
            return false;
        }
    }

    /// <summary>
    /// Reads one JSON object of numbers and strings into <paramref name="into"/>. Returns what was dropped, one
    /// "key (why)" each: values that are not a 32-bit whole number or a text. Throws <see cref="FormatException"/>
    /// when the file as a whole cannot be read (not JSON, not an object, invalid UTF-8, a lone surrogate).
    /// </summary>
    internal static List<string> Parse(ReadOnlySpan<byte> bytes, Dictionary<string, PrefsValue> into)
    {
        var dropped = new List<string>();
        try
        {
            var reader = new Utf8JsonReader(bytes.StartsWith(Encoding.UTF8.Preamble) ? bytes[3..] : bytes);
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                throw new FormatException("the store is not a JSON object");
            }

            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var key = reader.GetString()!;
                reader.Read();
                switch (reader.TokenType)
                {
                    case JsonTokenType.Number when reader.TryGetInt32(out var i):
                        into[key] = PrefsValue.Of(i);
                        break;
                    case JsonTokenType.String:
                        into[key] = PrefsValue.Of(reader.GetString()!);
                        break;
                    default:
                        dropped.Add($"\"{key}\" ({Kind(reader)})");
                        into.Remove(key);
                        reader.Skip();
                        break;
                }
            }

            if (reader.TokenType != JsonTokenType.EndObject || reader.Read())
            {
                throw new FormatException("unexpected content after the store's values");
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            // Invalid UTF-8 and lone surrogates surface here, from the reader or from GetString.
            throw new FormatException(e.Message, e);
        }

        return dropped;
    }

    private static string Kind(Utf8JsonReader reader) => reader.TokenType switch
    {
        JsonTokenType.Number => $"{Encoding.UTF8.GetString(reader.ValueSpan)} is not a 32-bit whole number",
        JsonTokenType.True or JsonTokenType.False => "a true/false value",
        JsonTokenType.Null => "null",
        JsonTokenType.StartObject => "an object",
        JsonTokenType.StartArray => "a list",
        var other => other.ToString(),
    };

    // ---- copies aside ------------------------------------------------------------------------------

    /// <summary>"prefs.json.corrupt-yyyyMMdd-HHmmss" (UTC), numbered "-2", "-3" ... past every taken name.</summary>
    private string NextCorruptName()
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (int n = 1; ; n++)
        {
            var target = n == 1 ? $"{FilePath}.corrupt-{stamp}" : $"{FilePath}.corrupt-{stamp}-{n}";
            if (!SafeFile.Stands(target)) return target;
        }
    }

    private IEnumerable<string> CorruptCopies()
    {
        var dir = Path.GetDirectoryName(FilePath)!;
        if (!Directory.Exists(dir)) return [];
        return Directory.GetFileSystemEntries(dir, Path.GetFileName(FilePath) + ".corrupt-*");
    }

    private bool TryMoveAside()
    {
        var target = NextCorruptName();
        try
        {
            bool regular = File.Exists(FilePath) && !SafeFile.IsLinkEntry(FilePath);
            SafeFile.MoveEntry(FilePath, target);
            // The copy's age is the moment it was set aside (a link or a device is renamed, never touched).
            if (regular) File.SetLastWriteTimeUtc(target, DateTime.UtcNow);
            _log.Error($"Prefs: the unreadable store was kept as {target}");
            PruneCorruptCopies(target);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Prefs: cannot move the unreadable store {FilePath} aside: {e.Message}");
            return false;
        }
    }

    private void KeepCopyAside(byte[]? bytes)
    {
        if (bytes is null) return;
        var target = NextCorruptName();
        try
        {
            SafeFile.Replace(target, bytes);
            _log.Info($"Prefs: the store as it was is kept as {target}");
            PruneCorruptCopies(target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Prefs: cannot keep a copy of {FilePath}: {e.Message}");
        }
    }

    /// <summary>
    /// Keeps the newest <see cref="KeptCorruptCopies"/> copies, by the time each was set aside (not by its name, whose
    /// stamp a clock set back or an older local-time stamp would misorder); the copy just made is always kept.
    /// </summary>
    private void PruneCorruptCopies(string justMade)
    {
        var older = CorruptCopies()
            .Where(p => p != justMade)
            .Select(p => (Path: p, Age: SafeAge(p)))
            .OrderByDescending(c => c.Age)
            .ThenByDescending(c => c.Path, StringComparer.Ordinal)
            .Skip(KeptCorruptCopies - 1);
        foreach (var (path, _) in older)
        {
            if (!SafeFile.TryRemove(path)) _log.Info($"Prefs: cannot remove the old copy {path}");
        }
    }

    private static DateTime SafeAge(string path)
    {
        try
        {
            return new FileInfo(path) is { LinkTarget: null } info ? (info.Exists ? info.LastWriteTimeUtc : Directory.GetLastWriteTimeUtc(path)) : DateTime.MinValue;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return DateTime.MinValue;
        }
    }

    // ---- writing -----------------------------------------------------------------------------------

    private void WriteAtomically()
    {
        SafeFile.Replace(FilePath, stream =>
        {
            using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
            WriteTo(writer);
        }, durable: true);
        _pendingMoveAside = false;
    }

    /// <summary>Words for the player: why the store cannot be written.</summary>
    private string Reason(Exception e)
    {
        const int DiskFullUnix = 28, DiskFullWindows = 112, HandleDiskFullWindows = 39;
        int code = e.HResult & 0xFFFF;
        if (e is IOException && code is DiskFullUnix or DiskFullWindows or HandleDiskFullWindows) return "the disk is full";
        for (var dir = Path.GetDirectoryName(FilePath); !string.IsNullOrEmpty(dir); dir = Path.GetDirectoryName(dir))
        {
            if (File.Exists(dir)) return "a file stands where the save folder should be";
            if (Directory.Exists(dir)) break;
        }

        if (e is UnauthorizedAccessException) return "the save folder is read-only";
        return e.Message;
    }
}
