using FirstDays.App.Automation;
using FirstDays.Game;
using FirstDays.Platform.Backend.Raylib;
using System.Runtime.InteropServices;
using FirstDays.Platform.Audio;
using FirstDays.Platform.Files;
using FirstDays.Platform.Hosts;
using FirstDays.Platform.Prefs;
using FirstDays.Platform.Services;

namespace FirstDays.App;

/// <summary>The game's entry point: options, engine, host, the game, the loop.</summary>
public static class Program
{
    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>One whole run; returns the exit code (0 done, 1 script failed, 2 bad options or no display).</summary>
    internal static int Run(string[] args, TextWriter output, TextWriter error)
    {
        CommandLine line;
        try { line = CommandLine.Parse(args); }
        catch (FormatException ex) { error.WriteLine($"FirstDays: {ex.Message}. See --help."); return 2; }
        if (line.Help) { output.WriteLine(CommandLine.HelpText); return 0; }
        if (line.ShowVersion) { output.WriteLine($"First Days {CommandLine.Version}"); return 0; }
        if (!line.Headless && !WindowSupport.HasDisplay)
        {
            error.WriteLine("FirstDays: there is no display. Run it under a virtual screen (xvfb-run -a -s \"-screen 0 1280x720x24\" ...) or pass --headless.");
            return 2;
        }
        Script? script = null;
        if (line.ScriptFile is not null && (script = LoadScript(line.ScriptFile, error)) is null) return 2;
        if (script is { Errors.Count: > 0 }) { foreach (var e in script.Errors) error.WriteLine(e); return 1; }
        if (line.DumpFile is not null && DumpPathProblem(line.DumpFile) is { } why)
        {
            error.WriteLine($"FirstDays: cannot write the dump {line.DumpFile}: {why}");
            return 2;
        }

        string saveDir = Path.GetFullPath(line.SaveDirectory ?? PrefsStore.DefaultDirectory());
        using var folderLock = SaveFolderLock.TryTake(saveDir);
        if (folderLock is null)
        {
            error.WriteLine($"FirstDays: another copy of the game is already running on the save folder {saveDir}; close it first.");
            return 2;
        }

        var engineOptions = new EngineOptions
        {
            SaveDirectory = saveDir, LogToConsole = line.LogToConsole, Headless = line.Headless,
            Seed = line.Seed ?? Environment.TickCount,
            FirstLogLine = $"First Days {CommandLine.Version} on {RuntimeInformation.OSDescription}, {RuntimeInformation.FrameworkDescription}",
        };
        string logDir = Path.Combine(saveDir, "logs");
        string? lastCrash = CrashReport.TakeLastCrash(logDir);
        // The engine is made and the ad settings are read on other threads while this one opens the window
        // (hidden until the host takes it, and it must be opened here): the first frame comes sooner.
        var making = Task.Run(() => EngineFactory.Create(engineOptions));
        var reading = Task.Run(() => AdServices.Read(line));
        if (!line.Headless) WindowHost.OpenEarly(new WindowOptions { AntiAliasing = line.AntiAliasing ?? AntiAliasing.Auto });
        Game.Ads.AdSettings adSettings;
        Platform.Ads.AdFillPlan adPlan;
        Uri? remoteConfig;
        try { (adSettings, adPlan, remoteConfig) = reading.GetAwaiter().GetResult(); }
        catch (FormatException ex)
        {
            error.WriteLine($"FirstDays: {ex.Message}");
            WindowHost.CloseEarly();
            (making.GetAwaiter().GetResult().Log as IDisposable)?.Dispose();
            return 2;
        }
        var engine = making.GetAwaiter().GetResult();
        using var crash = CrashReport.Watch(logDir, error, () => (engine.Log as Platform.Logging.IRecentLog)?.RecentLines ?? []);
        if (folderLock.Report is { } lockReport) engine.Log.Info(lockReport);
        try
        {
            if (lastCrash is not null) TellLastCrash(engine, lastCrash, error);
            AdServices.Install(engine, saveDir, adSettings, adPlan, remoteConfig);
            var settings = DesktopSettings.Load(line.SaveDirectory is { } dir ? Path.Combine(dir, DesktopSettings.FileName) : DesktopSettings.DefaultPath(), engine.Log);
            engine.SetService(settings);
            engine.Input.Bindings = settings.Keys;
            FollowVolumes(engine, settings);
            using GameHost host = line.Headless
                ? new HeadlessHost(engine)
                : new WindowHost(engine, new WindowOptions { AntiAliasing = line.AntiAliasing ?? SmoothingOf(settings), FixedStep = line.FixedStep, Width = settings.WindowWidth, Height = settings.WindowHeight });
            crash.Renderer = host is WindowHost window ? window.Renderer : "none (headless)";
            using var signals = QuitOnSignals(engine);
            GameSetup.Install(engine);
            Demo.DemoScene.Register(engine);
            Demo.CastScene.Register(engine);
            // The level scene and the viewer read the same set files: the folder asked for, else the source tree's when the
            // game runs from it, else (a shipped build) the copies built in.
            var sets = new Game.Scenes.Sets.SetLibrary(line.SetsFolder ?? Game.Scenes.Sets.SetLibrary.FindSourceFolder());
            engine.SetService(sets);
            Viewer.SetViewer.Register(engine, Viewer.SetSources.Of(sets));
            if (!StartScene(engine, line, error)) return 2;
            var runner = script is null ? null : new ScriptRunner(host, script, output, error);
            host.Run(line.Frames ?? long.MaxValue);
            runner?.ReportUnfinished();
            if (line.DumpFile is not null && !WriteDump(engine, line.DumpFile, error)) return 2;
            return runner?.ExitCode ?? 0;
        }
        catch (Exception fault)
        {
            engine.Log.Error($"the game crashed: {fault}");
            crash.Report(fault);
            return CrashReport.ExitCode;
        }
        finally
        {
            // Whatever ended the run, what the player earned is written and the log is closed.
            engine.Prefs.Flush();
            (engine.Log as IDisposable)?.Dispose();
        }
    }

