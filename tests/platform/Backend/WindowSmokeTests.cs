using FirstDays.Platform.Backend.Raylib;
using FirstDays.Platform.Core;
using FirstDays.Platform.Logging;
using FirstDays.Platform.Services;
using FirstDays.Platform.Tests.TestSupport;
using Xunit.Abstractions;

namespace FirstDays.Platform.Tests.Backend;

[CollectionDefinition("Window", DisableParallelization = true)]
public sealed class WindowCollection;

/// <summary>Opens the real window (only where a display exists, e.g. under xvfb-run), draws a scene and checks the screenshot.</summary>
[Collection("Window")]
[Trait("Category", "Window")]
public class WindowSmokeTests(ITestOutputHelper output)
{
    [Fact]
    public void A_scene_with_a_canvas_draws_a_screenshot_that_is_not_blank()
    {
        if (!WindowSupport.HasDisplay)
        {
            output.WriteLine("No display: window test skipped (run under xvfb-run).");
            return;
        }
        using var temp = new TempFolder("window-smoke");
        var log = new MemoryLog();
        var engine = new Engine(log);
        var vibration = new DesktopVibration(log);
        engine.Scenes.Register("Smoke", scene => RenderFixture.Build(scene));
        engine.Scenes.Load("Smoke");
        using var host = new WindowHost(engine, new WindowOptions { Vibration = vibration });
        for (int i = 0; i < 5; i++) host.Step();
        vibration.Vibrate();
        host.Step();
        string path = temp.Combine("shots", "smoke.png");
        Assert.True(host.TryScreenshot(path));
        host.Step();

        Assert.True(File.Exists(path), "the screenshot was written where asked, folders included");
        var png = new PngPixels(path);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        int colours = png.DistinctColours();
        Assert.True(colours > 50, $"only {colours} distinct colours");

        // Inside the panel, away from its text and widgets: the panel's colour over the world, so dark and bluish.
        var (r, g, b) = png[(int)RenderFixture.PanelRect.X + 12, (int)RenderFixture.PanelRect.Y + 200];
        Assert.True(r < 90 && g < 90 && b < 110 && b >= r, $"panel pixel was {r},{g},{b}");
        // The sky above the scene keeps the camera's background colour.
        var sky = png[900, 5];
        Assert.True(sky.b > 200 && sky.b > sky.r, $"sky pixel was {sky}");
        Assert.Empty(log.Errors);
        Assert.True(host.DrawnObjects > 20 && host.DrawnWidgets > 10);
    }
}
