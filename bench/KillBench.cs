using System.Diagnostics;
using System.Globalization;
using System.Text;
using FirstDays.Platform.Logging;
using FirstDays.Platform.Prefs;

namespace FirstDays.Bench;

/// <summary>
/// Kills the real game at random moments while it saves, and checks the store after every kill. Each worker keeps one
/// save folder and starts the built game (<c>src/app/bin/Release/net10.0/FirstDays.dll</c>) headless on it again and
/// again with a script that, frame after frame, raises a step counter ("Counter") and writes the step into one of
/// 64 slots ("Slot_N", step mod 64); the game's store is flushed at the end of every frame that changed it, as in play.
/// Each run is killed (SIGKILL) somewhere between its start and a few seconds in. After the kill the store is opened
/// as the next start would open it and must: load with no error and nothing set aside, hold exactly what some prefix
/// of the steps wrote (every slot equal to the last step at or below the counter with its remainder), and never hold
/// a smaller counter than after the previous kill.
/// </summary>
public static class KillBench
{
    private const int Slots = 64;
    private const int StepsPerRun = 10_000;

    public static int Run(int kills)
    {
        string game = FindGame();
        int workers = Math.Clamp(Environment.ProcessorCount / 2, 1, 8);
        var root = Path.Combine(Path.GetTempPath(), $"first-days-kills-{Guid.NewGuid():N}");
        int done = 0, completed = 0;
        var faults = new List<string>();
        long totalSteps = 0;
        var clock = Stopwatch.StartNew();
        var threads = Enumerable.Range(0, workers).Select(w => new Thread(() =>
        {
            var random = new Random(1000 + w);
            string dir = Path.Combine(root, $"worker{w}");
            Directory.CreateDirectory(dir);
            int last = 0;
            while (Interlocked.Increment(ref done) <= kills)
            {
                var (killed, counter, fault) = KillOnce(game, dir, last, random);
                if (!killed) Interlocked.Increment(ref completed);
                if (fault is not null)
                {
                    lock (faults) faults.Add($"worker {w}, after counter {last}: {fault}");
                }
                Interlocked.Add(ref totalSteps, Math.Max(0, counter - last));
                last = Math.Max(last, counter);
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        clock.Stop();
        try { Directory.Delete(root, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }

        Console.WriteLine($"kills: {kills} runs killed at random moments ({completed} ended before their kill), {workers} save folders, " +
            $"{totalSteps} saved steps, {clock.Elapsed.TotalSeconds:F0} s");
        Console.WriteLine($"kills: {faults.Count} corrupt, set-aside or backward stores");
        foreach (var f in faults.Take(20)) Console.WriteLine($"  {f}");
        return faults.Count == 0 ? 0 : 1;
    }

    /// <summary>One run killed at a random moment; returns whether it was killed, the counter the store holds, and what is wrong with it.</summary>
    private static (bool Killed, int Counter, string? Fault) KillOnce(string game, string dir, int from, Random random)
    {
        string script = Path.Combine(dir, "steps.txt");
        File.WriteAllText(script, Script(from));
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { game, "--headless", "--save-dir", dir, "--seed", "1", "--script", script }) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        // Startup takes about half a second; most kills land while steps are being saved.
        int killAtMs = random.Next(150, 3000);
        bool killed = !process.WaitForExit(killAtMs);
        if (killed)
        {
            try { process.Kill(entireProcessTree: true); } catch (InvalidOperationException) { killed = false; }
            process.WaitForExit();
        }
        return Check(dir, from, killed);
    }

    private static (bool, int, string?) Check(string dir, int from, bool killed)
    {
        var log = new MemoryLog();
        var store = new PrefsStore(Path.Combine(dir, PrefsStore.DefaultFileName), log);
        int counter = store.GetInt("Counter");
        if (log.Errors.Count > 0) return (killed, counter, $"the store logged: {log.Errors[0]}");
        var aside = Directory.GetFiles(dir, PrefsStore.DefaultFileName + ".corrupt-*");
        if (aside.Length > 0) return (killed, counter, $"a store was set aside: {Path.GetFileName(aside[0])}");
        if (counter < from) return (killed, counter, $"the counter went back from {from} to {counter}");
        for (int s = 0; s < Slots; s++)
        {
            // The last step at or below the counter that wrote this slot.
            int last = counter - ((counter - s) % Slots + Slots) % Slots;
            int expected = last >= 1 ? last : 0;
            int have = store.GetInt($"Slot_{s}");
            if (have != expected) return (killed, counter, $"Slot_{s} holds {have}, the step {counter} leaves {expected}: not a prefix of the run");
        }
        return (killed, counter, null);
    }

    private static string Script(int from)
    {
        var text = new StringBuilder("# written by bench kills: one saved step a frame\n");
        for (int step = from + 1; step <= from + StepsPerRun; step++)
        {
            string n = step.ToString(CultureInfo.InvariantCulture);
            text.Append("pref Counter ").Append(n).Append('\n');
            text.Append("pref Slot_").Append((step % Slots).ToString(CultureInfo.InvariantCulture)).Append(' ').Append(n).Append('\n');
            text.Append("frames 1\n");
        }
        return text.Append("quit\n").ToString();
    }

    private static string FindGame()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "src", "app", "bin", "Release", "net10.0", "FirstDays.dll");
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException("Build the game first (dotnet build FirstDays.slnx -c Release): src/app/bin/Release/net10.0/FirstDays.dll not found");
    }
}
