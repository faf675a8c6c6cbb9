/*
 * Times the engine's frame loop without a window and prints milliseconds and allocated bytes a
 * frame, first for the engine that EngineFactory creates, then for a bare Engine with at most one
 * system added. Run calls Measure once per configuration, and each call makes its own engine, host
 * and scene. Build lays out the same objects each time, and only the flags it sets on Mover change
 * with the timed work. The printed lines can therefore be compared with each other to find what
 * one system adds.
 */
using System.Collections;
using System.Diagnostics;
using System.Numerics;
using FirstDays.Platform.Audio;
using FirstDays.Platform.Core;
using FirstDays.Platform.Hosts;
using FirstDays.Platform.Logging;
using FirstDays.Platform.Physics;
using FirstDays.Platform.Tweens;
using FirstDays.Platform.UI;

namespace FirstDays.Bench;

/// <summary>
/// The headless loop on a scene the size of a full level: 20,000 objects in a hierarchy (100 roots of 20 groups of
/// 10), 1,000 scripts with a frame handler that moves their object a little, 200 delayed calls and routines waiting
/// far in the future, 10 of each that fire and reschedule every frame, and a canvas of 40 buttons. Prints the mean
/// cost of one frame over 2,000 frames after 300 of warm-up, and the managed bytes allocated per frame.
/// </summary>
public static class LoopBench
{
    private const int Frames = 2_000;
    private const int WarmUp = 300;

    public static void Run()
    {
        var (ms, bytes) = Measure(factory: true, timedWork: true);
        Console.WriteLine($"loop: {ms:F3} ms a frame, {bytes:F1} bytes allocated a frame (20,000 objects, 1,000 frame handlers, 220 calls, 220 routines)");
        // Where the cost is: the engine core alone, then the core with one platform system at a time.
        Report("engine core only", Measure(factory: false, timedWork: true));
        // The same bare engine without the delayed calls and routines; the line before minus this
        // one is the cost of the timed work.
        Report("engine core only, no timed work", Measure(factory: false, timedWork: false));
        Report("core + UISystem", Measure(factory: false, timedWork: true, e => UISystem.Install(e)));
        Report("core + TweenRunner", Measure(factory: false, timedWork: true, e => TweenRunner.Install(e)));
        Report("core + PhysicsWorld", Measure(factory: false, timedWork: true, e => PhysicsWorld.Install(e)));
        Report("core + AudioSystem", Measure(factory: false, timedWork: true, e => AudioSystem.Install(e, new SilentAudioBackend())));
    }

    private static void Report(string what, (double Ms, double Bytes) m) =>
        Console.WriteLine($"loop, {what}: {m.Ms:F3} ms, {m.Bytes:F1} bytes a frame");

