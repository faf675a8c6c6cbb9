namespace FirstDays.App.Tests;

/// <summary>The real game, headless, driven by a script through the real command line.</summary>
public class EndToEndTests
{
    [Fact]
    public void The_game_boots_into_the_main_menu()
    {
        using var folder = new TempFolder("first-days-e2e");
        string script = folder.Combine("boot.txt");
        string dump = folder.Combine("state.json");
        File.WriteAllText(script, "# boot to the menu\nwaitfor scene MainMenu 10\nexpect scene MainMenu\n");

        var (code, _, error) = AppRun.Run("--headless", "--save-dir", folder.Path, "--seed", "1", "--script", script, "--dump", dump);

        Assert.Equal("", error);
        Assert.Equal(0, code);
        Assert.Contains("\"scene\": \"MainMenu\"", File.ReadAllText(dump));
        Assert.True(File.Exists(folder.Combine("prefs.json")));
        Assert.NotEmpty(Directory.GetFiles(folder.Combine("logs")));
    }

    [Fact]
    public void A_failing_script_exits_with_1_and_names_the_line()
    {
        using var folder = new TempFolder("first-days-e2e");
        string script = folder.Combine("fail.txt");
        File.WriteAllText(script, "frames 2\nexpect scene Gameplay\n");

        var (code, _, error) = AppRun.Run("--headless", "--save-dir", folder.Path, "--script", script);

        Assert.Equal(1, code);
        Assert.StartsWith($"{script}:2: expected scene \"Gameplay\"", error);
    }

    [Theory]
    [InlineData("--scene", "Nowhere", "no scene named \"Nowhere\"")]
    [InlineData("--script", "/nonexistent/script.txt", "cannot read the script /nonexistent/script.txt")]
    public void Unknown_scenes_and_missing_scripts_are_clear_errors(string option, string value, string message)
    {
        using var folder = new TempFolder("first-days-e2e");
        var (code, _, error) = AppRun.Run("--headless", "--save-dir", folder.Path, "--frames", "3", option, value);
        Assert.Equal(2, code);
        Assert.Contains(message, error);
    }

    [Fact]
    public void Frames_stop_the_run_and_a_scene_opens_directly()
    {
        using var folder = new TempFolder("first-days-e2e");
        string dump = folder.Combine("state.json");
        var (code, _, error) = AppRun.Run("--headless", "--save-dir", folder.Path, "--scene", "MainMenu", "--frames", "5", "--dump", dump);
        Assert.Equal((0, ""), (code, error));
        Assert.Contains("\"frameCount\": 5", File.ReadAllText(dump));
        Assert.Contains("\"scene\": \"MainMenu\"", File.ReadAllText(dump));
    }
}
