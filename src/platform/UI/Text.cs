namespace FirstDays.Platform.UI;

/// <summary>
/// A text widget. <see cref="text"/> may hold simple rich-text tags (&lt;b&gt;, &lt;i&gt;, &lt;color=#RRGGBB&gt;,
/// &lt;size=N&gt;); the renderer draws them and never shows the tags. Long lines wrap inside the rectangle.
/// </summary>
public sealed class Text : Graphic
{
    private string full = "";
    private FirstDays.Platform.Tweens.RichTextTyping? typing;
    private int shownLetters = -1;
    private string? shownCut;

    /// <summary>What the widget shows: the whole text, or while it types (<see cref="ShowTyped"/>) the part typed so far.</summary>
    public string text
    {
        get => typing is null ? full : shownCut ??= typing.Cut(shownLetters);
        set
        {
            full = value ?? "";
            typing = null;
            shownLetters = -1;
            shownCut = null;
        }
    }

    /// <summary>The whole text, typed or not (what the renderer lays out).</summary>
    public string FullText => full;

    /// <summary>How many letters of <see cref="FullText"/> are shown (tags count none); -1: all of them.</summary>
    public int ShownLetters => shownLetters;

    /// <summary>
    /// Shows the first <paramref name="letters"/> letters of the rich text <paramref name="fullText"/> (tags count none
    /// and are never split). The text is laid out whole once, so that the letters typed stand where they will stay,
    /// and typing on through the same string allocates nothing.
    /// </summary>
    public void ShowTyped(string fullText, int letters)
    {
        if (typing is null || !ReferenceEquals(full, fullText))
        {
            typing = new FirstDays.Platform.Tweens.RichTextTyping(fullText);
            full = fullText;
            shownLetters = -1;
        }
        letters = Math.Clamp(letters, 0, typing.LetterCount);
        if (letters == shownLetters) return;
        shownLetters = letters;
        shownCut = null;
    }
    public float FontSize { get; set; } = 28;
    public TextAlign Alignment { get; set; } = TextAlign.Center;
    public bool Bold { get; set; }
    public bool Wrap { get; set; } = true;

    /// <summary>Shrink the font (down to half) until the text fits its rectangle.</summary>
    public bool BestFit { get; set; }

    /// <summary>Reading text (a conversation's line, the instruction): drawn larger when the player asks for a larger text size.</summary>
    public bool FollowsTextSize { get; set; }

    /// <summary>Optional outline/shadow so light text stays legible over the 3D world.</summary>
    public bool Shadow { get; set; }
}
