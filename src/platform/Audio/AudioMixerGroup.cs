namespace FirstDays.Platform.Audio;

/// <summary>
/// A group of an <see cref="AudioMixer"/>: sources routed to it are scaled by its volume and by the volumes of
/// every group above it. Its volume is in decibels (0 = unchanged, -80 or lower = silent, at most +20).
/// </summary>
public sealed class AudioMixerGroup
{
    public const float SilentDecibels = -80f;
    public const float MaximumDecibels = 20f;
    private float volumeDecibels;

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent, string volumeParameter)
    {
        audioMixer = mixer;
        this.name = name;
        Parent = parent;
        Path = parent is null ? name : parent.Path + "/" + name;
        VolumeParameter = volumeParameter;
    }

    public string name { get; }

    public AudioMixer audioMixer { get; }

    public AudioMixerGroup? Parent { get; }

    /// <summary>Names from the mixer's top group down to this one, joined by "/" (e.g. "Master/Music").</summary>
    public string Path { get; }

    /// <summary>The name under which <see cref="AudioMixer.SetFloat"/> reaches this group's volume.</summary>
    public string VolumeParameter { get; }

    public float VolumeDecibels
    {
        get => volumeDecibels;
        set => volumeDecibels = float.IsNaN(value) ? 0f : Math.Clamp(value, SilentDecibels, MaximumDecibels);
    }

    /// <summary>Linear gain of this group and those above it.</summary>
    public float Gain
    {
        get
        {
            float gain = 1f;
            for (var g = this; g is not null; g = g.Parent)
            {
                if (g.volumeDecibels <= SilentDecibels) return 0f;
                gain *= MathF.Pow(10f, g.volumeDecibels / 20f);
            }
            return gain;
        }
    }

    public override string ToString() => Path;
}
