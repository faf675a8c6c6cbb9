using FirstDays.Platform.Rendering;
using StbImageWriteSharp;

namespace FirstDays.Packaging;

/// <summary>The game's icon as PNG files at the sizes freedesktop menus and stores use.</summary>
public static class Icons
{
    public static readonly int[] Sizes = [48, 128, 256];

    /// <summary>Writes <c>first-days-SIZE.png</c> for every size into <paramref name="dir"/>; returns the paths.</summary>
    public static IReadOnlyList<string> Write(string dir)
    {
        Directory.CreateDirectory(dir);
        var paths = new List<string>();
        foreach (int size in Sizes)
        {
            string path = Path.Combine(dir, $"first-days-{size}.png");
            using var file = File.Create(path);
            new ImageWriter().WritePng(AppIcon.Pixels(size), size, size, ColorComponents.RedGreenBlueAlpha, file);
            paths.Add(path);
        }
        return paths;
    }
}
