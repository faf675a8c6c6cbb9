using System.Numerics;

namespace FirstDays.Platform.Rendering;

/// <summary>
/// The game's icon, painted at any size: a warm sun rising over a green hill on an orange disc, with a soft edge.
/// The window shows it at 64 px; the release ships it at the sizes desktops ask for.
/// </summary>
public static class AppIcon
{
    private static readonly Vector4 Orange = Rgb(255, 153, 51);
    private static readonly Vector4 Cream = Rgb(255, 245, 200);
    private static readonly Vector4 Hill = Rgb(52, 142, 72);
    private static readonly Vector4 FarHill = Rgb(40, 112, 60);
    private static readonly Vector4 Path = Rgb(248, 226, 170);

    /// <summary>The icon as <paramref name="size"/> x <paramref name="size"/> pixels, 8-bit RGBA, rows top first, not premultiplied.</summary>
    public static byte[] Pixels(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 8);
        const int samples = 4;
        var pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                var sum = Vector4.Zero;
                for (int sy = 0; sy < samples; sy++)
                {
                    for (int sx = 0; sx < samples; sx++)
                    {
                        sum += Shade(new Vector2((x + (sx + 0.5f) / samples) / size, (y + (sy + 0.5f) / samples) / size));
                    }
                }
                var c = sum / (samples * samples);
                // Averaged premultiplied colour back to straight alpha.
                var rgb = c.W > 0 ? new Vector3(c.X, c.Y, c.Z) / c.W : Vector3.Zero;
                int i = (y * size + x) * 4;
                pixels[i] = ToByte(rgb.X);
                pixels[i + 1] = ToByte(rgb.Y);
                pixels[i + 2] = ToByte(rgb.Z);
                pixels[i + 3] = ToByte(c.W);
            }
        }
        return pixels;
    }

    /// <summary>The premultiplied colour at <paramref name="p"/> (0..1 across the icon).</summary>
    private static Vector4 Shade(Vector2 p)
    {
        if (Vector2.Distance(p, new Vector2(0.5f)) > 0.485f) return Vector4.Zero;
        var colour = Orange;
        if (Vector2.Distance(p, new Vector2(0.5f, 0.42f)) < 0.2f) colour = Cream;
        if (Vector2.Distance(p, new Vector2(0.2f, 1.1f)) < 0.5f) colour = FarHill;
        if (Vector2.Distance(p, new Vector2(0.75f, 1.25f)) < 0.58f) colour = Hill;
        // A path winding down the hill towards the viewer.
        float along = (p.Y - 0.72f) / 0.28f;
        if (along >= 0 && MathF.Abs(p.X - (0.52f + 0.08f * MathF.Sin(along * 3.2f))) < 0.015f + along * 0.06f && colour == Hill) colour = Path;
        return new Vector4(colour.X, colour.Y, colour.Z, 1f);
    }

    private static Vector4 Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0, 255);
}