    private static (double Ms, double Bytes) Measure(bool factory, bool timedWork, Action<Engine>? install = null)
    {
        // The GUID gives each run a folder of its own, so no run starts from another's saves. Only
        // the factory engine is given the path, hence the check that it exists before it is
        // deleted.
        string dir = Path.Combine(Path.GetTempPath(), $"first-days-bench-{Guid.NewGuid():N}");
        try
        {
            var engine = factory
                ? EngineFactory.Create(new EngineOptions { SaveDirectory = dir, Log = new NullLog(), Seed = 1 })
                : new Engine(new NullLog());
            // Null for the factory engine and for both bare-core runs. A system goes in before the
            // scene is loaded, so it is present when the objects are built.
            install?.Invoke(engine);
            var host = new HeadlessHost(engine);
            engine.Scenes.Register("Level", scene => Build(scene, timedWork));
            engine.Scenes.Load("Level");
            for (int i = 0; i < WarmUp; i++) host.Step();
            // Collects what building and warming up left behind, so that the timed frames don't
            // pay for that garbage. The byte counter read next counts allocations of this thread
            // only and does not fall when memory is collected.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            long before = GC.GetAllocatedBytesForCurrentThread();
            var clock = Stopwatch.StartNew();
            for (int i = 0; i < Frames; i++) host.Step();
            clock.Stop();
            // A run in which some movers did not update, or something else did, would give figures
            // that can't be compared, so it fails instead of reporting.
            if (engine.UpdateCount != 1_000) throw new InvalidOperationException($"{engine.UpdateCount} frame handlers ran, not 1,000");
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            return (clock.Elapsed.TotalMilliseconds / Frames, (double)allocated / Frames);
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    private static void Build(Scene scene, bool timedWork)
    {
        int scripts = 0;
        for (int r = 0; r < 100; r++)
        {
            var root = scene.CreateObject($"Area{r}");
            for (int g = 0; g < 20; g++)
            {
                var group = root.CreateChild($"Group{g}");
                group.Transform.LocalPosition = new Vector3(g, 0, r);
                for (int c = 0; c < 9; c++)
                {
                    var leaf = group.CreateChild($"Prop{c}");
                    // One script a group at most, on its first leaf: the 1,000 scripts fill the
                    // first 1,000 of the 2,000 groups, which are areas 0 to 49.
                    if (c == 0 && scripts < 1_000)
                    {
                        var mover = leaf.AddComponent<Mover>();
                        mover.Phase = scripts++;
                        // The count has already been raised for this mover, so the first one
                        // compares as 1 and the limit of 200 takes phases 0 to 199. The first ten
                        // movers get both flags.
                        if (timedWork && scripts <= 200) mover.LongWaits = true;
                        if (timedWork && scripts <= 10) mover.EveryFrame = true;
                    }
                }
            }
        }
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        for (int i = 0; i < 40; i++)
        {
            var button = canvas.CreateChild($"Button{i}");
            // Spreads the buttons over 8 columns and 5 rows as fractions of 1. The row relies on
            // integer division before the float one: button 13 gives 5 / 8 = 0.625 and 1 / 5 =
            // 0.2.
            button.AddComponent<UIRect>().Place(new Vector2(i % 8 / 8f, i / 8 / 5f), Vector2.Zero, new Vector2(100, 50));
            button.AddComponent<Image>();
            button.AddComponent<Button>();
        }
    }

    /// <summary>A script with a frame handler that does a little work, and optionally timed work.</summary>
    private sealed class Mover : Component
    {
        public int Phase;
        /// <summary>
        /// Start reads both flags once, so they have to be set before it runs; changing them later
        /// has no effect.
        /// </summary>
        public bool LongWaits;
        public bool EveryFrame;
        private float angle;

        protected internal override void Start()
        {
            if (LongWaits)
            {
                // A million seconds is about 11.6 days, far beyond the 2,300 frames of a run, so
                // these waits stay pending throughout.
                CallLater(nameof(Never), 1e6f);
                StartRoutine(Sleep());
            }
            if (EveryFrame)
            {
                CallLater(nameof(Tick), 0f);
                StartRoutine(EachFrame());
            }
        }

        protected internal override void Update()
        {
            // Speeds run from 1 to 7 radians a second, by phase. The height is set from the sine,
            // not added to, so it stays within 0.01 of zero and never drifts.
            angle += Time.DeltaTime * (1 + Phase % 7);
            var p = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(p.X, MathF.Sin(angle) * 0.01f, p.Z);
        }

        public void Never() { }

        /// <summary>
        /// Schedules itself again by name, so each mover that uses it keeps one such call going for
        /// the whole run.
        /// </summary>
        public void Tick() => CallLater(nameof(Tick), 0f);

        private static IEnumerator Sleep()
        {
            yield return Wait.Seconds(1e6f);
        }

        /// <summary>
        /// Never ends. One enumerator serves the whole run, so resuming it creates no new one.
        /// </summary>
        private static IEnumerator EachFrame()
        {
            while (true) yield return null;
        }
    }
}
