/*
 * Checks the game's options at two levels. Most tests call CommandLine.Parse directly and look at
 * the properties or at the FormatException it throws. The rest go through AppRun.Run, which gives
 * the exit code and the two output texts, to see how a bad option, --help and --version reach the
 * player. Message texts are compared exactly in the first group, so rewording one means changing
 * its row here.
 */
using FirstDays.Platform.Backend.Raylib;

namespace FirstDays.App.Tests;

public class CommandLineTests
{
    [Fact]
    public void No_arguments_play_in_a_window_from_the_boot_scene()
    {
        // An option that was not given stays null instead of taking a default, so later code can
        // tell "not given" from a value such as level 0.
        var line = CommandLine.Parse([]);
        Assert.False(line.Headless);
        Assert.Null(line.ScriptFile);
        Assert.Null(line.Level);
        Assert.Null(line.Frames);
        Assert.Null(line.SaveDirectory);
    }

    [Fact]
    public void Every_option_is_read_in_both_spellings()
    {
        // The seed -7 starts with a dash and must still be taken as a value, while "--script
        // --headless" below is refused as a missing value.
        var spaced = CommandLine.Parse(["--headless", "--save-dir", "/tmp/s", "--script", "a.txt", "--dump", "d.json", "--seed", "-7",
            "--level", "3", "--frames", "120", "--log-console"]);
        var joined = CommandLine.Parse(["--headless", "--save-dir=/tmp/s", "--script=a.txt", "--dump=d.json", "--seed=-7",
            "--level=3", "--frames=120", "--log-console"]);
        foreach (var line in new[] { spaced, joined })
        {
            Assert.True(line.Headless);
            Assert.True(line.LogToConsole);
            Assert.Equal("/tmp/s", line.SaveDirectory);
            Assert.Equal("a.txt", line.ScriptFile);
            Assert.Equal("d.json", line.DumpFile);
            Assert.Equal(-7, line.Seed);
            Assert.Equal(3, line.Level);
            Assert.Equal(120, line.Frames);
        }
        Assert.Equal("MainMenu", CommandLine.Parse(["--scene", "MainMenu"]).Scene);
        // The var pattern matches whatever Parse returns, so the default branch is never taken; it
        // only gives one parsed result a name, to read two properties from it.
        Assert.Equal(("Set:canteen", "/tmp/sets"), (CommandLine.Parse(["--scene=Set:canteen", "--sets", "/tmp/sets"]) is var v ? (v.Scene, v.SetsFolder) : default));
        Assert.True(CommandLine.Parse(["--help"]).Help);
        Assert.Null(CommandLine.Parse([]).AntiAliasing);
        // Given in capitals, to show that the value ignores case.
        Assert.Equal(AntiAliasing.Fxaa, CommandLine.Parse(["--aa", "FXAA"]).AntiAliasing);
        Assert.Equal(AntiAliasing.None, CommandLine.Parse(["--aa=none"]).AntiAliasing);
    }

    /// <summary>
    /// A number is first read and then checked against its range: 0 frames is a number but too
    /// small, while 99999999999 does not fit 32 bits and is reported as no whole number at all.
    /// </summary>
    [Theory]
    [InlineData("--fast", "unknown option --fast")]
    [InlineData("game.txt", "unexpected argument \"game.txt\"")]
    [InlineData("--script", "--script needs a value")]
    [InlineData("--script --headless", "--script needs a value")]
    [InlineData("--seed x", "--seed needs a whole number, not \"x\"")]
    [InlineData("--level -1", "--level must be at least 0")]
    [InlineData("--level 23", "--level must be at most 22")]
    [InlineData("--version=2", "--version takes no value")]
    [InlineData("--frames 0", "--frames must be at least 1")]
    [InlineData("--frames 99999999999", "--frames needs a whole number, not \"99999999999\"")]
    [InlineData("--headless=yes", "--headless takes no value")]
    [InlineData("--level 2 --scene MainMenu", "--level and --scene cannot be used together")]
    [InlineData("--level 9999", "--level must be at most 19")]
    [InlineData("--save-dir=", "--save-dir needs a folder, not an empty text")]
    [InlineData("--script= ", "--script needs a file, not an empty text")]
    [InlineData("--dump=", "--dump needs a file, not an empty text")]
    [InlineData("--ads-plan=", "--ads-plan needs a file, not an empty text")]
    [InlineData("--aa 4", "--aa needs auto, msaa4x, fxaa or none, not \"4\"")]
    [InlineData("--aa smooth", "--aa needs auto, msaa4x, fxaa or none, not \"smooth\"")]
    public void Bad_options_are_named(string args, string message)
    {
        // The row for level 9999 gets its limit from CommandLine.LastLevel. The row for level 23
        // keeps its literal 22 and so passes only while LastLevel is 22.
        message = message.Replace("at most 19", $"at most {CommandLine.LastLevel}", StringComparison.Ordinal);
        // Split keeps empty pieces, so "--script= " becomes "--script=" followed by an empty
        // argument.
        var ex = Assert.Throws<FormatException>(() => CommandLine.Parse(args.Split(' ')));
        Assert.Equal(message, ex.Message);
    }

    [Theory]
    [InlineData("--nope")]
    [InlineData("--frames")]
    public void Bad_options_exit_with_2_and_a_message(string arg)
    {
        // The same FormatException cases seen from outside: the message must name the option and
        // point to --help.
        var (code, _, err) = AppRun.Run(arg);
        Assert.Equal(2, code);
        Assert.Contains(arg, err);
        Assert.Contains("--help", err);
    }

    [Fact]
    public void Help_lists_every_option()
    {
        var (code, output, _) = AppRun.Run("--help");
        Assert.Equal(0, code);
        // A new option has to be added to this list by hand, or its absence from the help goes
        // unnoticed.
        foreach (var option in new[] { "--headless", "--save-dir", "--script", "--dump", "--seed", "--level", "--frames", "--scene", "Set:NAME", "--sets", "--log-console", "--aa", "--version" })
            Assert.Contains(option, output);
        // What a player needs to know without the README: the levels, the scenes, where the progress lives, the codes.
        Assert.Contains("0 to 22", output);
        Assert.Contains("Boot, MainMenu, Gameplay, Demo", output);
        Assert.Contains(Platform.Prefs.PrefsStore.DefaultDirectory(), output);
        Assert.Contains("Exit codes: 0", output);
        // [^.]* keeps the match within one sentence, and \s+ lets the help text wrap between
        // "copy" and "of".
        Assert.Matches(@"2 bad options[^.]*another copy\s+of the game already running on the same save folder", output);
    }

    [Fact]
    public void Version_prints_the_build_version_and_plays_nothing()
    {
        var (code, output, error) = AppRun.Run("--version");
        Assert.Equal((0, ""), (code, error));
        // The pattern is anchored at both ends, so anything printed besides the version line fails
        // the test.
        Assert.Matches(@"^First Days \d+\.\d+\.\d+\s*$", output);
    }
}
