using FirstDays.Game.Scenes.Sets;

namespace FirstDays.Game.Tests.Scenes.Sets;

public class SetFileTests
{
    public static TheoryData<string> Sets => [.. SetRecording.Places.Select(p => p.Set)];

    /// <summary>
    /// The recorder run over the level scene writes each set file back as it is: the loader and the file agree, and a
    /// builder's change that the file lacks shows here. The sets are compared as read, not as typed: a hand edit that
    /// writes 18.0 for 18 or lays a piece over two lines is the same set. With FIRSTDAYS_RECORD_SETS=1 the files are
    /// written instead.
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
        Assert.Equal(Same(File.ReadAllText(path)), text);
    }

    [Fact]
    public void Every_set_file_stands_in_a_world_a_level_or_the_menu_and_so_is_recorded()
    {
        Assert.Empty(SetLoader.Names.Except(SetRecording.Places.Select(p => p.Set)));
    }

    /// <summary>A set's text as the recorder would write the set it reads as.</summary>
    private static string Same(string text) => SetFile.Parse(text).Write();

    [Fact]
    public void A_set_typed_differently_reads_as_the_same_set_and_a_changed_number_does_not()
    {
        const string Written = """
            { "set": "probe", "anchor": { "at": [0, -0.29, 0], "yaw": 0 }, "pieces": [
              { "kind": "solid", "name": "Box", "at": [18, 0.5, -2], "size": [1, 1, 1], "color": "#FFFFFF" } ] }
            """;
        const string Retyped = """
            {
              "set": "probe",
              // a designer's note
              "anchor": { "yaw": 0.0, "at": [0.0, -0.290, 0] },
              "pieces": [
                { "name": "Box", "kind": "solid",
                  "at": [18.0, 0.50, -2.0], "size": [1e0, 1, 1], "color": "#FFFFFF", },
              ]
            }
            """;
        Assert.Equal(Same(Written), Same(Retyped));
        Assert.NotEqual(Same(Written), Same(Retyped.Replace("18.0", "18.01", StringComparison.Ordinal)));
    }
}
