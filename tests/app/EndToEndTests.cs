/*
 * Runs the game through AppRun.Run with real arguments and judges it by what a player or a shell
 * would see: exit code, error text and the files in the save folder. Each test has its own
 * temporary folder, so stores, logs and locks do not leak between tests. The codes keep failures
 * apart: 0 for a good run, 1 for a script whose expectation failed, 2 for arguments, paths or a
 * save folder the game cannot use. Several tests also check which files exist afterwards, since a
 * refusal must come before the store is written.
 */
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
        // The 10 is a timeout for waitfor, so a boot that hangs fails the script instead of
        // running on. The expect after it checks the scene once more through the other command.
        File.WriteAllText(script, "# boot to the menu\nwaitfor scene MainMenu 10\nexpect scene MainMenu\n");

        var (code, _, error) = AppRun.Run("--headless", "--save-dir", folder.Path, "--seed", "1", "--script", script, "--dump", dump);

        // The error text is compared before the code, so a failure shows the game's own message
        // and not just a number.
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
        // --frames 3 ends the run soon if the bad value were ever accepted, so the test would fail
        // and not hang.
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
        // The count equals the number given to --frames, so loading the scene directly adds no
        // frame of its own.
        Assert.Contains("\"frameCount\": 5", File.ReadAllText(dump));
        Assert.Contains("\"scene\": \"MainMenu\"", File.ReadAllText(dump));
    }

    [Theory]
    [InlineData("Boot")]
    [InlineData("MainMenu")]
    [InlineData("Gameplay")]
    [InlineData("Demo")]
    public void Every_registered_scene_opens_directly_with_a_clean_log(string scene)
    {
        {
            // As in a fresh process: no ad manager left by an earlier run.
            Game.Ads.AdManager.instance = null!;
            using var folder = new TempFolder("first-days-e2e");
            // 120 frames give errors that come only after the first frames time to reach the log.
            var (code, _, error) = AppRun.Run("--headless", "--save-dir", folder.Path, "--scene", scene, "--frames", "120");
            Assert.Equal((0, ""), (code, error));
            // Single throws unless the run left exactly one file in the logs folder, which holds
            // because the save folder is new.
            string log = File.ReadAllText(Directory.GetFiles(folder.Combine("logs")).Single());
            Assert.False(log.Contains("[ERR]", StringComparison.Ordinal), $"{scene}: {log}");
        }
    }

    /// <summary>
    /// Both levels are derived from CommandLine.LastLevel, so the test follows when chapters are
    /// added. With a last level of 22 it tries 23 first and then 22.
    /// </summary>
    [Fact]
    public void The_last_level_is_taken_and_one_past_it_is_refused_before_anything_is_stored()
    {
        using var folder = new TempFolder("first-days-e2e");
        string last = CommandLine.LastLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
        string past = (CommandLine.LastLevel + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

        var (refused, _, why) = AppRun.Run("--headless", "--save-dir", folder.Path, "--level", past, "--frames", "2");
        Assert.Equal(2, refused);
        Assert.Contains($"--level must be at most {last}", why);
        // No store after the refusal shows that the arguments are checked before the save folder
        // is written. The accepted run must come second, as it may create this file.
        Assert.False(File.Exists(folder.Combine("prefs.json")));

        var (taken, _, error) = AppRun.Run("--headless", "--save-dir", folder.Path, "--level", last, "--frames", "2");
        Assert.Equal((0, ""), (taken, error));
    }

    // What a path names -> the one line that says why, and exit 2
    public static TheoryData<string, string, string> BadPaths => new()
    {
        { "a script that is a folder", "--script", "dir|cannot read the script {0}: it is a folder" },
        { "a missing script", "--script", "none.txt|cannot read the script {0}:" },
        { "a script past the size limit", "--script", "big.txt|larger than 1 MiB" },
        { "a device as the script", "--script", "/dev/zero|it is not a regular file" },
        { "a dangling link as the script", "--script", "dangling.txt|it is a link to nothing" },
        { "a dump that is a folder", "--dump", "dir|cannot write the dump {0}: it is a folder" },
        { "a dump below a file", "--dump", "file.txt/state.json|is a file, not a folder" },
    };

    /// <summary>
    /// The third value packs two things around a bar: the path, and the text expected in the error.
    /// For "dir|cannot read the script {0}: it is a folder" the path becomes the folder dir inside
    /// the temporary folder, and {0} is filled with that full path.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadPaths))]
    public void Bad_script_and_dump_paths_exit_with_2_and_one_line(string what, string option, string pathAndWhy)
    {
        using var folder = new TempFolder("first-days-e2e");
        Directory.CreateDirectory(folder.Combine("dir"));
        File.WriteAllText(folder.Combine("file.txt"), "");
        // The target gone.txt is never created, which is what leaves the link dangling.
        File.CreateSymbolicLink(folder.Combine("dangling.txt"), folder.Combine("gone.txt"));
        // One byte over the limit, the smallest size that must be refused.
        File.WriteAllBytes(folder.Combine("big.txt"), new byte[Program.MaxScriptBytes + 1]);
        string[] parts = pathAndWhy.Split('|');
        // Paths from the root, such as /dev/zero, are used as they stand; the others are placed in
        // the test's folder.
        string path = parts[0].StartsWith('/') ? parts[0] : folder.Combine(parts[0]);

        // The save folder is a subfolder of its own, so the game's files stay apart from the
        // prepared paths.
        var (code, _, error) = AppRun.Run("--headless", "--save-dir", folder.Combine("save"), "--frames", "2", option, path);

        Assert.Equal(2, code);
        Assert.Contains(string.Format(System.Globalization.CultureInfo.InvariantCulture, parts[1], path), error);
        // One line only: the player gets a reason and not a stack trace.
        Assert.Single(error.Trim().Split('\n'));
        Assert.True(error.Length > 0, what);
    }

    [Fact]
    public void A_dump_that_cannot_be_written_at_the_end_exits_with_2_after_the_store_is_saved()
    {
        if (!Directory.Exists("/proc/self")) return; // a place no one may write, where there is one
        using var folder = new TempFolder("first-days-e2e");
        // The path passes as far as starting the game and fails only when the dump is written
        // after the fifth frame, unlike the paths above, which are bad from the start.
        var (code, _, error) = AppRun.Run("--headless", "--save-dir", folder.Path, "--level", "3", "--frames", "5", "--dump", "/proc/self/no-such-dump.json");

        Assert.Equal(2, code);
        Assert.StartsWith("FirstDays: cannot write the dump /proc/self/no-such-dump.json:", error);
        Assert.Single(error.Trim().Split('\n'));
        // The chosen level is in the store although the run ended with 2, so a failed dump does
        // not cost progress.
        Assert.Contains("\"Levels\": 3", File.ReadAllText(folder.Combine("prefs.json")));
        Assert.NotEmpty(File.ReadAllText(Directory.GetFiles(folder.Combine("logs")).Single()));
    }

    [Fact]
    public void A_second_copy_on_the_same_save_folder_says_so_and_exits()
    {
        using var folder = new TempFolder("first-days-e2e");
        // The test holds the lock itself and plays the part of the first copy. The end of this
        // block releases it, which the last run depends on.
        using (var first = Platform.Prefs.SaveFolderLock.TryTake(folder.Path))
        {
            Assert.True(first!.Held);
            var (code, _, error) = AppRun.Run("--headless", "--save-dir", folder.Path, "--frames", "2");
            Assert.Equal(2, code);
            Assert.Contains("another copy of the game is already running on the save folder", error);
            // The refused copy must not touch the folder, because the store belongs to the one
            // holding the lock.
            Assert.False(File.Exists(folder.Combine("prefs.json")));
        }

        // The same folder works again once the lock is released, so the refusal leaves nothing
        // behind that blocks a later start.
        var (after, _, none) = AppRun.Run("--headless", "--save-dir", folder.Path, "--frames", "2");
        Assert.Equal((0, ""), (after, none));
    }

    // A malformed store as a player could find it -> the game still reaches the menu's main panel and a chapter
    public static TheoryData<string, byte[], bool> MalformedStores => new()
    {
        { "invalid UTF-8", [.. "{\"MovetoCity\": 1, \"Name\": \""u8, 0xFF, .. "\"}"u8], true },
        { "an escaped lone surrogate", "{\"MovetoCity\": 1, \"Name\": \"\\udc00\"}"u8.ToArray(), true },
        { "a value past 32 bits", "{\"MovetoCity\": 1, \"Coins\": 2147483648}"u8.ToArray(), true },
        { "a fraction and a true", "{\"MovetoCity\": 1, \"Levels\": 1.5, \"chk\": true}"u8.ToArray(), true },
        { "cut off in the middle", "{\"MovetoCity\": 1, \"Lev"u8.ToArray(), true },
        { "indices outside their lists", "{\"MovetoCity\": 1, \"Levels\": 99, \"SelectedCharacter\": 40, \"Level_Cleared_Count\": -6, \"SelectedCar\": 9}"u8.ToArray(), false },
    };

    /// <summary>
    /// The flag tells damage from odd values. 2147483648 is one more than a 32-bit integer holds,
    /// so that store is set aside as a prefs.json.corrupt- copy. Levels 99 or SelectedCar 9 are
    /// readable integers that merely point outside their lists, so no copy is made.
    /// </summary>
    [Theory]
    [MemberData(nameof(MalformedStores))]
    public void A_malformed_store_starts_the_game_at_the_menu_and_a_chapter_plays(string what, byte[] store, bool keptAside)
    {
        using var folder = new TempFolder("first-days-e2e");
        File.WriteAllBytes(folder.Combine("prefs.json"), store);
        string script = folder.Combine("menu.txt");
        // The closing expect wants Levels to be 0 in each row, also where the store said 99, so an
        // index outside its list must have been brought back by then.
        File.WriteAllText(script, AppRun.MenuToFirstChapter + "expect pref Levels 0\n");

        var (code, _, error) = AppRun.Run("--headless", "--save-dir", folder.Path, "--seed", "1", "--script", script);

        // Code and error are compared as one pair so that the failure message can carry the case's
        // name and the game's error text.
        Assert.True((code, error) == (0, ""), $"{what}: {error}");
        Assert.Equal(keptAside, Directory.GetFiles(folder.Path, "prefs.json.corrupt-*").Length == 1);
    }
}
