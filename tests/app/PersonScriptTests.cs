namespace FirstDays.App.Tests;

/// <summary>
/// Every level played through the real command line as a person would: no <c>walkto</c>, only keys and pointer
/// positions, each walk led by the guides (<c>follow guide</c> steers the way the route line runs).
/// </summary>
public class PersonScriptTests
{
    public static TheoryData<int> Levels() => new(Enumerable.Range(0, FirstDays.Game.Scenes.LevelMap.Count));

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_level_is_finished_by_following_the_guides(int level)
    {
        using var folder = new TempFolder("first-days-person");
        string script = Path.Combine(MenuScriptTests.ScriptsFolder(), $"level{level}_person.txt");
        Assert.DoesNotContain("walkto", File.ReadAllText(script), StringComparison.OrdinalIgnoreCase);

        var (code, _, error) = AppRun.Run("--headless", "--save-dir", folder.Path, "--seed", "1", "--level", level.ToString(System.Globalization.CultureInfo.InvariantCulture), "--script", script);

        Assert.Equal((0, ""), (code, error));
    }

    public static TheoryData<int, string> LevelsByDevice()
    {
        var rows = new TheoryData<int, string>();
        foreach (var device in new[] { "keys", "pad" })
        {
            for (int level = 0; level < FirstDays.Game.Scenes.LevelMap.Count; level++) rows.Add(level, device);
        }
        return rows;
    }

    /// <summary>
    /// Every level with the keys alone and with the pad alone: the person's script with its presses made by moving
    /// the focus onto the control and pressing Enter or the south button (a control the focus cannot reach fails),
    /// its walks led by the guides with the movement keys or the left stick. The basketball trial's throws, a
    /// pointer's swipes in the person's script, have scripts of their own for the keys and the pad.
    /// </summary>
    [Theory]
    [MemberData(nameof(LevelsByDevice))]
    public void Each_level_is_finished_with_the_keys_alone_and_with_the_pad_alone(int level, string device)
    {
        using var folder = new TempFolder("first-days-device");
        string scripts = MenuScriptTests.ScriptsFolder();
        string script = folder.Combine($"level{level}_{device}.txt");
        string own = Path.Combine(scripts, $"level{level}_{device}.txt");
        string person = File.ReadAllText(Path.Combine(scripts, $"level{level}_person.txt"));
        Assert.True(File.Exists(own) || !person.Contains("\npointer ", StringComparison.Ordinal), $"level {level}'s person script uses the pointer and has no {device} script");
        File.WriteAllText(script, File.Exists(own) ? File.ReadAllText(own) : $"input {device}\n{person}");

        var (code, _, error) = AppRun.Run("--headless", "--save-dir", folder.Path, "--seed", "1", "--level", level.ToString(System.Globalization.CultureInfo.InvariantCulture), "--script", script);

        Assert.Equal((0, ""), (code, error));
    }
}
