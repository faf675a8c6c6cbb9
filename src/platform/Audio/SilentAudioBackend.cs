namespace FirstDays.Platform.Audio;

/// <summary>A backend that makes no sound: for headless runs, tests and machines without an audio device.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private int nextHandle;

    public int Play(AudioClip clip, float volume, float pitch, bool loop) => ++nextHandle;
    public void Stop(int handle) { }
    public void SetVolume(int handle, float volume) { }
    public void SetPitch(int handle, float pitch) { }
    public void Pause(int handle) { }
    public void Resume(int handle) { }
    public bool IsPlaying(int handle) => false;
    public void Update() { }
}
