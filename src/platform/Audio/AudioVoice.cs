namespace FirstDays.Platform.Audio;

/// <summary>One clip sounding on a source: its place in the clip and what the backend was last told.</summary>
internal sealed class AudioVoice(AudioClip clip, float volumeScale, bool loop, long startFrame)
{
    public AudioClip Clip { get; } = clip;
    public float VolumeScale { get; } = volumeScale;
    public bool Loop { get; } = loop;

    /// <summary>Seconds into the clip (at pitch 1).</summary>
    public double Position;

    /// <summary>Frame the voice was started in; it does not advance in that frame.</summary>
    public long StartFrame { get; } = startFrame;

    public int Handle;
    public float SentVolume = -1f;
    public float SentPitch = -1f;

    /// <summary>Moves on by <paramref name="seconds"/> of clip time; false once a non-looping clip has run out.</summary>
    public bool Advance(double seconds)
    {
        Position += seconds;
        double length = Clip.length;
        if (Loop)
        {
            if (Position >= length) Position %= length;
            return true;
        }
        return Position < length - 1e-9;
    }
}
