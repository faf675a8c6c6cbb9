/*
 * Checks the play state that AudioSource and AudioSystem keep for themselves. A test makes a
 * source through AudioFixture, steps 0.1 s frames and compares isPlaying and time with what the
 * RecordingBackend was told. Clip lengths fall between two frame boundaries, so rounding cannot
 * decide in which frame a clip ends. ByHandle holds the sounds the backend was asked to play, and
 * Live those still going.
 */
using FirstDays.Platform.Audio;
using FirstDays.Platform.Tests.Core;

namespace FirstDays.Platform.Tests.Audio;

/// <summary>Whether a source plays is kept in game logic, frame by frame in real time, without any device.</summary>
public class PlayStateTests
{
    // 0.45 s clip, 0.1 s frames; the start frame itself does not count.
    [Theory]
    [InlineData("normal speed", 1f, 4, 5)]
    [InlineData("twice as fast", 2f, 2, 3)]
    [InlineData("slower", 0.4f, 11, 12)]
    public void A_clip_plays_for_its_length_divided_by_pitch(string label, float pitch, int stillPlayingAfter, int stoppedAfter)
    {
        _ = label;
        var f = new AudioFixture();
        var s = f.Source(AudioFixture.Clip(0.45f));
        s.pitch = pitch;
        s.Play();
        f.Frames(stillPlayingAfter);
        Assert.True(s.isPlaying);
        f.Frames(stoppedAfter - stillPlayingAfter);
        Assert.False(s.isPlaying);
        // The game's own clock decides the end and then stops the sound at the backend as well.
        Assert.True(Assert.Single(f.Backend.ByHandle.Values).Stopped);
    }

