namespace FirstDays.Platform.Audio;

/// <summary>
/// A mixing buffer in floating point where notes and noise are laid down by start time, then scaled and
/// turned into an <see cref="AudioClip"/>. Every voice goes through an <see cref="Envelope"/> that ends at
/// zero, so nothing clicks where notes begin or end.
/// </summary>
public sealed class SynthBuffer
{
    private const int Rate = AudioClip.SampleRate;
    private const double HarmonicCeilingHz = 9000;
    private readonly float[] mix;
    private readonly Random random;

    public SynthBuffer(double seconds, int seed = 7)
    {
        mix = new float[(int)Math.Round(seconds * Rate)];
        random = new Random(seed);
    }

    public double Seconds => mix.Length / (double)Rate;

    /// <summary>
    /// Adds a note from <paramref name="start"/> for <paramref name="duration"/> seconds whose pitch glides
    /// from <paramref name="hz"/> to <paramref name="hzEnd"/> (same when 0), with optional vibrato.
    /// </summary>
    public void Tone(double start, double duration, double hz, Waveform wave, float amplitude, Envelope envelope,
        double hzEnd = 0, double vibratoHz = 0, double vibratoDepth = 0)
    {
        if (hzEnd <= 0) hzEnd = hz;
        int from = Math.Max(0, (int)(start * Rate));
        int to = Math.Min(mix.Length, (int)Math.Ceiling((start + duration) * Rate));
        double phase = 0;
        for (int i = from; i < to; i++)
        {
            double t = i / (double)Rate - start;
            float env = envelope.At(t, duration);
            double f = hz + (hzEnd - hz) * Math.Clamp(t / duration, 0, 1);
            if (vibratoDepth > 0) f *= 1 + vibratoDepth * Math.Sin(2 * Math.PI * vibratoHz * t);
            mix[i] += amplitude * env * Shape(wave, phase, f);
            phase += 2 * Math.PI * f / Rate;
        }
    }

    /// <summary>
    /// Adds noise between a high-pass corner <paramref name="lowHz"/> and a low-pass corner <paramref name="highHz"/>
    /// (both one-pole); <paramref name="highHzAt"/> moves the low-pass corner over the note's 0..1 progress.
    /// </summary>
    public void Noise(double start, double duration, float amplitude, Envelope envelope, double lowHz, double highHz,
        Func<double, double>? highHzAt = null)
    {
        int from = Math.Max(0, (int)(start * Rate));
        int to = Math.Min(mix.Length, (int)Math.Ceiling((start + duration) * Rate));
        double lp = 0, hpIn = 0, hpOut = 0;
        double hpAlpha = 1 / (1 + 2 * Math.PI * lowHz / Rate);
        for (int i = from; i < to; i++)
        {
            double t = i / (double)Rate - start;
            double corner = highHzAt?.Invoke(Math.Clamp(t / duration, 0, 1)) ?? highHz;
            double lpAlpha = 1 - Math.Exp(-2 * Math.PI * corner / Rate);
            double white = random.NextDouble() * 2 - 1;
            lp += lpAlpha * (white - lp);
            hpOut = hpAlpha * (hpOut + lp - hpIn);
            hpIn = lp;
            mix[i] += amplitude * envelope.At(t, duration) * (float)hpOut;
        }
    }

    /// <summary>Several notes started together.</summary>
    public void Chord(double start, double duration, IEnumerable<double> hz, Waveform wave, float amplitude, Envelope envelope)
    {
        foreach (double f in hz) Tone(start, duration, f, wave, amplitude, envelope);
    }

    /// <summary>
    /// Scales the mix so its loudest sample is <paramref name="peak"/> of full scale and makes the clip. A clip that is
    /// not meant to loop also gets a 3 ms fade at both ends, so it starts and ends at silence whatever was laid down.
    /// </summary>
    public AudioClip ToClip(string name, float peak, bool loopable = false)
    {
        float max = 0f;
        foreach (float v in mix) max = Math.Max(max, Math.Abs(v));
        float gain = max > 0 ? peak / max : 0f;
        int fade = loopable ? 0 : Math.Min(mix.Length / 2, Rate * 3 / 1000);
        var pcm = new short[mix.Length];
        for (int i = 0; i < mix.Length; i++)
        {
            float edge = 1f;
            if (i < fade) edge = i / (float)fade;
            else if (i >= mix.Length - fade) edge = (mix.Length - 1 - i) / (float)fade;
            pcm[i] = (short)Math.Round(Math.Clamp(mix[i] * gain * edge, -1f, 1f) * short.MaxValue);
        }
        return new AudioClip(name, pcm);
    }

    public double NextRandom() => random.NextDouble();

    private static float Shape(Waveform wave, double phase, double hz)
    {
        switch (wave)
        {
            case Waveform.Sine:
                return (float)Math.Sin(phase);
            case Waveform.Triangle:
                double p = phase / (2 * Math.PI);
                p -= Math.Floor(p);
                return (float)(p < 0.25 ? 4 * p : p < 0.75 ? 2 - 4 * p : 4 * p - 4);
            default:
                // Band-limited by summing harmonics below the ceiling: no aliasing, and a rounder tone.
                bool odd = wave == Waveform.Square;
                double sum = 0;
                int limit = Math.Max(1, (int)(HarmonicCeilingHz / Math.Max(hz, 1)));
                for (int k = 1; k <= limit && k <= 24; k += odd ? 2 : 1) sum += Math.Sin(k * phase) / k;
                return (float)(sum * (odd ? 1.1 : 0.6));
        }
    }
}
