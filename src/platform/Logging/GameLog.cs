using Serilog;
using Serilog.Core;
using Serilog.Events;

namespace FirstDays.Platform.Logging;

/// <summary>
/// The game's log: a daily rolling file (<c>first-days-yyyyMMdd.log</c>, the last 7 kept) in a given folder,
/// optionally standard error, and the most recent lines in memory for the automation dump.
/// Registered secrets are masked as "***" before a line goes anywhere. Safe to call from any thread.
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
    private bool _disposed;

    /// <param name="logDirectory">Folder of the rolling log files (created if missing); null writes no file.</param>
    /// <param name="toConsole">Also write every line to standard error.</param>
    /// <param name="recentCapacity">How many of the latest lines <see cref="RecentLines"/> keeps.</param>
    public GameLog(string? logDirectory, bool toConsole = false, int recentCapacity = DefaultRecentCapacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(recentCapacity);
        _recentCapacity = recentCapacity;
        _recent = new Queue<string>(recentCapacity);
        try
        {
            var config = new LoggerConfiguration().MinimumLevel.Information();
            if (logDirectory is not null)
            {
                Directory.CreateDirectory(logDirectory);
                config.WriteTo.File(
                    Path.Combine(logDirectory, "first-days-.log"),
                    outputTemplate: FileTemplate,
                    rollingInterval: RollingInterval.Day,
                    retainedFileCountLimit: RetainedFileCount);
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

    public void Info(string message) => Write(LogEventLevel.Information, message);

    public void Error(string message) => Write(LogEventLevel.Error, message);

    public void Error(string message, Exception exception) =>
        Write(LogEventLevel.Error, message + Environment.NewLine + exception);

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
