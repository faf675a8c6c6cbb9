using System.Runtime.InteropServices;

namespace FirstDays.Platform.Backend.Raylib;

/// <summary>
/// The Linux sound library prints every failed device probe to the terminal (a dozen lines on a machine without a
/// sound card). Those lines mean only "no sound here", which the audio backend already logs once, so its error
/// printer is replaced by one that prints nothing. Anywhere else, or without the library, this does nothing.
/// </summary>
internal static class AlsaQuiet
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void ErrorHandler(IntPtr file, int line, IntPtr function, int err, IntPtr format);

    // Kept for the life of the process: the library holds on to the pointer.
    private static readonly ErrorHandler Silent = static (_, _, _, _, _) => { };
    private static bool done;

    [DllImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static extern int SetErrorHandler(IntPtr handler);

    public static void Apply()
    {
        if (done || !OperatingSystem.IsLinux()) return;
        done = true;
        try
        {
            SetErrorHandler(Marshal.GetFunctionPointerForDelegate(Silent));
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // No sound library: nothing will print either.
        }
    }
}
