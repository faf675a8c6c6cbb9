using System.Diagnostics;
using System.Globalization;
using FirstDays.Game;
using FirstDays.Game.Scenes;
using FirstDays.Game.Shell;
using FirstDays.Platform.Backend.Raylib;
using FirstDays.Platform.Hosts;
using FirstDays.Platform.Logging;
using FirstDays.Platform.Rendering;
using Raylib_cs;

namespace FirstDays.Bench;

/// <summary>
/// The cost of a frame of every level and both menus in the real window, unpaced. For each scene: warm up, time
/// our frames (the whole loop: input, the game's frame, drawing), record one frame's draw calls, replay them with
/// plain Raylib calls in the same window and time those; six rounds of each, interleaved, medians taken.
/// Prints fps from the median frame time, the CPU time of the whole process a frame (the software renderer's
/// threads included), the draw calls and vertices of the recorded frame, and the CPU time of the main thread a
/// frame for ours and for the replay: on a loaded machine the fps ratio is noisy, the main thread's time is not.
/// Needs a display (xvfb-run); run with LP_NUM_THREADS=8 for the figures of an 8-core machine. The world is drawn
/// at 100 % unless BENCH_SCALE names another render scale; with "auto" each scene's scale settles for two seconds
/// first and is then held while its frames are timed. Every line says the scale it was measured at.
/// </summary>
public static class FrameBench
{
    private const int WarmUpFrames = 90;
    private const int Rounds = 6;
    private const int FramesPerRound = 20;
    private const double SettleSeconds = 2.0;

    private readonly record struct Result(string Scene, double Fps, double BareFps, double CpuMs, int Draws, int Vertices, double Bytes, double MainMs, double BareMainMs);

    public static void Run()
    {
        if (!WindowSupport.HasDisplay)
        {
            Console.WriteLine("frame: no display, skipped (run under xvfb-run)");
            return;
        }
        string threads = Environment.GetEnvironmentVariable("LP_NUM_THREADS") ?? "all cores";
        var aa = AntiAliasingChoice.TryParse(Environment.GetEnvironmentVariable("BENCH_AA"), out var mode) ? mode : AntiAliasing.Auto;
        // BENCH_SCALE=85 draws the world at 85 %; "auto" lets the auto scale settle for two seconds in each scene first.
        string scale = Environment.GetEnvironmentVariable("BENCH_SCALE") is { Length: > 0 } s ? s.Trim().TrimEnd('%').ToLowerInvariant() : "100";
        if (Array.IndexOf(RenderScaleControl.Modes, scale) < 0)
        {
            Console.WriteLine($"frame: BENCH_SCALE must be one of {string.Join(", ", RenderScaleControl.Modes)}, not \"{scale}\"");
            return;
        }
        string dir = Directory.CreateTempSubdirectory("first-days-frame-bench").FullName;
        var engine = EngineFactory.Create(new EngineOptions { SaveDirectory = dir, Log = new NullLog(), Seed = 1 });
        using var host = new WindowHost(engine, new WindowOptions { AntiAliasing = aa, RenderScale = scale });
        GameSetup.Install(engine);
        Console.WriteLine($"frame: {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, renderer \"{host.Renderer}\", {host.AntiAliasing}, render scale {scale}, LP_NUM_THREADS={threads}, {Environment.ProcessorCount} cores seen");

        var scenes = new List<(string Name, Action Start)>
        {
            ("menu_first", () => { engine.Prefs.SetInt(PrefKeys.MovetoCity, 0); engine.Scenes.Load(GameSetup.MainMenuScene); }),
            ("menu_main", () => { engine.Prefs.SetInt(PrefKeys.MovetoCity, 1); engine.Scenes.Load(GameSetup.MainMenuScene); }),
        };
        for (int i = 0; i < LevelMap.Count; i++)
        {
            int level = i;
            scenes.Add(($"level{level}", () => GameSetup.StartAtLevel(engine, level)));
        }
        // BENCH_SCENES=level4,menu_main measures only those.
        var only = Environment.GetEnvironmentVariable("BENCH_SCENES")?.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (only is { Length: > 0 }) scenes.RemoveAll(s => !only.Contains(s.Name));
        // "empty" (on request only): a camera over the sky, the floor under every frame's cost.
        if (only?.Contains("empty") == true)
        {
            engine.Scenes.Register("BenchEmpty", scene => scene.CreateObject("Camera").AddComponent<FirstDays.Platform.Rendering.Camera>());
            scenes.Insert(0, ("empty", () => engine.Scenes.Load("BenchEmpty")));
        }
        var results = new List<Result>();
        foreach (var (name, start) in scenes)
        {
            start();
            if (scale == "auto") host.SetRenderScale("auto");
            for (int i = 0; i < WarmUpFrames; i++) Frame(host);
            if (scale == "auto")
            {
                // The scale settles on the frames as they come, then holds still while they are timed and replayed.
                var settle = Stopwatch.StartNew();
                while (settle.Elapsed.TotalSeconds < SettleSeconds) Frame(host);
                host.SetRenderScale(host.RenderScalePercent.ToString(CultureInfo.InvariantCulture));
            }
            var r = Measure(host, name);
            results.Add(r);
            Console.WriteLine($"scene={r.Scene} scale={host.RenderScalePercent} fps={r.Fps:F0} bare_fps={r.BareFps:F0} ratio={r.BareFps / r.Fps:F2} cpu_ms={r.CpuMs:F1} draws={r.Draws} verts={r.Vertices} main_ms={r.MainMs:F2} bare_main_ms={r.BareMainMs:F2} bytes={r.Bytes:F0}");
        }
        if (results.Count == 0) return;
        var slowest = results.MinBy(r => r.Fps);
        var most = results.MaxBy(r => r.Bytes);
        Console.WriteLine($"slowest scene={slowest.Scene} fps={slowest.Fps:F0} cpu_ms={slowest.CpuMs:F1}; worst ratio {results.Max(r => r.BareFps / r.Fps):F2}; "
            + $"most allocated {most.Bytes:F0} bytes a frame ({most.Scene}); the main thread adds at most "
            + $"{results.Max(r => r.MainMs - r.BareMainMs):F2} ms a frame to the replay's");
    }

