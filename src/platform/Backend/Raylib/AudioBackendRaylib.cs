using FirstDays.Platform.Audio;
using FirstDays.Platform.Logging;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FirstDays.Platform.Backend.Raylib;

/// <summary>
/// Sound through Raylib. Opens the audio device once (it needs no window); without a device it logs one line and
/// stays silent. Each clip is loaded once into a Sound on first play; a clip heard several times at once gets up to
/// <see cref="MaximumAliases"/> aliases sharing its samples, and beyond that the oldest copy is restarted.
/// Raylib sounds do not loop, so <see cref="Update"/> replays finished looping ones. Every Raylib call on a sound is
/// guarded by IsSoundValid. Disposing stops and unloads everything and closes the device it opened.
/// </summary>
public sealed class AudioBackendRaylib : IAudioBackend, IDisposable
{
    public const int MaximumAliases = 4;
    private static bool deviceTried;

    private readonly Dictionary<AudioClip, Loaded> loaded = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> voices = new();
    private readonly List<int> finished = new();
    private readonly bool ownsDevice;
    private int nextHandle;
    private bool disposed;

    public AudioBackendRaylib(ILog log)
    {
        // One attempt per process: without a device every attempt only prints the same errors again.
        if (!deviceTried && !(bool)IsAudioDeviceReady())
        {
            deviceTried = true;
            AlsaQuiet.Apply();
            InitAudioDevice();
            ownsDevice = (bool)IsAudioDeviceReady();
        }
        HasDevice = (bool)IsAudioDeviceReady();
        if (!HasDevice) log.Info("audio: no device, running silent");
    }

    /// <summary>False when no audio device could be opened: every call then does nothing.</summary>
    public bool HasDevice { get; }

    private bool Live => HasDevice && !disposed;

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        int handle = ++nextHandle;
        if (!Live) return handle;
        var sound = FreeSound(clip);
        if (sound is not { } s) return handle;
        SetSoundVolume(s, volume);
        SetSoundPitch(s, Math.Max(pitch, 0.01f));
        PlaySound(s);
        voices[handle] = new Voice(clip, s, loop);
        return handle;
    }

    public void Stop(int handle)
    {
        if (!voices.Remove(handle, out var v)) return;
        if ((bool)IsSoundValid(v.Sound)) StopSound(v.Sound);
    }

    public void SetVolume(int handle, float volume)
    {
        if (voices.TryGetValue(handle, out var v) && (bool)IsSoundValid(v.Sound)) SetSoundVolume(v.Sound, volume);
    }

    public void SetPitch(int handle, float pitch)
    {
        if (voices.TryGetValue(handle, out var v) && (bool)IsSoundValid(v.Sound)) SetSoundPitch(v.Sound, Math.Max(pitch, 0.01f));
    }

    public void Pause(int handle)
    {
        if (!voices.TryGetValue(handle, out var v) || v.Paused) return;
        v.Paused = true;
        if ((bool)IsSoundValid(v.Sound)) PauseSound(v.Sound);
    }

    public void Resume(int handle)
    {
        if (!voices.TryGetValue(handle, out var v) || !v.Paused) return;
        v.Paused = false;
        if ((bool)IsSoundValid(v.Sound)) ResumeSound(v.Sound);
    }

    public bool IsPlaying(int handle) =>
        voices.TryGetValue(handle, out var v) && (bool)IsSoundValid(v.Sound) && (bool)IsSoundPlaying(v.Sound);

    public void Update()
    {
        if (!Live) return;
        foreach (var (handle, v) in voices)
        {
            if (v.Paused || !(bool)IsSoundValid(v.Sound) || (bool)IsSoundPlaying(v.Sound)) continue;
            if (v.Loop) PlaySound(v.Sound);
            else finished.Add(handle);
        }
        foreach (int h in finished) voices.Remove(h);
        finished.Clear();
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (var v in voices.Values)
        {
            if ((bool)IsSoundValid(v.Sound)) StopSound(v.Sound);
        }
        voices.Clear();
        foreach (var l in loaded.Values)
        {
            foreach (var alias in l.Aliases)
            {
                if ((bool)IsSoundValid(alias)) UnloadSoundAlias(alias);
            }
            if ((bool)IsSoundValid(l.Sound)) UnloadSound(l.Sound);
        }
        loaded.Clear();
        if (!ownsDevice) return;
        if ((bool)IsAudioDeviceReady()) CloseAudioDevice();
        deviceTried = false;
    }

    /// <summary>A sound of the clip that no live voice uses, loading the clip or adding an alias when needed; null when it cannot sound.</summary>
    private Sound? FreeSound(AudioClip clip)
    {
        if (!loaded.TryGetValue(clip, out var l))
        {
            l = new Loaded(Load(clip));
            loaded[clip] = l;
        }
        if (!(bool)IsSoundValid(l.Sound)) return null;
        if (!InUse(l.Sound)) return l.Sound;
        foreach (var alias in l.Aliases)
        {
            if (!InUse(alias)) return alias;
        }
        if (l.Aliases.Count < MaximumAliases)
        {
            var alias = LoadSoundAlias(l.Sound);
            if ((bool)IsSoundValid(alias))
            {
                l.Aliases.Add(alias);
                return alias;
            }
        }
        // Every copy is busy: take the one started longest ago.
        int oldest = int.MaxValue;
        foreach (var (handle, v) in voices)
        {
            if (ReferenceEquals(v.Clip, clip) && handle < oldest) oldest = handle;
        }
        if (oldest == int.MaxValue) return null;
        var taken = voices[oldest].Sound;
        Stop(oldest);
        return taken;
    }

    private bool InUse(Sound sound)
    {
        foreach (var v in voices.Values)
        {
            if (Same(v.Sound, sound)) return true;
        }
        return false;
    }

    private static unsafe bool Same(Sound a, Sound b) => a.Stream.Buffer == b.Stream.Buffer;

    /// <summary>Writes <paramref name="clip"/> as a WAV file, to listen to a synthesised clip outside the game. Needs no device.</summary>
    public static unsafe bool ExportWav(AudioClip clip, string path)
    {
        fixed (short* p = clip.Data)
        {
            return (bool)ExportWave(WaveOf(clip, p), path);
        }
    }

    private static unsafe Sound Load(AudioClip clip)
    {
        // Raylib copies the samples into its own buffer, so pinning them for the call is enough.
        fixed (short* p = clip.Data)
        {
            return LoadSoundFromWave(WaveOf(clip, p));
        }
    }

    private static unsafe Wave WaveOf(AudioClip clip, short* samples) => new()
    {
        SampleCount = (uint)clip.samples,  // frames per channel
        SampleRate = AudioClip.SampleRate,
        SampleSize = 16,
        Channels = 1,
        Data = samples,
    };

    private sealed class Loaded(Sound sound)
    {
        public Sound Sound { get; } = sound;
        public List<Sound> Aliases { get; } = new();
    }

    private sealed class Voice(AudioClip clip, Sound sound, bool loop)
    {
        public AudioClip Clip { get; } = clip;
        public Sound Sound { get; } = sound;
        public bool Loop { get; } = loop;
        public bool Paused;
    }
}
