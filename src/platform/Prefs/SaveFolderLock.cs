using FirstDays.Platform.Files;

namespace FirstDays.Platform.Prefs;

/// <summary>
/// Keeps one copy of the game per save folder: holds "first-days.lock" in the folder open and locked for the whole
/// run, so a second copy started on the same folder learns of the first instead of racing its writes. Only a regular
/// file is a lock: anything else found under its name (a folder, a link, a device, a pipe) is moved aside and a fresh
/// lock file made. A folder where no lock file can be made (read-only, a file in its place) is not a reason to refuse
/// to play: the store reports it.
/// </summary>
public sealed class SaveFolderLock : IDisposable
{
    public const string FileName = "first-days.lock";

    /// <summary>A lock file holds nothing; one this large is something else under the name.</summary>
    public const int MaxFileBytes = 4096;

    private readonly FileStream? stream;
    private readonly string path;

    private SaveFolderLock(string path, FileStream? stream, string? movedAside, string? problem)
    {
        this.path = path;
        this.stream = stream;
        MovedAside = movedAside;
        Problem = problem;
    }

    /// <summary>True when the folder is held by this run (false where no lock file could be made).</summary>
    public bool Held => stream is not null;

    /// <summary>Where something that stood under the lock's name, not a file, was moved; null when nothing was.</summary>
    public string? MovedAside { get; }

    /// <summary>Why no lock could be made, when <see cref="Held"/> is false.</summary>
    public string? Problem { get; }

    /// <summary>What the log says of the lock: null when a plain lock file was taken.</summary>
    public string? Report => MovedAside is not null
        ? $"Lock: {path} was not an empty regular file; it was moved aside as {MovedAside} and a fresh lock taken"
        : Problem is not null ? $"Lock: the save folder cannot hold {path} ({Problem}); the run goes on without it" : null;

    /// <summary>Takes the folder's lock; null when another run holds it.</summary>
    public static SaveFolderLock? TryTake(string folder)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            var stream = SafeFile.TryLock(path, MaxFileBytes, out string? aside);
            return stream is null ? null : new SaveFolderLock(path, stream, aside, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new SaveFolderLock(path, null, null, e.Message);
        }
    }

    public void Dispose() => stream?.Dispose();
}
