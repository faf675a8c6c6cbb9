/*
 * Maps a time fraction to progress with one formula per curve; Evaluate settles both ends before
 * choosing, so rounding inside a curve cannot shift them.
 */
namespace FirstDays.Platform.Tweens;

/// <summary>The easing curves: time fraction 0..1 in, progress out (0 at the start, exactly 1 at the end).</summary>
public static class Easing
{
    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        return ease switch
        {
            Ease.Linear => t,
            Ease.InQuad => t * t,
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t),
            Ease.InOutSine => 0.5f - 0.5f * MathF.Cos(MathF.PI * t),
            Ease.OutBack => OutBack(t),
            Ease.OutBounce => OutBounce(t),
            _ => 1f - (1f - t) * (1f - t),
        };
    }

    private static float OutBack(float t)
    {
        const float s = 1.70158f;
        float u = t - 1f;
        // At t = 0.5, u is -0.5 and the result is about 1.088, already past the end; callers must
        // accept progress above 1.
        return 1f + u * u * ((s + 1f) * u + s);
    }

    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        // Four parabolas meet at progress 1; the later three dip to 0.75, 0.9375 and 0.984375.
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
