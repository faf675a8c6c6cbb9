using FirstDays.Platform.Core;

namespace FirstDays.Platform.Tweens;

/// <summary>
/// One running change of a value over a duration of game time, started by the <see cref="TweenExtensions"/>
/// and driven by the engine's <see cref="TweenRunner"/>. Its first step comes in the frame after it was
/// started, so it ends exactly its duration later. The default easing is <see cref="Ease.OutQuad"/> (fast
/// start, gentle stop). A tween whose target object is destroyed stops silently, without its completion.
/// </summary>
public sealed class Tween
{
    private const double EndTolerance = 1e-5;
    private readonly Action<float> apply;
    private Action? onComplete;
    private double elapsed;

    internal Tween(object target, SceneObject owner, float durationSeconds, Action<float> apply, long startFrame)
    {
        Target = target;
        Owner = owner;
        DurationSeconds = MathF.Max(0f, durationSeconds);
        this.apply = apply;
        StartFrame = startFrame;
    }

    /// <summary>What the tween changes: a transform, a widget, or the component that owns a value tween.</summary>
    public object Target { get; }

    /// <summary>The scene object whose destruction stops the tween.</summary>
    public SceneObject Owner { get; }

    public float DurationSeconds { get; }
    public float ElapsedSeconds => (float)elapsed;
    public Ease Ease { get; private set; } = Ease.OutQuad;

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>True once the end value was set and the completion ran.</summary>
    public bool IsComplete { get; private set; }

    internal long StartFrame { get; }

    /// <summary>Sets the action run once when the tween completes (replaces an earlier one).</summary>
    public Tween OnComplete(Action action)
    {
        onComplete = action;
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Jumps to the end value and runs the completion, once; does nothing on a finished or killed tween.</summary>
    public void Complete()
    {
        if (!IsActive) return;
        if (Owner.IsDestroyed) { IsActive = false; return; }
        Finish();
    }

    /// <summary>Stops where it stands, without the completion.</summary>
    public void Kill() => IsActive = false;

    /// <summary>Advances by game seconds; false once the tween has ended.</summary>
    internal bool Advance(float deltaSeconds)
    {
        if (!IsActive) return false;
        if (Owner.IsDestroyed) { IsActive = false; return false; }
        elapsed += deltaSeconds;
        if (elapsed >= DurationSeconds - EndTolerance)
        {
            Finish();
            return false;
        }
        apply(Easing.Evaluate(Ease, (float)(elapsed / DurationSeconds)));
        return true;
    }

    private void Finish()
    {
        IsActive = false;
        IsComplete = true;
        elapsed = DurationSeconds;
        apply(1f);
        onComplete?.Invoke();
    }

    /// <summary>Kills every active tween of <paramref name="target"/> (or of any part of it, for a scene object). Returns how many.</summary>
    public static int KillAll(object target) => ForEach(target, t => t.Kill());

    /// <summary>Completes every active tween of <paramref name="target"/> (or of any part of it, for a scene object). Returns how many.</summary>
    public static int CompleteAll(object target) => ForEach(target, t => t.Complete());

    private static int ForEach(object target, Action<Tween> action)
    {
        var engine = target switch
        {
            Transform tr => tr.Object.Engine,
            Component c when c.Object is not null => c.Engine,
            SceneObject o => o.Engine,
            _ => null,
        };
        var runner = engine?.GetSystem<TweenRunner>();
        if (runner is null) return 0;
        var matches = runner.ActiveOf(target);
        foreach (var t in matches) action(t);
        return matches.Count;
    }
}
