using StbImageSharp;
using StbImageWriteSharp;

namespace FirstDays.App.Tests;

/// <summary>
/// A key shot kept small: a 1280×720 screenshot averaged down by <see cref="Scale"/> to 256×144 RGB. Two shots are
/// compared tile by tile: a tile whose mean difference passes <see cref="TileTolerance"/> is a change a person
/// would see (a text through a wall, a button over a panel, a prop gone), while smoothing on edges and one-step
/// colour changes stay under it.
/// </summary>
internal sealed class ReferenceImage
{
    public const int Scale = 5;
    public const int Tile = 8;

    /// <summary>Mean absolute difference of a tile, over its pixels and channels, in steps of 255.</summary>
    public const float TileTolerance = 12f;

    private readonly byte[] rgb;

    public ReferenceImage(int width, int height, byte[] rgb)
    {
        if (rgb.Length != width * height * 3) throw new ArgumentException("the pixels do not fill the size", nameof(rgb));
        (Width, Height, this.rgb) = (width, height, rgb);
    }

    public int Width { get; }
    public int Height { get; }

    public Span<byte> Pixel(int x, int y) => rgb.AsSpan((y * Width + x) * 3, 3);

    /// <summary>A full-size screenshot, averaged down over <see cref="Scale"/>×<see cref="Scale"/> blocks.</summary>
    public static ReferenceImage FromScreenshot(string path)
    {
        var full = Read(path);
        int w = full.Width / Scale, h = full.Height / Scale;
        var small = new byte[w * h * 3];
        for (int i = 0; i < small.Length; i++)
        {
            int x = i / 3 % w, y = i / 3 / w, c = i % 3;
            int sum = 0;
            for (int dy = 0; dy < Scale; dy++)
            {
                for (int dx = 0; dx < Scale; dx++) sum += full.Data[((y * Scale + dy) * full.Width + x * Scale + dx) * 3 + c];
            }
            small[i] = (byte)((sum + Scale * Scale / 2) / (Scale * Scale));
        }
        return new ReferenceImage(w, h, small);
    }

    public static ReferenceImage Load(string path)
    {
        var image = Read(path);
        return new ReferenceImage(image.Width, image.Height, image.Data);
    }

    public void Save(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var file = File.Create(path);
        new ImageWriter().WritePng(rgb, Width, Height, StbImageWriteSharp.ColorComponents.RedGreenBlue, file);
    }

    /// <summary>The tiles that differ past the tolerance, worst first, as (tile x, tile y, mean difference).</summary>
    public IReadOnlyList<(int X, int Y, float Mean)> DifferingTiles(ReferenceImage other)
    {
        if (other.Width != Width || other.Height != Height)
            return [(-1, -1, float.PositiveInfinity)];
        var tiles = new List<(int, int, float)>();
        int across = (Width + Tile - 1) / Tile, down = (Height + Tile - 1) / Tile;
        for (int t = 0; t < across * down; t++)
        {
            int tx = t % across, ty = t / across;
            float mean = TileMean(other, tx, ty);
            if (mean > TileTolerance) tiles.Add((tx, ty, mean));
        }
        return [.. tiles.OrderByDescending(t => t.Item3)];
    }

    private float TileMean(ReferenceImage other, int tx, int ty)
    {
        long sum = 0;
        int count = 0;
        for (int y = ty * Tile; y < Math.Min(Height, (ty + 1) * Tile); y++)
        {
            for (int x = tx * Tile; x < Math.Min(Width, (tx + 1) * Tile); x++)
            {
                var a = Pixel(x, y);
                var b = other.Pixel(x, y);
                for (int c = 0; c < 3; c++) sum += Math.Abs(a[c] - b[c]);
                count += 3;
            }
        }
        return (float)sum / count;
    }

    private static ImageResult Read(string path)
    {
        using var file = File.OpenRead(path);
        return ImageResult.FromStream(file, StbImageSharp.ColorComponents.RedGreenBlue);
    }
}
