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
        using var folder = new TempFolder("first-days-signal");
        File.WriteAllText(folder.Combine("prefs.json"), """{ "MovetoCity": 1 }""");
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false };
        foreach (var a in new[] { typeof(Program).Assembly.Location, "--headless", "--save-dir", folder.Path }) psi.ArgumentList.Add(a);
        using var game = Process.Start(psi)!;
        string logs = folder.Combine("logs");
        // Running once the menu has logged its first lines.
        var until = DateTime.UtcNow.AddSeconds(30);
        while (DateTime.UtcNow < until && !game.HasExited && !(Directory.Exists(logs) && Directory.GetFiles(logs).Any(f => new FileInfo(f).Length > 0)))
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

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);
}
