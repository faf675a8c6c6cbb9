using System.Globalization;
using System.Text;
using FirstDays.Platform.Files;
using Serilog.Core;
using Serilog.Events;
using Serilog.Formatting;

namespace FirstDays.Platform.Logging;

/// <summary>
/// The log's daily file, <c>first-days-yyyyMMdd.log</c> (local day) in a folder, the newest <see cref="keep"/> kept.
/// It is appended to as <see cref="SafeFile.OpenAppend"/> does: never through a link, and anything but a regular file
/// under its name is moved aside. The folder is made when the first line comes; while the file cannot be opened or
/// written (a read-only or full disk, a missing folder) lines are dropped and it is tried again every
/// <see cref="RetrySeconds"/> of the given clock (real time in the game), so the file begins as soon as the folder can be written. What happened to the file
/// is handed out once through <see cref="TakeReport"/>, for the log to write.
/// </summary>
internal sealed class SafeRollingFile(string folder, ITextFormatter formatter, int keep, Func<TimeSpan> clock) : ILogEventSink, IDisposable
{
    public const double RetrySeconds = 5;

    /// <summary>A day's file past this size is moved aside and a fresh one begun.</summary>
    public const long MaxFileBytes = 64L << 20;

    private static readonly UTF8Encoding NoMark = new(encoderShouldEmitUTF8Identifier: false);

    private readonly Lock gate = new();
    private readonly Queue<(bool Error, string Text)> reports = new();
    private StreamWriter? writer;
    private string? openDay;
    private double retryAt;
    private string? failure;

    public string PathFor(DateTime day) => Path.Combine(folder, $"first-days-{day.ToString("yyyyMMdd", CultureInfo.InvariantCulture)}.log");

    public void Emit(LogEvent logEvent)
    {
        lock (gate)
        {
            var day = logEvent.Timestamp.LocalDateTime.Date;
            string dayName = PathFor(day);
            if (writer is not null && openDay != dayName) Close();
            if (writer is null && !TryOpen(dayName)) return;
            try
            {
                formatter.Format(logEvent, writer!);
                writer!.Flush();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                Fail(dayName, e.Message);
                Close();
            }
        }
    }

    /// <summary>The next thing to say about the file (opened again, moved aside, cannot be written), or null.</summary>
    public (bool Error, string Text)? TakeReport()
    {
        lock (gate)
        {
            return reports.Count > 0 ? reports.Dequeue() : null;
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            Close();
        }
    }

    private bool TryOpen(string path)
    {
        if (failure is not null && clock().TotalSeconds < retryAt) return false;
        try
        {
            var stream = SafeFile.OpenAppend(path, MaxFileBytes, out string? aside);
            writer = new StreamWriter(stream, NoMark);
            openDay = path;
            if (aside is not null) reports.Enqueue((false, $"Log: {path} was not a regular file the game can append to, or past {MaxFileBytes >> 20} MiB; it was moved aside as {aside}"));
            if (failure is not null) reports.Enqueue((false, $"Log: the log file {path} is written again"));
            failure = null;
            Prune();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(path, e.Message);
            return false;
        }
    }

    private void Fail(string path, string why)
    {
        retryAt = clock().TotalSeconds + RetrySeconds;
        if (failure == why) return;
        failure = why;
        reports.Enqueue((true, $"Log: cannot write the log file {path} ({why}); lines go to the console and memory only until it can"));
    }

    private void Close()
    {
        try
        {
            writer?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The last lines did not reach the disk: nothing more to do.
        }

        writer = null;
        openDay = null;
    }

    /// <summary>Removes the oldest day files past <see cref="keep"/> (the names sort by day).</summary>
    private void Prune()
    {
        try
        {
            foreach (var old in Directory.GetFileSystemEntries(folder, "first-days-*.log").Order(StringComparer.Ordinal).SkipLast(keep))
            {
                SafeFile.TryRemove(old);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Old files stay until a later day's file is begun.
        }
    }
}
