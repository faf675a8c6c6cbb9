using System.Text.Json;

namespace FirstDays.App.Tests;

/// <summary>--sets DIR feeds the level scene: a set file saved there plays in --level N without a build.</summary>
public class SetsFolderTests
{
    [Fact]
    public void An_edited_set_in_the_folder_plays_in_its_level_and_the_dump_shows_it_moved()
    {
        using var folder = new TempFolder("first-days-sets");
        string sets = folder.Combine("sets");
        Directory.CreateDirectory(sets);
        string text = File.ReadAllText(Path.Combine(FirstDays.Game.Scenes.Sets.SetLibrary.FindSourceFolder()!, "canteen.json"));
        const string Anchor = "\"anchor\": { \"at\": [0, -0.29, 0], \"yaw\": 0 }";
        Assert.Contains(Anchor, text);
        File.WriteAllText(Path.Combine(sets, "canteen.json"), text.Replace(Anchor, "\"anchor\": { \"at\": [3, -0.29, -2], \"yaw\": 0 }", StringComparison.Ordinal));

        var builtIn = Positions(folder, "built-in");
        var edited = Positions(folder, "edited", "--sets", sets);

        string anchor = builtIn.Keys.Single(p => p.EndsWith("/canteen", StringComparison.Ordinal));
        Assert.Equal([0f, -0.29f, 0f], builtIn[anchor]);
        Assert.Equal([3f, -0.29f, -2f], edited[anchor]);
        // Everything of the set moved with its anchor: the hall's trigger at the counter among them.
        string counter = builtIn.Keys.Single(p => p.Contains("/canteen/", StringComparison.Ordinal) && p.EndsWith("/BuyFood", StringComparison.Ordinal));
        Assert.Equal(builtIn[counter][0] + 3f, edited[counter][0], 3);
        Assert.Equal(builtIn[counter][2] - 2f, edited[counter][2], 3);
    }

    [Fact]
    public void A_set_file_that_is_no_set_is_logged_and_the_built_in_copy_plays()
    {
        using var folder = new TempFolder("first-days-sets");
        string sets = folder.Combine("sets");
        Directory.CreateDirectory(sets);
        File.WriteAllText(Path.Combine(sets, "canteen.json"), "{ \"set\": \"canteen\", \"pieces\": [ { \"kind\": ");

        var positions = Positions(folder, "broken", "--sets", sets);

        Assert.Contains(positions.Keys, p => p.EndsWith("/canteen/Canteen", StringComparison.Ordinal));
        var log = Directory.GetFiles(Path.Combine(folder.Combine("broken"), "logs")).SelectMany(File.ReadAllLines).ToList();
        Assert.Contains(log, l => l.Contains("[ERR]", StringComparison.Ordinal) && l.Contains("Set canteen: cannot read", StringComparison.Ordinal) && l.Contains("playing the built-in copy", StringComparison.Ordinal));
    }

    /// <summary>A level's script still plays to the end with its set carried elsewhere: nothing of the level stayed behind in code.</summary>
    [Theory]
    [InlineData("level2.txt", 2, "canteen", 3f, -2f)]
    [InlineData("level3.txt", 3, "basketball_court", 3f, -2f)]
    [InlineData("level8.txt", 8, "mall", 3f, -2f)]
    public void A_level_script_passes_with_its_set_moved(string name, int level, string set, float dx, float dz)
    {
        using var folder = new TempFolder("first-days-moved");
        string sets = folder.Combine("sets");
        Directory.CreateDirectory(sets);
        var file = FirstDays.Game.Scenes.Sets.SetLoader.Embedded(set);
        file.Anchor.At = [file.Anchor.At[0] + dx, file.Anchor.At[1], file.Anchor.At[2] + dz];
        File.WriteAllText(Path.Combine(sets, set + ".json"), file.Write());
        string script = Path.Combine(MenuScriptTests.ScriptsFolder(), name);

        var (code, _, error) = AppRun.Run("--headless", "--save-dir", folder.Combine("save"), "--seed", "1", "--sets", sets,
            "--level", level.ToString(System.Globalization.CultureInfo.InvariantCulture), "--script", script);

        Assert.Equal("", error);
        Assert.Equal(0, code);
        AppRun.AssertNoLoggedErrors(folder.Combine("save"));
    }

    /// <summary>Runs the canteen's level a few frames and reads every object's world position from the dump.</summary>
    private static Dictionary<string, float[]> Positions(TempFolder folder, string run, params string[] more)
    {
        string save = folder.Combine(run);
        string dump = folder.Combine(run + ".json");
        var (code, _, error) = AppRun.Run(["--headless", "--save-dir", save, "--seed", "1", "--level", "2", "--frames", "3", "--dump", dump, .. more]);
        Assert.Equal((0, ""), (code, error));
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        // Paths repeat where a set holds two pieces of one name; the first of each is enough here.
        return doc.RootElement.GetProperty("objects").EnumerateArray()
            .DistinctBy(o => o.GetProperty("path").GetString())
            .ToDictionary(o => o.GetProperty("path").GetString()!, o => o.GetProperty("position").EnumerateArray().Select(e => e.GetSingle()).ToArray());
    }
}
