using System.Diagnostics;
using System.Globalization;
using FirstDays.Platform.Tests.TestSupport;

namespace FirstDays.App.Tests;

/// <summary>
/// <c>./play</c> without a display runs the game on a virtual screen; however the script is stopped, the game closes
/// as its close button does and the virtual screen ends with it: nothing it started is left running.
/// </summary>
public class PlayScriptTests
{
    private const int SIGHUP = 1, SIGKILL = 9, SIGTERM = 15;

    [Theory]
    [InlineData("its terminal is closed")]
    [InlineData("it is killed politely")]
    public void Stopping_play_ends_the_game_and_its_virtual_screen(string how)
    {
        bool terminal = how == "its terminal is closed";
        // Under nohup the hangup never reaches anything, as no closed terminal's would: nothing to check then.
        if (terminal && (SignalTests.IgnoredHere(SIGHUP) || !File.Exists("/usr/bin/script"))) return;
        using var folder = new TempFolder("first-days-play");
        File.WriteAllText(folder.Combine("prefs.json"), """{ "MovetoCity": 1 }""");
        string root = RepositoryRoot();
        string play = $"./play --save-dir {folder.Path}";
        // A terminal of its own: script(1) runs ./play on a pseudo-terminal; killing script closes that terminal,
        // which hangs up everything in its foreground, as closing a terminal window does.
        var psi = terminal
            ? new ProcessStartInfo("script") { ArgumentList = { "-qfc", play, "/dev/null" } }
            : new ProcessStartInfo(Path.Combine(root, "play")) { ArgumentList = { "--save-dir", folder.Path } };
        psi.WorkingDirectory = root;
        psi.UseShellExecute = false;
        psi.RedirectStandardInput = true;
        psi.RedirectStandardOutput = true;
        psi.RedirectStandardError = true;
        psi.Environment.Remove("DISPLAY");
        psi.Environment.Remove("WAYLAND_DISPLAY");
        using var started = Process.Start(psi)!;
        started.OutputDataReceived += (_, _) => { };
        started.ErrorDataReceived += (_, _) => { };
        started.BeginOutputReadLine();
        started.BeginErrorReadLine();
        var alive = new List<int>();
        try
        {
            string logs = folder.Combine("logs");
            var until = DateTime.UtcNow.AddSeconds(90);
            while (DateTime.UtcNow < until && !started.HasExited && !SignalTests.LogSays(logs, "Scene \"Boot\" active")) Thread.Sleep(100);
            Assert.False(started.HasExited, "./play ended before the game was up");
            Thread.Sleep(500);
            alive = Descendants(started.Id);
            Assert.Contains(alive, pid => Command(pid).StartsWith("Xvfb", StringComparison.Ordinal));

            Assert.Equal(0, SignalTests.Kill(started.Id, terminal ? SIGKILL : SIGTERM));
            Assert.True(started.WaitForExit(30_000), "./play did not end");
            until = DateTime.UtcNow.AddSeconds(20);
            while (DateTime.UtcNow < until && alive.Any(IsRunning)) Thread.Sleep(100);
            Assert.Empty(alive.Where(IsRunning).Select(pid => $"{pid} {Command(pid)}"));
            string log = string.Join("\n", Directory.GetFiles(logs).Select(File.ReadAllText));
            Assert.Contains("app paused", log); // the game closed itself, its saves ran
            Assert.Contains("\"MovetoCity\": 1", File.ReadAllText(folder.Combine("prefs.json")));
        }
        finally
        {
            // Whatever failed above, what this test started does not outlive it.
            foreach (int pid in alive.Where(IsRunning)) SignalTests.Kill(pid, SIGKILL);
            if (!started.HasExited) started.Kill(entireProcessTree: true);
        }
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "play")) && File.Exists(Path.Combine(dir.FullName, "FirstDays.slnx"))) return dir.FullName;
        }
        throw new DirectoryNotFoundException("./play not found above " + AppContext.BaseDirectory);
    }

    /// <summary>Every process below <paramref name="root"/> now, children of children included.</summary>
    private static List<int> Descendants(int root)
    {
        var parents = new Dictionary<int, int>();
        foreach (var dir in Directory.GetDirectories("/proc"))
        {
            if (!int.TryParse(Path.GetFileName(dir), NumberStyles.None, CultureInfo.InvariantCulture, out int pid)) continue;
            try
            {
                string stat = File.ReadAllText(Path.Combine(dir, "stat"));
                // pid (command) state ppid ...: the command may hold blanks and parentheses, so read after the last ')'.
                string[] rest = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
                parents[pid] = int.Parse(rest[1], CultureInfo.InvariantCulture);
            }
            catch (IOException) { }
        }
        var found = new List<int>();
        var queue = new Queue<int>([root]);
        while (queue.Count > 0)
        {
            int parent = queue.Dequeue();
            foreach (var (pid, ppid) in parents)
            {
                if (ppid != parent) continue;
                found.Add(pid);
                queue.Enqueue(pid);
            }
        }
        return found;
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            string stat = File.ReadAllText($"/proc/{pid}/stat");
            return stat[stat.LastIndexOf(')') + 2] != 'Z';
        }
        catch (IOException) { return false; }
    }

    private static string Command(int pid)
    {
        try { return File.ReadAllText($"/proc/{pid}/cmdline").Replace('\0', ' ').Trim(); }
        catch (IOException) { return ""; }
    }

}
