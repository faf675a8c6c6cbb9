using System.Text;
using System.Text.Json;
using FirstDays.Platform.Files;
using FirstDays.Platform.Logging;

namespace FirstDays.Platform.Services.Analytics;

/// <summary>
/// Analytics kept on this machine: each event is one JSON line, <c>{"time":..., "name":..., "parameters":{...}}</c> with
/// the parameters in the order given, appended to <c>analytics-yyyyMMdd.jsonl</c> (one file a local day) in a folder.
/// The file is appended to as <see cref="SafeFile.OpenAppend"/> does (never through a link; anything but a regular file
/// under its name is moved aside). A line that cannot be written is dropped: the log says once when writing starts
/// failing (a full disk, a read-only folder) and once when it works again.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalyticsSdk
{
    /// <summary>
    /// A byte order mark at the start of a new file could keep a JSON reader from parsing its first
    /// line.
    /// </summary>
    private static readonly UTF8Encoding NoMark = new(encoderShouldEmitUTF8Identifier: false);
    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly string folder;
    private readonly ILog log;
    private readonly Func<DateTime> clock;
    private readonly Lock gate = new();
    private bool failing;

    /// <summary>A day's file past this size is moved aside and a fresh one begun (a day of play writes a few hundred KB).</summary>
    public const long MaxFileBytes = 64L << 20;

    public JsonLinesAnalytics(string folder, ILog log, Func<DateTime>? clock = null)
    {
        this.folder = folder;
        this.log = log;
        this.clock = clock ?? (() => DateTime.Now);
    }

    /// <summary>The status the dependency check reports (a test may make it fail).</summary>
    public DependencyStatus Status { get; init; } = DependencyStatus.Available;

    public IAnalyticsApp DefaultInstance { get; } = new App("[DEFAULT]");

    public string FileFor(DateTime day) => Path.Combine(folder, $"analytics-{day:yyyyMMdd}.jsonl");

    /// <summary>
    /// An existing folder yields Status without a trial write; UnavailablePermission means that
    /// creating the folder failed.
    /// </summary>
    public Task<DependencyStatus> CheckAndFixDependenciesAsync() =>
        Task.Run(() => Directory.Exists(folder) || TryCreateFolder() ? Status : DependencyStatus.UnavailablePermission);

    public IAnalyticsApp Create() => new App("desktop");

    public void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        var now = clock();
        string line = Line(now, name, parameters);
        lock (gate)
        {
            string file = FileFor(now);
            try
            {
                using (var stream = SafeFile.OpenAppend(file, MaxFileBytes, out string? aside))
                {
                    if (aside is not null) log.Info($"Analytics: {file} was not a regular file this game can append to, or past {MaxFileBytes >> 20} MiB; it was moved aside as {aside}");
                    stream.Write(NoMark.GetBytes(line + "\n"));
                }

                if (failing)
                {
                    failing = false;
                    log.Info($"Analytics: events are written to {file} again");
                }
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                if (!failing)
                {
                    failing = true;
                    log.Error($"Analytics: events cannot be written to {file} and are dropped until writing works again (\"{name}\" was the first): {ex.Message}");
                }
            }
        }
    }

    private static string Line(DateTime now, string name, AnalyticsParameter[] parameters)
    {
        using var buffer = new MemoryStream();
        // The writer must be disposed before the buffer is read, since that flushes its pending
        // output into the stream.
        using (var json = new Utf8JsonWriter(buffer, WriterOptions))
        {
            json.WriteStartObject();
            json.WriteString("time", now.ToString("O", System.Globalization.CultureInfo.InvariantCulture));
            json.WriteString("name", name);
            json.WriteStartObject("parameters");
            foreach (var p in parameters)
            {
                // Number is null for a parameter built from text, which then goes to the else
                // branch; a null Text is written as JSON null.
                if (p.Number is double number) json.WriteNumber(p.Name, number);
                else json.WriteString(p.Name, p.Text);
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private bool TryCreateFolder()
    {
        try { Directory.CreateDirectory(folder); return true; }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return false; }
    }

    private sealed record App(string Name) : IAnalyticsApp;
}
