/*
 * Turns the argument list of one run into a typed object, and supplies the help text and version
 * that go with it. Parse makes a single pass from left to right, taking a value either from the
 * same argument or from the one after it, and hands number, path and smoothing texts to small
 * checkers. Anything refused surfaces as a FormatException, so a caller gets either a complete
 * object or none. The setters are private and only Parse uses them. Nothing is opened or started
 * here: a path that passes may still not exist.
 */
using System.Globalization;
using FirstDays.Platform.Backend.Raylib;

namespace FirstDays.App;

/// <summary>The options of one run, read from the command line by <see cref="Parse"/>.</summary>
internal sealed class CommandLine
{
    /// <summary>The highest level index <c>--level</c> takes.</summary>
    public static int LastLevel => Game.Scenes.LevelMap.Count - 1;

    /// <summary>The scenes <c>--scene</c> opens.</summary>
    public static readonly string[] SceneNames = [Game.GameSetup.BootScene, Game.GameSetup.MainMenuScene, Game.GameSetup.GameplayScene, Demo.DemoScene.Name];

    /// <summary>
    /// Built anew at each read, so the level limit, the scene names and the default folders follow
    /// the code that defines them. The split between chapters and challenges (0-9, then 10 on) is
    /// typed by hand and must be edited if the levels are regrouped.
    /// </summary>
    public static string HelpText => $"""
        Usage: FirstDays [options]

        Plays First Days in a window. Options:
          --headless        run without a window (fixed 60 frames a second, nothing drawn)
          --save-dir DIR    keep the saved progress, the logs and the desktop settings in DIR
          --script FILE     play the automation script FILE, then quit (exit code 1 if it fails)
          --dump FILE       write the game's state as JSON to FILE when the run ends
          --seed N          seed the game's random source with N, so that runs repeat
          --level N         start straight in the level with index N, 0 to {LastLevel}
                            (0-9 the story chapters, 10-{LastLevel} the challenges)
          --frames N        stop after N frames
          --fixed-step      in the window too, game time advances 1/60 s a frame (as headless), so
                            that a script draws the same frames every run
          --aa MODE         edge smoothing: auto (default: 4x multisampling on a graphics card, a
                            post-process on a software renderer), msaa4x, fxaa or none
          --scene NAME      open a scene directly: {string.Join(", ", SceneNames)}
                            or Set:NAME, the set NAME alone in the set viewer
          --sets DIR        the levels and the set viewer read the set files in DIR (the viewer
                            watches them), so that a saved edit plays without a build
                            (default: src/game/content/sets of the source tree, when found)
          --log-console     also write the log to standard error
          --ads-plan FILE   the simulated ad networks fill by the plan FILE
                            (default: the plan in settings.json beside the program)
          --remote-config URL
                            fetch the remote configuration from URL (default: the address in
                            settings.json; none when empty)
          --version         print the version
          --help            show this text

        Saved progress and logs: {Platform.Prefs.PrefsStore.DefaultDirectory()}
        Desktop settings (volumes, window, text size, skip key): {Platform.Services.DesktopSettings.DefaultPath()}

        Exit codes: 0 done; 1 the script failed, or the game ended before it did;
        2 bad options, an unknown scene, a script or dump path that cannot be used, another copy
        of the game already running on the same save folder, or no display without --headless;
        3 the game crashed (a crash report is written beside the logs).

        Without a display, run it under a virtual screen: xvfb-run -a -s "-screen 0 1280x720x24" ./FirstDays
        or pass --headless.
        """;

    /// <summary>The game's version, from the build.</summary>
    public static string Version =>
        typeof(CommandLine).Assembly.GetCustomAttributes(typeof(System.Reflection.AssemblyInformationalVersionAttribute), false)
            is [System.Reflection.AssemblyInformationalVersionAttribute v, ..] ? v.InformationalVersion.Split('+')[0] : "0";

    /// <summary>
    /// Only a flag: Parse goes on after it, as after Help, so a bad option later on the line still
    /// throws.
    /// </summary>
    public bool ShowVersion { get; private set; }

    public bool Help { get; private set; }
    public bool Headless { get; private set; }

