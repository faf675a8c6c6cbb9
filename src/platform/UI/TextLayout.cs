/*
 * Turns a rich-text string into positioned runs in three passes. Build calls Layout, where Parse
 * cuts the string into measured, styled pieces and BreakLines arranges them as items on lines;
 * Place then adds the alignment offsets and joins neighbouring items of one style into runs. The
 * passes hand results on through the instance's lists, so their order matters; best fit repeats
 * the first two at smaller sizes before Place runs once. A later Build on the same instance
 * overwrites the runs and the content size. A letter index travels from piece to item to run, so a
 * run knows which letter it starts with.
 */
using System.Globalization;
using System.Text;

namespace FirstDays.Platform.UI;

/// <summary>
/// Lays text out in a rectangle: rich-text tags (&lt;b&gt;, &lt;i&gt;, &lt;color=#RRGGBB[AA]&gt;, &lt;size=N&gt; and
/// their closing forms) become styles and are never shown; anything else in angle brackets stays as text.
/// Lines break at "\n" and, with wrapping on, between words (a word wider than the rectangle breaks between letters).
/// The result is a list of <see cref="TextRun"/>s placed by the alignment. Pure code: no drawing, no fonts.
/// </summary>
public sealed class TextLayout(ITextMeasurer measurer)
{
    private readonly List<Piece> pieces = new();
    private readonly List<Item> items = new();
    /// <summary>
    /// Index ranges into the items: end is exclusive and leaves out trailing spaces, so the next
    /// line's first can be larger than this line's end.
    /// </summary>
    private readonly List<(int first, int end, float width, float height)> lines = new();
    /// <summary>
    /// Shared scratch buffer: Parse, SplitWord and Place each clear it before and after use, which
    /// works because none of them runs inside another.
    /// </summary>
    private readonly StringBuilder sb = new();

    public List<TextRun> Runs { get; } = new();

    /// <summary>Width of the widest line and height of all lines after the last <see cref="Build"/>.</summary>
    public float ContentWidth { get; private set; }
    public float ContentHeight { get; private set; }

    /// <summary>The base font size used (smaller than asked when best fit shrank it).</summary>
    public float FontSize { get; private set; }

    /// <summary>
    /// Lays out <paramref name="text"/> in a <paramref name="width"/> x <paramref name="height"/> rectangle.
    /// With <paramref name="bestFit"/> the font shrinks (down to half) until the text fits.
    /// </summary>
    public TextLayout Build(string text, float width, float height, float fontSize, TextAlign align,
        bool wrap = true, bool bold = false, ColorRgba? color = null, bool bestFit = false)
    {
        var baseColor = color ?? ColorRgba.White;
        float size = fontSize;
        Layout(text, width, size, wrap, bold, baseColor, 1f);
        if (bestFit)
        {
            // Each step takes 8% off, never below half: from 20 it goes 18.4, 16.9 and so on to
            // 10.3, then 10, where the loop ends even if the text still does not fit.
            while (!Fits(width, height) && size > fontSize * 0.5f + 0.01f)
            {
                size = MathF.Max(fontSize * 0.5f, size * 0.92f);
                // The scale shrinks sizes set by tags along with the base: at 0.92 a tag asking
                // for 40 is laid out at 36.8.
                Layout(text, width, size, wrap, bold, baseColor, size / fontSize);
            }
        }
        FontSize = size;
        Place(width, height, align);
        return this;
    }

    /// <summary>
    /// Half a unit of slack keeps rounding in the measured widths from causing another shrink step.
    /// </summary>
    private bool Fits(float width, float height) => ContentHeight <= height + 0.5f && ContentWidth <= width + 0.5f;

    // ---- parsing into styled pieces --------------------------------------------------------------

    private enum Kind { Word, Space, Newline }

    /// <summary>
    /// Compared by value in Place, where equal neighbouring styles are merged into one run.
    /// </summary>
    private readonly record struct Style(float Size, bool Bold, bool Italic, ColorRgba Color);

    /// <summary>A word, a run of spaces or a line break in one style. Glued: touches the previous word (no space between).</summary>
    private readonly record struct Piece(string Text, Kind Kind, Style Style, bool Glued, float Width, int FirstLetter);

