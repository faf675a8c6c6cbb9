/*
 * Checks how text with style tags becomes placed runs: which tags are recognised, where lines
 * wrap, how they align, how text shrinks to fit and how letters are counted. Layouts are made
 * through Lay, with a measurer of fixed widths in place of a real font, so positions can be worked
 * out by hand. At Lay's size of 10 a plain character is 10 wide, a bold one 12, and a line is 12
 * tall.
 */
using FirstDays.Platform.UI;

namespace FirstDays.Platform.Tests.UI;

public class TextLayoutTests
{
    /// <summary>Every character is 10 wide per 10 of font size (so 1 px per size unit); lines are 1.2 times the size.</summary>
    private sealed class FixedWidth : ITextMeasurer
    {
        /// <summary>
        /// Bold is a fifth wider, so a layout that measures bold text as plain gives wrong
        /// positions. Length counts UTF-16 units, so a surrogate pair measures as two characters.
        /// </summary>
        public float Measure(string text, float fontSize, bool bold) => text.Length * fontSize * (bold ? 1.2f : 1f);
        public float LineHeight(float fontSize) => fontSize * 1.2f;
    }

    private static TextLayout Lay(string text, float width = 100, float height = 100, TextAlign align = TextAlign.TopLeft,
        bool wrap = true, bool bestFit = false) =>
        new TextLayout(new FixedWidth()).Build(text, width, height, 10, align, wrap, bestFit: bestFit, color: ColorRgba.White);

