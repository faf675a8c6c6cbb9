using FirstDays.Platform.Logging;

namespace FirstDays.Platform.Hosts;

/// <summary>What a host needs to know to build an engine: where the player's data lives, the log, the seed.</summary>
public sealed class EngineOptions
{
    /// <summary>Folder of the store file and the logs; the user's data folder when null.</summary>
    public string? SaveDirectory { get; init; }

    /// <summary>A log to use instead of the log file (tests).</summary>
    public ILog? Log { get; init; }

    /// <summary>Written as the log's first line of the run (the program and its version), when given.</summary>
    public string? FirstLogLine { get; init; }

    public bool LogToConsole { get; init; }
    public int Seed { get; init; } = Environment.TickCount;
    public bool Headless { get; init; } = true;
}
