using FirstDays.Platform.Audio;

namespace FirstDays.Game.Tests.Shell;

/// <summary>An audio backend that remembers the clips it was asked to start, in order.</summary>
internal sealed class RecordingAudio : IAudioBackend
{
    private int next;

    public List<string> Played { get; } = new();

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        Played.Add(clip.name);
        return ++next;
    }

    public void Stop(int handle) { }
    public void SetVolume(int handle, float volume) { }
    public void SetPitch(int handle, float pitch) { }
    public void Pause(int handle) { }
    public void Resume(int handle) { }
    public bool IsPlaying(int handle) => false;
    public void Update() { }
}
