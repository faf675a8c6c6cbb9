namespace FirstDays.Platform.Backend.Raylib;

/// <summary>How the window smooths edges.</summary>
public enum AntiAliasing
{
    /// <summary>4x multisampling on a graphics card, the post-process on a software renderer (where 4x costs more than the whole scene).</summary>
    Auto,
    /// <summary>4x multisampling: the smoothest, but it doubles the cost of every pixel on a software renderer.</summary>
    Msaa4x,
    /// <summary>
    /// A fast approximate pass over the drawn world (an edge-aware blend, <see cref="FxaaPass"/>): one full-screen
    /// quad reading three texels a pixel, cheap on a card; on a software renderer at 1280x720 it costs about half of
    /// the nine-read filter it replaced (7 to 9 ms of CPU a frame over all threads against 14 to 16); 4x costs 30 to 40.
    /// </summary>
    Fxaa,
    None,
}

/// <summary>Picks the anti-aliasing for a renderer.</summary>
public static class AntiAliasingChoice
{
    // GL renderer strings of the CPU rasterizers (Mesa's llvmpipe and softpipe, SwiftShader, the Windows fallbacks).
    private static readonly string[] SoftwareNames =
        ["llvmpipe", "softpipe", "swrast", "software rasterizer", "swiftshader", "gdi generic", "basic render driver", "lavapipe"];

    /// <summary>Whether a GL renderer string names a renderer that draws on the CPU.</summary>
    public static bool IsSoftwareRenderer(string? renderer)
    {
        if (string.IsNullOrWhiteSpace(renderer)) return false;
        foreach (var name in SoftwareNames)
        {
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase)) return true;
        }
        return false;
    }

    /// <summary>The mode to use: <paramref name="setting"/> itself unless it is <see cref="AntiAliasing.Auto"/>.</summary>
    public static AntiAliasing Resolve(AntiAliasing setting, string? renderer) => setting != AntiAliasing.Auto
        ? setting
        : IsSoftwareRenderer(renderer) ? AntiAliasing.Fxaa : AntiAliasing.Msaa4x;

    /// <summary>Reads a setting's name ("auto", "msaa4x", "fxaa", "none"), any case; false for anything else.</summary>
    public static bool TryParse(string? text, out AntiAliasing mode) =>
        Enum.TryParse(text, ignoreCase: true, out mode) && Enum.IsDefined(mode) && !int.TryParse(text, out _);
}
