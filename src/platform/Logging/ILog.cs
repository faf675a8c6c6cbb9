namespace FirstDays.Platform.Logging;

/// <summary>
/// Where diagnostic lines go. Implementations never throw: a line that cannot be written is dropped.
/// </summary>
public interface ILog
{
    /// <summary>Writes an informational line.</summary>
    void Info(string message);

    /// <summary>Writes an error line.</summary>
    void Error(string message);

    /// <summary>Writes an error line followed by the exception's type, message and stack trace.</summary>
    void Error(string message, Exception exception);
}
