/*
 * Draws a wall and a glowing pane in a real window and judges them by the pixels of saved
 * screenshots. Stage sets up the camera and a black backdrop, and the wall test then takes three
 * pictures in order: in the chunk, faded, and solid again. Look turns each picture into two
 * numbers, the grain from Spread and the foot shade from two Bands, both built on Luma. The later
 * pictures are held against the first, so it must show a pattern and a shade to begin with.
 * Without a display the tests return early and count as passed.
 */
using System.Numerics;
using FirstDays.Platform.Backend.Raylib;
using FirstDays.Platform.Characters;
using FirstDays.Platform.Core;
using FirstDays.Platform.Logging;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.Tests.TestSupport;
using FirstDays.Platform.UI;
using Xunit.Abstractions;

namespace FirstDays.Platform.Tests.Backend;

/// <summary>
/// A wall that leaves its static chunk (faded between the camera and Emma, then solid again) is drawn one by one and
/// still shows its material's pattern and the shade baked at its foot.
/// </summary>
[Collection("Window")]
[Trait("Category", "Window")]
public class FadedLookWindowTests(ITestOutputHelper output)
{
    /// <summary>The wall's face on the screen, away from its edges, in window pixels.</summary>
    private const int Left = 470, Right = 810, Top = 200, Bottom = 520;