    /// <summary>
    /// X counts from the start of the item's line; the offset for the alignment is added only in
    /// Place.
    /// </summary>
    private readonly record struct Item(string Text, float X, Style Style, float Width, bool IsSpace, int FirstLetter);

    /// <summary>Letters in <paramref name="text"/> as typing counts them: every character, a surrogate pair once.</summary>
    public static int Letters(ReadOnlySpan<char> text)
    {
        int n = 0;
        for (int i = 0; i < text.Length; i++)
        {
            // A low surrogate is skipped only straight after a high one; a lone half still counts
            // as a letter.
            if (!(char.IsLowSurrogate(text[i]) && i > 0 && char.IsHighSurrogate(text[i - 1]))) n++;
        }
        return n;
    }

    private void Layout(string text, float width, float fontSize, bool wrap, bool bold, ColorRgba color, float tagScale)
    {
        Parse(text, new Style(fontSize, bold, false, color), tagScale);
        BreakLines(width, wrap);
    }

    private void Parse(string text, Style baseStyle, float tagScale)
    {
        pieces.Clear();
        // Stacks let size and colour tags nest: a closing tag returns to the value around it, or
        // to the base style when none is left.
        var sizes = new Stack<float>();
        var colors = new Stack<ColorRgba>();
        // A bold base counts as one open tag, so a closing b tag in such text turns bold off.
        // Surplus closing tags stop at zero.
        int boldDepth = baseStyle.Bold ? 1 : 0, italicDepth = 0;
        Style Current() => new(sizes.Count > 0 ? sizes.Peek() : baseStyle.Size, boldDepth > 0, italicDepth > 0,
            colors.Count > 0 ? colors.Peek() : baseStyle.Color);

        sb.Clear();
        Kind kind = Kind.Word;
        bool lastWasWord = false;
        int letter = 0, pieceFirst = 0;
        void Flush()
        {
            if (sb.Length == 0) return;
            var s = Current();
            var t = sb.ToString();
            // A word piece straight after another arises where a tag splits a word, as in
            // "ab<b>cd</b>"; the mark lets BreakLines keep both parts on one line.
            bool glued = kind == Kind.Word && lastWasWord;
            pieces.Add(new Piece(t, kind, s, glued, kind == Kind.Newline ? 0 : measurer.Measure(t, s.Size, s.Bold), pieceFirst));
            lastWasWord = kind == Kind.Word;
            sb.Clear();
        }

        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '<' && TryTag(text, i, out int end, out var tag))
            {
                // The text gathered so far must be flushed before the tag changes the style,
                // because Flush reads the style current at that moment.
                Flush();
                switch (tag.name)
                {
                    case "b": boldDepth++; break;
                    case "/b": boldDepth = Math.Max(0, boldDepth - 1); break;
                    case "i": italicDepth++; break;
                    case "/i": italicDepth = Math.Max(0, italicDepth - 1); break;
                    case "color": colors.Push(tag.color); break;
                    case "/color": if (colors.Count > 0) colors.Pop(); break;
                    case "size": sizes.Push(tag.size * tagScale); break;
                    case "/size": if (sizes.Count > 0) sizes.Pop(); break;
                }
                // Continues after the closing bracket; the letter count stays as it was, since
                // tags count none.
                i = end;
                continue;
            }
            Kind k = c == '\n' ? Kind.Newline : c == ' ' || c == '\t' ? Kind.Space : Kind.Word;
            bool secondHalf = char.IsLowSurrogate(c) && i > 0 && char.IsHighSurrogate(text[i - 1]);
            if (c == '\r')
            {
                // A carriage return is not drawn but still takes a letter number, in step with
                // Letters, which counts it too.
                letter++;
                continue;
            }
            // A piece ends where the kind changes, and a line break is a piece of its own, so
            // "\n\n" leaves an empty line between.
            if (k != kind || k == Kind.Newline) Flush();
            if (k != Kind.Word && kind == Kind.Word) lastWasWord = false;
            kind = k;
            // Taken before the count goes up, so it is the zero-based index of the piece's first
            // letter: in "ab cd" the pieces start at 0, 2 and 3.
            if (sb.Length == 0) pieceFirst = letter;
            if (!secondHalf) letter++;
            sb.Append(c == '\t' ? ' ' : c);
            if (k == Kind.Newline) { Flush(); lastWasWord = false; }
        }
        Flush();
    }

    private static bool TryTag(string text, int start, out int end, out (string name, ColorRgba color, float size) tag)
    {
        tag = default;
        end = text.IndexOf('>', start + 1);
        // The closing bracket must come within 40 characters; otherwise the "<" is kept as
        // ordinary text.
        if (end < 0 || end - start > 40) return false;
        var body = text.AsSpan(start + 1, end - start - 1).Trim();
        switch (body)
        {
            case "b": case "/b": case "i": case "/i": case "/color": case "/size":
                tag = (body.ToString(), default, 0);
                return true;
        }
        int eq = body.IndexOf('=');
        if (eq < 0) return false;
        var name = body[..eq].Trim();
        var value = body[(eq + 1)..].Trim().Trim('"').Trim('\'');
        if (name.SequenceEqual("color") && TryColor(value, out var col))
        {
            tag = ("color", col, 0);
            return true;
        }
        if (name.SequenceEqual("size") && float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float size) && size > 0)
        {
            tag = ("size", default, size);
            return true;
        }
        return false;
    }

    private static bool TryColor(ReadOnlySpan<char> v, out ColorRgba color)
    {
        color = default;
        if (v.Length is not (7 or 9) || v[0] != '#') return false;
        foreach (var ch in v[1..])
        {
            // Digits are checked here so that Hex is only given well-formed values; a malformed
            // colour makes the whole tag show as text.
            if (!char.IsAsciiHexDigit(ch)) return false;
        }
        color = ColorRgba.Hex(v.ToString());
        return true;
    }

    // ---- lines ------------------------------------------------------------------------------------

    private void BreakLines(float width, bool wrap)
    {
        items.Clear();
        lines.Clear();
        int lineStart = 0;
        float x = 0;
        int i = 0;
        while (i < pieces.Count)
        {
            var p = pieces[i];
            if (p.Kind == Kind.Newline)
            {
                EndLine(ref lineStart, ref x, p.Style.Size);
                i++;
                continue;
            }
            if (p.Kind == Kind.Space)
            {
                // With wrapping on, spaces at the start of a line after the first are dropped, so
                // wrapped lines begin flush; the first line keeps its indent.
                if (!(wrap && x == 0 && lines.Count > 0 && items.Count == lineStart)) AddItem(p.Text, ref x, p.Style, p.Width, true, p.FirstLetter);
                i++;
                continue;
            }
            // A word and the pieces glued to it move to the next line together.
            int j = i + 1;
            float groupWidth = p.Width;
            while (j < pieces.Count && pieces[j].Kind == Kind.Word && pieces[j].Glued) groupWidth += pieces[j++].Width;
            // The line is ended only if it already holds a word, so a word too wide for an empty
            // line does not leave a blank one above it.
            if (wrap && x + groupWidth > width + 0.01f && HasWord(lineStart)) EndLine(ref lineStart, ref x, p.Style.Size);
            for (int k = i; k < j; k++)
            {
                var w = pieces[k];
                if (wrap && w.Width > width + 0.01f) SplitWord(w, width, ref lineStart, ref x);
                else AddItem(w.Text, ref x, w.Style, w.Width, false, w.FirstLetter);
            }
            i = j;
        }
        // Closes the last open line. Empty text still gets one line, and a trailing "\n" adds an
        // empty one, so "a\n" has two.
        if (items.Count > lineStart || lines.Count == 0 || pieces.Count > 0 && pieces[^1].Kind == Kind.Newline)
            EndLine(ref lineStart, ref x, pieces.Count > 0 ? pieces[^1].Style.Size : 0);
        ContentWidth = 0;
        ContentHeight = 0;
        foreach (var l in lines)
        {
            ContentWidth = MathF.Max(ContentWidth, l.width);
            ContentHeight += l.height;
        }
    }

    private bool HasWord(int lineStart)
    {
        for (int k = lineStart; k < items.Count; k++)
        {
            if (!items[k].IsSpace) return true;
        }
        return false;
    }

    /// <summary>
    /// Breaks between text elements, so a letter stays with its combining marks. With letters 10
    /// wide and a width of 25, "abcdef" starting at letter 4 becomes "ab", "cd" and "ef" with first
    /// letters 4, 6 and 8.
    /// </summary>
    private void SplitWord(Piece w, float width, ref int lineStart, ref float x)
    {
        var e = StringInfo.GetTextElementEnumerator(w.Text);
        sb.Clear();
        float sbWidth = 0;
        int first = w.FirstLetter, letter = first;
        while (e.MoveNext())
        {
            var el = (string)e.Current;
            float ew = measurer.Measure(el, w.Style.Size, w.Style.Bold);
            // An element wider than the rectangle is still placed when the line has no word yet;
            // otherwise it would be preceded by an empty line.
            if (x + sbWidth + ew > width + 0.01f && (sb.Length > 0 || HasWord(lineStart)))
            {
                if (sb.Length > 0) AddItem(sb.ToString(), ref x, w.Style, sbWidth, false, first);
                EndLine(ref lineStart, ref x, w.Style.Size);
                sb.Clear();
                sbWidth = 0;
                first = letter;
            }
            sb.Append(el);
            sbWidth += ew;
            letter += Letters(el);
        }
        if (sb.Length > 0) AddItem(sb.ToString(), ref x, w.Style, sbWidth, false, first);
        sb.Clear();
    }

    private void AddItem(string text, ref float x, Style style, float width, bool isSpace, int firstLetter)
    {
        items.Add(new Item(text, x, style, width, isSpace, firstLetter));
        x += width;
    }

    private void EndLine(ref int lineStart, ref float x, float fallbackSize)
    {
        // Trailing spaces take no room.
        int end = items.Count;
        while (end > lineStart && items[end - 1].IsSpace) end--;
        float w = end > lineStart ? items[end - 1].X + items[end - 1].Width : 0;
        float h = 0;
        // The tallest style on the line sets its height, trailing spaces included; a line without
        // items takes the fallback size, for a line break that of its own style.
        for (int k = lineStart; k < items.Count; k++) h = MathF.Max(h, measurer.LineHeight(items[k].Style.Size));
        if (h == 0) h = measurer.LineHeight(fallbackSize);
        lines.Add((lineStart, end, w, h));
        lineStart = items.Count;
        x = 0;
    }

    // ---- placing --------------------------------------------------------------------------------

    private void Place(float width, float height, TextAlign align)
    {
        Runs.Clear();
        // The alignment's number is read as a 3 by 3 grid: 5 gives column 2 and row 1, right and
        // middle.
        int col = (int)align % 3;  // 0 left, 1 centre, 2 right
        int row = (int)align / 3;  // 0 top, 1 middle, 2 bottom
        // Text taller than the rectangle gives a negative start unless aligned to the top: 140 in
        // 100, in the middle, starts at -20 and overflows equally at both ends.
        float y = row switch { 0 => 0, 1 => (height - ContentHeight) / 2, _ => height - ContentHeight };
        foreach (var (first, end, lineWidth, lineHeight) in lines)
        {
            float dx = col switch { 0 => 0, 1 => (width - lineWidth) / 2, _ => width - lineWidth };
            int k = first;
            while (k < end)
            {
                var start = items[k];
                sb.Clear();
                int m = k;
                while (m < end && items[m].Style == start.Style) sb.Append(items[m++].Text);
                float runY = y + lineHeight - measurer.LineHeight(start.Style.Size);
                var s = start.Style;
                var t = sb.ToString();
                // Blank runs are left out; the text after them keeps its place because its X
                // already includes their width.
                if (t.Trim().Length > 0) Runs.Add(new TextRun(t, dx + start.X, runY, s.Size, s.Bold, s.Italic, s.Color, start.FirstLetter));
                k = m;
            }
            y += lineHeight;
        }
        sb.Clear();
    }
}
