/*
 * Covers the sound manager that outlives scene changes, the router that moves a car's audio
 * sources to a mixer group, and the mixer and sound table the game ships with. The manager tests
 * open scenes from TwoSoundScenes and read what the RecordingAudio backend was asked to start. The
 * car tests build a small scene with a mixer of their own and let game time pass, because the
 * router does its work a fifth of a second after it starts.
 */
using FirstDays.Game.Scenes;
using FirstDays.Game.Shell;
using FirstDays.Platform.Audio;
using FirstDays.Platform.Core;

namespace FirstDays.Game.Tests.Shell;

public class SoundManagerTests
{
    /// <summary>Two scenes that each hold the game's sound manager; the first is open and started.</summary>
    private static (GameFixture F, RecordingAudio Audio) TwoSoundScenes(Action<SoundManager>? configure = null)
    {
        var f = new GameFixture();
        // The first manager to start keeps the static instance and later ones remove themselves,
        // so one left by an earlier test has to be forgotten before First opens.
        SoundManager.instance = null!;
        var audio = new RecordingAudio();
        AudioSystem.Install(f.Engine, audio);
        foreach (var name in new[] { "First", "Second" })
        {
            // Both scenes build a complete manager, so opening Second brings in a duplicate.
            f.Engine.Scenes.Register(name, scene =>
            {
                var manager = GameAudio.SoundManager(scene);
                // The game's manager keeps its music source quiet; a tune on it shows what survives a scene change.
                manager.BGAudioSource.clip = ClipSynth.Get("music_level");
                configure?.Invoke(manager);
            });
        }
        f.Open("First");
        f.Frames(1);
        return (f, audio);
    }

    [Fact]
    public void The_first_manager_keeps_playing_through_a_scene_change_and_the_second_removes_its_object()
    {
        var (f, audio) = TwoSoundScenes();
        using var _ = f;
        var first = SoundManager.instance;
        Assert.True(first.BGAudioSource.isPlaying);
        f.Host.RunFor(1f);
        // The position after one second is kept so that music going on can be told from music
        // started again.
        float into = first.BGAudioSource.time;

        f.Open("Second");
        f.Frames(2);

        Assert.Same(first, SoundManager.instance);
        Assert.False(first.IsDestroyed);
        Assert.True(first.BGAudioSource.isPlaying);
        Assert.True(first.BGAudioSource.time > into, "the music started again instead of going on");
        // The manager survives outside the new scene: a search of the active scene finds none,
        // while a search of the whole engine finds the first.
        Assert.Null(f.Engine.ActiveScene.Find("SoundManager"));
        Assert.Same(first.Object, f.Engine.Find("SoundManager"));
        Assert.Equal(1, audio.Played.Count(c => c == "music_level"));
    }

    [Fact]
    public void Of_two_entries_with_the_same_name_the_first_is_played()
    {
        // The lookup is case-sensitive and takes the first match: "levelcomplete" is passed over,
        // "coin" is played, and the later "fanfare" entry is never reached. An unknown name plays
        // nothing.
        var (f, audio) = TwoSoundScenes(m => m.soundsContainer =
        [
            new Sounds { name = "levelcomplete", clip = ClipSynth.Get("pop") },
            new Sounds { name = "LevelComplete", clip = ClipSynth.Get("coin") },
            new Sounds { name = "LevelComplete", clip = ClipSynth.Get("fanfare") },
        ]);
        using var _ = f;
        SoundManager.instance.PlaySFXSound("LevelComplete");
        SoundManager.instance.PlaySFXSound("Missing");
        f.Frames(1);
        // The tune comes first because opening the scene started it.
        Assert.Equal(["music_level", "coin"], audio.Played);
    }

    [Fact]
    public void With_effects_off_nothing_is_played_and_on_again_the_effect_plays()
    {
        var (f, audio) = TwoSoundScenes();
        using var _ = f;
        var manager = SoundManager.instance;
        manager.CheckSoundsState(false);
        manager.PlaySFXSound("LevelComplete");
        f.Frames(1);
        Assert.False(manager.SFXAudioSource.Object.ActiveSelf);
        Assert.DoesNotContain("fanfare", audio.Played);

        // Switching effects off closes two gates, the flag and the source object. Here the object
        // is switched on again by hand, which shows that the flag alone is enough to stop the
        // effect.
        manager.canPlaySFX = false;
        manager.SFXAudioSource.Object.SetActive(true);
        manager.PlaySFXSound("LevelComplete");
        f.Frames(1);
        Assert.DoesNotContain("fanfare", audio.Played);

        manager.CheckSoundsState(true);
        manager.PlaySFXSound("LevelComplete");
        f.Frames(1);
        Assert.Contains("fanfare", audio.Played);
    }

