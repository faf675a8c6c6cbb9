namespace FirstDays.App.Viewer;

/// <summary>
/// Notices when a set file is saved: a file watcher flags changes from its own thread, and the main loop also
/// compares the file's write time every half second, for file systems whose watcher misses them. The main loop
/// asks <see cref="TakeDue"/> once a frame with its own clock (<see cref="ReloadGate"/>).
/// </summary>
internal sealed class ReloadWatch : IDisposable
{
    public const double PollSeconds = 0.5;

    private readonly ReloadGate gate = new();
    private readonly FileSystemWatcher? watcher;
    private double lastPoll = double.NegativeInfinity;
    private DateTime lastWrite;

    public ReloadWatch(string path)
    {
        FilePath = Path.GetFullPath(path);
        lastWrite = WriteTime();
        string? folder = Path.GetDirectoryName(FilePath);
        if (folder is null || !Directory.Exists(folder)) return;
        try
        {
            watcher = new FileSystemWatcher(folder, Path.GetFileName(FilePath))
            {
                NotifyFilter = NotifyFilters.LastWrite | NotifyFilters.FileName | NotifyFilters.Size | NotifyFilters.CreationTime,
            };
            watcher.Changed += (_, _) => gate.Flag();
            watcher.Created += (_, _) => gate.Flag();
            watcher.Renamed += (_, _) => gate.Flag();
            watcher.EnableRaisingEvents = true;
        }
        catch (Exception ex) when (ex is IOException or PlatformNotSupportedException or ArgumentException)
        {
            // Out of watches, or no watcher on this system: the write-time poll still sees saves.
            watcher?.Dispose();
            watcher = null;
        }
    }

    public string FilePath { get; }

    /// <summary>True once after the file was saved and left alone; main loop only.</summary>
    public bool TakeDue(double nowSeconds)
    {
        if (nowSeconds - lastPoll >= PollSeconds)
        {
            lastPoll = nowSeconds;
            var write = WriteTime();
            if (write != lastWrite)
            {
                lastWrite = write;
                gate.Flag();
            }
        }
        if (!gate.TakeDue(nowSeconds)) return false;
        lastWrite = WriteTime();
        return true;
    }

    private DateTime WriteTime()
    {
        try { return File.GetLastWriteTimeUtc(FilePath); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return default; }
    }

    public void Dispose() => watcher?.Dispose();
}
