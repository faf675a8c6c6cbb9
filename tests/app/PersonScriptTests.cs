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
}
