/*
 * Checks the script commands by running short scripts against the small scene of a ScriptFixture.
 * The fixture's Run returns exit code, output and error text, and its counters and engine show
 * what the script did. A failure gives code 1 and an error of the form "test.txt:line: reason", so
 * the lines placed before a tested command decide the number expected. Where a test must look at
 * the engine in the middle of a script, it passes Run a command table with an extra command.
 */
using System.Numerics;
using FirstDays.App.Automation;
using FirstDays.Platform.Input;

namespace FirstDays.App.Tests.Automation;

public class ScriptCommandTests
{
    [Theory]
    [InlineData("click Play")]
    [InlineData("click Canvas/Intro/Play")]
    [InlineData("press Play\nrelease Play")]
    [InlineData("hold Play 0.5")]
    public void Clicks_go_through_the_pointer_and_the_UI(string script)
    {
        using var f = new ScriptFixture();
        var (code, _, error) = f.Run(script);
        Assert.Equal("", error);
        Assert.Equal(0, code);
        // One click, one press and one release are expected whichever way the button is worked, so
        // a command that fired the click directly, without pointer events, would fail.
        Assert.Equal((1, 1, 1), (f.Clicks, f.Downs, f.Ups));
    }

    [Theory]
    [InlineData("click Secret", "\"Canvas/Secret\" is hidden")]
    [InlineData("click Locked", "button \"Locked\" is shown but not interactable")]
    [InlineData("click Nobody", "no object named \"Nobody\" in scene \"Test\"")]
    [InlineData("click Title", "\"Canvas/Title\" has no shown control")]
    [InlineData("press Secret", "\"Canvas/Secret\" is hidden")]
    [InlineData("hold Locked 1", "\"Locked\" is shown but not interactable")]
    public void A_click_with_no_button_to_press_fails_with_the_reason(string line, string why)
    {
        using var f = new ScriptFixture();
        // The leading frame puts the tested line at number 2. The closing click would succeed if
        // it were reached, so a count of 0 shows that the failure stopped the script.
        var (code, _, error) = f.Run($"frames 1\n{line}\nclick Play");
        Assert.Equal(1, code);
        Assert.Equal($"test.txt:2: {why}", error.Trim());
        Assert.Equal(0, f.Clicks);
    }

    [Fact]
    public void An_optional_click_passes_over_a_missing_button()
    {
        using var f = new ScriptFixture();
        // The hidden and the missing button are both skipped without an error; only the third line
        // adds to the count.
        var (code, _, error) = f.Run("click? Secret\nclick? Nobody\nclick? Play");
        Assert.Equal((0, ""), (code, error));
        Assert.Equal(1, f.Clicks);
    }

    [Fact]
    public void Clicks_see_what_earlier_clicks_did()
    {
        using var f = new ScriptFixture();
        // Play is still active after two clicks and hidden after the third, so the optional fourth
        // click finds nothing to press and the count stays at 3.
        var (code, _, error) = f.Run("click Play\nclick Play\nexpect active Play\nclick Play\nexpect inactive Play\nclick? Play\nexpect active Title");
        Assert.Equal((0, ""), (code, error));
        Assert.Equal(3, f.Clicks);
    }

    [Theory]
    [InlineData("expect scene Test", null)]
    [InlineData("expect scene test", "expected scene \"test\", the scene is \"Test\"")]
    [InlineData("expect active Title", null)]
    [InlineData("expect active Canvas/Intro/Play", null)]
    [InlineData("expect active Secret", "expected \"Secret\" to be active; \"Canvas/Secret\" is hidden")]
    [InlineData("expect active Ghost", "no object named \"Ghost\" in scene \"Test\"")]
    [InlineData("expect inactive Secret", null)]
    [InlineData("expect inactive Ghost", null)]
    [InlineData("expect inactive World/Door", "expected \"World/Door\" to be inactive, it is active")]
    [InlineData("expect text Title \"Hello\"", null)]
    [InlineData("expect text Title Hello", null)]
    [InlineData("expect text Title \"Bye\"", "expected the text of \"Title\" to be \"Bye\", it is \"Hello\"")]
    [InlineData("expect text Play \"Go\"", "\"Canvas/Intro/Play\" has no text widget, world text or input field")]
    [InlineData("expect text NameField \"\"", null)]
    [InlineData("expect pref Coins 200", null)]
    [InlineData("expect pref Coins 201", "expected pref \"Coins\" to be 201, it is 200")]
    [InlineData("expect pref Coins \"200\"", "expected pref \"Coins\" to be \"200\", it is 200")]
    [InlineData("expect pref Name \"Emma Stone\"", null)]
    [InlineData("expect pref Levels 0", "expected pref \"Levels\" to be 0, it is not set")]
    [InlineData("expect timescale 1", null)]
    [InlineData("expect timescale 0.5", "expected time scale 0.5, it is 1")]
    public void Expectations_check_at_once(string line, string? why)
    {
        using var f = new ScriptFixture();
        // Two prefs come first, so the tested line is number 3. Coins is stored as a number, which
        // is why the quoted "200" does not match it. A missing object counts as inactive, but
        // asking whether it is active is an error.
        var (code, _, error) = f.Run($"pref Coins 200\npref Name \"Emma Stone\"\n{line}");
        Assert.Equal(why is null ? "" : $"test.txt:3: {why}", error.Trim());
        Assert.Equal(why is null ? 0 : 1, code);
    }

