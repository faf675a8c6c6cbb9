using System.Runtime.InteropServices;

namespace FirstDays.Platform.Backend.Raylib;

/// <summary>Asks the current GL context which renderer draws it (Raylib keeps that string to itself).</summary>
internal static class GlInfo
{
    private const uint GlRenderer = 0x1F01;
    private static readonly string[] LibraryNames =
        ["libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL"];

    /// <summary>The GL_RENDERER string of the current context; empty when the GL library cannot be asked.</summary>
    public static unsafe string Renderer()
    {
        try
        {
            foreach (var name in LibraryNames)
            {
                if (!NativeLibrary.TryLoad(name, out var lib)) continue;
                if (!NativeLibrary.TryGetExport(lib, "glGetString", out var fn)) continue;
                var text = ((delegate* unmanaged<uint, nint>)fn)(GlRenderer);
                return text == 0 ? "" : Marshal.PtrToStringUTF8(text) ?? "";
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
        }
        return "";
    }
}
