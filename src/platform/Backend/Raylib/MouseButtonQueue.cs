using System.Runtime.InteropServices;
using FirstDays.Platform.Logging;
using static Raylib_cs.Raylib;

namespace FirstDays.Platform.Backend.Raylib;

/// <summary>
/// Raylib keeps only whether each mouse button is down, so a click whose press and release arrive between two frames
/// (a fast tap, a tablet, a remote desktop) leaves no trace. The window's mouse-button callback is therefore wrapped:
/// every press and release is queued here, in order, before Raylib's own callback runs, and the poller reads the queue.
/// Raylib's callback is private to its library, so it is found through the library's symbol table and then in the
/// window's callback slots; when that fails (another build of the library, another platform) nothing is touched, the
/// failure is logged once and the poller goes back to comparing states.
/// </summary>
internal static class MouseButtonQueue
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void ButtonCallback(IntPtr window, int button, int action, int mods);

    private static readonly Queue<(int Button, bool Down)> Events = new();
    private static readonly ButtonCallback Wrapper = OnButton;
    private static ButtonCallback? original;
    private static IntPtr slot;
    private static IntPtr originalPointer;

    /// <summary>Whether presses and releases are being queued.</summary>
    public static bool Active => slot != IntPtr.Zero;

    /// <summary>Wraps the open window's callback; false (logged) when Raylib's callback cannot be found safely.</summary>
    public static bool Install(ILog log)
    {
        if (Active) return true;
        try
        {
            if (!OperatingSystem.IsLinux()) return false;
            IntPtr window;
            unsafe { window = (IntPtr)GetWindowHandle(); }
            IntPtr callback = RaylibSymbols.Address("MouseButtonCallback");
            if (window == IntPtr.Zero || callback == IntPtr.Zero) return Fail(log, "the library's button callback is not in its symbol table");
            // The callback slots sit within the first few kilobytes of the window's record; exactly one may match.
            IntPtr found = IntPtr.Zero;
            for (int offset = 0; offset < 4096; offset += IntPtr.Size)
            {
                if (Marshal.ReadIntPtr(window, offset) != callback) continue;
                if (found != IntPtr.Zero) return Fail(log, "the button callback is in more than one slot");
                found = window + offset;
            }
            if (found == IntPtr.Zero) return Fail(log, "the window holds no button callback");
            original = Marshal.GetDelegateForFunctionPointer<ButtonCallback>(callback);
            originalPointer = callback;
            slot = found;
            Marshal.WriteIntPtr(slot, Marshal.GetFunctionPointerForDelegate(Wrapper));
            log.Info("mouse buttons are queued from the window's callback");
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException or InvalidDataException)
        {
            return Fail(log, ex.Message);
        }
    }

    /// <summary>Puts Raylib's own callback back; call before the window closes.</summary>
    public static void Uninstall()
    {
        if (!Active) return;
        Marshal.WriteIntPtr(slot, originalPointer);
        slot = IntPtr.Zero;
        original = null;
        Events.Clear();
    }

    /// <summary>Takes the oldest queued event of any button.</summary>
    public static bool TryTake(out int button, out bool down)
    {
        if (Events.TryDequeue(out var e))
        {
            (button, down) = e;
            return true;
        }
        (button, down) = (0, false);
        return false;
    }

    // Runs on the main thread, inside the window's event polling.
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        if (action is 0 or 1 && Events.Count < 256) Events.Enqueue((button, action == 1));
        original?.Invoke(window, button, action, mods);
    }

    private static bool Fail(ILog log, string why)
    {
        log.Info($"mouse buttons are read by state only: {why}");
        return false;
    }
}
