namespace FirstDays.App.Tests;

/// <summary>The first chapter's automation scripts, played headless through the real command line from --level 0.</summary>
public class LevelScriptTests
{
    [Theory]
    [InlineData("level0_morning.txt")]
    [InlineData("pause_restart.txt")]
    public void The_first_chapter_scripts_pass(string name)
    {
        using var folder = new TempFolder("first-days-level");
        string script = Path.Combine(MenuScriptTests.ScriptsFolder(), name);

        var (code, _, error) = AppRun.Run("--headless", "--save-dir", folder.Path, "--seed", "1", "--level", "0", "--script", script);

        Assert.Equal("", error);
        Assert.Equal(0, code);
    }
}
