using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using FirstDays.Platform.Prefs;
using Microsoft.Win32.SafeHandles;

namespace FirstDays.Platform.Files;

/// <summary>
/// How the game opens every file it keeps, so that nothing planted beside them can steer it out of its folder, stall
/// it or grow it without end. Reads take regular files only (a folder, a device, a pipe or a socket is refused before
/// anything is read, and a pipe is never waited on), at most a given size. Whole files are written to a fresh
/// temporary file (created exclusively, never through a link) and renamed over the old one, so a link standing at
/// the name is replaced, never followed. Appends open the file itself, never a link, and only a regular file.
/// Every refusal is an <see cref="IOException"/> whose message says why in a few words ("it is a link, which is not
/// followed"). On Linux this is done on the open itself (O_NOFOLLOW, O_NONBLOCK and the type of what was opened);
/// elsewhere the name is checked just before it is opened.
/// </summary>
public static partial class SafeFile
{
    public const string NotRegular = "it is not a regular file (a device, a pipe or a socket)";
    public const string IsFolder = "it is a folder";
    public const string IsLink = "it is a link, which is not followed";

    /// <summary>
    /// The whole regular file at <paramref name="path"/>, or null when nothing stands there. Throws an
    /// <see cref="IOException"/> (or <see cref="UnauthorizedAccessException"/>) saying why it cannot be read: not a
    /// regular file, larger than <paramref name="maxBytes"/>, a link to nothing, the system's own error.
    /// </summary>
    public static byte[]? TryReadAll(string path, int maxBytes)
    {
        SafeFileHandle handle;
        try
        {
            handle = Open(path, Access.Read);
        }
        catch (FileNotFoundException)
        {
            if (IsLinkEntry(path)) throw new IOException("it is a link to nothing");
            return null;
        }
        catch (DirectoryNotFoundException)
        {
            return null;
        }

        using (handle)
        {
            long length = RandomAccess.GetLength(handle);
            if (length > maxBytes) throw TooLarge(maxBytes);
            // One byte past the limit is asked for: a file that grows meanwhile is refused too.
            var buffer = new byte[Math.Min(maxBytes, Math.Max(length, 4096)) + 1];
            int total = 0, read;
            while ((read = RandomAccess.Read(handle, buffer.AsSpan(total), total)) > 0)
            {
                total += read;
                if (total > maxBytes) throw TooLarge(maxBytes);
                if (total == buffer.Length) Array.Resize(ref buffer, (int)Math.Min((long)buffer.Length * 2, maxBytes + 1L));
            }

            return buffer.AsSpan(0, total).ToArray();
        }
    }

    /// <summary>
    /// Opens the regular file at <paramref name="path"/> to read, with the same refusals as <see cref="TryReadAll"/>
    /// but no size limit (the caller reads what it needs); null when nothing stands there.
    /// </summary>
    public static FileStream? TryOpenRead(string path)
    {
        try
        {
            return new FileStream(Open(path, Access.Read), FileAccess.Read, 4096);
        }
        catch (FileNotFoundException)
        {
            if (IsLinkEntry(path)) throw new IOException("it is a link to nothing");
            return null;
        }
        catch (DirectoryNotFoundException)
        {
            return null;
        }
    }

    /// <summary><see cref="TryReadAll"/> as UTF-8 text, a leading byte-order mark dropped.</summary>
    public static string? TryReadAllText(string path, int maxBytes)
    {
        var bytes = TryReadAll(path, maxBytes);
        if (bytes is null) return null;
        var span = bytes.AsSpan();
        return Encoding.UTF8.GetString(span.StartsWith(Encoding.UTF8.Preamble) ? span[3..] : span);
    }