    /// <summary>
    /// The flag says whether the pattern is strong enough to measure as grain. For plaster only the
    /// foot shade is compared.
    /// </summary>
    [Theory]
    [InlineData("a brick wall (its pattern a texture)", SurfaceMaterial.Brick, true)]
    [InlineData("a tiled one", SurfaceMaterial.Tiles, true)]
    [InlineData("a plaster wall (its mottle in the corners' colours, no grain on one face)", SurfaceMaterial.Plaster, false)]
    public void A_wall_out_of_its_chunk_keeps_its_pattern_and_its_foot_shade_faded_and_solid(string label, SurfaceMaterial material, bool grained)
    {
        if (!WindowSupport.HasDisplay)
        {
            output.WriteLine("No display: window test skipped (run under xvfb-run).");
            return;
        }
        using var temp = new TempFolder("faded-look");
        var log = new MemoryLog();
        var engine = new Engine(log);
        // Filled in by the scene's build callback, so it is null until the scene has been built;
        // the first use comes after the host has stepped.
        MeshRenderer? wall = null;
        engine.Scenes.Register("Wall", scene =>
        {
            Stage(scene);
            wall = Primitive.Create(scene, "Wall", PrimitiveShape.Box, new Vector3(0, 1.6f, 0), new Vector3(5f, 3.2f, 0.2f), new ColorRgba(214, 196, 170));
            wall.Material = material;
        });
        engine.Scenes.Load("Wall");
        // Anti-aliasing is off and the render scale fixed, so smoothing doesn't alter the grain
        // and the fixed pixel rectangle keeps to the wall's face.
        using var host = new WindowHost(engine, new WindowOptions { AntiAliasing = AntiAliasing.None, RenderScale = "100", FixedStep = true });
        // The wall has to stand unchanged for a number of frames before it is batched into a
        // chunk; the five extra are margin. With fewer, the first picture would not show the chunk
        // at all.
        for (int i = 0; i < StaticBatcher.StableFrames + 5; i++) host.Step();
        var chunk = Look(host, temp.Combine("chunk.png"));

        // No waiting here: the one frame that Look draws before its screenshot must already show
        // the faded wall with its pattern.
        wall!.Color = wall.Color with { A = 70 };
        var faded = Look(host, temp.Combine("faded.png"));

        wall.Color = wall.Color with { A = 255 };
        // As many frames pass as before the first picture, so the two solid pictures are taken
        // under like conditions.
        for (int i = 0; i < StaticBatcher.StableFrames + 5; i++) host.Step();
        var solid = Look(host, temp.Combine("solid.png"));

        output.WriteLine($"{label}: grain {chunk.Grain:F2} / faded {faded.Grain:F2} / solid {solid.Grain:F2}; foot against top {chunk.Foot:F3} / {faded.Foot:F3} / {solid.Foot:F3}");
        if (grained)
        {
            // A flat chunk would make the comparisons below meaningless. With a chunk grain of 10,
            // the faded wall must exceed 10 × 70 / 255 × 0.6, about 1.65, and the solid one must
            // stay within 2.5 of 10.
            Assert.True(chunk.Grain > 2, $"{label}: the chunk shows no pattern to keep (grain {chunk.Grain:F2})");
            // Faded to 70 of 255 over black, the pattern keeps that share of its contrast.
            Assert.True(faded.Grain > chunk.Grain * 70 / 255 * 0.6, $"{label}: faded, the pattern is gone (grain {faded.Grain:F2} against {chunk.Grain:F2})");
            Assert.True(Math.Abs(solid.Grain - chunk.Grain) < chunk.Grain * 0.25, $"{label}: solid again, grain {solid.Grain:F2} against {chunk.Grain:F2} in its chunk");
        }
        // The foot is a ratio, so fading over black cancels out: 160 against 200 is 0.8, and at 70
        // of 255 it is about 44 against 55, still 0.8. That is why the faded picture needs no
        // scaling here.
        Assert.True(chunk.Foot < 0.95, $"{label}: the chunk shows no foot shade to keep ({chunk.Foot:F3})");
        Assert.True(Math.Abs(faded.Foot - chunk.Foot) < 0.04, $"{label}: faded, the foot's shade is {faded.Foot:F3} of the top, {chunk.Foot:F3} in its chunk");
        Assert.True(Math.Abs(solid.Foot - chunk.Foot) < 0.03, $"{label}: solid again, the foot's shade is {solid.Foot:F3} of the top, {chunk.Foot:F3} in its chunk");
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_glowing_window_faded_with_its_wall_keeps_glowing()
    {
        if (!WindowSupport.HasDisplay)
        {
            output.WriteLine("No display: window test skipped (run under xvfb-run).");
            return;
        }
        using var temp = new TempFolder("faded-glow");
        var log = new MemoryLog();
        var engine = new Engine(log);
        var glow = new ColorRgba(255, 217, 138);
        MeshRenderer? pane = null;
        engine.Scenes.Register("Window", scene =>
        {
            Stage(scene);
            pane = Primitive.Create(scene, "Pane", PrimitiveShape.Box, new Vector3(0, 1.5f, 0), new Vector3(3f, 2f, 0.05f), glow, unlit: true);
        });
        engine.Scenes.Load("Window");
        using var host = new WindowHost(engine, new WindowOptions { AntiAliasing = AntiAliasing.None, RenderScale = "100", FixedStep = true });
        for (int i = 0; i < 5; i++) host.Step();
        pane!.Color = glow with { A = OccluderFade.FadedAlpha };
        host.Step();
        string path = temp.Combine("faded.png");
        Assert.True(host.TryScreenshot(path));
        // One more step runs between asking for the screenshot and reading its file, the same
        // order as in Look.
        host.Step();

        // Over black, a glow at 70 of 255 is its own colour at that share, unshaded by the light.
        var (r, g, b) = new PngPixels(path)[640, 360];
        // At an opacity of 70 the expected pixel is about 70, 60, 38. Shading by the light would
        // darken it beyond the margin of 8.
        float share = OccluderFade.FadedAlpha / 255f;
        Assert.True(Math.Abs(r - glow.R * share) < 8 && Math.Abs(g - glow.G * share) < 8 && Math.Abs(b - glow.B * share) < 8,
            $"the faded glow is {r},{g},{b}, not {glow.R * share:0},{glow.G * share:0},{glow.B * share:0}");
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// The camera 4.2 m in front of the piece under test, and black behind it: faded, the piece's pixels are its own
    /// scaled by its opacity, contrast and shade alike.
    /// </summary>
    private static void Stage(Scene scene)
    {
        var cam = scene.CreateObject("Camera");
        cam.Transform.Position = new Vector3(0, 1.5f, -4.2f);
        cam.Transform.LookAt(new Vector3(0, 1.5f, 0));
        cam.AddComponent<Camera>().FieldOfView = 50;
        // Large enough to fill the view behind the piece, and unlit so that no light lifts it from
        // black, which would add to the faded pixels and upset both measures.
        Primitive.Create(scene, "Backdrop", PrimitiveShape.Box, new Vector3(0, 1.6f, 2f), new Vector3(30f, 30f, 0.2f), new ColorRgba(0, 0, 0), unlit: true);
    }

    private static (double Grain, double Foot) Look(WindowHost host, string path)
    {
        // Draws a frame first, so that changes made just before the call are in the picture.
        host.Step();
        Assert.True(host.TryScreenshot(path));
        host.Step();
        var png = new PngPixels(path);
        // The grain: the spread of brightness inside small blocks of the face (a flat colour's light and shade barely vary within one).
        double grain = 0;
        // Counts the blocks for the mean. The face is 340 by 320 pixels, which gives 21 by 20
        // whole blocks, 420 in all; the last 4 columns don't fill a block and are left out.
        int n = 0;
        for (int by = Top; by + Block <= Bottom; by += Block)
        {
            for (int bx = Left; bx + Block <= Right; bx += Block, n++) grain += Spread(png, bx, by);
        }
        // The mean of the lowest 20 rows over that of the highest 20: below 1 the foot is darker.
        // The top band must not be wholly black, or the ratio means nothing.
        return (grain / n, Band(png, Bottom - 20, Bottom) / Band(png, Top, Top + 20));
    }

    private const int Block = 16;

    /// <summary>
    /// The standard deviation of brightness in one block, from the mean of the squares less the
    /// square of the mean. Half the pixels at 100 and half at 110 give 11050 − 11025 = 25, so a
    /// spread of 5.
    /// </summary>
    private static double Spread(PngPixels png, int x0, int y0)
    {
        double sum = 0, squares = 0;
        for (int y = y0; y < y0 + Block; y++)
        {
            for (int x = x0; x < x0 + Block; x++)
            {
                double l = Luma(png[x, y]);
                sum += l;
                squares += l * l;
            }
        }
        double mean = sum / (Block * Block);
        // In a flat block rounding can push the difference just below zero, and its square root
        // would be NaN and spoil the whole mean.
        return Math.Sqrt(Math.Max(0, squares / (Block * Block) - mean * mean));
    }

    /// <summary>
    /// Mean brightness of the rows from the first up to but not including the last, across the full
    /// width of the face, so joints and bricks average out.
    /// </summary>
    private static double Band(PngPixels png, int from, int to)
    {
        double sum = 0;
        int n = 0;
        for (int y = from; y < to; y++)
        {
            for (int x = Left; x < Right; x++, n++) sum += Luma(png[x, y]);
        }
        return sum / n;
    }

    /// <summary>
    /// The weights add up to 1, so a grey keeps its own value and black stays 0.
    /// </summary>
    private static double Luma((byte r, byte g, byte b) c) => 0.299 * c.r + 0.587 * c.g + 0.114 * c.b;
}