    [Fact]
    public void Music_off_hides_the_music_source_and_music_on_shows_it_again()
    {
        var (f, _) = TwoSoundScenes();
        using var __ = f;
        var manager = SoundManager.instance;
        manager.CheckMusicState(false);
        f.Frames(1);
        Assert.False(manager.canPlayBg);
        Assert.False(manager.BGAudioSource.Object.ActiveSelf);
        Assert.False(manager.BGAudioSource.isPlaying);

        // Showing the source again also starts the music, with no separate play call.
        manager.CheckMusicState(true);
        f.Frames(1);
        Assert.True(manager.canPlayBg);
        Assert.True(manager.BGAudioSource.Object.ActiveSelf);
        Assert.True(manager.BGAudioSource.isPlaying);

        manager.CheckHapticState(false);
        Assert.False(manager.canPlayHaptic);
    }

    [Fact]
    public void The_car_routes_its_shown_sources_to_the_driving_group_after_a_fifth_of_a_second()
    {
        using var f = new GameFixture();
        var mixer = new AudioMixer();
        var sfx = mixer.AddGroup("SFX");
        var driving = mixer.AddGroup("Driving");
        // Horns lies below Driving, so its path contains that name too. The sources must still go
        // to Driving itself and not to its child.
        mixer.AddGroup("Horns", driving);
        AudioSource body = null!, wheel = null!, hidden = null!;
        f.Engine.Scenes.Register("CarTest", scene =>
        {
            var car = scene.CreateObject("Car");
            body = car.AddComponent<AudioSource>();
            body.outputAudioMixerGroup = sfx;
            wheel = car.CreateChild("Wheel").AddComponent<AudioSource>();
            var spare = car.CreateChild("Spare");
            hidden = spare.AddComponent<AudioSource>();
            // A source on a hidden object is not collected, so it keeps its empty group and is not
            // muted with the others.
            spare.SetActive(false);
            car.AddComponent<AudioMixerForCar>().Mixer = mixer;
        });
        f.Open("CarTest");
        var router = AudioMixerForCar.instance;
        Assert.Equal("Car", router.Object.Name);

        // The checks at 0.15 s and 0.25 s lie on either side of the 0.2 s delay.
        f.Host.RunFor(0.15f);
        Assert.Empty(router.audioSource);
        Assert.Same(sfx, body.outputAudioMixerGroup);

        f.Host.RunFor(0.1f);
        Assert.Equal([body, wheel], router.audioSource);
        Assert.Same(driving, body.outputAudioMixerGroup);
        Assert.Same(driving, wheel.outputAudioMixerGroup);
        Assert.Null(hidden.outputAudioMixerGroup);

        // Pausing mutes the collected sources and resuming lifts the mute.
        router.PauseCarAudio();
        Assert.True(body.mute && wheel.mute);
        Assert.False(hidden.mute);
        router.ResumeCarAudio();
        Assert.False(body.mute || wheel.mute);
    }

    [Fact]
    public void A_mixer_without_a_driving_group_leaves_the_cars_sources_where_they_were()
    {
        using var f = new GameFixture();
        var mixer = new AudioMixer();
        var music = mixer.AddGroup("Music");
        AudioSource body = null!;
        f.Engine.Scenes.Register("CarTest", scene =>
        {
            var car = scene.CreateObject("Car");
            body = car.AddComponent<AudioSource>();
            body.outputAudioMixerGroup = music;
            car.AddComponent<AudioMixerForCar>().Mixer = mixer;
        });
        f.Open("CarTest");
        f.Host.RunFor(0.5f);
        // The sources are collected even when there is no group to send them to; only the routing
        // is left out, and no error is logged.
        Assert.Equal([body], AudioMixerForCar.instance.audioSource);
        Assert.Same(music, body.outputAudioMixerGroup);
        Assert.Empty(f.Log.Errors);
    }

    [Fact]
    public void The_games_mixer_has_one_group_for_driving_under_master()
    {
        // The router looks for a driving group, so the real mixer has to offer one. The line below
        // pins the clip that the effects test expects to hear for LevelComplete.
        Assert.Equal(["Master", "Master/Music", "Master/SFX", "Master/Driving"], GameAudio.Mixer.Groups.Select(g => g.Path));
        Assert.Equal("fanfare", GameAudio.SoundTable.First(s => s.Name == "LevelComplete").Clip);
    }
}
