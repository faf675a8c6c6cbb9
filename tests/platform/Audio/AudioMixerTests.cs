/*
 * Checks how an AudioMixer finds groups by path and reaches their volumes by parameter name.
 * Groups added without a parent sit under Master, and each path is built from the parents' names,
 * so a search can match a group through its parent.
 */
using FirstDays.Platform.Audio;

namespace FirstDays.Platform.Tests.Audio;

public class AudioMixerTests
{
    [Theory]
    [InlineData("Master/Music", "Master/Music")]
    [InlineData("Driving", "Master/Driving Master/Driving/Engine")]
    [InlineData("Master", "Master Master/Music Master/Effects Master/Driving Master/Driving/Engine")]
    [InlineData("Engine", "Master/Driving/Engine")]
    [InlineData("music", "")]
    [InlineData("Master/Sky", "")]
    public void Groups_are_found_by_any_part_of_their_path_in_exact_case(string subPath, string expected)
    {
        var mixer = new AudioMixer();
        mixer.AddGroup("Music");
        mixer.AddGroup("Effects");
        var driving = mixer.AddGroup("Driving");
        mixer.AddGroup("Engine", driving, "EngineVolume");

        // Joining the paths checks their order too. Driving also brings in Engine, whose path
        // Master/Driving/Engine contains the word.
        var found = mixer.FindMatchingGroups(subPath).Select(g => g.Path);

        Assert.Equal(expected, string.Join(' ', found));
    }

    [Fact]
    public void Volumes_are_reached_by_parameter_name_and_unknown_names_are_refused()
    {
        var mixer = new AudioMixer();
        var music = mixer.AddGroup("Music", volumeParameter: "MusicVolume");
        Assert.True(mixer.SetFloat("MusicVolume", -12f));
        Assert.True(mixer.GetFloat("MusicVolume", out float db));
        Assert.Equal(-12f, db);
        Assert.Equal(-12f, music.VolumeDecibels);

        // Music is the group's name, not its parameter, so it is refused with false, whereas a
        // parameter name used twice or a parent from another mixer throws.
        Assert.False(mixer.SetFloat("Music", 0f));
        Assert.False(mixer.GetFloat("Nothing", out _));
        Assert.Throws<ArgumentException>(() => mixer.AddGroup("Other", volumeParameter: "MusicVolume"));
        Assert.Throws<ArgumentException>(() => new AudioMixer().AddGroup("Stray", music));
    }
}
