namespace FirstDays.Platform.Prefs;

/// <summary>
/// Keeps one copy of the game per save folder: holds "first-days.lock" in the folder open and locked for the whole
/// run, so a second copy started on the same folder learns of the first instead of racing its writes. A folder where
/// no lock file can be made (read-only, a file in its place) is not a reason to refuse to play: the store reports it.
/// </summary>
public sealed class SaveFolderLock : IDisposable
{
    public const string FileName = "first-days.lock";

    private readonly FileStream? stream;

    private SaveFolderLock(FileStream? stream) => this.stream = stream;

    /// <summary>True when the folder is held by this run (false where no lock file could be made).</summary>
    public bool Held => stream is not null;

    /// <summary>Takes the folder's lock; null when another run holds it.</summary>
    public static SaveFolderLock? TryTake(string folder)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            // FileShare.None is an exclusive lock on the open file that other processes see.
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new SaveFolderLock(stream);
        }
        catch (IOException e) when (IsLockedElsewhere(e))
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new SaveFolderLock(null);
        }
    }

    /// <summary>The lock is held: EWOULDBLOCK (Linux 11, macOS 35), or a sharing or lock violation (Windows 32, 33).</summary>
    private static bool IsLockedElsewhere(IOException e)
    {
        const int LinuxWouldBlock = 11, MacWouldBlock = 35, SharingViolation = 32, LockViolation = 33;
        int code = e.HResult & 0xFFFF;
        return OperatingSystem.IsWindows()
            ? code is SharingViolation or LockViolation
            : code is LinuxWouldBlock or MacWouldBlock;
    }

    public void Dispose() => stream?.Dispose();
}
