using FirstDays.Platform.Logging;

namespace FirstDays.Platform.Tests.TestSupport;

/// <summary>
/// A log that keeps every line in memory, for tests: lines read "INF message" or "ERR message"
/// (an exception adds " | Type: message"). Safe to write from any thread, as the game's log is.
/// </summary>
public sealed class MemoryLog : ILog, IRecentLog
{
    private readonly List<string> _lines = [];

    /// <summary>Every line in the order written.</summary>
    public IReadOnlyList<string> Lines { get { lock (_lines) return [.. _lines]; } }

    /// <summary>The messages of the error lines, without the level prefix.</summary>
    public IReadOnlyList<string> Errors => Messages("ERR ");

    /// <summary>The messages of the informational lines, without the level prefix.</summary>
    public IReadOnlyList<string> Infos => Messages("INF ");

    /// <summary>The latest lines, as many as the game's own log keeps.</summary>
    public IReadOnlyList<string> RecentLines => Lines.TakeLast(GameLog.DefaultRecentCapacity).ToList();

    public void Info(string message) => Add("INF " + message);

    /// <summary>Forgets every line written so far.</summary>
    public void Clear()
    {
        lock (_lines) _lines.Clear();
    }

    public void Error(string message) => Add("ERR " + message);

    public void Error(string message, Exception exception) =>
        Add($"ERR {message} | {exception.GetType().Name}: {exception.Message}");

    private void Add(string line)
    {
        lock (_lines) _lines.Add(line);
    }

    private string[] Messages(string prefix) =>
        [.. Lines.Where(l => l.StartsWith(prefix, StringComparison.Ordinal)).Select(l => l[prefix.Length..])];
}
