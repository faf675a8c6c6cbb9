using System.Diagnostics;
using System.Globalization;
using System.Text;
using FirstDays.Platform.Logging;
using FirstDays.Platform.Prefs;
using FirstDays.Platform.Tests.TestSupport;

namespace FirstDays.Bench;

/// <summary>
/// Kills the real game at random moments while it saves, and checks the store after every kill. Each worker keeps one
/// save folder and starts the built game (<c>src/app/bin/Release/net10.0/FirstDays.dll</c>) headless on it again and
/// again, taking turns between two flows: a script that, frame after frame, raises a step counter ("Counter") and
/// writes the step into one of 64 slots ("Slot_N", step mod 64), and the visitor chapter (level 7) played to its end
/// by its test script, which clears the chapter and pays for it. The game's store is flushed at the end of every frame
/// that changed it, as in play. Each run is killed (SIGKILL) at a random moment of its run: within 3 s for the steps,
/// and for the chapter within its own length as measured on this machine (each worker first plays it once to its end,
/// and every chapter run that ends before its kill measures it again), plus a fifth, so that some kills land after the
/// clear while the chapter lingers on its end panel. After
/// the kill the store is opened as the next start would open it and must: load with no error and nothing set aside,
/// hold exactly what some prefix of the steps wrote (every slot equal to the last step at or below the counter with its
/// remainder), and never hold a smaller counter, cleared count or coin balance than after the previous kill. The bench
/// fails too when a flow it covers was never hit: steps saved, a chapter killed before its clear, and after it.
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
        int done = 0, completed = 0, chapterRuns = 0, chapterKills = 0, killsAfterClear = 0;
        long measuredMs = 0, measures = 0;
        var faults = new List<string>();
        long totalSteps = 0;
        var clock = Stopwatch.StartNew();
        var threads = Enumerable.Range(0, workers).Select(w => new Thread(() =>
        {
            var random = new Random(1000 + w);
            string dir = Path.Combine(root, $"worker{w}");
            Directory.CreateDirectory(dir);
            var seed = new PrefsStore(Path.Combine(dir, PrefsStore.DefaultFileName));
            seed.SetInt("Level_Cleared_Count", ChapterLevel);
            seed.Flush();
            var last = new Progress(0, ChapterLevel, 0);
            // The chapter's length here and now, from one run played to its end.
            var (_, calibrated, calibrationFault, chapterMs) = KillOnce(game, dir, last, chapter: true, killAtMs: 120_000);
            calibrationFault ??= calibrated.Cleared > ChapterLevel ? null : $"it did not clear the chapter ({calibrated})";
            if (calibrationFault is not null) lock (faults) faults.Add($"worker {w}, the chapter played to its end: {calibrationFault}");
            last = calibrated;
            Interlocked.Add(ref measuredMs, chapterMs);
            Interlocked.Increment(ref measures);
            for (int run = 0; Interlocked.Increment(ref done) <= kills; run++)
            {
                bool chapter = run % 2 == 1;
                if (chapter)
                {
                    Interlocked.Increment(ref chapterRuns);
                    last = Uncleared(dir, last);
                }
                int killAtMs = chapter ? random.Next(100, (int)(chapterMs * 1.2) + 1) : random.Next(150, 3000);
                var (killed, now, fault, ranMs) = KillOnce(game, dir, last, chapter, killAtMs);
                if (!killed) Interlocked.Increment(ref completed);
                if (chapter && !killed) chapterMs = ranMs;
                // A kill after the clear: the chapter's pay (or its first clear) reached the store before the kill.
                if (chapter && killed)
                {
                    Interlocked.Increment(ref chapterKills);
                    if (now.Coins > last.Coins || now.Cleared > last.Cleared) Interlocked.Increment(ref killsAfterClear);
                }
                if (fault is not null)
                {
                    lock (faults) faults.Add($"worker {w}, run {run} ({(chapter ? "chapter" : "steps")}), after {last}: {fault}");
                }
                Interlocked.Add(ref totalSteps, Math.Max(0, now.Counter - last.Counter));
                last = new Progress(Math.Max(last.Counter, now.Counter), Math.Max(last.Cleared, now.Cleared), Math.Max(last.Coins, now.Coins));
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        clock.Stop();
        try { Directory.Delete(root, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }

        Console.WriteLine($"kills: {kills} runs killed at random moments ({completed} ended before their kill), {workers} save folders, " +
            $"{kills - chapterRuns} step runs ({totalSteps} saved steps), {chapterRuns} chapter runs " +
            $"(the chapter plays in {measuredMs / Math.Max(1, measures)} ms here; {chapterKills} killed: {chapterKills - killsAfterClear} before the clear, " +
            $"{killsAfterClear} after the clear and its pay), {clock.Elapsed.TotalSeconds:F0} s");
        Console.WriteLine($"kills: {faults.Count} corrupt, set-aside or backward stores");
        foreach (var f in faults.Take(20)) Console.WriteLine($"  {f}");
        var missed = new[] { ("steps saved", totalSteps > 0), ("a chapter killed before its clear", chapterKills - killsAfterClear > 0), ("a chapter killed after its clear", killsAfterClear > 0) }
            .Where(f => !f.Item2).Select(f => f.Item1).ToList();
        foreach (var flow in missed) Console.WriteLine($"kills: FAILED: no kill covered {flow}");
        return faults.Count == 0 && missed.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// Sets the chapter back to not yet cleared before a chapter run, as its own test script does, so that every run
    /// clears it anew and pays for it; the coins, which only grow, and the steps stay as they were.
    /// </summary>
    private static Progress Uncleared(string dir, Progress last)
    {
        var store = new PrefsStore(Path.Combine(dir, PrefsStore.DefaultFileName));
        store.SetInt("Level_Cleared_Count", ChapterLevel);
        store.Flush();
        return last with { Cleared = ChapterLevel };
    }

    /// <summary>The chapter played by the chapter runs: the visitor, short and ending in a paid clear.</summary>
    private const int ChapterLevel = 7;

    private readonly record struct Progress(int Counter, int Cleared, int Coins)
    {
        public override string ToString() => $"counter {Counter}, cleared {Cleared}, coins {Coins}";
    }

    /// <summary>One run killed after <paramref name="killAtMs"/>; returns whether it was killed, what the store holds, what is wrong with it, and how long it ran.</summary>
    private static (bool Killed, Progress Now, string? Fault, long RanMs) KillOnce(string game, string dir, Progress from, bool chapter, int killAtMs)
    {
        string script = Path.Combine(dir, chapter ? "chapter.txt" : "steps.txt");
        File.WriteAllText(script, chapter ? ChapterScript() : Script(from.Counter));
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        var args = new List<string> { game, "--headless", "--save-dir", dir, "--seed", "1", "--script", script };
        if (chapter) args.AddRange(["--level", ChapterLevel.ToString(CultureInfo.InvariantCulture)]);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        var ran = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        bool killed = !process.WaitForExit(killAtMs);
        if (killed)
        {
            try { process.Kill(entireProcessTree: true); } catch (InvalidOperationException) { killed = false; }
            process.WaitForExit();
        }
        long ranMs = ran.ElapsedMilliseconds;
        var (now, fault) = Check(dir, from);
        return (killed, now, fault, ranMs);
    }

    private static (Progress, string?) Check(string dir, Progress from)
    {
        var log = new MemoryLog();
        var store = new PrefsStore(Path.Combine(dir, PrefsStore.DefaultFileName), log);
        int counter = store.GetInt("Counter");
        var now = new Progress(counter, store.GetInt("Level_Cleared_Count"), store.GetInt("Coins"));
        if (log.Errors.Count > 0) return (now, $"the store logged: {log.Errors[0]}");
        var aside = Directory.GetFiles(dir, PrefsStore.DefaultFileName + ".corrupt-*");
        if (aside.Length > 0) return (now, $"a store was set aside: {Path.GetFileName(aside[0])}");
        if (now.Counter < from.Counter || now.Cleared < from.Cleared || now.Coins < from.Coins)
            return (now, $"progress went back to {now}");
        for (int s = 0; s < Slots; s++)
        {
            // The last step at or below the counter that wrote this slot.
            int last = counter - ((counter - s) % Slots + Slots) % Slots;
            int expected = last >= 1 ? last : 0;
            int have = store.GetInt($"Slot_{s}");
            if (have != expected) return (now, $"Slot_{s} holds {have}, the step {counter} leaves {expected}: not a prefix of the run");
        }
        return (now, null);
    }

    /// <summary>
    /// The chapter's own test script without its store lines (the harness sets the cleared count back itself), then
    /// a few seconds on the end panel before it quits, so that a kill can land after the clear and its pay.
    /// </summary>
    private static string ChapterScript()
    {
        string path = Path.Combine(FindRoot(), "tests", "scripts", $"level{ChapterLevel}.txt");
        var lines = File.ReadAllLines(path).Where(l => !l.TrimStart().StartsWith("pref ", StringComparison.Ordinal)
            && !l.TrimStart().StartsWith("expect pref ", StringComparison.Ordinal));
        return string.Join('\n', lines) + $"\nframes {LingerFrames}\nquit\n";
    }

    /// <summary>Frames the chapter run stays on its end panel before it quits.</summary>
    private const int LingerFrames = 6000;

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

    private static readonly string[] GamePath = ["src", "app", "bin", "Release", "net10.0", "FirstDays.dll"];

    private static string FindGame() => Path.Combine([FindRoot(), .. GamePath]);

    /// <summary>The source tree holding the built game.</summary>
    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine([dir.FullName, .. GamePath]))) return dir.FullName;
        }
        throw new FileNotFoundException("Build the game first (dotnet build FirstDays.slnx -c Release): src/app/bin/Release/net10.0/FirstDays.dll not found");
    }
}
