/*
 * Checks the typing effect at two levels: the text tween, timed by engine frames, and
 * RichTextTyping, which cuts a tagged string after a number of letters. The cut tests strip the
 * tags to compare visible text, and walk the tags with a stack to see that they nest properly.
 * Both helpers share TagPattern, so they agree on what counts as a tag.
 */
using System.Text.RegularExpressions;
using FirstDays.Platform.Tests.Core;
using FirstDays.Platform.Tweens;
using FirstDays.Platform.UI;

namespace FirstDays.Platform.Tests.Tweens;

public partial class TextTypingTests
{
    [Theory]
    [InlineData("The bus leaves at eight, so hurry along!")] // 40 letters
    [InlineData("Wait")]
    public void A_line_finishes_typing_at_the_duration_whatever_its_length(string line)
    {
        var f = new EngineFixture();
        var text = f.Scene.CreateObject("Line").AddComponent<Text>();
        text.text = "old line";
        double startedAt = f.Engine.Time.Time, completedAt = -1;
        text.DoText(line, 2f).OnComplete(() => completedAt = f.Engine.Time.Time);
        // Starting the tween clears the old line at once, before a frame has run.
        Assert.Equal("", text.text);

        var lengths = new List<int>();
        // Two seconds are 120 frames; stopping at 119 shows that even a four-letter line isn't
        // complete early.
        for (int i = 0; i < 119; i++)
        {
            f.Frames(1);
            lengths.Add(text.text.Length);
        }
        Assert.NotEqual(line, text.text);
        // A sorted copy equals the list only if the length never shrank.
        Assert.Equal(lengths.OrderBy(n => n), lengths);

        f.Frames(1);
        Assert.Equal(line, text.text);
        Assert.Equal(2.0, completedAt - startedAt, 4);
    }

    [Theory]
    [InlineData("plain", "<b>Hello</b> there")]
    [InlineData("nested", "<size=40>Big <b>bold</b> word</size>!")]
    [InlineData("colour and italics", "<color=#ff8800>Warm</color> and <i>cool</i>")]
    [InlineData("colour with alpha", "<color=#11223344>Dim</color>")]
    [InlineData("stray angle brackets", "a < b and <x> is no tag")]
    [InlineData("tag at the very end", "Done<b></b>")]
    [InlineData("two letters in one code point", "Hi 😀 <b>you</b>")]
    public void Every_cut_is_well_formed_and_shows_a_prefix_of_the_letters(string label, string full)
    {
        _ = label;
        var typing = new RichTextTyping(full);
        string plain = Strip(full);
        // Starts below zero so that the empty cut at k = 0 passes the growth check.
        int previous = -1;
        for (int k = 0; k <= typing.LetterCount; k++)
        {
            string cut = typing.Cut(k);
            AssertBalanced(cut);
            string visible = Strip(cut);
            Assert.StartsWith(visible, plain, StringComparison.Ordinal);
            // Growth is counted in chars, so the emoji may add two for its one letter, but a step
            // that shows nothing new fails.
            Assert.True(visible.Length > previous, $"cut {k} did not grow: \"{cut}\"");
            previous = visible.Length;
        }
        Assert.Equal(full, typing.Cut(typing.LetterCount));
        Assert.Equal("", typing.Cut(0));
    }

    [Theory]
    [InlineData("<b>Hi</b>", 2)]
    [InlineData("a < b", 5)]
    [InlineData("<color=#ff0000>ab</color><size=30>c</size>", 3)]
    [InlineData("😀!", 2)]
    public void Tags_count_as_no_letters_and_a_stray_bracket_counts_as_one(string full, int letters)
    {
        // Letters aren't chars: "😀!" has three chars and counts 2, while "a < b" counts 5 because
        // its bracket opens no tag.
        Assert.Equal(letters, new RichTextTyping(full).LetterCount);
    }

    [Fact]
    public void The_cut_closes_the_tags_open_at_that_letter()
    {
        var typing = new RichTextTyping("<color=#ff8800>Warm <b>day</b></color>");
        // Tags are skipped in the count, so W, a, r, m, the space and d make six. The closing tags
        // come innermost first.
        Assert.Equal("<color=#ff8800>Warm <b>d</b></color>", typing.Cut(6));
    }

    private static string Strip(string s) => TagPattern().Replace(s, "");

    private static void AssertBalanced(string s)
    {
        var open = new Stack<string>();
        foreach (Match m in TagPattern().Matches(s))
        {
            if (m.Groups[1].Value == "/")
            {
                // A closing tag must match the tag opened last, which rejects crossed pairs as
                // well as missing ones.
                Assert.True(open.Count > 0 && open.Peek() == m.Groups[2].Value, $"unbalanced {m.Value} in \"{s}\"");
                open.Pop();
            }
            else
            {
                open.Push(m.Groups[2].Value);
            }
        }
        Assert.True(open.Count == 0, $"unclosed tags in \"{s}\"");
    }

    /// <summary>
    /// Group 1 is "/" for a closing tag and group 2 the tag name without its value. Other bracketed
    /// text, such as &lt;x&gt;, doesn't match and stays visible.
    /// </summary>
    [GeneratedRegex(@"<(/?)(b|i|color|size)(=[^>]+)?>")]
    private static partial Regex TagPattern();
}
