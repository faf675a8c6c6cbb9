namespace FirstDays.Platform.UI;

/// <summary>An 8-bit-per-channel colour.</summary>
public readonly record struct ColorRgba(byte R, byte G, byte B, byte A = 255)
{
    public static readonly ColorRgba White = new(255, 255, 255);
    public static readonly ColorRgba Black = new(0, 0, 0);
    public static readonly ColorRgba Clear = new(0, 0, 0, 0);

    /// <summary>From "#RRGGBB" or "#RRGGBBAA".</summary>
    public static ColorRgba Hex(string hex)
    {
        var h = hex.TrimStart('#');
        byte P(int i) => Convert.ToByte(h.Substring(i, 2), 16);
        return new ColorRgba(P(0), P(2), P(4), h.Length >= 8 ? P(6) : (byte)255);
    }

    public ColorRgba WithAlpha(byte a) => this with { A = a };

    /// <summary>Lighter (factor above 1) or darker (below 1).</summary>
    public ColorRgba Scale(float f) => new(Clamp(R * f), Clamp(G * f), Clamp(B * f), A);

    /// <summary>This colour laid over <paramref name="below"/> with its own alpha (the result is opaque).</summary>
    public ColorRgba Over(ColorRgba below)
    {
        float a = A / 255f;
        return new ColorRgba(Clamp(R * a + below.R * (1 - a)), Clamp(G * a + below.G * (1 - a)), Clamp(B * a + below.B * (1 - a)));
    }

    /// <summary>The colour as tinted by <paramref name="tint"/> (each channel multiplied), as the renderer tints a button.</summary>
    public ColorRgba Times(ColorRgba tint) => new((byte)(R * tint.R / 255), (byte)(G * tint.G / 255), (byte)(B * tint.B / 255), (byte)(A * tint.A / 255));

    /// <summary>The contrast ratio of two opaque colours, 1 to 21, from their relative luminance (sRGB).</summary>
    public static double Contrast(ColorRgba a, ColorRgba b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance(ColorRgba c)
    {
        static double Linear(byte v)
        {
            double s = v / 255.0;
            return s <= 0.04045 ? s / 12.92 : Math.Pow((s + 0.055) / 1.055, 2.4);
        }
        return 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);
    }

    private static byte Clamp(float v) => (byte)Math.Clamp((int)MathF.Round(v), 0, 255);
}
