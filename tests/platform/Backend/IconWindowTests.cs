/*
 * Draws the symbols in one window, white on black in a grid, and reads the screenshot back to tell
 * them apart. The scene callback places symbol i by its index, and the sampling loop finds it
 * again with the same arithmetic, so the two must change together. Without a display the test
 * returns early and counts as passed.
 */
using System.Numerics;
using FirstDays.Platform.Backend.Raylib;
using FirstDays.Platform.Core;
using FirstDays.Platform.Logging;
using FirstDays.Platform.Tests.TestSupport;
using FirstDays.Platform.UI;
using Xunit.Abstractions;

namespace FirstDays.Platform.Tests.Backend;

/// <summary>Every symbol is drawn, each its own picture: none falls through to nothing and none repeats another.</summary>
[Collection("Window")]
[Trait("Category", "Window")]
public class IconWindowTests(ITestOutputHelper output)
{
    private const int Cell = 80;

    [Fact]
    public void Every_symbol_draws_a_picture_of_its_own()
    {
        if (!WindowSupport.HasDisplay)
        {
            output.WriteLine("No display: window test skipped (run under xvfb-run).");
            return;
        }
        // Keeps the values numerically above Circle, so the order of the enum decides what is
        // tested: a symbol numbered below Circle would be skipped without notice.
        var symbols = Enum.GetValues<ImageShape>().Where(s => s > ImageShape.Circle).ToArray();
        using var temp = new TempFolder("window-icons");
        var log = new MemoryLog();
        var engine = new Engine(log);
        engine.Scenes.Register("Icons", scene =>
        {
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var back = canvas.CreateChild("Back").AddComponent<Image>();
            back.Color = new ColorRgba(0, 0, 0);
            back.Rect.Stretch();
            for (int i = 0; i < symbols.Length; i++)
            {
                var icon = canvas.CreateChild(symbols[i].ToString()).AddComponent<Image>();
                icon.Color = ColorRgba.Clear;
                icon.Symbol = symbols[i];
                icon.SymbolColor = ColorRgba.White;
                // Twelve to a row: symbol 14 goes to column 2, row 1, centred at (200, 120). Its
                // 64-pixel size leaves 8 pixels clear on each side, which keeps neighbours out of
                // its samples.
                icon.Rect.Place(Vector2.Zero, new Vector2(Cell / 2 + i % 12 * Cell, Cell / 2 + i / 12 * Cell), new Vector2(Cell - 16, Cell - 16));
            }
        });
        engine.Scenes.Load("Icons");
        using var host = new WindowHost(engine, new WindowOptions());
        for (int i = 0; i < 3; i++) host.Step();
        string path = temp.Combine("icons.png");
        Assert.True(host.TryScreenshot(path));
        host.Step();

        var png = new PngPixels(path);
        var pictures = new Dictionary<ImageShape, string>();
        for (int i = 0; i < symbols.Length; i++)
        {
            // The cell as a coarse mask of lit pixels: enough to tell the pictures apart.
            var mask = new System.Text.StringBuilder();
            int lit = 0;
            for (int y = 0; y < Cell; y += 4)
            {
                for (int x = 0; x < Cell; x += 4)
                {
                    // Red alone is enough, as the picture is white on black.
                    bool on = png[i % 12 * Cell + x, i / 12 * Cell + y].r > 128;
                    lit += on ? 1 : 0;
                    mask.Append(on ? '#' : '.');
                }
            }
            // Of the cell's 20 x 20 = 400 samples at least 13 must be lit, so a blank or nearly
            // blank symbol fails by name.
            Assert.True(lit > 12, $"{symbols[i]} drew {lit} lit samples");
            pictures[symbols[i]] = mask.ToString();
        }
        // Masks are relative to their own cells, so the same picture drawn in two places gives
        // equal strings and lowers the distinct count.
        Assert.Equal(symbols.Length, pictures.Values.Distinct().Count());
        Assert.Empty(log.Errors);
    }
}
