/*
 * Checks the render scale and the smoothing of a live WindowHost. The first test photographs one
 * scene at 100 % and again at another scale in the same host, then compares the two pictures at
 * chosen points and on average. The second changes DesktopSettings while the window runs and reads
 * the host's values after a step. Both return early, and so pass, when there is no display.
 */
using FirstDays.Platform.Backend.Raylib;
using FirstDays.Platform.Core;
using FirstDays.Platform.Logging;
using FirstDays.Platform.Tests.TestSupport;
using Xunit.Abstractions;

namespace FirstDays.Platform.Tests.Backend;

/// <summary>The world drawn at a render scale fills the window as at 100 %, the right way up; only its detail softens.</summary>
[Collection("Window")]
[Trait("Category", "Window")]
public class RenderScaleWindowTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData("85 %, smoothed", "85", AntiAliasing.Fxaa)]
    [InlineData("50 %, smoothed", "50", AntiAliasing.Fxaa)]
    [InlineData("70 %, not smoothed", "70", AntiAliasing.None)]
    [InlineData("100 %, not smoothed: straight to the screen", "100", AntiAliasing.None)]
    public void A_scaled_world_covers_the_window_as_the_full_one_does(string label, string scale, AntiAliasing aa)
    {
        // The label only names the case in the test list; the discard counts as its use.
        _ = label;
        if (!WindowSupport.HasDisplay)
        {
            output.WriteLine("No display: window test skipped (run under xvfb-run).");
            return;
        }
        using var temp = new TempFolder("render-scale");
        var log = new MemoryLog();
        var engine = new Engine(log);
        engine.Scenes.Register("Boxes", scene => RenderFixture.Build(scene, canvas: false));
        engine.Scenes.Load("Boxes");
        // Smoothing is already that of the case in the full picture, and the step is fixed, so the
        // scale is the one setting that differs between the two shots.
        using var host = new WindowHost(engine, new WindowOptions { AntiAliasing = aa, RenderScale = "100", FixedStep = true });
        var full = Shot(host, temp.Combine("full.png"));
        host.SetRenderScale(scale);
        // The scale must be a plain number here: "auto" would make int.Parse throw.
        Assert.Equal(int.Parse(scale), host.RenderScalePercent);
        var scaled = Shot(host, temp.Combine("scaled.png"));

        // Every corner and the middle show what the full frame shows there (the sky up top, the lawn below).
        foreach (var (x, y) in new[] { (4, 4), (1275, 4), (4, 715), (1275, 715), (640, 360), (640, 700) })
        {
            var a = full[x, y];
            var b = scaled[x, y];
            // The three channel differences are added up, so 19 off in each (57) passes and 20 off
            // in each (60) fails.
            int d = Math.Abs(a.r - b.r) + Math.Abs(a.g - b.g) + Math.Abs(a.b - b.b);
            Assert.True(d < 60, $"at {x},{y}: {b} where the full frame has {a}");
        }
        // The points above could match by luck; the mean over the whole picture also catches a
        // shifted or distorted image between them.
        double mean = MeanDifference(full, scaled);
        Assert.True(mean < 12, $"mean difference {mean:F1} from the full frame");
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void The_settings_page_changes_the_scale_and_the_smoothing_at_once_but_the_command_lines_smoothing_holds_until_then()
    {
        if (!WindowSupport.HasDisplay)
        {
            output.WriteLine("No display: window test skipped (run under xvfb-run).");
            return;
        }
        var log = new MemoryLog();
        var engine = new Engine(log);
        // The file says auto; the command line said none: none it is.
        var settings = new FirstDays.Platform.Services.DesktopSettings { RenderScale = "70" };
        engine.SetService(settings);
        engine.Scenes.Register("Boxes", scene => RenderFixture.Build(scene, canvas: false));
        engine.Scenes.Load("Boxes");
        // The settings service is in place before the host is made. The options name a smoothing
        // but no scale, so the scale of 70 asserted below comes from the settings.
        using var host = new WindowHost(engine, new WindowOptions { AntiAliasing = AntiAliasing.None, FixedStep = true });
        host.Step();
        Assert.Equal((AntiAliasing.None, 70), (host.AntiAliasing, host.RenderScalePercent));

        settings.AntiAliasing = "fxaa";
        settings.RenderScale = "50";
        // New values are asserted only after Apply and one more step, in that order.
        settings.Apply(save: false);
        host.Step();
        Assert.Equal((AntiAliasing.Fxaa, 50), (host.AntiAliasing, host.RenderScalePercent));
        settings.AntiAliasing = "none";
        settings.RenderScale = "auto";
        settings.Apply(save: false);
        host.Step();
        // A fixed step holds auto at 100 %, so that scripts draw the same frames every run.
        Assert.Equal((AntiAliasing.None, 100), (host.AntiAliasing, host.RenderScalePercent));
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// Steps before asking for the screenshot, so that a scale just set has a frame to show in, and
    /// once more before the file is read.
    /// </summary>
    private static PngPixels Shot(WindowHost host, string path)
    {
        host.Step();
        Assert.True(host.TryScreenshot(path));
        host.Step();
        return new PngPixels(path);
    }

    /// <summary>
    /// Average difference per colour channel over every fourth pixel in both directions: samples
    /// that all differ by (10, 20, 30) give 60 / 3 = 20. The loops follow a's size, so b must be at
    /// least as large. An empty picture gives NaN, which fails the caller's "less than" check.
    /// </summary>
    private static double MeanDifference(PngPixels a, PngPixels b)
    {
        long sum = 0, n = 0;
        for (int y = 0; y < a.Height; y += 4)
        {
            for (int x = 0; x < a.Width; x += 4)
            {
                var p = a[x, y];
                var q = b[x, y];
                sum += Math.Abs(p.r - q.r) + Math.Abs(p.g - q.g) + Math.Abs(p.b - q.b);
                n++;
            }
        }
        return sum / (3.0 * n);
    }
}
