using Serilog;
using Serilog.Core;
using Serilog.Events;
using Serilog.Formatting.Display;

namespace FirstDays.Platform.Logging;

/// <summary>
/// The game's log: a daily rolling file (<c>first-days-yyyyMMdd.log</c>, the last 7 kept) in a given folder,
/// optionally standard error, and the most recent lines in memory for the automation dump.
/// Registered secrets are masked as "***" before a line goes anywhere, and every line is one line: control characters
/// in a message (a line break in a text that came from outside) are written as escapes, see <see cref="Escape"/>.
/// A folder that cannot be written does not silence the console: the file begins once the folder can be written
/// (see <see cref="SafeRollingFile"/>). Safe to call from any thread.
/// </summary>
public sealed class GameLog : ILog, IRecentLog, IDisposable
{
    /// <summary>How many recent lines are kept in memory by default.</summary>
    public const int DefaultRecentCapacity = 50;

    /// <summary>Daily log files kept in the folder.</summary>
    public const int RetainedFileCount = 7;

    private const string Mask = "***";
    private const string FileTemplate = "{Timestamp:yyyy-MM-dd HH:mm:ss.fff} [{Level:u3}] {Text}{NewLine}";
    private const string ConsoleTemplate = "{Timestamp:HH:mm:ss.fff} [{Level:u3}] {Text}{NewLine}";

    private readonly Lock _gate = new();
    private readonly Queue<string> _recent;
    private readonly int _recentCapacity;
    private readonly List<string> _secrets = [];
    private readonly Logger? _logger;
    private readonly SafeRollingFile? _file;
    private bool _disposed;

    /// <param name="logDirectory">Folder of the rolling log files (created if missing); null writes no file.</param>
    /// <param name="toConsole">Also write every line to standard error.</param>
    /// <param name="recentCapacity">How many of the latest lines <see cref="RecentLines"/> keeps.</param>
    /// <param name="clock">Real time, which paces the retries of a log file that cannot be written; a stopwatch by default.</param>
    public GameLog(string? logDirectory, bool toConsole = false, int recentCapacity = DefaultRecentCapacity, Func<TimeSpan>? clock = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(recentCapacity);
        _recentCapacity = recentCapacity;
        _recent = new Queue<string>(recentCapacity);
        try
        {
            var config = new LoggerConfiguration().MinimumLevel.Information();
            if (logDirectory is not null)
            {
                _file = new SafeRollingFile(logDirectory, new MessageTemplateTextFormatter(FileTemplate, System.Globalization.CultureInfo.InvariantCulture), RetainedFileCount,
                    clock ?? StopwatchClock());
                config.WriteTo.Sink(_file);
            }

            if (toConsole)
            {
                config.WriteTo.Console(outputTemplate: ConsoleTemplate, standardErrorFromLevel: LogEventLevel.Verbose);
            }

            _logger = config.CreateLogger();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The game runs without a log file rather than not at all.
            Remember(LogEventLevel.Error, $"Log: cannot write logs to {logDirectory}: {e.Message}");
        }
    }

    private static Func<TimeSpan> StopwatchClock()
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        return () => watch.Elapsed;
    }

    /// <summary>The latest lines, oldest first, already masked ("HH:mm:ss.fff [INF] message").</summary>
    public IReadOnlyList<string> RecentLines
    {
        get
        {
            lock (_gate)
            {
                return [.. _recent];
            }
        }
    }

    /// <summary>
    /// From now on every occurrence of <paramref name="value"/> in a line is written as "***", in the file,
    /// on the console and in <see cref="RecentLines"/> (lines already kept in memory are masked too).
    /// Empty values are ignored.
    /// </summary>
    public void RegisterSecret(string value)
    {
        if (string.IsNullOrEmpty(value))
        {
            return;
        }

        lock (_gate)
        {
            if (_secrets.Contains(value))
            {
                return;
            }

            _secrets.Add(value);
            // Longer first, so that a secret containing a shorter one is masked whole.
            _secrets.Sort((a, b) => b.Length.CompareTo(a.Length));
            var kept = _recent.Select(MaskSecrets).ToArray();
            _recent.Clear();
            foreach (var line in kept)
            {
                _recent.Enqueue(line);
            }
        }
    }

    public void Info(string message) => Write(LogEventLevel.Information, Escape(message));

    public void Error(string message) => Write(LogEventLevel.Error, Escape(message));

    /// <summary>The message, then the exception on lines of its own, each indented so that none reads as a line of the log.</summary>
    public void Error(string message, Exception exception) =>
        Write(LogEventLevel.Error, Escape(message) + string.Concat(exception.ToString().ReplaceLineEndings("\n").Split('\n')
            .Select(l => Environment.NewLine + "    " + Escape(l))));

    /// <summary>
    /// <paramref name="text"/> with every control character written as an escape (a line break as <c>\n</c>, others as
    /// <c>\uXXXX</c>), and the invisible marks that reorder or break lines (U+2028, U+2029, the direction overrides)
    /// too, so that a text from outside can never start a line of its own or disguise one. A tab stays.
    /// </summary>
    public static string Escape(string text)
    {
        if (!text.AsSpan().ContainsAny(Unsafe)) return text;
        var sb = new System.Text.StringBuilder(text.Length + 16);
        foreach (char c in text)
        {
            if (!Unsafe.Contains(c)) sb.Append(c);
            else if (c == '\n') sb.Append("\\n");
            else if (c == '\r') sb.Append("\\r");
            else sb.Append("\\u").Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
        }

        return sb.ToString();
    }

    private static readonly System.Buffers.SearchValues<char> Unsafe = System.Buffers.SearchValues.Create(
        string.Concat(Enumerable.Range(0, 0x20).Where(c => c != '\t').Select(c => (char)c))
        + string.Concat(Enumerable.Range(0x7F, 0x21).Select(c => (char)c))
        + "\u2028\u2029\u202A\u202B\u202C\u202D\u202E\u2066\u2067\u2068\u2069\u200E\u200F\u061C");

    /// <summary>Flushes and closes the log file; later lines are kept in memory only.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed)
            {
                return;
            }

            _disposed = true;
        }

        try
        {
            _logger?.Dispose();
            _file?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            // A full or vanished disk at the last flush: the lines are lost, the exit stays clean.
            lock (_gate)
            {
                Remember(LogEventLevel.Error, $"Log: the last lines could not be written: {e.Message}");
            }
        }
    }

    private void Write(LogEventLevel level, string message)
    {
        string text;
        lock (_gate)
        {
            text = Remember(level, message);
            if (_disposed)
            {
                return;
            }
        }

        // The text goes in as a property, never as a template, so braces in it are written as they are.
        _logger?.Write(level, "{Text:l}", text);
        while (_file?.TakeReport() is var (error, report))
        {
            var reportLevel = error ? LogEventLevel.Error : LogEventLevel.Information;
            lock (_gate)
            {
                Remember(reportLevel, report);
            }

            _logger?.Write(reportLevel, "{Text:l}", report);
        }
    }

    private string Remember(LogEventLevel level, string message)
    {
        var text = MaskSecrets(message);
        if (_recent.Count == _recentCapacity)
        {
            _recent.Dequeue();
        }

        var tag = level == LogEventLevel.Error ? "ERR" : "INF";
        _recent.Enqueue($"{DateTime.Now:HH:mm:ss.fff} [{tag}] {text}");
        return text;
    }

    private string MaskSecrets(string text)
    {
        foreach (var secret in _secrets)
        {
            text = text.Replace(secret, Mask, StringComparison.Ordinal);
        }

        return text;
    }
}
