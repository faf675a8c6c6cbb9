/*
 * Drives a source, the audio system and a mixer through a fixture, and reads the outcome from the
 * sounds its backend has recorded. Routed gives most tests a source whose output goes to a mixer
 * group named Music. A change to a sound that already plays is checked after a frame has run,
 * because the frame carries it to the backend.
 */
using FirstDays.Platform.Audio;

namespace FirstDays.Platform.Tests.Audio;

/// <summary>The backend gets the effective volume: source volume, mute, mixer groups and the global volume.</summary>
public class VolumeTests
{
    /// <summary>
    /// Decibels turn into a factor of 10^(dB/20): -6.0206 gives 0.5, and two such groups in a chain
    /// give 0.5 * 0.5 = 0.25. A boost of 12 dB would be about 3.98 and is held at 1.
    /// </summary>
    public static TheoryData<string, Action<AudioSource, AudioSystem, AudioMixer>, float> Cases => new()
    {
        { "as set on the source", (s, _, _) => s.volume = 0.5f, 0.5f },
        { "muted", (s, _, _) => s.mute = true, 0f },
        { "global volume off", (_, a, _) => a.Volume = 0f, 0f },
        { "group at -6 dB", (_, _, m) => m.SetFloat("Music", -6.0206f), 0.5f },
        { "parent group at -6 dB and group at -6 dB", (_, _, m) => { m.SetFloat("Master", -6.0206f); m.SetFloat("Music", -6.0206f); }, 0.25f },
        { "group silent at -80 dB", (_, _, m) => m.SetFloat("Music", -80f), 0f },
        { "group boost capped at full volume", (_, _, m) => m.SetFloat("Music", 12f), 1f },
        { "desktop master volume under the switch", (_, a, _) => a.MasterVolume = 0.5f, 0.5f },
        { "desktop effects volume", (_, a, _) => a.EffectsVolume = 0.25f, 0.25f },
        { "desktop music volume leaves an effect alone", (_, a, _) => a.MusicVolume = 0f, 1f },
        { "desktop music volume on music", (s, a, _) => { s.IsMusic = true; a.MusicVolume = 0.5f; a.EffectsVolume = 0f; }, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_backend_hears_the_effective_volume_at_start_and_after_a_change(
        string label, Action<AudioSource, AudioSystem, AudioMixer> change, float expected)
    {
        // The label tells the cases apart in the test report; the discard counts as a use, since
        // xUnit's analyzer flags unused theory parameters.
        _ = label;
        // Here the change comes before Play, so the volume handed over at the start must already
        // be right.
        var (f, s, mixer) = Routed();
        change(s, f.Audio, mixer);
        s.Play();
        Assert.Equal(expected, Assert.Single(f.Backend.Live).Volume, 3);

        // A fresh set, so that nothing carries over: this sound starts unchanged and has to pick
        // up the change from a later frame.
        var (g, t, mixer2) = Routed();
        t.Play();
        g.Frames(1);
        change(t, g.Audio, mixer2);
        g.Frames(1);
        Assert.Equal(expected, Assert.Single(g.Backend.Live).Volume, 3);
    }

    [Fact]
    public void In_the_background_everything_is_silent_and_comes_back_as_it_was()
    {
        var (f, s, _) = Routed();
        s.volume = 0.6f;
        s.Play();
        f.Engine.SetApplicationPaused(true);
        f.Frames(1);
        Assert.Equal(0f, Assert.Single(f.Backend.Live).Volume);
        Assert.Equal(1f, f.Audio.Volume); // the game's own switch is untouched
        f.Engine.SetApplicationPaused(false);
        f.Frames(1);
        Assert.Equal(0.6f, Assert.Single(f.Backend.Live).Volume, 3);
    }

    [Fact]
    public void A_one_shot_is_scaled_by_its_volume_scale_and_muted_with_its_source()
    {
        var (f, s, _) = Routed();
        s.volume = 0.8f;
        s.PlayOneShot(AudioFixture.Clip(1f), 0.5f);
        var shot = Assert.Single(f.Backend.Live);
        // 0.8 of the source times the scale of 0.5 gives 0.4.
        Assert.Equal(0.4f, shot.Volume, 3);
        s.mute = true;
        f.Frames(1);
        Assert.Equal(0f, shot.Volume);
        // Muting silences the shot but does not end it.
        Assert.True(s.isPlaying);
    }

    [Fact]
    public void A_pitch_change_while_playing_reaches_the_backend()
    {
        var f = new AudioFixture();
        var s = f.Source(AudioFixture.Clip(1f));
        s.Play();
        s.pitch = 1.5f;
        f.Frames(1);
        Assert.Equal(1.5f, Assert.Single(f.Backend.Live).Pitch);
    }

    private static (AudioFixture, AudioSource, AudioMixer) Routed()
    {
        var f = new AudioFixture();
        var mixer = new AudioMixer();
        var s = f.Source(AudioFixture.Clip(5f));
        s.outputAudioMixerGroup = mixer.AddGroup("Music");
        return (f, s, mixer);
    }
}
