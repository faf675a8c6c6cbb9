using System.Runtime.InteropServices;

namespace FirstDays.Platform.Prefs;

/// <summary>
/// Syncs a folder's entries to disk, so that a rename into it survives a power cut. POSIX systems only (the folder
/// is opened read-only and fsync'd); elsewhere, and on any failure, it does nothing: the rename itself is complete.
/// </summary>
internal static partial class FolderSync
{
    private const int ReadOnly = 0;

    public static bool Sync(string folder)
    {
        if (OperatingSystem.IsWindows()) return false;
        try
        {
            int fd = Open(folder, ReadOnly);
            if (fd < 0) return false;
            try
            {
                return Fsync(fd) == 0;
            }
            finally
            {
                _ = Close(fd);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int Fsync(int fd);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int fd);
}
