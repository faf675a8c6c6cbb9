using System.Collections.ObjectModel;
using System.Globalization;
using System.Text;
using System.Text.Json;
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
        if (!File.Exists(FilePath))
        {
            return;
        }

        List<string> dropped;
        try
        {
            dropped = Parse(File.ReadAllBytes(FilePath), _values);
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
            KeepCopyAside();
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
        try
        {
            var temp = new FileInfo(TempPath);
            if (!temp.Exists)
            {
                if (temp.LinkTarget is not null) temp.Delete(); // a dangling link
                return;
            }

            bool isLink = temp.LinkTarget is not null;
            bool newer = !File.Exists(FilePath) || temp.LastWriteTimeUtc >= File.GetLastWriteTimeUtc(FilePath);
            if (!isLink && newer && IsCompleteStore(File.ReadAllBytes(temp.FullName)))
            {
                File.Move(temp.FullName, FilePath, overwrite: true);
                FolderSync.Sync(Path.GetDirectoryName(FilePath)!);
                _log.Info($"Prefs: took up {TempPath}, written by a run that ended before replacing the store");
                return;
            }

            temp.Delete();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Info($"Prefs: left {TempPath} alone: {e.Message}");
        }
    }

    private static bool IsCompleteStore(byte[] bytes)
    {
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

    /// <summary>"prefs.json.corrupt-yyyyMMdd-HHmmss", numbered "-2", "-3" ... past every copy of the same second.</summary>
    private string NextCorruptName()
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        int last = CorruptCopies().Where(c => c.Order.Stamp == stamp).Select(c => c.Order.Number).DefaultIfEmpty(0).Max();
        for (int n = last + 1; ; n++)
        {
            var target = n == 1 ? $"{FilePath}.corrupt-{stamp}" : $"{FilePath}.corrupt-{stamp}-{n}";
            if (!File.Exists(target) && !Directory.Exists(target)) return target;
        }
    }

    private IEnumerable<(string Path, (string Stamp, int Number) Order)> CorruptCopies()
    {
        var dir = Path.GetDirectoryName(FilePath)!;
        string prefix = Path.GetFileName(FilePath) + ".corrupt-";
        if (!Directory.Exists(dir)) return [];
        return Directory.GetFiles(dir, prefix + "*").Select(p => (p, CopyOrder(Path.GetFileName(p)[prefix.Length..])));
    }

    private bool TryMoveAside()
    {
        var target = NextCorruptName();
        try
        {
            File.Move(FilePath, target);
            _log.Error($"Prefs: the unreadable store was kept as {target}");
            PruneCorruptCopies();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Prefs: cannot move the unreadable store {FilePath} aside: {e.Message}");
            return false;
        }
    }

    private void KeepCopyAside()
    {
        var target = NextCorruptName();
        try
        {
            File.Copy(FilePath, target);
            _log.Info($"Prefs: the store as it was is kept as {target}");
            PruneCorruptCopies();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Prefs: cannot keep a copy of {FilePath}: {e.Message}");
        }
    }

    /// <summary>Keeps the newest <see cref="KeptCorruptCopies"/> copies; the name's stamp and number tell the order.</summary>
    private void PruneCorruptCopies()
    {
        var copies = CorruptCopies()
            .OrderByDescending(c => c.Order.Stamp, StringComparer.Ordinal)
            .ThenByDescending(c => c.Order.Number)
            .Skip(KeptCorruptCopies);
        foreach (var (path, _) in copies)
        {
            try
            {
                File.Delete(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log.Info($"Prefs: cannot remove the old copy {path}: {e.Message}");
            }
        }
    }

    private static (string Stamp, int Number) CopyOrder(string suffix)
    {
        // "yyyyMMdd-HHmmss" or "yyyyMMdd-HHmmss-N"
        int dash = suffix.Length > 15 ? suffix.IndexOf('-', 15) : -1;
        if (dash < 0) return (suffix, 1);
        return (suffix[..dash], int.TryParse(suffix[(dash + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : 0);
    }

    // ---- writing -----------------------------------------------------------------------------------

    private void WriteAtomically()
    {
        var dir = Path.GetDirectoryName(FilePath)!;
        Directory.CreateDirectory(dir);
        var temp = TempPath;
        // Whatever is there goes first (a link is removed, not followed); CreateNew then refuses anything planted
        // since, links included.
        if (File.Exists(temp) || new FileInfo(temp).LinkTarget is not null) File.Delete(temp);
        try
        {
            using var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                WriteTo(writer);
            }

            stream.Flush(flushToDisk: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }

        File.Move(temp, FilePath, overwrite: true);
        _pendingMoveAside = false;
        FolderSync.Sync(dir);
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next write, which removes it first.
        }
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
