using FirstDays.Platform.Audio;
using FirstDays.Platform.Core;
using FirstDays.Platform.Logging;
using FirstDays.Platform.Tests.Core;

namespace FirstDays.Platform.Tests.Audio;

/// <summary>A headless engine stepping 0.1 s frames, its audio going to a <see cref="RecordingBackend"/>.</summary>
internal sealed class AudioFixture
{
    public const float FrameSeconds = 0.1f;

    public AudioFixture()
    {
        Core = new EngineFixture(FrameSeconds);
        Audio = AudioSystem.Install(Engine, Backend);
    }

    public EngineFixture Core { get; }
    public Engine Engine => Core.Engine;
    public MemoryLog Log => Core.Log;
    public RecordingBackend Backend { get; } = new();
    public AudioSystem Audio { get; }

    /// <summary>A silent clip of exactly <paramref name="seconds"/>.</summary>
    public static AudioClip Clip(float seconds, string name = "test") =>
        new(name, new short[(int)Math.Round(seconds * AudioClip.SampleRate)]);

    /// <summary>A source on a new object of the scene, not playing on its own.</summary>
    public AudioSource Source(AudioClip? clip = null)
    {
        var source = Engine.ActiveScene.CreateObject("speaker").AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.clip = clip;
        return source;
    }

    public void Frames(int n)
    {
        Core.Frames(n);
    }
}