    [Fact]
    public void Game_time_scale_does_not_hold_sound_but_the_global_pause_does()
    {
        var f = new AudioFixture();
        f.Engine.Time.TimeScale = 0f;
        var s = f.Source(AudioFixture.Clip(0.45f));
        s.Play();
        f.Frames(2);
        f.Audio.Pause = true;
        f.Frames(30);
        // Under the global pause a source still counts as playing, unlike one paused by its own
        // Pause; only its time stands still, at the 0.2 s of the first two frames.
        Assert.True(s.isPlaying);
        Assert.Equal(0.2f, s.time, 4);
        var played = Assert.Single(f.Backend.ByHandle.Values);
        Assert.True(played.Paused);

        f.Audio.Pause = false;
        // Lifting the pause reaches the backend at once, without waiting for a frame.
        Assert.False(played.Paused);
        f.Frames(2);
        Assert.True(s.isPlaying);
        f.Frames(1);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void A_source_started_during_the_global_pause_waits_for_it()
    {
        var f = new AudioFixture();
        f.Audio.Pause = true;
        var s = f.Source(AudioFixture.Clip(0.25f));
        s.Play();
        f.Frames(10);
        // The sound is handed to the backend during the pause, but already paused. The ten frames
        // use up none of its 0.25 s, so it needs three more to end.
        Assert.True(Assert.Single(f.Backend.ByHandle.Values).Paused);
        f.Audio.Pause = false;
        f.Frames(3);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void Pausing_a_source_holds_it_and_it_does_not_count_as_playing()
    {
        var f = new AudioFixture();
        var s = f.Source(AudioFixture.Clip(0.45f));
        s.Play();
        f.Frames(2);
        s.Pause();
        f.Frames(10);
        Assert.False(s.isPlaying);
        Assert.Equal(0.2f, s.time, 4);
        // Playing goes on from 0.2 s, so three frames reach 0.5 s and pass the end at 0.45 s.
        s.UnPause();
        Assert.True(s.isPlaying);
        f.Frames(3);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void Stop_ends_at_once_and_Play_again_starts_from_the_beginning()
    {
        var f = new AudioFixture();
        var s = f.Source(AudioFixture.Clip(0.45f));
        s.Play();
        f.Frames(3);
        s.Stop();
        Assert.False(s.isPlaying);
        Assert.All(f.Backend.ByHandle.Values, p => Assert.True(p.Stopped));

        s.Play();
        // Four frames fit only if Play began at zero; going on from 0.3 s, the clip would have
        // ended after two.
        f.Frames(4);
        Assert.True(s.isPlaying);
        Assert.Single(f.Backend.Live);
    }

    [Fact]
    public void A_looping_clip_wraps_and_never_ends()
    {
        var f = new AudioFixture();
        var s = f.Source(AudioFixture.Clip(0.25f));
        s.loop = true;
        s.Play();
        f.Frames(7);
        Assert.True(s.isPlaying);
        Assert.Equal(0.2f, s.time, 4);  // 0.7 s into a 0.25 s loop
        // One live sound with its Loop flag set: the backend does the repeating, and the game only
        // wraps the time.
        Assert.True(Assert.Single(f.Backend.Live).Loop);
    }

    [Fact]
    public void A_one_shot_plays_on_top_and_leaves_the_current_clip_alone()
    {
        var f = new AudioFixture();
        var music = AudioFixture.Clip(2f, "music");
        var s = f.Source(music);
        s.loop = true;
        s.Play();
        f.Frames(1);
        s.PlayOneShot(AudioFixture.Clip(0.15f, "click"), 0.5f);
        s.PlayOneShot(AudioFixture.Clip(0.15f, "click"), 0.5f);
        // Each PlayOneShot gets a sound of its own, even for a clip of the same name, so two shots
        // and the music are live together.
        Assert.Equal(3, f.Backend.Live.Count());

        // Two frames outlast the 0.15 s shots, while the music's time moves on undisturbed from
        // 0.1 s to 0.3 s.
        f.Frames(2);
        var live = Assert.Single(f.Backend.Live);
        Assert.Same(music, live.Clip);
        Assert.True(s.isPlaying);
        Assert.Equal(0.3f, s.time, 4);
    }

    [Fact]
    public void Changing_the_clip_stops_what_Play_started_but_not_the_one_shots()
    {
        var f = new AudioFixture();
        var s = f.Source(AudioFixture.Clip(1f, "a"));
        s.Play();
        s.PlayOneShot(AudioFixture.Clip(1f, "shot"));
        s.clip = AudioFixture.Clip(1f, "b");
        Assert.Equal("shot", Assert.Single(f.Backend.Live).Clip.name);
        // The new clip does not start by itself; isPlaying is true only because the one-shot is
        // still sounding.
        Assert.True(s.isPlaying);
    }

    [Fact]
    public void Hiding_the_object_stops_the_source_and_showing_it_plays_again_on_awake()
    {
        var f = new AudioFixture();
        var s = f.Source(AudioFixture.Clip(5f));
        // The fixture turns playOnAwake off, so it is set here before the first frame, which then
        // starts the source.
        s.playOnAwake = true;
        f.Frames(1);
        Assert.True(s.isPlaying);
        s.Object.SetActive(false);
        Assert.False(s.isPlaying);
        Assert.Empty(f.Backend.Live);
        s.Object.SetActive(true);
        // Showing the object starts the sound at once, with no frame in between.
        Assert.True(s.isPlaying);
    }

    [Fact]
    public void A_hidden_source_does_not_play()
    {
        var f = new AudioFixture();
        var s = f.Source(AudioFixture.Clip(1f));
        s.Object.SetActive(false);
        s.Play();
        s.PlayOneShot(AudioFixture.Clip(1f));
        Assert.False(s.isPlaying);
        // Checks ByHandle and not Live, so a sound that was started and stopped again would fail
        // too.
        Assert.Empty(f.Backend.ByHandle);
    }

    [Fact]
    public void A_failing_backend_is_dropped_and_the_game_goes_on()
    {
        var f = new AudioFixture();
        var s = f.Source(AudioFixture.Clip(0.25f));
        f.Backend.Throw = true;
        s.Play();
        f.Frames(2);
        // The exception does not reach the caller of Play, and the clip keeps its normal length:
        // 0.25 s, over in the third frame.
        Assert.True(s.isPlaying);
        f.Frames(1);
        Assert.False(s.isPlaying);
        Assert.IsType<SilentAudioBackend>(f.Audio.Backend);
        // One error in all: once the silent backend is in place, later frames have nothing left to
        // fail.
        Assert.Single(f.Log.Errors);
    }

    [Fact]
    public void A_bare_engine_gets_a_silent_audio_system_on_first_play()
    {
        // Uses EngineFixture directly, because AudioFixture would install an audio system of its
        // own.
        var bare = new EngineFixture(AudioFixture.FrameSeconds);
        var s = bare.Scene.CreateObject("speaker").AddComponent<AudioSource>();
        s.clip = AudioFixture.Clip(0.15f);
        s.Play();
        bare.Frames(1);
        Assert.True(s.isPlaying);
        bare.Frames(1);
        Assert.False(s.isPlaying);
        Assert.IsType<SilentAudioBackend>(bare.Engine.GetSystem<AudioSystem>()!.Backend);
    }
}
