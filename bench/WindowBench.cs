using System.Diagnostics;
using FirstDays.Platform.Backend.Raylib;
using FirstDays.Platform.Core;
using FirstDays.Platform.Logging;
using FirstDays.Platform.Tests.Backend;

namespace FirstDays.Bench;

/// <summary>
/// Frames per second of the window with the drawing fixture: 500 boxes plus round shapes, a route, confetti and a
/// full canvas, unpaced, measured over 5 s after 1 s of warm-up. Needs a display (xvfb-run).
/// </summary>
public static class WindowBench
{
    public static void Run(int boxes = 500, AntiAliasing aa = AntiAliasing.Auto, string? screenshot = null)
    {
        if (!WindowSupport.HasDisplay)
        {
            Console.WriteLine("WindowBench: no display, skipped (run under xvfb-run)");
            return;
        }
        var engine = new Engine(new NullLog());
        engine.Time.TargetFrameRate = 0;
        engine.Scenes.Register("Bench", scene => RenderFixture.Build(scene, boxes));
        engine.Scenes.Load("Bench");
        using var host = new WindowHost(engine, new WindowOptions { AntiAliasing = aa });
        host.Step(); // the scene loads in the first frame
        var cam = engine.ActiveScene.Find("Main Camera")!;
        var clock = Stopwatch.StartNew();
        long frames = 0;
        double measuredFrom = 1.0;
        while (clock.Elapsed.TotalSeconds < 6.0)
        {
            double t = clock.Elapsed.TotalSeconds;
            // Orbit so that culling and batching see a changing view.
            cam.Transform.Position = new System.Numerics.Vector3(MathF.Sin((float)t * 0.5f) * 16, 8, MathF.Cos((float)t * 0.5f) * -16);
            cam.Transform.LookAt(new System.Numerics.Vector3(2, 0.5f, 4));
            host.Step();
            if (t >= measuredFrom) frames++;
        }
        double fps = frames / (clock.Elapsed.TotalSeconds - measuredFrom);
        Console.WriteLine($"WindowBench: {boxes} boxes, {host.AntiAliasing}: {fps:F0} fps, {host.DrawnObjects} objects, {host.DrawnWidgets} widgets drawn");
        if (screenshot is not null)
        {
            host.TryScreenshot(screenshot);
            host.Step();
        }
    }
}