    [Theory]
    [InlineData("expect focus Play", null)]
    [InlineData("expect focus Canvas/Intro/Play", null)]
    [InlineData("expect focus Secret", "expected the focus on \"Secret\", it is on \"Canvas/Intro/Play\"")]
    [InlineData("expect focus none", "expected the focus on \"none\", it is on \"Canvas/Intro/Play\"")]
    public void The_focus_is_checked_by_name_or_path(string line, string? why)
    {
        using var f = new ScriptFixture();
        // The focus is on Play once the first frame has run. A name or a path is accepted, while
        // the message gives the focused object by its full path.
        var (code, _, error) = f.Run($"frames 1\n{line}");
        Assert.Equal(why is null ? "" : $"test.txt:2: {why}", error.Trim());
        Assert.Equal(why is null ? 0 : 1, code);
    }

    [Fact]
    public void A_failed_expectation_stops_the_script()
    {
        using var f = new ScriptFixture();
        var (code, _, error) = f.Run("click Play\n\n# the menu\nexpect scene MainMenu\nclick Play");
        Assert.Equal(1, code);
        Assert.StartsWith("test.txt:4: ", error);
        Assert.Equal(1, f.Clicks);
        Assert.True(f.Engine.QuitRequested);
    }

    [Fact]
    public void Bad_lines_stop_the_run_before_any_line_runs()
    {
        using var f = new ScriptFixture();
        var (code, _, error) = f.Run("click Play\nfly away\nwait x");
        Assert.Equal(1, code);
        Assert.Equal(["test.txt:2: unknown command \"fly\"", "test.txt:3: expected a number, found x"], error.Trim().Split(Environment.NewLine));
        Assert.Equal(0, f.Clicks);
    }

    [Theory]
    [InlineData("frames 10", 10)]
    [InlineData("frames 0", 0)]
    [InlineData("wait 1", 60)]
    [InlineData("wait 0.5", 30)]
    [InlineData("wait 0", 0)]
    [InlineData("click Play", 2)]
    [InlineData("click? Secret", 0)]
    [InlineData("press Play", 1)]
    [InlineData("hold Play 1", 62)]
    [InlineData("key A down", 1)]
    [InlineData("pointer move 10 10", 1)]
    [InlineData("type hi", 1)]
    [InlineData("expect scene Test", 0)]
    [InlineData("pref Coins 3", 0)]
    [InlineData("waitfor scene Test", 0)]
    [InlineData("waitfor active Secret", 119)] // revealed 2 s after the scene starts, at the end of its first frame
    public void Each_command_lets_its_frames_run(string line, int frames)
    {
        using var f = new ScriptFixture();
        var marks = new List<long>();
        // The marks record the frame count just before and just after the tested line. At 60
        // frames a second, "wait 0.5" gives 30, and "hold Play 1" gives 60 plus the 2 that a plain
        // click takes.
        var (code, _, error) = f.Run($"mark\n{line}\nmark", commands: WithMark(marks));
        Assert.Equal((0, ""), (code, error));
        Assert.Equal(frames, marks[1] - marks[0]);
    }

    [Fact]
    public void Waiting_for_an_object_fails_after_the_timeout()
    {
        using var f = new ScriptFixture();
        // The timeout must end before Secret is revealed at 2 s: 0.5 s of waiting plus a 1 s limit
        // stops at about 1.5 s. The range checked below leaves room for a few frames of 1/60 s.
        var (code, _, error) = f.Run("wait 0.5\nwaitfor active Secret 1");
        Assert.Equal(1, code);
        Assert.Equal("test.txt:2: waited 1 s for \"Secret\" to be active; \"Canvas/Secret\" is hidden", error.Trim());
        Assert.InRange(f.Engine.Time.UnscaledTime, 1.49, 1.55);
    }

    [Fact]
    public void Waiting_for_a_scene_follows_the_load()
    {
        using var f = new ScriptFixture();
        f.Engine.Scenes.Load("Other");
        // The last line waits for the scene that was left behind, so it must run into its 0.5 s
        // limit and name the scene now loaded.
        var (code, _, error) = f.Run("waitfor scene Other 1\nexpect active Ground\nwaitfor scene Test 0.5");
        Assert.Equal(1, code);
        Assert.Equal("test.txt:3: waited 0.5 s for scene \"Test\"; the scene is \"Other\"", error.Trim());
    }

