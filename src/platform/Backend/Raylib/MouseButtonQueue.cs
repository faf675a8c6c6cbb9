using System.Runtime.InteropServices;
using FirstDays.Platform.Logging;
using static Raylib_cs.Raylib;

namespace FirstDays.Platform.Backend.Raylib;

/// <summary>
/// Raylib keeps only whether each mouse button is down, so a click whose press and release arrive between two frames
/// (a fast tap, a tablet, a remote desktop) leaves no trace. The window's mouse-button callback is therefore wrapped:
/// every press and release is queued here, in order, before Raylib's own callback runs, and the poller reads the queue.
/// Raylib's callback and the window library's setter are private to Raylib's library, so both are found through its
/// symbol table; the setter hands back the callback it replaces, which must be Raylib's own, or it is put back at once.
/// When anything is missing (another build of the library, another platform) nothing is touched, the failure is logged
/// once and the poller goes back to comparing states.
/// </summary>
internal static class MouseButtonQueue
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void ButtonCallback(IntPtr window, int button, int action, int mods);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr SetButtonCallback(IntPtr window, IntPtr callback);

    private static readonly Queue<(int Button, bool Down)> Events = new();
    private static readonly ButtonCallback Wrapper = OnButton;
    private static ButtonCallback? original;
    private static SetButtonCallback? setter;
    private static IntPtr window;
    private static IntPtr originalPointer;

    /// <summary>Whether presses and releases are being queued.</summary>
    public static bool Active => setter is not null;

    /// <summary>Wraps the open window's callback; false (logged) when Raylib's callback cannot be found safely.</summary>
    public static bool Install(ILog log)
    {
        if (Active) return true;
        try
        {
            if (!OperatingSystem.IsLinux()) return false;
            IntPtr handle;
            unsafe { handle = (IntPtr)GetWindowHandle(); }
            var found = RaylibSymbols.Addresses("MouseButtonCallback", "glfwSetMouseButtonCallback");
            IntPtr callback = found[0], set = found[1];
            if (handle == IntPtr.Zero || callback == IntPtr.Zero || set == IntPtr.Zero)
                return Fail(log, "the library's button callback or its setter is not in its symbol table");
            var setCallback = Marshal.GetDelegateForFunctionPointer<SetButtonCallback>(set);
            IntPtr previous = setCallback(handle, Marshal.GetFunctionPointerForDelegate(Wrapper));
            if (previous != callback)
            {
                setCallback(handle, previous);
                return Fail(log, "the window's button callback is not the library's own");
            }
            original = Marshal.GetDelegateForFunctionPointer<ButtonCallback>(callback);
            originalPointer = callback;
            window = handle;
            setter = setCallback;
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
        if (setter is null) return;
        setter(window, originalPointer);
        setter = null;
        window = IntPtr.Zero;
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
