/*
 * Keeps the settings and play state of a particle effect and draws nothing itself. Enabling the
 * component starts it when PlayOnEnable is set, and Update ends it once Duration has passed,
 * unless Loop is set.
 */
using FirstDays.Platform.Core;
using FirstDays.Platform.UI;

namespace FirstDays.Platform.Rendering;

/// <summary>A burst or stream of small coloured pieces (confetti, hearts, splashes).</summary>
public sealed class ParticleEffect : Component
{
    public ParticleKind Kind { get; set; } = ParticleKind.Confetti;
    public ColorRgba[] Colors { get; set; } = [new(255, 90, 90), new(255, 210, 60), new(90, 200, 255), new(140, 230, 120)];
    public int Count { get; set; } = 80;
    public float Duration { get; set; } = 2f;
    public bool PlayOnEnable { get; set; } = true;
    public bool Loop { get; set; }

    public bool IsPlaying { get; private set; }
    public double StartedAt { get; private set; }

    public void Play()
    {
        IsPlaying = true;
        // Calling Play during a run moves the start forward, so Duration counts from the latest
        // call.
        StartedAt = Time.Time;
    }

    public void Stop() => IsPlaying = false;

    protected internal override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected internal override void Update()
    {
        if (IsPlaying && !Loop && Time.Time - StartedAt > Duration) IsPlaying = false;
    }
}
