/*
 * Stands in for a sound device in tests: Play hands out a handle and files a record under it,
 * later calls write to that record, and tests read it through Live or ByHandle. Nothing here
 * advances time, so a clip counts as playing until it is stopped or paused. While Throw is set,
 * Play and the calls that change a sound fail before they touch any record.
 */
using FirstDays.Platform.Audio;

namespace FirstDays.Platform.Tests.Audio;

/// <summary>A backend that remembers what it was told, per handle, and can be made to fail.</summary>
internal sealed class RecordingBackend : IAudioBackend
{
    private int next;

    public sealed record Played(int Handle, AudioClip Clip, bool Loop)
    {
        public float Volume { get; set; }
        public float Pitch { get; set; }
        public bool Stopped { get; set; }
        public bool Paused { get; set; }
    }

    public Dictionary<int, Played> ByHandle { get; } = new();
    public bool Throw { get; set; }

    public IEnumerable<Played> Live => ByHandle.Values.Where(p => !p.Stopped);

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        Fail();
        // The first handle is 1, so 0 is not handed out.
        int h = ++next;
        ByHandle[h] = new Played(h, clip, loop) { Volume = volume, Pitch = pitch };
        return h;
    }

    /// <summary>
    /// An unknown handle is ignored here, while the setters, Pause and Resume throw for one.
    /// </summary>
    public void Stop(int handle) { Fail(); if (ByHandle.TryGetValue(handle, out var p)) p.Stopped = true; }
    public void SetVolume(int handle, float volume) { Fail(); ByHandle[handle].Volume = volume; }
    public void SetPitch(int handle, float pitch) { Fail(); ByHandle[handle].Pitch = pitch; }
    public void Pause(int handle) { Fail(); ByHandle[handle].Paused = true; }
    public void Resume(int handle) { Fail(); ByHandle[handle].Paused = false; }
    public bool IsPlaying(int handle) => ByHandle.TryGetValue(handle, out var p) && !p.Stopped && !p.Paused;
    public void Update() => Fail();

    private void Fail()
    {
        if (Throw) throw new InvalidOperationException("device lost");
    }
}