    /// <summary>
    /// <see cref="TryReadAllText"/>, where whatever cannot be read (a folder, a device, a pipe, a link to nothing, a
    /// file past the limit or one this user may not read) is also moved aside (see <see cref="MoveAside"/>), so that
    /// the file can be written afresh; the exception's message says where it went.
    /// </summary>
    public static string? TryReadAllTextOrSetAside(string path, int maxBytes)
    {
        try
        {
            return TryReadAllText(path, maxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            string aside;
            try
            {
                aside = MoveAside(path);
            }
            catch (Exception m) when (m is IOException or UnauthorizedAccessException)
            {
                throw new IOException($"{e.Message}; it cannot be moved aside: {m.Message}", e);
            }

            throw new IOException($"{e.Message}; it was moved aside as {aside}", e);
        }
    }

    /// <summary>
    /// Replaces the file at <paramref name="path"/> whole with what <paramref name="write"/> writes: a fresh
    /// <c>path.tmp</c> (whatever stood there is removed first, never followed), optionally synced, renamed over
    /// <paramref name="path"/> (a link standing there is replaced, its target untouched), the folder synced when
    /// <paramref name="durable"/>. <paramref name="ownerOnly"/> makes the file readable by this user only.
    /// </summary>
    public static void Replace(string path, Action<Stream> write, bool ownerOnly = false, bool durable = false)
    {
        string dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        string temp = path + ".tmp";
        if (!TryRemove(temp))
        {
            // Something that cannot be removed (a folder with files in it) holds the usual name: another one is used.
            temp = $"{path}.{Guid.NewGuid():N}.tmp";
        }

        try
        {
            using (var stream = new FileStream(Open(temp, ownerOnly ? Access.CreateNewOwnerOnly : Access.CreateNew), FileAccess.Write, 0))
            {
                write(stream);
                stream.Flush(flushToDisk: durable);
            }

            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryRemove(temp);
            throw;
        }

        if (durable) FolderSync.Sync(dir);
    }

    /// <summary><see cref="Replace(string, Action{Stream}, bool, bool)"/> with these bytes.</summary>
    public static void Replace(string path, ReadOnlySpan<byte> bytes, bool ownerOnly = false, bool durable = false)
    {
        var copy = bytes.ToArray();
        Replace(path, s => s.Write(copy), ownerOnly, durable);
    }

    /// <summary>
    /// Opens the regular file at <paramref name="path"/> to append to, creating it if missing. Anything else standing
    /// at the name (a link, a folder, a device, a pipe, a file this user may not write), or a file already past
    /// <paramref name="maxBytes"/>, is moved aside first (see <see cref="MoveAside"/>) and a fresh file begun;
    /// <paramref name="movedAside"/> says where it went.
    /// </summary>
    public static FileStream OpenAppend(string path, long maxBytes, out string? movedAside)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        return OpenOrMoveAside(path, maxBytes, p => new FileStream(Open(p, Access.Append), FileAccess.Write, 0), out movedAside)!;
    }

    private static FileStream? OpenOrMoveAside(string path, long maxBytes, Func<string, FileStream?> open, out string? movedAside)
    {
        movedAside = null;
        FileStream? stream;
        try
        {
            stream = open(path);
            if (stream is null || stream.Length <= maxBytes) return stream;
            stream.Dispose();
        }
        catch (Exception e) when (Refused(e))
        {
        }

        movedAside = MoveAside(path);
        return open(path);
    }

    /// <summary>
    /// Opens and locks the regular file at <paramref name="path"/> for this process alone, creating it if missing;
    /// anything else at the name, or a file past <paramref name="maxBytes"/>, is moved aside first, as for
    /// <see cref="OpenAppend"/>. Null when another process holds the lock.
    /// </summary>
    public static FileStream? TryLock(string path, long maxBytes, out string? movedAside) =>
        OpenOrMoveAside(path, maxBytes, LockOnce, out movedAside);

    /// <summary>
    /// Renames whatever stands at <paramref name="path"/> (the entry itself: a link's target is not touched) to
    /// <c>path.aside-yyyyMMdd-HHmmss</c> in UTC, numbered past any taken name; returns the new name.
    /// </summary>
    public static string MoveAside(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = $"{path}.aside-{stamp}";
        for (int n = 2; Stands(target); n++) target = $"{path}.aside-{stamp}-{n}";
        MoveEntry(path, target);
        return target;
    }

    /// <summary>Renames the entry at <paramref name="from"/>, whatever it is (a link is renamed, not followed), to a free <paramref name="to"/>.</summary>
    public static void MoveEntry(string from, string to)
    {
        if (Directory.Exists(from) && !IsLinkEntry(from)) Directory.Move(from, to);
        else File.Move(from, to);
    }

    /// <summary>What stands at a name, the name itself looked at (a link is a link, wherever it leads).</summary>
    public enum Kind
    {
        Missing,
        Regular,
        Folder,
        Link,

        /// <summary>A device, a pipe or a socket.</summary>
        Other,
    }

