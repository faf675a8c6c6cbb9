using System.Collections;
using FirstDays.Platform.Audio;
using FirstDays.Platform.Core;

namespace FirstDays.Game.Shell;

/// <summary>
/// On the car: routes every audio source of the car to the mixer's driving group and mutes or unmutes them
/// together. The sources are collected 0.2 s after waking, once the car's parts have been set up.
/// </summary>
public class AudioMixerForCar : Component
{
    public static AudioMixerForCar instance;

    public List<AudioSource> audioSource = new();
    private List<AudioMixerGroup> group = new();
    public AudioMixer Mixer;

    protected override void Awake()
    {
        instance = this;
        StartRoutine(CollectSources());
        group = Mixer.FindMatchingGroups("Driving").ToList();
    }

    private IEnumerator CollectSources()
    {
        yield return Wait.Seconds(0.2f);
        audioSource = new List<AudioSource>();
        Object.GetComponentsInChildren(audioSource);
        if (group.Count == 0) yield break;
        foreach (var source in audioSource) source.outputAudioMixerGroup = group[0];
    }

    public void PauseCarAudio()
    {
        foreach (var source in audioSource) source.mute = true;
    }

    public void ResumeCarAudio()
    {
        foreach (var source in audioSource) source.mute = false;
    }
}
