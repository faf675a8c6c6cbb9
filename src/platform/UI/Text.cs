namespace FirstDays.Platform.UI;

/// <summary>
/// A text widget. <see cref="text"/> may hold simple rich-text tags (&lt;b&gt;, &lt;i&gt;, &lt;color=#RRGGBB&gt;,
/// &lt;size=N&gt;); the renderer draws them and never shows the tags. Long lines wrap inside the rectangle.
/// </summary>
public sealed class Text : Graphic
{
    public string text { get; set; } = "";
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
