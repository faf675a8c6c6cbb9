namespace FirstDays.Platform.Logging;

/// <summary>Keeps nothing; for engines and stores built without a log.</summary>
public sealed class NullLog : ILog
{
    /// <summary>A shared instance; the log holds no state, so any instance will do.</summary>
    public static readonly NullLog Instance = new();

    public void Info(string message) { }
    public void Error(string message) { }
    public void Error(string message, Exception exception) { }
}
