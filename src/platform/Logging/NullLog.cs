namespace FirstDays.Platform.Logging;

/// <summary>A log that drops every line.</summary>
public sealed class NullLog : ILog
{
    /// <summary>The shared instance; it holds no state.</summary>
    public static readonly NullLog Instance = new();

    private NullLog()
    {
    }

    public void Info(string message)
    {
    }

    public void Error(string message)
    {
    }

    public void Error(string message, Exception exception)
    {
    }
}
