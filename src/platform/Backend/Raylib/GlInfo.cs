using System.Runtime.InteropServices;

namespace FirstDays.Platform.Backend.Raylib;

/// <summary>Asks the current GL context which renderer draws it, and waits for it (Raylib keeps both to itself).</summary>
internal static class GlInfo
{
    private const uint GlRenderer = 0x1F01;
    private static readonly string[] LibraryNames =
        ["libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL"];

    private static unsafe delegate* unmanaged<void> finish;
    private static bool finishLooked;

    /// <summary>
    /// Waits until the GL has drawn everything sent so far (glFinish): what the frame really cost, before the
    /// swap and the pacing's wait. False when the GL library cannot be asked.
    /// </summary>
    public static unsafe bool Finish()
    {
        if (!finishLooked)
        {
            finishLooked = true;
            finish = (delegate* unmanaged<void>)Export("glFinish");
        }
        if (finish == null) return false;
        finish();
        return true;
    }

    private static nint Export(string function)
    {
        try
        {
            foreach (var name in LibraryNames)
            {
                if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, function, out var fn)) return fn;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
        }
        return 0;
    }

    /// <summary>The GL_RENDERER string of the current context; empty when the GL library cannot be asked.</summary>
    public static unsafe string Renderer()
    {
        var fn = Export("glGetString");
        if (fn == 0) return "";
        var text = ((delegate* unmanaged<uint, nint>)fn)(GlRenderer);
        return text == 0 ? "" : Marshal.PtrToStringUTF8(text) ?? "";
    }
}