    /// <summary>What stands at <paramref name="path"/>, not following a link.</summary>
    public static Kind KindOf(string path)
    {
        if (IsLinkEntry(path)) return Kind.Link;
        if (Directory.Exists(path)) return Kind.Folder;
        if (!File.Exists(path)) return Kind.Missing;
        if (!Linux.Supported) return Kind.Regular;
        int type = Linux.TypeOfName(path);
        return type == Linux.RegularType ? Kind.Regular : type == 0 ? Kind.Missing : Kind.Other;
    }

    /// <summary>True when anything (a file, a folder, a link, even a dangling one) stands at <paramref name="path"/>.</summary>
    public static bool Stands(string path) => File.Exists(path) || Directory.Exists(path) || IsLinkEntry(path);

    /// <summary>True when <paramref name="path"/> itself is a link (followed or dangling).</summary>
    public static bool IsLinkEntry(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget is not null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }

    /// <summary>
    /// Removes what a run that ended before its rename left at the temporary name <paramref name="tempPath"/> (or
    /// anything planted there: a link is removed, never followed). Returns what the log should say, or null when
    /// nothing stood there.
    /// </summary>
    public static string? RemoveLeftover(string tempPath) => !Stands(tempPath) ? null
        : TryRemove(tempPath) ? $"removed the leftover {tempPath}"
        : $"left {tempPath} alone: it cannot be removed (the next write uses another name)";

