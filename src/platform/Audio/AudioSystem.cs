using FirstDays.Platform.Core;

namespace FirstDays.Platform.Audio;

/// <summary>
/// Keeps every <see cref="AudioSource"/>'s play state and forwards it to an <see cref="IAudioBackend"/>, once per frame
/// at <see cref="FrameStage.Late"/>: voices move on by the frame's real time, finished ones stop, and volume or
/// pitch changes reach the backend. A backend that throws is dropped for a silent one (logged once), so sound
/// can never stop the game.
/// </summary>
public sealed class AudioSystem : IEngineSystem
{
    private readonly List<AudioSource> sounding = new();
    private readonly Engine engine;
    private IAudioBackend backend;
    private float volume = 1f;
    private bool pause;

    private AudioSystem(Engine engine, IAudioBackend backend)
    {
        this.engine = engine;
        this.backend = backend;
    }

    public FrameStage Stage => FrameStage.Late;

    /// <summary>After cameras and animation of the same stage.</summary>
    public int Order => 100;

    public IAudioBackend Backend => backend;

    /// <summary>Global volume, 0..1, multiplying every source (the game's sound switch sets 1 or 0).</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The desktop's master volume, 0..1, under the game's own switch: the two multiply.</summary>
    public float MasterVolume { get; set => field = Unit(value); } = 1f;

    /// <summary>The desktop's volume for music sources (<see cref="AudioSource.IsMusic"/>), 0..1.</summary>
    public float MusicVolume { get; set => field = Unit(value); } = 1f;

    /// <summary>The desktop's volume for every other source, 0..1.</summary>
    public float EffectsVolume { get; set => field = Unit(value); } = 1f;

    /// <summary>Silences everything without touching the game's switch (the window is in the background).</summary>
    public bool Muted { get; private set; }

    private static float Unit(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);

    /// <summary>What multiplies a source's own volume: the switch, the desktop's volumes, the background mute.</summary>
    private float GlobalFor(AudioSource source) =>
        Muted ? 0f : volume * MasterVolume * (source.IsMusic ? MusicVolume : EffectsVolume);

    /// <summary>While true every source holds where it is; sources started meanwhile wait too.</summary>
    public bool Pause
    {
        get => pause;
        set
        {
            if (pause == value) return;
            pause = value;
            foreach (var s in sounding)
            {
                if (s.PausedHere) continue;
                foreach (var v in s.Voices())
                {
                    if (value) PauseVoice(v); else ResumeVoice(v);
                }
            }
        }
    }

    /// <summary>Sources with something playing or paused now.</summary>
    public int SoundingSources => sounding.Count;

    /// <summary>
    /// Adds the system to the engine with <paramref name="backend"/> (silent when null) and returns it. When the engine
    /// already has one, a given backend replaces the old one (what is playing starts again on the new one from its
    /// start); the old backend is the caller's to dispose.
    /// </summary>
    public static AudioSystem Install(Engine engine, IAudioBackend? backend = null)
    {
        var system = engine.GetSystem<AudioSystem>();
        if (system is null)
        {
            system = new AudioSystem(engine, backend ?? new SilentAudioBackend());
            engine.AddSystem(system);
        }
        else if (backend is not null && !ReferenceEquals(backend, system.backend))
        {
            system.Replace(backend);
        }
        return system;
    }

    /// <summary>The engine's audio system, installed silent on first use when the host did not install one.</summary>
    public static AudioSystem Of(Engine engine) => engine.GetSystem<AudioSystem>() ?? Install(engine);

    public void Run(Engine engine)
    {
        // In the background (focus lost, minimised) the game is silent, whatever its own switches say.
        Muted = engine.ApplicationPaused;
        double seconds = engine.Time.UnscaledDeltaTime;
        long frame = engine.Time.FrameCount;
        for (int i = sounding.Count - 1; i >= 0; i--)
        {
            var s = sounding[i];
            if (!s.Advance(this, seconds, frame)) sounding.RemoveAt(i);
        }
        Guard(b => b.Update());
    }

    // ---- called by sources -------------------------------------------------------------------------

    internal void Begin(AudioSource source, AudioVoice voice)
    {
        if (!sounding.Contains(source)) sounding.Add(source);
        voice.SentVolume = source.EffectiveVolume(voice, GlobalFor(source));
        voice.SentPitch = source.pitch;
        StartOnBackend(voice);
        if (pause || source.PausedHere) PauseVoice(voice);
    }

    internal void End(AudioVoice voice)
    {
        int handle = voice.Handle;
        voice.Handle = 0;
        if (handle != 0) Guard(b => b.Stop(handle));
    }

    internal void PauseVoice(AudioVoice voice)
    {
        if (voice.Handle != 0) Guard(b => b.Pause(voice.Handle));
    }

    internal void ResumeVoice(AudioVoice voice)
    {
        if (voice.Handle != 0) Guard(b => b.Resume(voice.Handle));
    }

    /// <summary>Sends the voice's volume and pitch to the backend when they changed.</summary>
    internal void Sync(AudioSource source, AudioVoice voice)
    {
        float v = source.EffectiveVolume(voice, GlobalFor(source));
        if (Math.Abs(v - voice.SentVolume) > 1e-4f)
        {
            voice.SentVolume = v;
            if (voice.Handle != 0) Guard((voice.Handle, v), static (b, s) => b.SetVolume(s.Item1, s.Item2));
        }
        float p = source.pitch;
        if (Math.Abs(p - voice.SentPitch) > 1e-4f)
        {
            voice.SentPitch = p;
            if (voice.Handle != 0) Guard((voice.Handle, p), static (b, s) => b.SetPitch(s.Item1, s.Item2));
        }
    }

    private void StartOnBackend(AudioVoice voice)
    {
        int handle = 0;
        Guard(b => handle = b.Play(voice.Clip, voice.SentVolume, voice.SentPitch, voice.Loop));
        voice.Handle = handle;
    }

    private void Replace(IAudioBackend next)
    {
        foreach (var s in sounding)
        {
            foreach (var v in s.Voices()) End(v);
        }
        backend = next;
        foreach (var s in sounding)
        {
            foreach (var v in s.Voices())
            {
                StartOnBackend(v);
                if (pause || s.PausedHere) PauseVoice(v);
            }
        }
    }

    /// <summary>The same with a state passed in, for calls made every frame: a static lambda allocates nothing.</summary>
    private void Guard<T>(T state, Action<IAudioBackend, T> call)
    {
        try
        {
            call(backend, state);
        }
        catch (Exception ex)
        {
            engine.Log.Error($"audio: {backend.GetType().Name} failed, going on without sound", ex);
            backend = new SilentAudioBackend();
        }
    }

    private void Guard(Action<IAudioBackend> call)
    {
        try
        {
            call(backend);
        }
        catch (Exception ex)
        {
            engine.Log.Error($"audio: {backend.GetType().Name} failed, going on without sound", ex);
            backend = new SilentAudioBackend();
        }
    }
}
