using FirstDays.Platform.Audio;
using FirstDays.Platform.Core;

namespace FirstDays.Game.Shell;

/// <summary>
/// The one sound controller of the run: the first scene that holds one keeps it through every scene change,
/// and later copies remove themselves when they wake. It owns the music and effects sources and plays
/// effects by name from <see cref="soundsContainer"/>.
/// </summary>
public class SoundManager : Component
{
    public static SoundManager instance;

    public AudioSource BGAudioSource;
    public AudioSource SFXAudioSource;
    public bool canPlayBg = true;
    public bool canPlaySFX = true;
    public bool canPlayHaptic = true;

    /// <summary>The named sounds, in lookup order.</summary>
    public List<Sounds> soundsContainer = new();

    protected override void Awake()
    {
        // A manager left by another engine (an earlier run in the same process) is not alive here.
        if (instance is { IsDestroyed: false } live && live.Engine == Engine)
        {
            Engine.DestroyImmediate(Object);
            return;
        }
        instance = this;
        Engine.KeepThroughSceneChanges(Object);
    }

    protected override void Start() => BGAudioSource.Enabled = true;

    /// <summary>Plays the first sound named exactly <paramref name="name"/> once; nothing while effects are off or when no entry has that name.</summary>
    public void PlaySFXSound(string name)
    {
        if (!canPlaySFX) return;
        var sound = soundsContainer.Find(s => s.name == name);
        if (sound is not null) SFXAudioSource.PlayOneShot(sound.clip);
    }

    public void CheckSoundsState(bool state)
    {
        canPlaySFX = state;
        SFXAudioSource.Object.SetActive(state);
    }

    public void CheckMusicState(bool state)
    {
        canPlayBg = state;
        BGAudioSource.Object.SetActive(state);
    }

    public void CheckHapticState(bool state) => canPlayHaptic = state;
}