    private static void Frame(WindowHost host)
    {
        host.Engine.Time.TargetFrameRate = 0;
        host.Step();
    }

    private static Result Measure(WindowHost host, string name)
    {
        var ours = new List<double>();
        var bare = new List<double>();
        double cpu = 0, main = 0, bareMain = 0;
        long bytes = 0;
        int frames = 0;
        var material = host.Assets.LitMaterial;
        var clock = new Stopwatch();
        Gfx.Trace = new List<GfxOp>(200_000);
        Frame(host);
        var trace = Gfx.Trace;
        Gfx.Trace = null;
        var counters = host.LastCounters;
        for (int round = 0; round < Rounds; round++)
        {
            double cpu0 = ProcessCpu.Seconds(), main0 = ProcessCpu.ThreadSeconds();
            long bytes0 = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < FramesPerRound; i++)
            {
                clock.Restart();
                Frame(host);
                ours.Add(clock.Elapsed.TotalMilliseconds);
            }
            bytes += GC.GetAllocatedBytesForCurrentThread() - bytes0;
            cpu += ProcessCpu.Seconds() - cpu0;
            main += ProcessCpu.ThreadSeconds() - main0;
            double bare0 = ProcessCpu.ThreadSeconds();
            frames += FramesPerRound;
            for (int i = 0; i < FramesPerRound; i++)
            {
                clock.Restart();
                Raylib.BeginDrawing();
                GfxReplay.Play(trace, material);
                Raylib.EndDrawing();
                bare.Add(clock.Elapsed.TotalMilliseconds);
            }
            bareMain += ProcessCpu.ThreadSeconds() - bare0;
        }
        return new Result(name, 1000 / Median(ours), 1000 / Median(bare), cpu * 1000 / frames, counters.Draws, counters.Vertices, (double)bytes / frames,
            main * 1000 / frames, bareMain * 1000 / frames);
    }

    private static double Median(List<double> xs)
    {
        xs.Sort();
        return xs[xs.Count / 2];
    }
}