    /// <summary>Says once, on screen, on the console and in the log, that the last run crashed and where its report is.</summary>
    private static void TellLastCrash(Platform.Core.Engine engine, string report, TextWriter error)
    {
        engine.Log.Info($"the last run crashed; its report is {report}");
        error.WriteLine($"FirstDays: the last run crashed; its report is {report}");
        Platform.UI.Toast.Show(engine, $"The last run crashed. Its report: {report}", 8f);
    }

    /// <summary>The desktop's volumes sit under the game's own sound switches, now and whenever the settings change.</summary>
    private static void FollowVolumes(Platform.Core.Engine engine, DesktopSettings settings)
    {
        void Apply(DesktopSettings s)
        {
            var audio = AudioSystem.Of(engine);
            audio.MasterVolume = s.MasterVolume;
            audio.MusicVolume = s.MusicVolume;
            audio.EffectsVolume = s.EffectsVolume;
        }
        Apply(settings);
        settings.Changed += Apply;
    }

    /// <summary>
    /// Ctrl+C, a terminal closing or a polite kill end the run like the window's close button: the loop finishes
    /// its frame, the scripts hear the pause and the quit, the store is written.
    /// </summary>
    private static IDisposable QuitOnSignals(Platform.Core.Engine engine)
    {
        var handlers = new List<PosixSignalRegistration>();
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
        {
            handlers.Add(PosixSignalRegistration.Create(signal, context =>
            {
                context.Cancel = true;
                engine.Quit();
            }));
        }
        return new Registrations(handlers);
    }

    private sealed class Registrations(List<PosixSignalRegistration> all) : IDisposable
    {
        public void Dispose() => all.ForEach(r => r.Dispose());
    }

    /// <summary>The longest script read, in bytes: far past any real one, short of what would stall the start.</summary>
    public const int MaxScriptBytes = 1 << 20;

    private static AntiAliasing SmoothingOf(DesktopSettings settings) =>
        AntiAliasingChoice.TryParse(settings.AntiAliasing, out var mode) ? mode : AntiAliasing.Auto;

    private static Script? LoadScript(string path, TextWriter error)
    {
        try
        {
            // A folder, a device, a pipe or a huge file is refused before anything is read: nothing stalls the start.
            string text = SafeFile.TryReadAllText(path, MaxScriptBytes) ?? throw new FileNotFoundException("there is no such file");
            return Script.Parse(path, text);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            error.WriteLine($"FirstDays: cannot read the script {path}: {OneLine(ex.Message)}");
            return null;
        }
    }

    /// <summary>Why a dump could not be written to <paramref name="path"/> at all (checked before the run), or null.</summary>
    private static string? DumpPathProblem(string path)
    {
        try
        {
            string full = Path.GetFullPath(path);
            switch (SafeFile.KindOf(full))
            {
                case SafeFile.Kind.Folder: return "it is a folder";
                // A device or a pipe is never replaced (the dump goes in by rename); a link is replaced, not followed.
                case SafeFile.Kind.Other: return "it is not a regular file (a device, a pipe or a socket)";
            }
            for (var dir = Path.GetDirectoryName(full); !string.IsNullOrEmpty(dir); dir = Path.GetDirectoryName(dir))
            {
                if (File.Exists(dir)) return $"{dir} is a file, not a folder";
                if (Directory.Exists(dir)) break;
            }
            return null;
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or IOException)
        {
            return OneLine(ex.Message);
        }
    }

    private static bool WriteDump(Platform.Core.Engine engine, string path, TextWriter error)
    {
        try
        {
            if (SafeFile.KindOf(path) == SafeFile.Kind.Link) engine.Log.Info($"Dump: {Path.GetFullPath(path)} was a link; the dump replaces it, never writing through it");
            StateDump.Write(engine, path);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine($"FirstDays: cannot write the dump {path}: {OneLine(ex.Message)}");
            return false;
        }
    }

    private static string OneLine(string text) => text.ReplaceLineEndings(" ");

    private static bool StartScene(Platform.Core.Engine engine, CommandLine line, TextWriter error)
    {
        if (line.Level is int level) { GameSetup.StartAtLevel(engine, level); return true; }
        string scene = line.Scene ?? GameSetup.BootScene;
        // The set viewer is a tool, not play: no ad layer lies over its panel.
        if (scene.StartsWith(Viewer.SetViewer.ScenePrefix, StringComparison.Ordinal) && engine.Scenes.IsRegistered(scene)) { engine.Scenes.Load(scene); return true; }
        if (engine.Scenes.IsRegistered(scene)) { GameSetup.OpenScene(engine, scene); return true; }
        error.WriteLine($"FirstDays: no scene named \"{scene}\"; the scenes are {string.Join(", ", engine.Scenes.RegisteredNames.Order())}");
        return false;
    }
}
