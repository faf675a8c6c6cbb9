/*
 * Checks how Script.Parse turns script text into numbered commands, or into errors that give file
 * and line. The parser gathers its errors in script.Errors instead of throwing, so a test parses
 * once and then inspects Errors and Lines. No engine or scene is created: a name such as MainMenu
 * or Play is only text here and need not exist.
 */
using FirstDays.App.Automation;

namespace FirstDays.App.Tests.Automation;

public class ScriptParseTests
{
    [Fact]
    public void Commands_keep_their_line_numbers_past_blanks_and_comments()
    {
        var script = Script.Parse("s.txt", "# start\n\nwait 1\r\n  # indented comment\nexpect scene MainMenu\nwaitfor active Play 5\nclick? Play\n");
        Assert.Empty(script.Errors);
        Assert.Equal([3, 5, 6, 7], script.Lines.Select(l => l.Number));
        Assert.Equal(["wait", "expect scene", "waitfor active", "click?"], script.Lines.Select(l => l.Command.Name));
    }

    /// <summary>
    /// The key rows with 5, "A,B" and "A, Space" are forms that Enum.TryParse accepts, so a key
    /// lookup resting on it alone would let them through. Quotes stay in the message, which tells
    /// the text "2" from the number 2.
    /// </summary>
    [Theory]
    [InlineData("jump 3", "unknown command \"jump\"")]
    [InlineData("expect colour Play red", "\"expect\" needs one of: expect scene NAME, expect active NAME, expect inactive NAME, expect focus NAME|none, expect text NAME \"TEXT\", expect pref KEY VALUE, expect timescale VALUE, expect cpu MAX_PERCENT SECONDS")]
    [InlineData("waitfor", "\"waitfor\" needs one of: waitfor active NAME [TIMEOUT], waitfor inactive NAME [TIMEOUT], waitfor scene NAME [TIMEOUT]")]
    [InlineData("click", "usage: click NAME")]
    [InlineData("click Play Now", "usage: click NAME")]
    [InlineData("quit now", "usage: quit")]
    [InlineData("wait soon", "expected a number, found soon")]
    [InlineData("wait -1", "expected seconds of at least 0, found -1")]
    [InlineData("wait \"2\"", "expected a number, found \"2\"")]
    [InlineData("frames 2.5", "expected a whole number, found 2.5")]
    [InlineData("frames -3", "expected a number of at least 0, found -3")]
    [InlineData("key Shift down", "unknown key \"Shift\"; keys are")]
    [InlineData("key 5 down", "unknown key \"5\"")]
    [InlineData("key A sideways", "expected down or up, found sideways")]
    [InlineData("key A,B down", "unknown key \"A,B\"")]
    [InlineData("key \"A, Space\" down", "unknown key \"A, Space\"")]
    [InlineData("dump \"\"", "expected a file name, found \"\"")]
    [InlineData("dump \"  \"", "expected a file name, found \"  \"")]
    [InlineData("dump out/", "out/ is not a file name")]
    [InlineData("screenshot \"\"", "expected a file name, found \"\"")]
    [InlineData("pause maybe", "expected on or off, found maybe")]
    [InlineData("pause", "usage: pause on|off")]
    [InlineData("pointer tap 1 2", "expected down or move or up, found tap")]
    [InlineData("pointer down 1 x", "expected a number, found x")]
    [InlineData("pref Coins lots", "expected a whole number, found lots")]
    [InlineData("waitfor scene MainMenu never", "expected a number, found never")]
    [InlineData("\"click\" Play", "a line starts with a command, not a quoted text \"click\"")]
    public void Bad_lines_are_reported_with_file_and_line(string line, string message)
    {
        // The bad line sits between two good ones. A single error numbered 2 therefore also shows
        // that its neighbours parsed and that the count did not slip.
        var script = Script.Parse("s.txt", $"wait 1\n{line}\nclick Play");
        var error = Assert.Single(script.Errors);
        // Only the start is compared, because some messages go on, such as the one that lists the
        // keys.
        Assert.StartsWith($"s.txt:2: {message}", error);
    }

    [Fact]
    public void Every_bad_line_is_reported_at_once()
    {
        var script = Script.Parse("s.txt", "jump\nwait 1\nfly\n");
        Assert.Equal(["s.txt:1: unknown command \"jump\"", "s.txt:3: unknown command \"fly\""], script.Errors);
    }

    [Fact]
    public void A_byte_order_mark_before_the_first_line_is_not_part_of_it()
    {
        var script = Script.Parse("s.txt", "\uFEFFwait 1\nclick Play\n");
        Assert.Empty(script.Errors);
        Assert.Equal(2, script.Lines.Count);
    }

    [Theory]
    [InlineData("KEY space DOWN")]
    [InlineData("Expect Scene MainMenu")]
    [InlineData("key F12 up")]
    [InlineData("key d1 down")]
    public void Command_and_key_names_ignore_case(string line) => Assert.Empty(Script.Parse("s.txt", line).Errors);
}
