using System.Runtime.InteropServices;
using System.Text;
using FirstDays.Platform.Files;

namespace FirstDays.App;

/// <summary>
/// What is left behind when the game dies of a fault nothing caught: a <c>crash-TIMESTAMP.txt</c> beside the logs
/// (version, system, renderer, the last log lines, the stack), one line to the player saying where it is, and a mark
/// that the next start reads once to say that the last run crashed.
/// </summary>
internal sealed class CrashReport : IDisposable
{
    /// <summary>The exit code of a run that crashed.</summary>
    public const int ExitCode = 3;

    /// <summary>How many of the log's last lines a report carries.</summary>
    public const int LogLines = 200;

    /// <summary>The mark left in the log folder for the next start: it holds the report's file name.</summary>
    public const string MarkName = "last-run-crashed";

    private const int MaxMarkBytes = 4096;

    private readonly string logDirectory;
    private readonly TextWriter error;
    private readonly Func<IReadOnlyList<string>> recentLines;
    private int written;

    private CrashReport(string logDirectory, TextWriter error, Func<IReadOnlyList<string>> recentLines)
    {
        this.logDirectory = logDirectory;
        this.error = error;
        this.recentLines = recentLines;
        AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
    }

    /// <summary>The renderer's name for the report, once a window says it.</summary>
    public string Renderer { get; set; } = "none yet";

    /// <summary>
    /// Watches for faults on every thread from now until disposed; <paramref name="recentLines"/> stands in for the
    /// log file when it cannot be read.
    /// </summary>
    public static CrashReport Watch(string logDirectory, TextWriter error, Func<IReadOnlyList<string>> recentLines) =>
        new(logDirectory, error, recentLines);

    public void Dispose() => AppDomain.CurrentDomain.UnhandledException -= OnUnhandled;

    /// <summary>Writes the report for <paramref name="fault"/>, tells the player where it is and returns its path (null when it could not be written).</summary>
    public string? Report(Exception fault)
    {
        // Two threads can fail at once: one report is enough.
        if (Interlocked.Exchange(ref written, 1) == 1) return null;
        string? path = null;
        try
        {
            Directory.CreateDirectory(logDirectory);
            path = CreateReportFile(out var stream);
            using (var writer = new StreamWriter(stream, new UTF8Encoding(false)))
            {
                writer.Write(Text(fault));
            }
            WriteMark(Path.GetFileName(path));
            error.WriteLine($"FirstDays: the game crashed; a report is in {path}");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"FirstDays: the game crashed, and its report could not be written ({ex.Message.ReplaceLineEndings(" ")}): {fault.GetType().Name}: {fault.Message.ReplaceLineEndings(" ")}");
            path = null;
        }
        return path;
    }

    /// <summary>
    /// The report the last run left, if it crashed: read once (the mark is removed), so that only the next start
    /// says so. Null when the last run did not crash.
    /// </summary>
    public static string? TakeLastCrash(string logDirectory)
    {
        string mark = Path.Combine(logDirectory, MarkName);
        try
        {
            if (SafeFile.IsLinkEntry(mark))
            {
                SafeFile.TryRemove(mark);
                return null;
            }
            string? text;
            try { text = SafeFile.TryReadAllText(mark, MaxMarkBytes); }
            catch (IOException) { text = ""; }
            if (text is null) return null;
            string name = text.Trim();
            SafeFile.TryRemove(mark);
            // Only a plain file name of ours, never a path somewhere else.
            if (!name.StartsWith("crash-", StringComparison.Ordinal) || name != Path.GetFileName(name)) return null;
            string report = Path.Combine(logDirectory, name);
            return File.Exists(report) ? report : null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private void OnUnhandled(object sender, UnhandledExceptionEventArgs e)
    {
        Report(e.ExceptionObject as Exception ?? new InvalidOperationException($"a fault that is no exception: {e.ExceptionObject}"));
        // A fault on another thread would otherwise end the process with the runtime's own abort and dump.
        Environment.Exit(ExitCode);
    }

    internal string Text(Exception fault)
    {
        var text = new StringBuilder();
        text.AppendLine("First Days crash report");
        text.AppendLine($"Version: {CommandLine.Version}");
        text.AppendLine($"Time (UTC): {DateTime.UtcNow:yyyy-MM-dd HH:mm:ss}");
        text.AppendLine($"System: {RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture}), {RuntimeInformation.FrameworkDescription}");
        text.AppendLine($"Renderer: {Renderer}");
        text.AppendLine();
        text.AppendLine("Fault:");
        text.AppendLine(fault.ToString());
        text.AppendLine();
        var lines = LastLogLines();
        text.AppendLine($"The log's last {lines.Count} lines:");
        foreach (var line in lines) text.AppendLine(line);
        return text.ToString();
    }

    private IReadOnlyList<string> LastLogLines()
    {
        try
        {
            var newest = new DirectoryInfo(logDirectory).EnumerateFiles("first-days-*.log")
                .Where(f => f.LinkTarget is null)
                .OrderByDescending(f => f.LastWriteTimeUtc)
                .FirstOrDefault();
            if (newest is not null)
            {
                // A regular file only, never waited on; the log is still open for writing.
                using var stream = SafeFile.TryOpenRead(newest.FullName) ?? throw new FileNotFoundException();
                var tail = new Queue<string>(LogLines);
                using var reader = new StreamReader(stream);
                while (reader.ReadLine() is { } line)
                {
                    if (tail.Count == LogLines) tail.Dequeue();
                    tail.Enqueue(line);
                }
                return [.. tail];
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
        }
        return recentLines();
    }

    private string CreateReportFile(out FileStream stream)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        for (int n = 0; ; n++)
        {
            string path = Path.Combine(logDirectory, n == 0 ? $"crash-{stamp}.txt" : $"crash-{stamp}-{n}.txt");
            try
            {
                // Created afresh, never through a link or over another file.
                stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read);
                return path;
            }
            catch (IOException) when (n < 20 && Path.Exists(path))
            {
            }
        }
    }

    private void WriteMark(string reportName)
    {
        SafeFile.Replace(Path.Combine(logDirectory, MarkName), Encoding.UTF8.GetBytes(reportName));
    }
}