    /// <summary>Removes a file, link, device or pipe, or an empty folder, at <paramref name="path"/>; false when something stays.</summary>
    public static bool TryRemove(string path)
    {
        try
        {
            if (Directory.Exists(path) && !IsLinkEntry(path)) Directory.Delete(path);
            else if (Stands(path)) File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>A refusal that moving the entry aside cures: not a regular file, a link, or not ours to open.</summary>
    private static bool Refused(Exception e) => e is UnauthorizedAccessException
        || (e is IOException io && io is not FileNotFoundException and not DirectoryNotFoundException
            && io.Message is NotRegular or IsFolder or IsLink);

    private static IOException TooLarge(int maxBytes) => new(maxBytes >= 1 << 20 && maxBytes % (1 << 20) == 0
        ? $"it is larger than {maxBytes >> 20} MiB"
        : $"it is larger than {maxBytes >> 10} KiB");

    private static FileStream? LockOnce(string path)
    {
        if (!Linux.Supported)
        {
            CheckEntry(path, followLink: false);
            try
            {
                // FileShare.None is an exclusive lock on the open file that other processes see.
                return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException e) when (IsLockedElsewhere(e))
            {
                return null;
            }
        }

        var handle = Open(path, Access.Lock);
        if (Linux.Flock(handle, Linux.LockExclusive | Linux.LockNonBlocking) != 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            handle.Dispose();
            if (errno == Linux.WouldBlock) return null;
            throw Linux.Error(errno);
        }

        return new FileStream(handle, FileAccess.ReadWrite, 0);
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

    private enum Access
    {
        Read,
        CreateNew,
        CreateNewOwnerOnly,
        Append,
        Lock,
    }

    private static SafeFileHandle Open(string path, Access access)
    {
        if (!Linux.Supported)
        {
            // CreateNew refuses any name taken, a link included; the others are checked just before.
            if (access is not (Access.CreateNew or Access.CreateNewOwnerOnly)) CheckEntry(path, followLink: access == Access.Read);
            var fileMode = access switch
            {
                Access.Read => FileMode.Open,
                Access.Append => FileMode.Append,
                Access.Lock => FileMode.OpenOrCreate,
                _ => FileMode.CreateNew,
            };
            var opened = File.OpenHandle(path, fileMode, access == Access.Read ? FileAccess.Read : FileAccess.Write,
                access == Access.Read ? FileShare.Read : FileShare.ReadWrite, FileOptions.None, 0);
            if (access == Access.CreateNewOwnerOnly && !OperatingSystem.IsWindows()) File.SetUnixFileMode(opened, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            return opened;
        }

        int flags = Linux.CloseOnExec | Linux.NoFollow | Linux.NonBlocking | access switch
        {
            Access.Read => Linux.ReadOnly,
            Access.Append => Linux.WriteOnly | Linux.Create | Linux.Append,
            Access.Lock => Linux.ReadWrite | Linux.Create,
            _ => Linux.WriteOnly | Linux.Create | Linux.Exclusive,
        };
        // Reads follow a link to a regular file (the type of what was opened is checked below); writes never do.
        if (access == Access.Read) flags &= ~Linux.NoFollow;
        int mode = access == Access.CreateNewOwnerOnly ? 0b110_000_000 : 0b110_100_100;
        int fd = Linux.Open(path, flags, mode);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            if (errno == Linux.Loop && access != Access.Read) throw new IOException(IsLink);
            if (errno == Linux.NoDeviceOrAddress) throw new IOException(NotRegular);
            if (errno == Linux.IsADirectory) throw new IOException(IsFolder);
            throw Linux.Error(errno);
        }

        var handle = new SafeFileHandle(fd, ownsHandle: true);
        int type = Linux.TypeOf(handle);
        if (type != Linux.RegularType)
        {
            handle.Dispose();
            throw new IOException(type == Linux.FolderType ? IsFolder : NotRegular);
        }

        return handle;
    }

    /// <summary>The check made just before an open where the open itself cannot refuse (not Linux).</summary>
    private static void CheckEntry(string path, bool followLink)
    {
        if (IsLinkEntry(path) && (!followLink || !File.Exists(path))) throw new IOException(IsLink);
        if (Directory.Exists(path)) throw new IOException(IsFolder);
    }

    /// <summary>The few system calls the checks need, on Linux (x64 and arm64, whose open flags differ).</summary>
    private static unsafe partial class Linux
    {
        public static readonly bool Supported = OperatingSystem.IsLinux()
            && RuntimeInformation.ProcessArchitecture is Architecture.X64 or Architecture.Arm64;

        private static readonly bool Arm = RuntimeInformation.ProcessArchitecture == Architecture.Arm64;

        public const int ReadOnly = 0, WriteOnly = 1, ReadWrite = 2, Create = 0x40, Exclusive = 0x80, Append = 0x400;
        public const int NonBlocking = 0x800, CloseOnExec = 0x80000;
        public static int NoFollow => Arm ? 0x8000 : 0x20000;

        public const int LockExclusive = 2, LockNonBlocking = 4;
        public const int WouldBlock = 11, Loop = 40, NoDeviceOrAddress = 6, IsADirectory = 21;
        public const int RegularType = 0x8000, FolderType = 0x4000;

        private const int NotFound = 2, Denied = 13, NotPermitted = 1, NotAFolder = 20;
        private const int EmptyPath = 0x1000;
        private const uint WantType = 1;
        private const int TypeMask = 0xF000;

        public static Exception Error(int errno)
        {
            string message = Marshal.GetPInvokeErrorMessage(errno);
            return errno switch
            {
                NotFound => new FileNotFoundException(message),
                NotAFolder => new DirectoryNotFoundException(message),
                Denied or NotPermitted => new UnauthorizedAccessException(message),
                _ => new IOException(message, errno),
            };
        }

        /// <summary>The S_IFMT bits of what <paramref name="handle"/> has open (statx, whose layout is the same on every architecture).</summary>
        public static int TypeOf(SafeFileHandle handle)
        {
            byte* buffer = stackalloc byte[256];
            bool added = false;
            try
            {
                handle.DangerousAddRef(ref added);
                if (Statx((int)handle.DangerousGetHandle(), "", EmptyPath, WantType, buffer) != 0)
                    throw Error(Marshal.GetLastPInvokeError());
                // stx_mode is the 16-bit field at byte 28.
                return *(ushort*)(buffer + 28) & TypeMask;
            }
            finally
            {
                if (added) handle.DangerousRelease();
            }
        }

        /// <summary>The S_IFMT bits of the entry at <paramref name="path"/> itself (a link is not followed); 0 when there is none.</summary>
        public static int TypeOfName(string path)
        {
            const int CurrentFolder = -100, NoFollowName = 0x100;
            byte* buffer = stackalloc byte[256];
            return Statx(CurrentFolder, path, NoFollowName, WantType, buffer) == 0 ? *(ushort*)(buffer + 28) & TypeMask : 0;
        }

        [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
        public static partial int Open(string path, int flags, int mode);

        [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
        public static partial int Flock(SafeFileHandle fd, int operation);

        [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
        private static partial int Statx(int dirfd, string path, int flags, uint mask, byte* buffer);
    }
}
