/*
 * Follows a crash from the fault to the start after it. A script command raises the fault, the run
 * ends with code 3 and a report in the logs folder, and a mark file in the save folder tells the
 * next start about it. That start takes the mark away, so the order of the runs on one folder
 * matters. The last test writes the mark by hand and calls CrashReport.TakeLastCrash without a
 * game.
 */
using System.Diagnostics;

namespace FirstDays.App.Tests;

/// <summary>A fault nothing caught leaves a report beside the logs, says where it is, and the next start says so once.</summary>
public class CrashReportTests
{
    [Fact]
    public void A_crash_on_the_main_loop_writes_a_report_keeps_progress_and_the_next_start_says_so_once()
    {
        using var folder = new TempFolder("first-days-crash");
        // Progress stored before the crash, looked for again after it.
        File.WriteAllText(folder.Combine("prefs.json"), """{ "Coins": 450 }""");
        string crash = folder.Combine("crash.txt");
        File.WriteAllText(crash, "frames 3\ncrash main\n");

        var (code, _, error) = AppRun.Run("--headless", "--save-dir", folder.Path, "--script", crash);

        Assert.Equal(3, code);
        // Assert.Single also returns the one file it found, and the later checks need its exact
        // path.
        string report = Assert.Single(Directory.GetFiles(folder.Combine("logs"), "crash-*.txt"));
        Assert.Contains($"a report is in {report}", error);
        // The player gets one line and no stack trace; the details belong in the report.
        Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        string text = File.ReadAllText(report);
        // ScriptRunner.Advance can only come from the stack trace, and the [INF] line shows that
        // the log is copied into the report.
        foreach (var part in new[] { "Version: ", "System: ", "Renderer: none (headless)", "DeliberateCrash: a crash asked for by the script", "ScriptRunner.Advance", "[INF] First Days " })
            Assert.Contains(part, text);
        Assert.Contains("\"Coins\": 450", File.ReadAllText(folder.Combine("prefs.json")));

        string quiet = folder.Combine("quiet.txt");
        File.WriteAllText(quiet, "frames 3\n");
        // The second run uses up the mark and still ends with 0. The third, on the same folder,
        // must therefore say nothing.
        var next = AppRun.Run("--headless", "--save-dir", folder.Path, "--script", quiet);
        Assert.Equal(0, next.Code);
        Assert.Contains($"the last run crashed; its report is {report}", next.Error);
        var after = AppRun.Run("--headless", "--save-dir", folder.Path, "--script", quiet);
        Assert.Equal(0, after.Code);
        Assert.DoesNotContain("crashed", after.Error);
    }

    [Fact]
    public void A_crash_on_another_thread_ends_the_process_with_its_report_instead_of_the_runtime_abort()
    {
        using var folder = new TempFolder("first-days-crash-thread");
        string crash = folder.Combine("crash.txt");
        File.WriteAllText(crash, "frames 3\ncrash thread\n");
        // An exception that nothing catches on another thread ends the whole process, so this game
        // runs in its own and not inside the test runner.
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { typeof(Program).Assembly.Location, "--headless", "--save-dir", folder.Path, "--script", crash })
            psi.ArgumentList.Add(a);
        using var game = Process.Start(psi)!;
        string error = game.StandardError.ReadToEnd();
        Assert.True(game.WaitForExit(60_000), "the game did not end");

        // Code 3, as for a crash on the main loop, shows that the game's own handler ended the
        // process and not the runtime.
        Assert.Equal(3, game.ExitCode);
        string report = Assert.Single(Directory.GetFiles(folder.Combine("logs"), "crash-*.txt"));
        Assert.Contains($"a report is in {report}", error);
        Assert.Contains("a crash on another thread", File.ReadAllText(report));
    }

    /// <summary>
    /// The second row names a file that does exist in the save folder and is still refused; the
    /// third has the form of a report name but no file behind it.
    /// </summary>
    [Theory]
    [InlineData("a path out of the folder", "../../etc/passwd")]
    [InlineData("a name that is not a report", "prefs.json")]
    [InlineData("a report that is gone", "crash-20270101-000000.txt")]
    public void The_mark_of_a_crash_names_only_a_report_in_the_log_folder(string label, string content)
    {
        // The label only makes the case readable in the test list.
        _ = label;
        using var folder = new TempFolder("first-days-crash-mark");
        Directory.CreateDirectory(folder.Path);
        File.WriteAllText(folder.Combine("prefs.json"), "{}");
        File.WriteAllText(folder.Combine(CrashReport.MarkName), content);

        Assert.Null(CrashReport.TakeLastCrash(folder.Path));
        // A refused mark is deleted as well, or each later start would meet it again.
        Assert.False(File.Exists(folder.Combine(CrashReport.MarkName)));
    }
}