    /// <summary>
    /// The bars show where one run ends and the next begins, so a comparison covers the splitting
    /// as well as the text.
    /// </summary>
    private static string Shown(TextLayout l) => string.Join("|", l.Runs.Select(r => r.Text));

    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("<b>bold</b> and <i>it</i>", "bold| and |it")]
    [InlineData("<color=#FF8800>warm</color>", "warm")]
    [InlineData("<size=20>big</size>", "big")]
    [InlineData("a <blink>b</blink>", "a <blink>b</blink>")]       // unknown tags stay as text
    [InlineData("<color=orange>x</color>", "<color=orange>x")]     // a colour that is not hex is not a tag
    [InlineData("3 < 4 > 2", "3 < 4 > 2")]                         // a '<' that starts no tag
    [InlineData("<b>unclosed", "unclosed")]
    [InlineData("</b>stray close", "stray close")]
    [InlineData("x <", "x <")]
    public void Tags_are_never_shown_and_other_brackets_stay(string text, string shown)
    {
        // Wide and without wrapping, so that only tags can split the text into runs.
        Assert.Equal(shown, Shown(Lay(text, width: 1000, wrap: false)));
    }

    [Fact]
    public void Tags_style_their_runs()
    {
        var runs = Lay("a<b>b</b><color=#102030>c</color><size=20>d</size>", width: 1000).Runs;
        Assert.Equal(4, runs.Count);
        Assert.True(runs[1].Bold && !runs[0].Bold);
        Assert.Equal(new ColorRgba(0x10, 0x20, 0x30), runs[2].Color);
        // The closing tag brings back the base colour that Lay passed in.
        Assert.Equal(ColorRgba.White, runs[3].Color);
        Assert.Equal(20, runs[3].FontSize);
        // Runs follow each other without gaps: a10, b12 (bold), c10.
        Assert.Equal([0f, 10f, 22f, 32f], runs.Select(r => r.X));
    }

    [Theory]
    [InlineData("one two three", 100, new[] { "one two", "three" })]          // 7 letters fit in 100, "one two three" (130) does not
    [InlineData("one two three", 1000, new[] { "one two three" })]
    [InlineData("one\ntwo", 1000, new[] { "one", "two" })]
    [InlineData("abcdefghijklmno", 100, new[] { "abcdefghij", "klmno" })]     // a word wider than the box breaks between letters
    [InlineData("a <b>bc</b>de fg", 50, new[] { "a", "bcde", "fg" })]        // "bcde" is one word across a tag and wraps whole
    public void Lines_wrap_between_words(string text, float width, string[] expectedLines)
    {
        var l = Lay(text, width: width);
        // Runs that share a Y form a line. Spaces at the end are trimmed, so it does not matter
        // whether a break keeps them. In the tag case "bcde" is 24 + 20 = 44 wide: it fits in 50
        // alone, but not after "a ".
        var lines = l.Runs.GroupBy(r => r.Y).Select(g => string.Concat(g.Select(r => r.Text)).TrimEnd()).ToArray();
        Assert.Equal(expectedLines.Select(s => s.TrimEnd()), lines);
        // No run may pass the right edge, not counting spaces at its end; the 0.01 allows for
        // float rounding.
        Assert.All(l.Runs, r => Assert.True(r.X + r.Text.TrimEnd().Length * r.FontSize * (r.Bold ? 1.2f : 1f) <= width + 0.01f));
    }

    [Fact]
    public void Without_wrap_a_long_line_stays_whole()
    {
        var l = Lay("one two three", width: 50, wrap: false);
        Assert.Single(l.Runs);
        // The 13 characters give 130, so the reported width is the real one and not cut to the
        // box's 50.
        Assert.Equal(130, l.ContentWidth);
    }

    [Theory]
    [InlineData(TextAlign.TopLeft, 0, 0)]
    [InlineData(TextAlign.Center, 35, 44)]       // 30 wide, 12 tall in 100 x 100
    [InlineData(TextAlign.BottomRight, 70, 88)]
    [InlineData(TextAlign.Top, 35, 0)]
    [InlineData(TextAlign.Left, 0, 44)]
    public void Alignment_places_the_block(TextAlign align, float x, float y)
    {
        var run = Assert.Single(Lay("abc", align: align).Runs);
        // Centring halves the space left over: (100 - 30) / 2 = 35 and (100 - 12) / 2 = 44. Bottom
        // right takes all of it, 70 and 88.
        Assert.Equal(x, run.X, 3);
        Assert.Equal(y, run.Y, 3);
    }

    [Fact]
    public void Each_line_is_aligned_on_its_own()
    {
        var runs = Lay("abcdef\nab", align: TextAlign.Right).Runs;
        // The lines are 60 and 20 wide, so they start at 40 and 80; aligned as one block, both
        // would start at 40.
        Assert.Equal([40f, 80f], runs.Select(r => r.X));
    }

    [Fact]
    public void Best_fit_shrinks_until_the_text_fits_but_not_below_half()
    {
        // At size 10 this needs two lines, 24 tall where 12 is allowed. Its 18 characters fit on
        // one line from about 100 / 18 = 5.5 downwards, just above the lower bound of 5.
        var fit = Lay("one two three four", width: 100, height: 12, bestFit: true);
        Assert.True(fit.FontSize < 10 && fit.FontSize >= 5);
        Assert.True(fit.ContentHeight <= 12.5f);

        // Even at size 5 the 40 words take ten lines of 6, so the shrinking has to stop at half of
        // 10 and let the text overflow.
        var cannot = Lay(string.Join(" ", Enumerable.Repeat("word", 40)), width: 100, height: 12, bestFit: true);
        Assert.Equal(5, cannot.FontSize, 3);
    }

    [Theory]
    [InlineData("wrapped words", "The bus leaves at eight so hurry", 100)]
    [InlineData("tags between letters", "Go <b>to</b> the <color=#ff8800>pool</color> now", 80)]
    [InlineData("a word split over lines", "Supercalifragilistic word", 60)]
    [InlineData("lines, a carriage return, a pair of surrogates", "one\r\ntwo 😀 three\nfour", 1000)]
    public void Each_run_knows_the_letter_it_starts_at_so_typed_text_shows_the_letters_typed(string label, string text, float width)
    {
        _ = label;
        // The letters as typing counts them: tags none, every other character one, a surrogate pair one.
        var letters = new List<string>();
        // Takes out the tags but leaves line breaks and the carriage return in, because these
        // count as letters too.
        string plain = System.Text.RegularExpressions.Regex.Replace(text, "</?(b|i|color|size)(=[^>]*)?>", "");
        for (int i = 0; i < plain.Length; i++)
        {
            int n = char.IsHighSurrogate(plain[i]) ? 2 : 1;
            letters.Add(plain.Substring(i, n));
            i += n - 1;
        }
        var runs = Lay(text, width: width, height: 1000).Runs;
        Assert.NotEmpty(runs);
        foreach (var run in runs)
        {
            // FirstLetter and the run's letter count must cut exactly the run's text out of the
            // list. In "Go <b>to</b>" the run "to" starts at letter 3, after G, o and the space.
            // An empty run has nothing to cut.
            Assert.Equal(run.Text.Length > 0 ? string.Concat(letters.Skip(run.FirstLetter).Take(TextLayout.Letters(run.Text))) : "", run.Text);
        }
        // Runs must come in reading order, or text revealed letter by letter would appear out of
        // turn.
        Assert.Equal(runs.OrderBy(r => r.FirstLetter).Select(r => r.FirstLetter), runs.Select(r => r.FirstLetter));
    }
}
