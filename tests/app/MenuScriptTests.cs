/*
 * Plays scripts through AppRun.Run, each one a headless game on seed 1 with a temporary save
 * folder. The restart tests send two scripts through PlayInTurn on one shared folder, then load
 * the saved settings themselves to check what the last run left. The opening test instead runs two
 * scripts on separate folders and compares the state each leaves behind. All of them find their
 * scripts through ScriptsFolder, which LevelScriptTests also uses.
 */
namespace FirstDays.App.Tests;

/// <summary>The menu's automation scripts, played headless through the real command line.</summary>
public class MenuScriptTests
{
    [Theory]
    [InlineData("menu_first_visit.txt")]
    [InlineData("menu_return.txt")]
    [InlineData("shop.txt")]
    [InlineData("keys_play.txt")]
    [InlineData("pad_play.txt")]
    [InlineData("wheel_video.txt")]
    public void The_menu_scripts_pass(string name)
    {
        using var folder = new TempFolder("first-days-menu");
        string script = Path.Combine(ScriptsFolder(), name);

        var (code, _, error) = AppRun.Run("--headless", "--save-dir", folder.Path, "--seed", "1", "--script", script);

        Assert.Equal("", error);
        Assert.Equal(0, code);
        AppRun.AssertNoLoggedErrors(folder.Path);
    }

    [Fact]
    public void The_desktop_settings_survive_a_restart()
    {
        using var folder = new TempFolder("first-days-settings");
        // The order matters: the second script starts on the settings file the first one left, so
        // it sees only what reached the disk.
        PlayInTurn(folder, "settings_change.txt", "settings_kept.txt");
        var settings = Platform.Services.DesktopSettings.Load(folder.Combine(Platform.Services.DesktopSettings.FileName));
        Assert.Equal((0.8f, Platform.Input.Key.K), (settings.MasterVolume, settings.SkipKey));
    }

    [Fact]
    public void A_rebound_key_works_after_a_restart()
    {
        using var folder = new TempFolder("first-days-rebind");
        PlayInTurn(folder, "keys_rebind.txt", "keys_rebound.txt");
        var settings = Platform.Services.DesktopSettings.Load(folder.Combine(Platform.Services.DesktopSettings.FileName));
        // Checks the file as well as the scripts' own results: the Interact key, the text speed
        // and the auto-advance flag must all still be stored after the second run.
        Assert.Equal((Platform.Input.Key.F, "fast", true), (settings.Keys[Platform.Input.InputAction.Interact], settings.TextSpeed, settings.AutoAdvance));
        AppRun.AssertNoLoggedErrors(folder.Path);
    }

    /// <summary>Plays the scripts one after another on the same save folder, as one start after another.</summary>
    private static void PlayInTurn(TempFolder folder, params string[] scripts)
    {
        foreach (var name in scripts)
        {
            // Checked after every script, so a failure in the first is not hidden by the second.
            var (code, _, error) = AppRun.Run("--headless", "--save-dir", folder.Path, "--seed", "1", "--script", Path.Combine(ScriptsFolder(), name));
            Assert.Equal((0, ""), (code, error));
        }
    }

    /// <summary>Skipping the opening ends where watching it ends: the same store, the same objects shown, the same texts.</summary>
    [Fact]
    public void Skipping_the_opening_leaves_what_watching_it_leaves()
    {
        var watched = EndOfOpening("opening_watch.txt");
        var skipped = EndOfOpening("opening_skip.txt");
        Assert.Equal(watched.Prefs, skipped.Prefs);
        Assert.Equal(watched.Shown, skipped.Shown);
        Assert.Equal(watched.Texts, skipped.Texts);
        // Equal lists would also result if both runs stopped early at the same point; this entry
        // shows that the menu was reached.
        Assert.Contains("MenuCanvas/Main_Penal", watched.Shown);
    }

    /// <summary>
    /// Must read the dump and the store before returning, because the temporary folder goes when
    /// the method ends.
    /// </summary>
    private static (string Prefs, List<string> Shown, List<string> Texts) EndOfOpening(string script)
    {
        using var folder = new TempFolder("first-days-opening");
        string dump = folder.Combine("end.json");
        var (code, _, error) = AppRun.Run("--headless", "--save-dir", folder.Path, "--seed", "1", "--dump", dump, "--script", Path.Combine(ScriptsFolder(), script));
        Assert.Equal((0, ""), (code, error));
        using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllText(dump));
        var root = json.RootElement;
        // Sorted, so that two runs listing the same objects in a different order still compare
        // equal.
        var shown = root.GetProperty("activeObjects").EnumerateArray().Select(o => o.GetProperty("path").GetString()!).Order().ToList();
        var texts = root.GetProperty("texts").EnumerateArray().Select(t => $"{t.GetProperty("path").GetString()}={t.GetProperty("text").GetString()}").Order().ToList();
        return (File.ReadAllText(folder.Combine("prefs.json")), shown, texts);
    }

    internal static string ScriptsFolder()
    {
        // Climbs from the test binaries to the root: from /r/tests/app/bin it tries
        // /r/tests/app/bin/tests/scripts, then the same below /r/tests/app and /r/tests, and finds
        // /r/tests/scripts.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "tests", "scripts");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException("tests/scripts not found above " + AppContext.BaseDirectory);
    }
}