    /// <summary>The window's game time advances a fixed 1/60 s a frame.</summary>
    public bool FixedStep { get; private set; }
    public string? SaveDirectory { get; private set; }
    public string? ScriptFile { get; private set; }
    public string? DumpFile { get; private set; }
    /// <summary>
    /// Null when not given, which differs from 0, a seed like any other; negative numbers are taken
    /// too.
    /// </summary>
    public int? Seed { get; private set; }
    public int? Level { get; private set; }
    /// <summary>
    /// At least 1 when given. The type is long, but the number is read as an int, so 2147483647 is
    /// the most that can be asked for.
    /// </summary>
    public long? Frames { get; private set; }
    /// <summary>
    /// Kept as typed and not compared with SceneNames, so an unknown name gets through Parse. Never
    /// set together with Level.
    /// </summary>
    public string? Scene { get; private set; }
    public string? SetsFolder { get; private set; }
    public bool LogToConsole { get; private set; }
    /// <summary>The smoothing asked for on the command line; null leaves it to the desktop settings.</summary>
    public AntiAliasing? AntiAliasing { get; private set; }
    public string? AdsPlanFile { get; private set; }
    public string? RemoteConfigUrl { get; private set; }

    /// <summary>Reads the arguments; a bad one is a <see cref="FormatException"/> whose message names it.
    /// Both "--name value" and "--name=value" are understood.</summary>
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var line = new CommandLine();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inline = null;
            int eq = arg.IndexOf('=');
            // Splits at the first equals sign only: "--dump=a=b.json" gives the name "--dump" and
            // the value "a=b.json". Requiring eq > 2 leaves "--=x" whole, to be refused below as
            // unknown.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }
            // Moves the loop's own index past a value it takes from the next argument, so call it
            // once, and only for options that have a value; a flag calling it would swallow its
            // neighbour. A following argument that starts with two dashes counts as the next
            // option, while "--seed -5" works because of its single dash. The inline form has no
            // such limit.
            string Value()
            {
                if (inline is not null) return inline;
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new FormatException($"{name} needs a value");
                return args[++i];
            }
            // An option given twice is no error: the later value replaces the earlier one.
            switch (name)
            {
                case "--help" or "-h": line.Help = true; break;
                case "--version": line.ShowVersion = true; break;
                case "--headless": line.Headless = true; break;
                case "--fixed-step": line.FixedStep = true; break;
                case "--log-console": line.LogToConsole = true; break;
                case "--save-dir": line.SaveDirectory = Path(name, Value(), "a folder"); break;
                case "--script": line.ScriptFile = Path(name, Value(), "a file"); break;
                case "--dump": line.DumpFile = Path(name, Value(), "a file"); break;
                case "--scene": line.Scene = Value(); break;
                case "--sets": line.SetsFolder = Value(); break;
                case "--ads-plan": line.AdsPlanFile = Path(name, Value(), "a file"); break;
                case "--remote-config": line.RemoteConfigUrl = Value(); break;
                case "--seed": line.Seed = Int(name, Value(), int.MinValue); break;
                case "--level": line.Level = Int(name, Value(), 0, LastLevel); break;
                case "--frames": line.Frames = Int(name, Value(), 1); break;
                case "--aa": line.AntiAliasing = Aa(Value()); break;
                // A stray word lands here as well: in "--headless 5" the flag leaves the 5 alone,
                // and the next turn of the loop refuses it.
                default:
                    throw new FormatException(arg.StartsWith('-') ? $"unknown option {arg}" : $"unexpected argument \"{arg}\"");
            }
            if (inline is not null && name is "--help" or "-h" or "--version" or "--headless" or "--log-console")
                throw new FormatException($"{name} takes no value");
        }
        // Checked after the loop so that the order of the two options does not matter.
        if (line.Level is not null && line.Scene is not null) throw new FormatException("--level and --scene cannot be used together");
        return line;
    }

    private static AntiAliasing Aa(string text) => AntiAliasingChoice.TryParse(text, out var mode)
        ? mode
        : throw new FormatException($"--aa needs auto, msaa4x, fxaa or none, not \"{text}\"");

    /// <summary>
    /// Both bounds are inclusive. Only digits with an optional leading sign pass, whatever the
    /// system's language: "1,000", "1.5" and " 7" are refused. A number too large for an int fails
    /// the parse itself and so gets the whole-number message, not the one about the maximum.
    /// </summary>
    private static int Int(string name, string text, int min, int max = int.MaxValue)
    {
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
            throw new FormatException($"{name} needs a whole number, not \"{text}\"");
        if (value < min) throw new FormatException($"{name} must be at least {min}");
        if (value > max) throw new FormatException($"{name} must be at most {max}");
        return value;
    }

    /// <summary>
    /// Checks the text alone, not the disk, and returns it untrimmed. Within this class the bare
    /// name Path means this method, so the System.IO class has to be written in full.
    /// </summary>
    private static string Path(string name, string text, string what)
    {
        if (text.Trim().Length == 0) throw new FormatException($"{name} needs {what}, not an empty text");
        // No file name can hold a NUL character; it is shown as a visible \0 so that the message
        // stays readable.
        if (text.Contains('\0')) throw new FormatException($"{name} needs {what}, not \"{text.Replace("\0", "\\0")}\"");
        return text;
    }
}
