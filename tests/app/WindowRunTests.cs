using FirstDays.Platform.Backend.Raylib;
using FirstDays.Platform.Tests.Backend;
using Xunit.Abstractions;

namespace FirstDays.App.Tests;

[CollectionDefinition("Window", DisableParallelization = true)]
public sealed class WindowCollection;

/// <summary>The real game in a real window (under xvfb-run), driven by a script through the command line.</summary>
[Collection("Window")]
[Trait("Category", "Window")]
public class WindowRunTests(ITestOutputHelper output)
{
    [Fact]
    public void A_script_clicks_through_the_window_and_takes_a_screenshot()
    {
        if (!WindowSupport.HasDisplay)
        {
            output.WriteLine("No display: window test skipped (run under xvfb-run).");
            return;
        }
        using var folder = new TempFolder("first-days-window");
        string script = folder.Combine("menu.txt");
        string shot = folder.Combine("shots", "loading.png");
        File.WriteAllText(script, string.Join('\n',
            "pref MovetoCity 1", "waitfor scene MainMenu 15", "frames 2", "expect inactive LoadingPanel",
            "click Play", "click Careermode", "click Lvl_Btns[0]", "waitfor active LoadingPanel 2", $"screenshot {shot}", ""));

        var (code, _, error) = AppRun.Run("--save-dir", folder.Path, "--seed", "1", "--script", script);

        Assert.Equal((0, ""), (code, error));
        var png = new PngPixels(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        var colours = new HashSet<(byte, byte, byte)>();
        for (int y = 0; y < png.Height; y += 8)
            for (int x = 0; x < png.Width; x += 8) colours.Add(png[x, y]);
        Assert.True(colours.Count > 20, $"only {colours.Count} distinct colours");
    }
}
