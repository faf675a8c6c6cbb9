using FirstDays.Platform.Core;

namespace FirstDays.Platform.Audio;

/// <summary>
/// Plays clips from a scene object. Whether it plays is kept here in game logic, the same with or without a sound
/// device: a clip that does not loop plays for its length in real seconds divided by <see cref="pitch"/>, measured
/// from the frame after it started; the time scale does not touch it, and while <see cref="AudioSystem.Pause"/> is on
/// every source holds its place (and still counts as playing). A source stops when it is disabled, hidden or destroyed.
/// With <see cref="playOnAwake"/> (on by default, as for a new source in most engines) it plays its clip when it
/// starts and each time it is enabled again. <see cref="loop"/> and the clip are read when <see cref="Play"/> is called.
/// </summary>
public sealed class AudioSource : Component
{
    private const int MaximumOneShots = 16;
    private AudioClip? clipValue;
    private float volumeValue = 1f;
    private float pitchValue = 1f;

    internal AudioVoice? Main;
    internal readonly List<AudioVoice> OneShots = new();

    /// <summary>Paused by <see cref="Pause"/> (not by the global pause).</summary>
    internal bool PausedHere;

    /// <summary>The clip <see cref="Play"/> plays. Changing it stops what <see cref="Play"/> started (one-shots go on).</summary>
    public AudioClip? clip
    {
        get => clipValue;
        set
        {
            if (ReferenceEquals(clipValue, value)) return;
            clipValue = value;
            if (Main is not null) StopMain();
        }
    }

    /// <summary>0..1.</summary>
    public float volume
    {
        get => volumeValue;
        set => volumeValue = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed, 0..3: 2 plays twice as fast and an octave up.</summary>
    public float pitch
    {
        get => pitchValue;
        set => pitchValue = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 3f);
    }

    public bool loop { get; set; }

    /// <summary>Silences the source; it goes on playing (and counting) at volume 0.</summary>
    public bool mute { get; set; }

    public bool playOnAwake { get; set; } = true;

    /// <summary>The mixer group whose volume (and its parents') scales this source; none when null.</summary>
    public AudioMixerGroup? outputAudioMixerGroup { get; set; }

    /// <summary>True while the clip of <see cref="Play"/> or a one-shot is sounding and the source is not paused by <see cref="Pause"/>.</summary>
    public bool isPlaying => !PausedHere && (Main is not null || OneShots.Count > 0);

    /// <summary>Seconds into the clip of <see cref="Play"/>; 0 when it is not playing.</summary>
    public float time => (float)(Main?.Position ?? 0);

    /// <summary>Plays <see cref="clip"/> from its start, replacing what an earlier Play started. Does nothing on a disabled or hidden source.</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled) return;
        StopMain();
        PausedHere = false;
        ResumeAll();
        if (clipValue is null || clipValue.samples == 0) return;
        Main = new AudioVoice(clipValue, 1f, loop, Time.FrameCount);
        System.Begin(this, Main);
    }

    /// <summary>Plays <paramref name="clip"/> once on top of whatever this source plays, scaled by <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (!IsActiveAndEnabled || clip is null || clip.samples == 0) return;
        if (OneShots.Count >= MaximumOneShots)
        {
            System.End(OneShots[0]);
            OneShots.RemoveAt(0);
        }
        var voice = new AudioVoice(clip, float.IsNaN(volumeScale) ? 0f : Math.Max(0f, volumeScale), false, Time.FrameCount);
        OneShots.Add(voice);
        System.Begin(this, voice);
    }

    /// <summary>Stops everything this source plays, one-shots included.</summary>
    public void Stop()
    {
        StopMain();
        foreach (var v in OneShots) System.End(v);
        OneShots.Clear();
        PausedHere = false;
    }

    public void Pause()
    {
        if (PausedHere || !HasVoices) return;
        PausedHere = true;
        foreach (var v in Voices()) System.PauseVoice(v);
    }

    public void UnPause()
    {
        if (!PausedHere) return;
        PausedHere = false;
        ResumeAll();
    }

    protected internal override void OnEnable()
    {
        if (Started && playOnAwake && clipValue is not null) Play();
    }

    protected internal override void Start()
    {
        if (playOnAwake && clipValue is not null && Main is null) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();

    internal bool HasVoices => Main is not null || OneShots.Count > 0;

    internal IEnumerable<AudioVoice> Voices()
    {
        if (Main is not null) yield return Main;
        foreach (var v in OneShots) yield return v;
    }

    /// <summary>Music rather than an effect: the desktop's music volume scales it, the effects volume the others.</summary>
    public bool IsMusic { get; set; }

    /// <summary>Volume the backend should use for <paramref name="voice"/>: own volume, mute, group and global volume.</summary>
    internal float EffectiveVolume(AudioVoice voice, float globalVolume)
    {
        if (mute) return 0f;
        float gain = volumeValue * voice.VolumeScale * (outputAudioMixerGroup?.Gain ?? 1f) * globalVolume;
        return Math.Clamp(gain, 0f, 1f);
    }

    /// <summary>Brings the play state up to the current frame; false when nothing is left playing.</summary>
    internal bool Advance(AudioSystem system, double seconds, long frame)
    {
        bool hold = PausedHere || system.Pause;
        if (Main is not null)
        {
            if (!hold && Main.StartFrame != frame && !Main.Advance(seconds * pitchValue)) StopMain();
            else system.Sync(this, Main);
        }
        for (int i = OneShots.Count - 1; i >= 0; i--)
        {
            var v = OneShots[i];
            if (!hold && v.StartFrame != frame && !v.Advance(seconds * pitchValue))
            {
                system.End(v);
                OneShots.RemoveAt(i);
            }
            else
            {
                system.Sync(this, v);
            }
        }
        if (!HasVoices) PausedHere = false;
        return HasVoices;
    }

    private AudioSystem System => AudioSystem.Of(Engine);

    private void StopMain()
    {
        if (Main is null) return;
        System.End(Main);
        Main = null;
    }

    private void ResumeAll()
    {
        if (System.Pause) return;
        foreach (var v in Voices()) System.ResumeVoice(v);
    }
}
