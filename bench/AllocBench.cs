using System.Diagnostics.Tracing;
using FirstDays.Game;
using FirstDays.Platform.Hosts;
using FirstDays.Platform.Logging;

namespace FirstDays.Bench;

/// <summary>
/// Managed bytes allocated a frame by the game's own frame (scripts, engine, physics, audio), headless, in every
/// level after 10 s of play, with the types the runtime sampled (one sample per ~100 KB) to say what allocates.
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
    }
}
