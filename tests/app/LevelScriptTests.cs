/*
 * Starts a headless game for each named script with seed 1 and the script's level, and passes when
 * the run reports no error text, exits with 0 and leaves no logged errors. The script's path comes
 * from MenuScriptTests.ScriptsFolder. Each row gets its own temporary save folder, so no row sees
 * what another saved.
 */
namespace FirstDays.App.Tests;

/// <summary>The chapters' automation scripts, played headless through the real command line from their level (--level).</summary>
public class LevelScriptTests
{
    /// <summary>
    /// A row without a number takes level 0, so pause_restart.txt runs with --level 0, while
    /// drive_pad.txt shares level 16 with level16.txt.
    /// </summary>
    [Theory]
    [InlineData("level0_morning.txt")]
    [InlineData("level0_skip.txt")]
    [InlineData("pause_restart.txt")]
    [InlineData("level1.txt", 1)]
    [InlineData("level2.txt", 2)]
    [InlineData("level3.txt", 3)]
    [InlineData("level4.txt", 4)]
    [InlineData("level5.txt", 5)]
    [InlineData("level6.txt", 6)]
    [InlineData("level7.txt", 7)]
    [InlineData("level7_auto.txt", 7)]
    [InlineData("level8.txt", 8)]
    [InlineData("level9.txt", 9)]
    [InlineData("level10.txt", 10)]
    [InlineData("level11.txt", 11)]
    [InlineData("level12.txt", 12)]
    [InlineData("level13.txt", 13)]
    [InlineData("level13_lost.txt", 13)]
    [InlineData("level14.txt", 14)]
    [InlineData("level15.txt", 15)]
    [InlineData("level16.txt", 16)]
    [InlineData("drive_pad.txt", 16)]
    [InlineData("level17.txt", 17)]
    [InlineData("level18.txt", 18)]
    [InlineData("level19.txt", 19)]
    [InlineData("level20.txt", 20)]
    [InlineData("level21.txt", 21)]
    [InlineData("level22.txt", 22)]
    public void The_chapter_scripts_pass(string name, int level = 0)
    {
        using var folder = new TempFolder("first-days-level");
        string script = Path.Combine(MenuScriptTests.ScriptsFolder(), name);

        var (code, _, error) = AppRun.Run("--headless", "--save-dir", folder.Path, "--seed", "1", "--level", level.ToString(System.Globalization.CultureInfo.InvariantCulture), "--script", script);

        // Compared before the exit code, so a failed run shows its message rather than a bare
        // number.
        Assert.Equal("", error);
        Assert.Equal(0, code);
        AppRun.AssertNoLoggedErrors(folder.Path);
    }
}
