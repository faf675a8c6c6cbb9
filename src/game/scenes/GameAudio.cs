using FirstDays.Game.Shell;
using FirstDays.Platform.Audio;
using FirstDays.Platform.Core;

namespace FirstDays.Game.Scenes;

/// <summary>The game's mixer and the sound manager's object, as every scene that plays sound places them.</summary>
public static class GameAudio
{
    /// <summary>The one mixer of the game: "Master" with "Music", "SFX" and "Driving" under it.</summary>
    public static AudioMixer Mixer { get; } = CreateMixer();

    private static AudioMixer CreateMixer()
    {
        var mixer = new AudioMixer("GameMixer");
        mixer.AddGroup("Music");
        mixer.AddGroup("SFX");
        mixer.AddGroup("Driving");
        return mixer;
    }

    /// <summary>The named effects of the sound manager's table.</summary>
    public static IReadOnlyList<(string Name, string Clip)> SoundTable { get; } =
    [
        ("LevelComplete", "fanfare"),
        ("LevelFail", "fail"),
        ("Coin", "coin"),
        ("Click", "click"),
        ("Pop", "pop"),
        ("Whoosh", "whoosh"),
    ];

    /// <summary>
    /// A root "SoundManager" with its music source "BGAudioSource" and its effects source "SFXAudioSource". Only the
    /// first one of a run stays; a later scene's copy removes itself when it wakes. Because it outlives every scene,
    /// its music source stays silent: each scene plays its own tune (the menu's, the level's), so that leaving a
    /// level never carries the level's tune into the menu.
    /// </summary>
    public static SoundManager SoundManager(Scene scene)
    {
        var obj = scene.CreateObject("SoundManager");
        var music = obj.CreateChild("BGAudioSource").AddComponent<AudioSource>();
        music.loop = true;
        music.IsMusic = true;
        music.volume = 0.45f;
        music.outputAudioMixerGroup = Group("Master/Music");
        var effects = obj.CreateChild("SFXAudioSource").AddComponent<AudioSource>();
        effects.playOnAwake = false;
        effects.outputAudioMixerGroup = Group("Master/SFX");

        var manager = obj.AddComponent<SoundManager>();
        manager.BGAudioSource = music;
        manager.SFXAudioSource = effects;
        foreach (var (name, clip) in SoundTable) manager.soundsContainer.Add(new Sounds { name = name, clip = ClipSynth.Get(clip) });
        return manager;
    }

    /// <summary>A scene's own looping tune on a root object named <paramref name="name"/>.</summary>
    public static AudioSource SceneMusic(Scene scene, string name, string clip, float volume = 0.45f)
    {
        var music = scene.CreateObject(name).AddComponent<AudioSource>();
        music.clip = ClipSynth.Get(clip);
        music.loop = true;
        music.IsMusic = true;
        music.volume = volume;
        music.outputAudioMixerGroup = Group("Master/Music");
        return music;
    }

    /// <summary>The mixer group at exactly <paramref name="path"/>.</summary>
    public static AudioMixerGroup Group(string path) => Mixer.Groups.First(g => g.Path == path);
}
