using System.Globalization;
using FirstDays.Platform.Backend.Raylib;

namespace FirstDays.App;

/// <summary>The options of one run, read from the command line by <see cref="Parse"/>.</summary>
internal sealed class CommandLine
{
    public const string HelpText = """
        Usage: FirstDays [options]

        Plays First Days in a window. Options:
          --headless        run without a window (fixed 60 frames a second, nothing drawn)
          --save-dir DIR    keep the saved progress and the logs in DIR (default: the user data folder)
          --script FILE     play the automation script FILE, then quit (exit code 1 if it fails)
          --dump FILE       write the game's state as JSON to FILE when the run ends
          --seed N          seed the game's random source with N, so that runs repeat
          --level N         start straight in the level with index N (0-based)
          --frames N        stop after N frames
          --aa MODE         edge smoothing: auto (default: 4x multisampling on a graphics card, a
                            post-process on a software renderer), msaa4x, fxaa or none
          --scene NAME      open the registered scene NAME directly (a fixture viewer)
          --log-console     also write the log to standard error
          --help            show this text

        Without a display, run it under a virtual screen: xvfb-run -a -s "-screen 0 1280x720x24" ./FirstDays
        or pass --headless.
        """;

    public bool Help { get; private set; }
    public bool Headless { get; private set; }
    public string? SaveDirectory { get; private set; }
    public string? ScriptFile { get; private set; }
    public string? DumpFile { get; private set; }
    public int? Seed { get; private set; }
    public int? Level { get; private set; }
    public long? Frames { get; private set; }
    public string? Scene { get; private set; }
    public bool LogToConsole { get; private set; }
    public AntiAliasing AntiAliasing { get; private set; }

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
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }
            string Value()
            {
                if (inline is not null) return inline;
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new FormatException($"{name} needs a value");
                return args[++i];
            }
            switch (name)
            {
                case "--help" or "-h": line.Help = true; break;
                case "--headless": line.Headless = true; break;
                case "--log-console": line.LogToConsole = true; break;
                case "--save-dir": line.SaveDirectory = Value(); break;
                case "--script": line.ScriptFile = Value(); break;
                case "--dump": line.DumpFile = Value(); break;
                case "--scene": line.Scene = Value(); break;
                case "--seed": line.Seed = Int(name, Value(), int.MinValue); break;
                case "--level": line.Level = Int(name, Value(), 0); break;
                case "--frames": line.Frames = Int(name, Value(), 1); break;
                case "--aa": line.AntiAliasing = Aa(Value()); break;
                default:
                    throw new FormatException(arg.StartsWith('-') ? $"unknown option {arg}" : $"unexpected argument \"{arg}\"");
            }
            if (inline is not null && name is "--help" or "-h" or "--headless" or "--log-console")
                throw new FormatException($"{name} takes no value");
        }
        if (line.Level is not null && line.Scene is not null) throw new FormatException("--level and --scene cannot be used together");
        return line;
    }

    private static AntiAliasing Aa(string text) => AntiAliasingChoice.TryParse(text, out var mode)
        ? mode
        : throw new FormatException($"--aa needs auto, msaa4x, fxaa or none, not \"{text}\"");

    private static int Int(string name, string text, int min)
    {
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
            throw new FormatException($"{name} needs a whole number, not \"{text}\"");
        if (value < min) throw new FormatException($"{name} must be at least {min}");
        return value;
    }
}
