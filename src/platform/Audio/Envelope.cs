namespace FirstDays.Platform.Audio;

/// <summary>
/// Loudness over one note: a smooth rise over <see cref="AttackSeconds"/>, an exponential fall of
/// <see cref="DecayPerSecond"/> (0 holds), and a smooth fade to exactly zero over the last <see cref="ReleaseSeconds"/>.
/// </summary>
public readonly record struct Envelope(float AttackSeconds, float ReleaseSeconds, float DecayPerSecond = 0f)
{
    /// <summary>A struck note: fast rise, steady fall.</summary>
    public static Envelope Pluck(float decayPerSecond) => new(0.006f, 0.04f, decayPerSecond);

    /// <summary>A held note with soft edges.</summary>
    public static readonly Envelope Soft = new(0.02f, 0.06f);

    public float At(double t, double duration)
    {
        if (t <= 0 || t >= duration) return 0f;
        double a = AttackSeconds > 0 ? Math.Min(1.0, t / AttackSeconds) : 1.0;
        double r = ReleaseSeconds > 0 ? Math.Min(1.0, (duration - t) / ReleaseSeconds) : 1.0;
        double d = DecayPerSecond > 0 ? Math.Exp(-DecayPerSecond * t) : 1.0;
        return (float)(Smooth(a) * Smooth(r) * d);
    }

    private static double Smooth(double x) => x * x * (3 - 2 * x);
}
