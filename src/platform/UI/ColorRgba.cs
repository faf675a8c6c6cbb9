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

    private static byte Clamp(float v) => (byte)Math.Clamp((int)MathF.Round(v), 0, 255);
}
