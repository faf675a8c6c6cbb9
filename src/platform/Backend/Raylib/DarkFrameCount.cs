using static Raylib_cs.Raylib;

namespace FirstDays.Platform.Backend.Raylib;

/// <summary>
/// Counts drawn frames whose picture is near black: the mean luma of a sparse grid of the screen's pixels under
/// <see cref="NearBlack"/>. Every third frame is read back (a read costs a few milliseconds on a software GL).
/// </summary>
internal sealed class DarkFrameCount
{
    /// <summary>Mean luma (0 to 255) under which a picture reads as a black screen.</summary>
    public const float NearBlack = 24f;

    private const int Every = 3, Step = 8;

    public int Frames { get; private set; }
    public int Dark { get; private set; }

    public unsafe void Look(long frame)
    {
        if (frame % Every != 0) return;
        var image = LoadImageFromScreen();
        try
        {
            Frames++;
            if (MeanLuma((byte*)image.Data, image.Width, image.Height) < NearBlack) Dark++;
        }
        finally
        {
            UnloadImage(image);
        }
    }

    /// <summary>The mean luma of every <see cref="Step"/>th pixel of every <see cref="Step"/>th row of an RGBA picture.</summary>
    private static unsafe float MeanLuma(byte* rgba, int width, int height)
    {
        double sum = 0;
        int n = 0;
        for (int y = Step / 2; y < height; y += Step)
        {
            byte* row = rgba + (long)y * width * 4;
            for (int x = Step / 2; x < width; x += Step)
            {
                byte* p = row + x * 4;
                sum += 0.2126 * p[0] + 0.7152 * p[1] + 0.0722 * p[2];
                n++;
            }
        }
        return n == 0 ? 0f : (float)(sum / n);
    }
}
