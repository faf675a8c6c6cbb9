namespace FirstDays.Platform.Audio;

/// <summary>
/// A sound held in memory: mono, 16-bit PCM at <see cref="SampleRate"/>. Clips are immutable once made;
/// a backend may load each clip once and keep it for the whole run.
/// </summary>
public sealed class AudioClip
{
    /// <summary>Samples per second of every clip.</summary>
    public const int SampleRate = 44100;

    private readonly short[] data;

    /// <summary>Wraps <paramref name="samples"/> (not copied: the caller gives them up).</summary>
    public AudioClip(string name, short[] samples)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        this.name = name;
        data = samples;
    }

    public string name { get; }

    /// <summary>Length in seconds at pitch 1.</summary>
    public float length => data.Length / (float)SampleRate;

    /// <summary>Number of samples.</summary>
    public int samples => data.Length;

    public int frequency => SampleRate;

    public ReadOnlySpan<short> Pcm => data;

    /// <summary>The sample array itself, for backends that hand it to native code (pin it; never write to it).</summary>
    internal short[] Data => data;

    public override string ToString() => $"{name} ({length:0.00} s)";
}
