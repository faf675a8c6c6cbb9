namespace FirstDays.Platform.Logging;

/// <summary>A log that keeps its latest lines and gives them back (the automation's state dump shows them).</summary>
public interface IRecentLog
{
    /// <summary>The latest lines, oldest first.</summary>
    IReadOnlyList<string> RecentLines { get; }
}
