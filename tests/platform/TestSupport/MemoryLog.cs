using FirstDays.Platform.Logging;

namespace FirstDays.Platform.Tests.TestSupport;

/// <summary>
/// A log that keeps every line in memory, for tests: lines read "INF message" or "ERR message"
/// (an exception adds " | Type: message").
/// </summary>
public sealed class MemoryLog : ILog, IRecentLog
{
    private readonly List<string> _lines = [];

    /// <summary>Every line in the order written.</summary>
    public IReadOnlyList<string> Lines => _lines;

    /// <summary>The messages of the error lines, without the level prefix.</summary>
    public IReadOnlyList<string> Errors => Messages("ERR ");

    /// <summary>The messages of the informational lines, without the level prefix.</summary>
    public IReadOnlyList<string> Infos => Messages("INF ");

    /// <summary>The latest lines, as many as the game's own log keeps.</summary>
    public IReadOnlyList<string> RecentLines => _lines.TakeLast(GameLog.DefaultRecentCapacity).ToList();

    public void Info(string message) => _lines.Add("INF " + message);

    /// <summary>Forgets every line written so far.</summary>
    public void Clear() => _lines.Clear();

    public void Error(string message) => _lines.Add("ERR " + message);

    public void Error(string message, Exception exception) =>
        _lines.Add($"ERR {message} | {exception.GetType().Name}: {exception.Message}");

    private string[] Messages(string prefix) =>
        [.. _lines.Where(l => l.StartsWith(prefix, StringComparison.Ordinal)).Select(l => l[prefix.Length..])];
}
