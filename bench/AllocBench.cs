using System.Diagnostics.Tracing;
using FirstDays.Game;
using System.Numerics;
using FirstDays.Platform.Backend.Raylib;
using FirstDays.Platform.Hosts;
using FirstDays.Platform.Input;
using FirstDays.Platform.UI;
using FirstDays.Platform.Logging;

namespace FirstDays.Bench;

/// <summary>
/// Managed bytes allocated a frame by the game's own frame (scripts, engine, physics, audio), headless, in every
/// level after 10 s of play, with the types the runtime sampled (one sample per ~100 KB) to say what allocates; under
/// a display also the window's frames of both menus and every level (drawing and the F3 overlay included) and frames that
/// type into a field. BENCH_SCENES=menu_first,level4 measures only those.
/// </summary>
public static class AllocBench
{
    private const int WarmUp = 600, Frames = 1200;

    private sealed class Sampler : EventListener
    {
        public readonly Dictionary<string, int> Types = new();
        public volatile bool On;

        protected override void OnEventSourceCreated(EventSource source)
        {
            // The runtime's GC keyword: allocation ticks carry the type allocated.
            if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (!On || e.EventName is not { } name || !name.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.PayloadNames is null) return;
            string type = e.Payload![e.PayloadNames.IndexOf("TypeName")]?.ToString() ?? "?";
            lock (Types) Types[type] = Types.GetValueOrDefault(type) + 1;
        }
    }

    public static void Run()
    {
        using var sampler = new Sampler();
        double worst = 0;
        for (int level = 0; level < Game.Scenes.LevelMap.Count; level++)
        {
            if (!Wanted($"level{level}")) continue;
            string dir = Directory.CreateTempSubdirectory("first-days-alloc").FullName;
            var engine = EngineFactory.Create(new EngineOptions { SaveDirectory = dir, Log = new NullLog(), Seed = 1, Headless = true });
            using var host = new HeadlessHost(engine);
            GameSetup.StartAtLevel(engine, level);
            for (int i = 0; i < WarmUp; i++) host.Step();
            sampler.Types.Clear();
            sampler.On = true;
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < Frames; i++) host.Step();
            double bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Frames;
            sampler.On = false;
            worst = Math.Max(worst, bytes);
            string types = string.Join(", ", sampler.Types.OrderByDescending(t => t.Value).Take(3).Select(t => t.Key));
            Console.WriteLine($"alloc: level{level} {bytes:F1} bytes a frame{(types.Length > 0 ? $" (sampled: {types})" : "")}");
        }
        Console.WriteLine($"alloc: at most {worst:F1} bytes a frame");
        if (WindowSupport.HasDisplay) RunWindow(sampler);
        else Console.WriteLine("alloc: no display, the window's frames skipped (run under xvfb-run)");
    }

    /// <summary>
    /// The same in the real window, drawing included, with the F3 overlay shown; then frames that type into a
    /// focused input field, one character a frame, with a Backspace every tenth.
    /// </summary>
    private static void RunWindow(Sampler sampler)
    {
        const int WindowWarmUp = 240, WindowFrames = 600;
        string dir = Directory.CreateTempSubdirectory("first-days-alloc-window").FullName;
        var engine = EngineFactory.Create(new EngineOptions { SaveDirectory = dir, Log = new NullLog(), Seed = 1 });
        using var host = new WindowHost(engine, new WindowOptions { FixedStep = true });
        host.StatsShown = true;
        GameSetup.Install(engine);
        double worst = 0;
        // Both menus first: the first visit's opening (Emma's room, the faces) and the main panel.
        foreach (var (name, movedIn) in new[] { ("menu_first", 0), ("menu_main", 1) })
        {
            if (!Wanted(name)) continue;
            engine.Prefs.SetInt(Game.Shell.PrefKeys.MovetoCity, movedIn);
            engine.Scenes.Load(GameSetup.MainMenuScene);
            for (int i = 0; i < WindowWarmUp; i++) host.Step();
            worst = Math.Max(worst, Measure(sampler, host, $"window {name}", WindowFrames, null));
        }
        for (int level = 0; level < Game.Scenes.LevelMap.Count; level++)
        {
            if (!Wanted($"level{level}")) continue;
            GameSetup.StartAtLevel(engine, level);
            for (int i = 0; i < WindowWarmUp; i++) host.Step();
            worst = Math.Max(worst, Measure(sampler, host, $"window level{level}", WindowFrames, null));
        }
        Console.WriteLine($"alloc: the window at most {worst:F1} bytes a frame");

        // Typing: a field of its own on a canvas over the last level, focused as a click focuses it.
        var canvas = engine.Scenes.Active!.CreateObject("AllocBenchCanvas");
        canvas.AddComponent<Canvas>();
        var field = canvas.CreateChild("Field").AddComponent<InputField>();
        field.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 60));
        field.characterLimit = 24;
        // Pressed as a player presses it: that focuses it.
        engine.Input.SetPointer(new Vector2(640, 360), down: true);
        host.Step();
        engine.Input.SetPointer(new Vector2(640, 360), down: false);
        host.Step();
        string[] letters = ["a", "b", "c", "d", "e", "f", "g", "h", "i", "j"];
        int typed = 0;
        void Type()
        {
            typed++;
            engine.Input.SetKey(Key.Backspace, typed % 10 == 0);
            if (typed % 10 != 0) engine.Input.AddText(letters[typed % 10]);
        }
        for (int i = 0; i < WindowWarmUp; i++) { Type(); host.Step(); }
        Measure(sampler, host, "window typing", WindowFrames, Type);
    }

    /// <summary>BENCH_SCENES=menu_first,level4 measures only those (the typing run goes on over whatever was loaded last).</summary>
    private static bool Wanted(string scene) =>
        Environment.GetEnvironmentVariable("BENCH_SCENES")?.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries) is not { Length: > 0 } only
        || only.Contains(scene);

    private static double Measure(Sampler sampler, GameHost host, string what, int frames, Action? beforeFrame)
    {
        sampler.Types.Clear();
        sampler.On = true;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            beforeFrame?.Invoke();
            host.Step();
        }
        double bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
        sampler.On = false;
        string types = string.Join(", ", sampler.Types.OrderByDescending(t => t.Value).Take(3).Select(t => t.Key));
        Console.WriteLine($"alloc: {what} {bytes:F1} bytes a frame{(types.Length > 0 ? $" (sampled: {types})" : "")}");
        return bytes;
    }
}
