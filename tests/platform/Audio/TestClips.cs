using FirstDays.Platform.Audio;

namespace FirstDays.Platform.Tests.Audio;

/// <summary>Plain tones made with the synth, for tests that need a clip of a known length.</summary>
internal static class TestClips
{
    public static AudioClip Tone(string name, double seconds, double hz = 440, bool loopable = false)
    {
        var b = new SynthBuffer(seconds);
        b.Tone(0, seconds, hz, Waveform.Sine, 1f, new Envelope(0.005f, 0.01f));
        return b.ToClip(name, 0.5f, loopable);
    }
}
