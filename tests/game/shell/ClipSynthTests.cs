/*
 * Checks the synthesized clips by their raw samples, with no sound device involved. One theory
 * runs over the names the synthesizer lists and holds each clip to limits on length, peak and
 * silence at both ends, with a separate end rule for loops and for one-shots. The other tests
 * cover the length of the tunes, the cache and name lookup, and the rising pitch of the fanfare.
 * Two helpers measure a slice of samples: one its peak, the other its sign changes.
 */
using FirstDays.Game.Shell;
using FirstDays.Platform.Audio;

namespace FirstDays.Game.Tests.Shell;

public class ClipSynthTests
{
    /// <summary>
    /// The amplitude ratio of -3 dB, 10^(-3/20), as a share of full scale.
    /// </summary>
    private const float MinusThreeDb = 0.7079f;
    private static readonly string[] Loops = ["engine", "swim", "music_menu", "music_level"];

    public static TheoryData<string> AllNames => new(ClipSynth.Names);

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Every_clip_is_audible_below_minus_3_dB_and_starts_and_ends_at_silence(string name)
    {
        var clip = ClipSynth.Get(name);
        var pcm = clip.Pcm;

        Assert.Equal(name, clip.name);
        Assert.InRange(clip.length, 0.03f, 16f);
        int peak = 0;
        // The sample is widened to int first, because Math.Abs on the short -32768 throws.
        foreach (short v in pcm) peak = Math.Max(peak, Math.Abs((int)v));
        Assert.InRange(peak / 32767f, 0.1f, MinusThreeDb);
        Assert.InRange(Math.Abs(pcm[0] / 32767f), 0f, 0.01f);
        Assert.InRange(Math.Abs(pcm[^1] / 32767f), 0f, 0.01f);
        if (Loops.Contains(name))
        {
            // A loop joins its last sample to its first without a step.
            Assert.InRange(Math.Abs(pcm[^1] - pcm[0]) / 32767f, 0f, 0.01f);
        }
        else
        {
            // A ramp at both ends, not a lone zero sample before a jump.
            Assert.InRange(MaxAbs(pcm[..8]), 0f, 0.05f);
            Assert.InRange(MaxAbs(pcm[^8..]), 0f, 0.05f);
        }
    }

    [Theory]
    [InlineData("music_menu")]
    [InlineData("music_level")]
    public void The_tunes_last_eight_to_sixteen_seconds(string name)
    {
        Assert.InRange(ClipSynth.Get(name).length, 8f, 16f);
    }

    [Fact]
    public void Clips_are_made_once_and_unknown_names_are_refused()
    {
        // Assert.Same compares references, so an equal clip built a second time would fail here.
        Assert.Same(ClipSynth.Get("click"), ClipSynth.Get("click"));
        // Names are case-sensitive: "click" exists, "Click" does not.
        Assert.False(ClipSynth.TryGet("Click", out _));
        Assert.Throws<KeyNotFoundException>(() => ClipSynth.Get("nothing"));
    }

    [Fact]
    public void The_fanfare_rises()
    {
        // The loudest pitch of its opening notes goes up: C5, E5, G5, C6 at 0.12 s each.
        var pcm = ClipSynth.Get("fanfare").Pcm;
        double[] crossings = new double[4];
        for (int i = 0; i < 4; i++)
        {
            // Each window skips the first 0.02 s of its note and lasts 0.08 s, so it stays inside
            // one 0.12 s note: the second runs from 0.14 to 0.22 s.
            int from = (int)((i * 0.12 + 0.02) * AudioClip.SampleRate);
            int n = (int)(0.08 * AudioClip.SampleRate);
            crossings[i] = ZeroCrossings(pcm.Slice(from, n));
        }
        Assert.True(crossings[0] < crossings[1] && crossings[1] < crossings[2] && crossings[2] < crossings[3], string.Join(", ", crossings));
    }

    private static float MaxAbs(ReadOnlySpan<short> span)
    {
        int max = 0;
        foreach (short v in span) max = Math.Max(max, Math.Abs((int)v));
        return max / 32767f;
    }

    /// <summary>
    /// Stands in for pitch: over windows of equal length, a higher tone changes sign more often.
    /// </summary>
    private static int ZeroCrossings(ReadOnlySpan<short> span)
    {
        int n = 0;
        for (int i = 1; i < span.Length; i++)
        {
            // Zero counts as positive here, so a run such as 5, 0, 5 adds no crossing, while 5, 0,
            // -5 adds one.
            if ((span[i - 1] < 0) != (span[i] < 0)) n++;
        }
        return n;
    }
}
