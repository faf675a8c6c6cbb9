using System.Diagnostics;

namespace FirstDays.App.Tests;

/// <summary>A terminal's Ctrl+C or a polite kill end the game as its close button does.</summary>
public class SignalTests
{
    [Theory]
    [InlineData("SIGTERM", 15)]
    [InlineData("SIGINT", 2)]
    public void A_signal_ends_the_run_cleanly_after_the_pause_and_the_quit(string label, int signal)
    {
        _ = label;
        // A job started in the background of a shell without job control has Ctrl+C ignored, and the game inherits
        // that: the signal never reaches it, as no terminal's Ctrl+C would. Nothing to check in such a run.
        if (IgnoredHere(signal)) return;
        using var folder = new TempFolder("first-days-signal");
        File.WriteAllText(folder.Combine("prefs.json"), """{ "MovetoCity": 1 }""");
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false };
        foreach (var a in new[] { typeof(Program).Assembly.Location, "--headless", "--save-dir", folder.Path }) psi.ArgumentList.Add(a);
        using var game = Process.Start(psi)!;
        string logs = folder.Combine("logs");
        // Running once the first scene is up: the signals are heard from before that line on, not from the first
        // line the log gets while the game is still being put together.
        var until = DateTime.UtcNow.AddSeconds(30);
        while (DateTime.UtcNow < until && !game.HasExited && !LogSays(logs, "Scene \"Boot\" active"))
            Thread.Sleep(50);
        Assert.False(game.HasExited, $"the game ended early with {(game.HasExited ? game.ExitCode : 0)}");
        Thread.Sleep(500);

        Assert.Equal(0, Kill(game.Id, signal));
        if (!game.WaitForExit(30_000))
        {
            game.Kill();
            Assert.Fail("the game did not end on the signal");
        }
        Assert.Equal(0, game.ExitCode);
        string log = string.Join("\n", Directory.GetFiles(logs).Select(File.ReadAllText));
        Assert.Contains("app paused", log); // the scripts heard the pause on the way out, so their saves ran
        Assert.Contains("\"MovetoCity\": 1", File.ReadAllText(folder.Combine("prefs.json")));
    }

    /// <summary>Whether a log file in <paramref name="logs"/> holds <paramref name="text"/> (read while the game writes it).</summary>
    internal static bool LogSays(string logs, string text)
    {
        if (!Directory.Exists(logs)) return false;
        foreach (var file in Directory.GetFiles(logs))
        {
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            if (new StreamReader(stream).ReadToEnd().Contains(text, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    /// <summary>Whether this process ignores <paramref name="signal"/> (its children start ignoring it too).</summary>
    internal static bool IgnoredHere(int signal)
    {
        string? line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        return line is not null && (Convert.ToUInt64(line["SigIgn:".Length..].Trim(), 16) & (1UL << (signal - 1))) != 0;
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    internal static extern int Kill(int pid, int signal);
}
