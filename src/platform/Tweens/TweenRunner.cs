using FirstDays.Platform.Core;

namespace FirstDays.Platform.Tweens;

/// <summary>
/// Drives every tween of one engine at <see cref="FrameStage.Tweens"/>, in game time: a time scale of 0
/// freezes them. Tweens started during a frame take their first step in the next one.
/// </summary>
public sealed class TweenRunner : IEngineSystem
{
    private readonly List<Tween> running = new();
    private readonly List<Tween> started = new();
    private Engine? engine;

    public FrameStage Stage => FrameStage.Tweens;

    /// <summary>Tweens still active.</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var t in running) if (t.IsActive) n++;
            foreach (var t in started) if (t.IsActive) n++;
            return n;
        }
    }

    /// <summary>Adds the runner to the engine unless it has one; returns the engine's runner.</summary>
    public static TweenRunner Install(Engine engine)
    {
        var runner = engine.GetSystem<TweenRunner>();
        if (runner is not null) return runner;
        runner = new TweenRunner { engine = engine };
        engine.AddSystem(runner);
        return runner;
    }

    internal Tween Start(object target, SceneObject owner, float durationSeconds, Action<float> apply)
    {
        var tween = new Tween(target, owner, durationSeconds, apply, engine!.Time.FrameCount);
        started.Add(tween);
        return tween;
    }

    internal List<Tween> ActiveOf(object target)
    {
        var found = new List<Tween>();
        foreach (var list in new[] { running, started })
        {
            foreach (var t in list)
            {
                if (!t.IsActive) continue;
                if (ReferenceEquals(t.Target, target) || ReferenceEquals(t.Owner, target)) found.Add(t);
            }
        }
        return found;
    }

    public void Run(Engine engine)
    {
        long frame = engine.Time.FrameCount;
        int keep = 0;
        for (int i = 0; i < started.Count; i++)
        {
            var t = started[i];
            if (t.StartFrame < frame) running.Add(t);
            else started[keep++] = t;
        }
        started.RemoveRange(keep, started.Count - keep);

        float dt = engine.Time.DeltaTime;
        int n = running.Count;
        for (int i = 0; i < n; i++)
        {
            var t = running[i];
            try
            {
                t.Advance(dt);
            }
            catch (Exception ex)
            {
                t.Kill();
                engine.Log.Error($"Tween on {t.Owner.Path} failed: {ex.Message}", ex);
            }
        }
        running.RemoveAll(t => !t.IsActive);
    }
}
