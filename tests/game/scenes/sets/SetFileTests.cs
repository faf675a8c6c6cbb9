using FirstDays.Game.Scenes.Sets;

namespace FirstDays.Game.Tests.Scenes.Sets;

public class SetFileTests
{
    public static TheoryData<string> Sets => [.. SetRecording.Places.Select(p => p.Set)];

    /// <summary>
    /// The recorder run over the level scene writes each set file back as it is: the loader and the file agree, and a
    /// builder's change that the file lacks shows here. With FIRSTDAYS_RECORD_SETS=1 the files are written instead.
    /// </summary>
    [Theory]
    [MemberData(nameof(Sets))]
    public void Each_set_file_is_what_the_recorder_writes_from_the_level_scene(string set)
    {
        var (file, _) = SetRecording.Of(set);
        string path = Path.Combine(SetRecording.SourceFolder(), set + ".json");
        string text = file.Write();
        if (Environment.GetEnvironmentVariable("FIRSTDAYS_RECORD_SETS") == "1") File.WriteAllText(path, text);
        Assert.True(File.Exists(path), $"no set file {path} (record it with FIRSTDAYS_RECORD_SETS=1)");
        Assert.Equal(File.ReadAllText(path), text);
    }
}
