namespace FirstDays.Platform.Audio;

/// <summary>
/// What actually makes sound. <see cref="AudioSystem"/> keeps the play state itself and tells the backend only
/// what to start, stop and change; the backend never decides whether the game thinks a sound is playing.
/// Implementations accept any handle, including ones they never gave out or already stopped, and never throw.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts <paramref name="clip"/> at an effective volume (0..1) and pitch; a looping clip repeats until stopped. Returns a handle above 0.</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop);

    void Stop(int handle);

    void SetVolume(int handle, float volume);

    void SetPitch(int handle, float pitch);

    void Pause(int handle);

    void Resume(int handle);

    /// <summary>Whether the device is still producing the sound (always false without a device).</summary>
    bool IsPlaying(int handle);

    /// <summary>Called once per frame after the play state was brought up to date (restart loops, free finished voices).</summary>
    void Update();
}