    [Fact]
    public void Keys_and_pointer_reach_the_input_state()
    {
        using var f = new ScriptFixture();
        // At this screen size the script's pointer position is doubled on both axes: 640, 360
        // arrives as 1280, 720.
        f.Engine.Input.ScreenSize = new Vector2(2560, 1440);
        bool held = false;
        Vector2 at = default;
        bool space = false;
        // Copies the shared table before adding to it, so ScriptCommands.All stays unchanged for
        // other tests.
        var commands = new Dictionary<string, ScriptCommand>(ScriptCommands.All, StringComparer.OrdinalIgnoreCase)
        {
            ["look"] = new("look", "", 0, 0, _ => c =>
            {
                // The input is read from inside the script, while the key and the pointer are
                // still down, and kept in locals for the assertions after the run.
                held = c.Engine.Input.PointerHeld;
                at = c.Engine.Input.PointerPosition;
                space = c.Engine.Input.GetKey(Key.Space);
                return null;
            }),
        };
        var (code, _, error) = f.Run("key SPACE down\npointer down 640 360\nlook", commands: commands);
        Assert.Equal((0, ""), (code, error));
        Assert.True(held);
        Assert.True(space);
        Assert.Equal(new Vector2(1280, 720), at);
    }

    [Fact]
    public void Typed_text_goes_into_the_focused_field()
    {
        using var f = new ScriptFixture();
        // Pressing and releasing the field gives it the focus. The two spaces in the unquoted text
        // arrive as one, as the expected value shows.
        var (code, _, error) = f.Run("press NameField\nrelease NameField\ntype Emma  Rose\nexpect text NameField \"Emma Rose\"");
        Assert.Equal((0, ""), (code, error));
    }

    [Fact]
    public void Prefs_written_by_a_script_are_stored()
    {
        using var f = new ScriptFixture();
        // Coins is written twice and the later value must win. The result of Run is ignored, since
        // only the stored values matter here.
        f.Run("pref Coins 250\npref Name \"Emma\"\npref Coins 300");
        Assert.Equal(300, f.Engine.Prefs.GetInt("Coins"));
        Assert.Equal("Emma", f.Engine.Prefs.GetString("Name", ""));
    }

    [Fact]
    public void Quit_ends_the_script_there_and_succeeds()
    {
        using var f = new ScriptFixture();
        // Clicking Nobody would fail with code 1, so success proves that the line after quit was
        // not run.
        var (code, _, error) = f.Run("click Play\nquit\nclick Nobody");
        Assert.Equal((0, ""), (code, error));
        Assert.True(f.Engine.QuitRequested);
    }

    [Fact]
    public void A_game_that_ends_first_fails_the_script()
    {
        using var f = new ScriptFixture();
        var (code, _, error) = f.Run("click Play\nwait 100\nclick Play", maxFrames: 30);
        Assert.Equal(1, code);
        Assert.Equal("test.txt:2: the game ended before the script did", error.Trim());
    }

    [Fact]
    public void Screenshots_are_skipped_without_a_window()
    {
        using var f = new ScriptFixture();
        // A skipped screenshot is reported on the normal output and is no error, so the script
        // goes on to the click.
        var (code, output, error) = f.Run($"screenshot {f.File("shot.png")}\nclick Play");
        Assert.Equal((0, ""), (code, error));
        Assert.Contains("screenshot skipped (headless)", output);
        Assert.False(File.Exists(f.File("shot.png")));
        Assert.Equal(1, f.Clicks);
    }

    [Fact]
    public void Pause_on_and_off_raise_the_application_pause_and_the_run_ends_paused()
    {
        using var f = new ScriptFixture();
        var (code, _, error) = f.Run("pause on\npause on\npause off\nclick Play");
        Assert.Equal((0, ""), (code, error));
        // The repeated "pause on" raises nothing. The script itself accounts for the first two
        // entries; the last pause comes from the end of the run.
        Assert.Equal(["pause", "resume", "pause"], f.Pauses);
    }

    /// <summary>
    /// Adds a command that notes the current frame number and returns null, which lets the script
    /// go on in the same frame. The measurement therefore adds no frames of its own, as the cases
    /// expecting 0 rely on.
    /// </summary>
    private static Dictionary<string, ScriptCommand> WithMark(List<long> marks) =>
        new(ScriptCommands.All, StringComparer.OrdinalIgnoreCase)
        {
            ["mark"] = new("mark", "", 0, 0, _ => c => { marks.Add(c.Engine.Time.FrameCount); return null; }),
        };
}
