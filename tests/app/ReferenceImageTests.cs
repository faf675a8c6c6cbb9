namespace FirstDays.App.Tests;

/// <summary>What the key-shot comparison lets through and what it catches, on a kept shot and on small fixtures.</summary>
public class ReferenceImageTests
{
    public static TheoryData<string> Faults() => ["a button over the end panel", "a sign's text through a wall", "a prop gone from the floor"];

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_change_a_person_would_see_fails_the_comparison(string fault)
    {
        var kept = ReferenceImage.Load(Path.Combine(ReferenceShotTests.Folder(), "level20_complete.png"));
        var drawn = ReferenceImage.Load(Path.Combine(ReferenceShotTests.Folder(), "level20_complete.png"));
        switch (fault)
        {
            case "a button over the end panel":
                // A 170×72 button drawn over the middle of the panel, at the shots' fifth.
                Fill(drawn, 111, 60, 34, 14, (70, 82, 120));
                break;
            case "a sign's text through a wall":
                // Two rows of letter strokes standing out from what is behind them, one pixel on, one off, across 40 pixels.
                for (int x = 100; x < 140; x += 2) Fill(drawn, x, 20, 1, 2, Contrasting(drawn.Pixel(x, 20)));
                break;
            case "a prop gone from the floor":
                // A 6×6 prop standing out from the floor of the kept shot; the drawn one shows the floor there.
                Fill(kept, 200, 120, 6, 6, Contrasting(kept.Pixel(203, 123)));
                break;
        }
        Assert.NotEmpty(drawn.DifferingTiles(kept));
    }

    [Fact]
    public void The_same_shot_with_smoothing_noise_on_every_pixel_passes_and_survives_a_round_trip()
    {
        var kept = ReferenceImage.Load(Path.Combine(ReferenceShotTests.Folder(), "level0_start.png"));
        using var folder = new TempFolder("first-days-reference-image");
        kept.Save(folder.Combine("copy.png"));
        var drawn = ReferenceImage.Load(folder.Combine("copy.png"));
        Assert.Empty(drawn.DifferingTiles(kept));

        var random = new Random(7);
        for (int y = 0; y < drawn.Height; y++)
        {
            for (int x = 0; x < drawn.Width; x++)
            {
                var p = drawn.Pixel(x, y);
                for (int c = 0; c < 3; c++) p[c] = (byte)Math.Clamp(p[c] + random.Next(-8, 9), 0, 255);
            }
        }
        Assert.Empty(drawn.DifferingTiles(kept));
    }

    [Fact]
    public void A_shot_of_another_size_never_matches()
    {
        var kept = new ReferenceImage(16, 16, new byte[16 * 16 * 3]);
        var drawn = new ReferenceImage(16, 8, new byte[16 * 8 * 3]);
        Assert.NotEmpty(drawn.DifferingTiles(kept));
    }

    /// <summary>Dark on light, light on dark.</summary>
    private static (byte, byte, byte) Contrasting(Span<byte> behind) => behind[0] + behind[1] + behind[2] > 384 ? ((byte)30, (byte)30, (byte)40) : ((byte)240, (byte)240, (byte)240);

    private static void Fill(ReferenceImage image, int left, int top, int width, int height, (byte R, byte G, byte B) color)
    {
        for (int y = top; y < top + height; y++)
        {
            for (int x = left; x < left + width; x++)
            {
                var p = image.Pixel(x, y);
                (p[0], p[1], p[2]) = (color.R, color.G, color.B);
            }
        }
    }
}
