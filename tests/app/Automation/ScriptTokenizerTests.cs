/*
 * Checks how one script line is cut into words, with the result written as a single string to keep
 * the rows readable.
 */
using FirstDays.App.Automation;

namespace FirstDays.App.Tests.Automation;

public class ScriptTokenizerTests
{
    /// <summary>
    /// A "#" starts a comment even in the middle of a word, as in 3#inline, but is plain text
    /// inside quotes. Within quotes a backslash escapes a quote or a backslash.
    /// </summary>
    [Theory]
    [InlineData("click Play", "click|Play")]
    [InlineData("   wait   2.5   ", "wait|2.5")]
    [InlineData("click Play # the big one", "click|Play")]
    [InlineData("# only a comment", "")]
    [InlineData("", "")]
    [InlineData("expect text Title \"Hello there\"", "expect|text|Title|<Hello there>")]
    [InlineData("expect text Title \"# not a comment\" # a comment", "expect|text|Title|<# not a comment>")]
    [InlineData("pref Name \"\"", "pref|Name|<>")]
    [InlineData("pref Name \"say \\\"hi\\\" \\\\o/\"", "pref|Name|<say \"hi\" \\o/>")]
    [InlineData("click Canvas/Main_Penal/Play", "click|Canvas/Main_Penal/Play")]
    [InlineData("click Lvl_Btns[4]", "click|Lvl_Btns[4]")]
    [InlineData("click SelelctLevel(4)", "click|SelelctLevel(4)")]
    [InlineData("pref Levels 3#inline", "pref|Levels|3")]
    [InlineData("\tframes\t5", "frames|5")]
    public void Lines_split_into_words(string line, string expected)
    {
        // Angle brackets mark quoted words, so an empty quoted word shows as <> and differs from
        // no word at all.
        var words = ScriptTokenizer.Split(line).Select(t => t.Quoted ? $"<{t.Text}>" : t.Text);
        Assert.Equal(expected, string.Join('|', words));
    }

    /// <summary>
    /// Quotes must enclose a whole word: opening inside one, or text right after the closing quote,
    /// is refused.
    /// </summary>
    [Theory]
    [InlineData("expect text Title \"Hello", "the quoted text is not closed")]
    [InlineData("expect text Title \"Hello\"there", "expected a blank after the closing quote, found 't'")]
    [InlineData("expect text Ti\"tle", "a quote may only start a word")]
    public void Broken_quotes_are_errors(string line, string message)
    {
        var ex = Assert.Throws<ScriptException>(() => ScriptTokenizer.Split(line));
        Assert.Equal(message, ex.Message);
    }
}
