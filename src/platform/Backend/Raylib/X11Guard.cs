using System.Runtime.InteropServices;
using FirstDays.Platform.Logging;

namespace FirstDays.Platform.Backend.Raylib;

/// <summary>
/// A window closed from outside must still end the game cleanly. Xlib's own handlers print an "X Error" and exit
/// with 1, skipping the store: here a window destroyed by another program (a window manager's close, xdotool's
/// windowclose) only marks it gone, and the loop ends as for the close button; a display connection that dies
/// (xkill, the X server stopping) writes what must be kept through <see cref="DisplayLost"/>, then exits with 0.
/// Anywhere but X11, or without the library, nothing changes.
/// </summary>
internal static class X11Guard
{
    private const byte BadWindow = 3, BadDrawable = 9;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int ErrorHandler(IntPtr display, IntPtr errorEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int IoErrorHandler(IntPtr display);

    // Held for the life of the process: Xlib keeps the pointers.
    private static readonly ErrorHandler OnError = HandleError;
    private static readonly IoErrorHandler OnIoError = HandleIoError;
    private static bool installed;
    private static ILog? log;

    /// <summary>Set once an X error said the window no longer exists.</summary>
    public static bool WindowGone { get; private set; }

    /// <summary>Runs when the display connection is lost, just before the process exits: write the store here.</summary>
    public static Action? DisplayLost { get; set; }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XSetErrorHandler(IntPtr handler);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XSetIOErrorHandler(IntPtr handler);

    public static void Install(ILog gameLog)
    {
        log = gameLog;
        WindowGone = false;
        if (installed || !OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        try
        {
            XSetErrorHandler(Marshal.GetFunctionPointerForDelegate(OnError));
            XSetIOErrorHandler(Marshal.GetFunctionPointerForDelegate(OnIoError));
            installed = true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            log.Info($"X errors keep their default handling: {ex.Message}");
        }
    }

    private static int HandleError(IntPtr display, IntPtr errorEvent)
    {
        // XErrorEvent: type, display, resource id, serial, then the error code.
        byte code = Marshal.ReadByte(errorEvent, 8 + IntPtr.Size * 3);
        bool gone = code is BadWindow or BadDrawable;
        Note(gone ? (WindowGone ? null : "the window was closed from outside") : $"X error {code} ignored");
        WindowGone |= gone;
        return 0;
    }

    // Nothing may escape into Xlib: a log already closed at the end of a run only loses the line.
    private static void Note(string? line)
    {
        if (line is null) return;
        try
        {
            log?.Info(line);
        }
        catch (ObjectDisposedException)
        {
        }
    }

    private static int HandleIoError(IntPtr display)
    {
        Note("the display went away; the game ends");
        try
        {
            DisplayLost?.Invoke();
        }
        catch (Exception ex)
        {
            Note($"saving on the way out failed: {ex.Message}");
        }
        finally
        {
            (log as IDisposable)?.Dispose();
            Environment.Exit(0);
        }
        return 0;
    }
}
