/*
 * Runs the real Raylib audio backend, first through its own calls, then through its WAV export,
 * and last under an AudioSystem driven by a headless engine. The assertions hold on machines with
 * and without an audio device, because they look at handles, file bytes and the play state kept by
 * the game, not at audible output.
 */
using FirstDays.Platform.Audio;
using FirstDays.Platform.Backend.Raylib;
using FirstDays.Platform.Logging;
using FirstDays.Platform.Tests.TestSupport;

namespace FirstDays.Platform.Tests.Audio;

/// <summary>Raylib's audio is process-wide, so these run alone.</summary>
[CollectionDefinition(nameof(RaylibAudio), DisableParallelization = true)]
public sealed class RaylibAudio;

[Collection(nameof(RaylibAudio))]
public class AudioBackendRaylibTests
{
    // Needs only libraylib, no window: opening the audio device without one is allowed, and with no device
    // every call must quietly do nothing.
    [Fact]
    public void Every_call_is_safe_with_or_without_a_device()
    {
        var log = new MemoryLog();
        var backend = new AudioBackendRaylib(log);
        var clip = TestClips.Tone("click", 0.05);
        var music = TestClips.Tone("engine", 1.0, 110, loopable: true);

        // Asks for three more sounds than MaximumAliases, so the limit is passed while the earlier
        // ones have not been stopped; each call must still return a handle of its own.
        int[] handles = Enumerable.Range(0, AudioBackendRaylib.MaximumAliases + 3).Select(_ => backend.Play(clip, 0.5f, 1.2f, false)).ToArray();
        int loop = backend.Play(music, 1f, 1f, true);
        backend.SetVolume(loop, 0.2f);
        // A pitch of zero is an edge value that the call has to accept without throwing.
        backend.SetPitch(loop, 0f);
        backend.Pause(loop);
        backend.Update();
        backend.Resume(loop);
        backend.Update();
        backend.Stop(handles[0]);
        // These are plain numbers, not handles returned by Play; -1 can never be one, since
        // handles are checked below to be positive.
        backend.Stop(12345);
        backend.Pause(-1);
        backend.Dispose();
        // A second Dispose and calls made after it must do nothing, so owners need not agree on
        // the order of shutdown.
        backend.Dispose();
        backend.Stop(loop);
        backend.Update();

        Assert.All(handles.Append(loop), h => Assert.True(h > 0));
        Assert.Equal(handles.Length + 1, handles.Append(loop).Distinct().Count());
        if (!backend.HasDevice) Assert.Contains("audio: no device, running silent", log.Infos);
        Assert.False(backend.IsPlaying(loop));
    }

    [Fact]
    public void A_clip_goes_to_Raylib_as_mono_16_bit_at_its_own_length()
    {
        using var folder = new TempFolder("audio");
        var clip = TestClips.Tone("coin", 0.4, 990);
        string path = folder.Combine("coin.wav");

        Assert.True(AudioBackendRaylib.ExportWav(clip, path));

        byte[] wav = File.ReadAllBytes(path);
        // The fixed offsets hold for a WAV file with the plain 44-byte header; a further chunk
        // before the data would shift them.
        Assert.Equal(1, BitConverter.ToInt16(wav, 22));                     // channels
        Assert.Equal(AudioClip.SampleRate, BitConverter.ToInt32(wav, 24));
        Assert.Equal(16, BitConverter.ToInt16(wav, 34));                    // bits per sample
        Assert.Equal(clip.samples * 2, BitConverter.ToInt32(wav, 40));      // data bytes
        int mid = clip.samples / 2;
        // Samples take two bytes each and start at byte 44. One from the middle shows that the
        // audio itself was written, not just a header of the right size.
        Assert.Equal(clip.Pcm[mid], BitConverter.ToInt16(wav, 44 + 2 * mid));
    }

    [Fact]
    public void A_game_engine_runs_on_it_and_keeps_its_own_play_state()
    {
        var f = new AudioFixture();
        using var backend = new AudioBackendRaylib(f.Log);
        AudioSystem.Install(f.Engine, backend);
        var s = f.Source(TestClips.Tone("fanfare", 1.75));
        s.Play();
        s.PlayOneShot(TestClips.Tone("coin", 0.4, 990));
        f.Audio.Pause = true;
        // The paused frames do not use up the clip, so the 17 frames after them bring it to 1.7 s
        // and the next one past its end at 1.75 s.
        f.Frames(3);
        f.Audio.Pause = false;
        f.Frames(17);
        Assert.True(s.isPlaying);   // 1.75 s fanfare, 1.7 s of it heard
        f.Frames(1);
        Assert.False(s.isPlaying);
        // A backend that throws is replaced by a silent one, so finding the same object here shows
        // that none of the calls failed.
        Assert.Same(backend, f.Audio.Backend);
        Assert.Empty(f.Log.Errors);
    }
}
