/*
 * Decodes a PNG file in the constructor: it walks the chunks, joins the compressed image data,
 * inflates it and undoes the row filters. After that the pixels sit in one array, row by row from
 * the top, which the indexer and DistinctColours read. Colour types other than RGB and RGBA are
 * refused with an exception.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace FirstDays.Platform.Tests.Backend;

/// <summary>Reads an 8-bit RGB or RGBA PNG (what the window's screenshots are) into pixels.</summary>
internal sealed class PngPixels
{
    private readonly byte[] data;
    private readonly int channels;

    public int Width { get; }
    public int Height { get; }

    public PngPixels(string path)
    {
        var bytes = File.ReadAllBytes(path);
        using var idat = new MemoryStream();
        // Chunks start after the 8-byte PNG signature.
        int pos = 8, colorType = 0;
        while (pos < bytes.Length)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(bytes, pos + 4, 4);
            if (type == "IHDR")
            {
                Width = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(pos + 8));
                Height = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(pos + 12));
                if (bytes[pos + 16] != 8) throw new NotSupportedException("only 8-bit PNGs");
                colorType = bytes[pos + 17];
            }
            // A PNG may split its compressed stream between IDAT chunks at any byte, so the pieces
            // are joined before anything is inflated.
            if (type == "IDAT") idat.Write(bytes, pos + 8, len);
            // Besides its data a chunk holds 4 bytes each of length, type and checksum; the
            // checksum is not verified.
            pos += 12 + len;
        }
        channels = colorType switch { 2 => 3, 6 => 4, _ => throw new NotSupportedException($"PNG colour type {colorType}") };
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        data = Unfilter(raw.ToArray());
    }

    public (byte r, byte g, byte b) this[int x, int y]
    {
        get
        {
            // Alpha is skipped. Keep x below Width, since (Width, 0) is the same index as (0, 1).
            int i = (y * Width + x) * channels;
            return (data[i], data[i + 1], data[i + 2]);
        }
    }

    /// <summary>How many different colours a grid of every <paramref name="step"/>-th pixel holds: a blank frame has one or two.</summary>
    public int DistinctColours(int step = 8)
    {
        var colours = new HashSet<(byte, byte, byte)>();
        for (int y = 0; y < Height; y += step)
        {
            for (int x = 0; x < Width; x += step) colours.Add(this[x, y]);
        }
        return colours.Count;
    }

    private byte[] Unfilter(byte[] raw)
    {
        int stride = Width * channels;
        var outp = new byte[stride * Height];
        for (int y = 0; y < Height; y++)
        {
            // A raw row is one filter byte and then stride bytes of data, hence stride + 1.
            int f = raw[y * (stride + 1)];
            int src = y * (stride + 1) + 1, dst = y * stride;
            for (int x = 0; x < stride; x++)
            {
                // The neighbours to the left, above and above left come from restored output, so
                // rows must go top down and bytes left to right. Outside the image they count as
                // 0.
                int a = x >= channels ? outp[dst + x - channels] : 0;
                int b = y > 0 ? outp[dst - stride + x] : 0;
                int c = x >= channels && y > 0 ? outp[dst - stride + x - channels] : 0;
                int v = raw[src + x];
                // The cast keeps the low eight bits, as PNG filters require: 200 + 100 = 300
                // becomes 44.
                outp[dst + x] = (byte)(f switch
                {
                    1 => v + a,
                    2 => v + b,
                    3 => v + (a + b) / 2,
                    4 => v + Paeth(a, b, c),
                    _ => v,
                });
            }
        }
        return outp;
    }

    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        // Picks the neighbour nearest to a + b - c, with ties going to a, then b. For 10, 20 and
        // 12 the estimate is 18, the distances are 8, 2 and 6, and b wins.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
