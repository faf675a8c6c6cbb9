namespace FirstDays.Platform.Audio;

/// <summary>
/// A tree of <see cref="AudioMixerGroup"/>s under one top group, "Master". Each group's volume is reached by its
/// volume parameter through <see cref="SetFloat"/> and <see cref="GetFloat"/>, in decibels.
/// </summary>
public sealed class AudioMixer
{
    private readonly List<AudioMixerGroup> groups = new();

    public AudioMixer(string name = "Mixer")
    {
        this.name = name;
        Master = new AudioMixerGroup(this, "Master", null, "Master");
        groups.Add(Master);
    }

    public string name { get; }

    public AudioMixerGroup Master { get; }

    public IReadOnlyList<AudioMixerGroup> Groups => groups;

    /// <summary>
    /// Adds a group named <paramref name="name"/> under <paramref name="parent"/> (Master when null). Its volume parameter
    /// is <paramref name="volumeParameter"/>, or the group's name.
    /// </summary>
    /// <exception cref="ArgumentException">The name is empty or holds "/", the parent belongs to another mixer, or the parameter is taken.</exception>
    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null, string? volumeParameter = null)
    {
        if (string.IsNullOrEmpty(name) || name.Contains('/')) throw new ArgumentException($"Bad group name \"{name}\".", nameof(name));
        parent ??= Master;
        if (parent.audioMixer != this) throw new ArgumentException("The parent group belongs to another mixer.", nameof(parent));
        string parameter = volumeParameter ?? name;
        if (groups.Exists(g => g.VolumeParameter == parameter))
            throw new ArgumentException($"The volume parameter \"{parameter}\" is taken.", nameof(volumeParameter));
        var group = new AudioMixerGroup(this, name, parent, parameter);
        groups.Add(group);
        return group;
    }

    /// <summary>Every group whose path contains <paramref name="subPath"/> (exact case), in the order they were added.</summary>
    public AudioMixerGroup[] FindMatchingGroups(string subPath) =>
        groups.Where(g => g.Path.Contains(subPath, StringComparison.Ordinal)).ToArray();

    /// <summary>Sets the volume, in decibels, of the group whose volume parameter is <paramref name="name"/>; false when none is.</summary>
    public bool SetFloat(string name, float value)
    {
        var group = ByParameter(name);
        if (group is null) return false;
        group.VolumeDecibels = value;
        return true;
    }

    public bool GetFloat(string name, out float value)
    {
        var group = ByParameter(name);
        value = group?.VolumeDecibels ?? 0f;
        return group is not null;
    }

    private AudioMixerGroup? ByParameter(string name) => groups.Find(g => g.VolumeParameter == name);
}
