/*
 * Paints the widgets under each canvas by walking its scene objects and sending shapes and glyphs
 * to Gfx in screen pixels. Draw is the entry: it orders the canvases, stores the frame's time and
 * each canvas's scale, and DrawWidgets then picks a drawing method by widget type. The drawing
 * methods read that stored scale, so they belong inside Draw's canvas loop. Text is laid out in
 * reference pixels, cached per widget, and scaled only when its runs are drawn. The scale, the
 * sort list and the UTF-8 buffer are shared state, so one instance cannot serve two threads at
 * once.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using FirstDays.Platform.Core;
using FirstDays.Platform.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Image = FirstDays.Platform.UI.Image;

namespace FirstDays.Platform.Backend.Raylib;

/// <summary>
/// Draws every active canvas after the world, in sort order (hierarchy order on a tie); under each canvas the
/// widgets of active objects in hierarchy order. Reference pixels are scaled by the canvas's scale factor.
/// </summary>
internal sealed class UiRenderer
{
    private readonly AssetCache assets;
    private readonly RaylibTextMeasurer measurer;
    private readonly TextLayout layout;
    /// <summary>
    /// Keyed by the widget itself without keeping it alive: a collected text takes its cached
    /// layout with it, so nothing has to be removed by hand.
    /// </summary>
    private readonly ConditionalWeakTable<Text, CachedText> texts = new();
    private readonly List<Canvas> sorted = new(8);
    /// <summary>
    /// Screen pixels per reference pixel of the canvas being drawn; Draw sets it before the
    /// canvas's first widget.
    /// </summary>
    private float scale;
    private double time;

    public UiRenderer(AssetCache assets)
    {
        this.assets = assets;
        measurer = new RaylibTextMeasurer(assets);
        layout = new TextLayout(measurer);
    }

    /// <summary>How much larger than laid out reading texts (<see cref="Text.FollowsTextSize"/>) are drawn: the player's text size.</summary>
    public float TextScale { get; set; } = 1f;

    /// <summary>Widgets drawn in the last frame (statistics).</summary>
    public int DrawnWidgets { get; private set; }

    public void Draw(DrawList list, double realTime)
    {
        time = realTime;
        DrawnWidgets = 0;
        sorted.Clear();
        sorted.AddRange(list.Canvases);
        // An insertion sort, because ties must keep their order and List.Sort does not promise
        // that. The strict comparison never moves a canvas past an equal one: orders 1a, 0, 1b
        // become 0, 1a, 1b.
        for (int i = 1; i < sorted.Count; i++)
        {
            var x = sorted[i];
            int j = i - 1;
            while (j >= 0 && sorted[j].SortOrder > x.SortOrder) { sorted[j + 1] = sorted[j]; j--; }
            sorted[j + 1] = x;
        }
        Gfx.Flush();
        Gfx.State(GfxCall.DisableBackfaceCulling);
        foreach (var canvas in sorted)
        {
            scale = canvas.ScaleFactor;
            var o = canvas.Object;
            // The canvas's own object is handled here and not through Visit, which turns back at
            // an enabled canvas.
            DrawWidgets(o);
            for (int i = 0; i < o.ChildCount; i++) Visit(o.GetChild(i));
        }
        // Comes after the last canvas so that no widget covers it; its rectangle is taken as
        // screen pixels and is not multiplied by a canvas's scale.
        if (list.FocusRing is { } ring) DrawFocusRing(ring);
        Gfx.Flush();
        Gfx.State(GfxCall.EnableBackfaceCulling);
    }

    /// <summary>
    /// Parents are drawn before their children and so lie beneath them. An inactive object cuts off
    /// its whole subtree; a disabled nested canvas does not, and its widgets are drawn with the
    /// outer canvas's scale.
    /// </summary>
    private void Visit(SceneObject o)
    {
        if (!o.ActiveInHierarchy) return;
        // A nested canvas draws in its own turn.
        if (o.GetComponent<Canvas>() is { Enabled: true }) return;
        DrawWidgets(o);
        for (int i = 0; i < o.ChildCount; i++) Visit(o.GetChild(i));
    }

    private void DrawWidgets(SceneObject o)
    {
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic g || !g.Enabled) continue;
            // Counts an enabled graphic before its method runs, so an empty text or an image of
            // zero size counts too.
            DrawnWidgets++;
            switch (g)
            {
                case Image img: DrawImage(img, o.GetComponent<Button>()); break;
                case RawImage raw: DrawRaw(raw); break;
                case Text t: DrawText(t); break;
                case Slider s: DrawSlider(s); break;
                case InputField f: DrawInput(f); break;
            }
        }
    }

    // A bright ring with a dark edge on either side, so it reads on light and dark panels alike.
    private static void DrawFocusRing(RectF r)
    {
        const float gap = 5f;
        var outer = new Rectangle(r.X - gap, r.Y - gap, r.Width + 2 * gap, r.Height + 2 * gap);
        // Roundness is a fraction of the shorter side, so dividing by that side gives a constant
        // corner radius of 12 pixels: a 200 x 60 ring gets 24 / 60 = 0.4, and 0.4 * 60 / 2 = 12.
        // Below a shorter side of 48 the cap of 0.5 takes over.
        float roundness = MathF.Min(0.5f, 24f / MathF.Max(1f, MathF.Min(outer.Width, outer.Height)));
        Gfx.DrawRectangleRoundedLinesEx(new Rectangle(outer.X - 2, outer.Y - 2, outer.Width + 4, outer.Height + 4), roundness, 8, 2f, new Color(20, 20, 40, 255));
        Gfx.DrawRectangleRoundedLinesEx(outer, roundness, 8, 4f, new Color(255, 221, 0, 255));
        Gfx.DrawRectangleRoundedLinesEx(new Rectangle(outer.X + 4, outer.Y + 4, outer.Width - 8, outer.Height - 8), roundness, 8, 1.5f, new Color(20, 20, 40, 255));
    }

    private Rectangle ToScreen(RectF r) => new(r.X * scale, r.Y * scale, r.Width * scale, r.Height * scale);

    /// <summary>
    /// Multiplies channel by channel, with 255 as one: white changes nothing, and 200 tinted by 128
    /// gives 100. The products are computed as int, so they cannot overflow a byte.
    /// </summary>
    private static Color Tint(ColorRgba c, ColorRgba tint) =>
        new(c.R * tint.R / 255, c.G * tint.G / 255, c.B * tint.B / 255, c.A * tint.A / 255);

    private void DrawImage(Image img, Button? button)
    {
        var r = ToScreen(img.Rect.GetRect());
        if (r.Width <= 0 || r.Height <= 0) return;
        // White is the neutral tint, used when the object has no button or a disabled one.
        var tint = button is { Enabled: true } ? button.CurrentTint : ColorRgba.White;
        var color = Tint(img.Color, tint);
        float radius = img.CornerRadius * scale;
        // A full image takes this path whatever its fill method, so a radial fill at 1 shows the
        // real shape and not a circle. At 0 or less the body is left out, but the border and
        // symbol below are still drawn.
        if (img.FillMethod == FillMethod.None || img.FillAmount >= 1f)
        {
            UiIcons.Draw(img.Shape, r, radius, color);
        }
        else if (img.FillAmount > 0f)
        {
            DrawFilled(img, r, radius, color);
        }
        if (img.BorderWidth > 0 && img.BorderColor.A > 0) DrawBorder(img, r, radius, Tint(img.BorderColor, tint));
        // Rectangle stands for "no symbol" here. Any other shape is centred in a square of 62% of
        // the shorter side: 31 pixels in a 100 x 50 image.
        if (img.Symbol != ImageShape.Rectangle)
        {
            float s = MathF.Min(r.Width, r.Height) * 0.62f;
            var sr = new Rectangle(r.X + (r.Width - s) / 2, r.Y + (r.Height - s) / 2, s, s);
            UiIcons.Draw(img.Symbol, sr, radius * 0.5f, Tint(img.SymbolColor, tint));
        }
    }

    /// <summary>
    /// Reached only for amounts between 0 and 1. The straight fills draw the whole shape and clip
    /// it, so that its corners keep their form instead of being squeezed into the filled part.
    /// </summary>
    private static void DrawFilled(Image img, Rectangle r, float radius, Color color)
    {
        switch (img.FillMethod)
        {
            case FillMethod.Horizontal:
                Gfx.BeginScissor((int)r.X, (int)r.Y, (int)MathF.Ceiling(r.Width * img.FillAmount), (int)MathF.Ceiling(r.Height));
                UiIcons.Draw(img.Shape, r, radius, color);
                Gfx.EndScissor();
                break;
            case FillMethod.Vertical:
                // Fills from the bottom up while y grows downwards: at height 100 and amount 0.25
                // the clip starts 75 pixels below the top.
                float h = r.Height * img.FillAmount;
                Gfx.BeginScissor((int)r.X, (int)(r.Y + r.Height - h), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(h));
                UiIcons.Draw(img.Shape, r, radius, color);
                Gfx.EndScissor();
                break;
            default:
                var c = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
                // Starts at the top (-90 degrees) and runs clockwise: 0.25 ends at 0 degrees, on
                // the right. The image's own shape and corner radius play no part.
                Gfx.DrawCircleSector(c, MathF.Min(r.Width, r.Height) / 2, -90, -90 + 360 * img.FillAmount, 48, color);
                break;
        }
    }

    private static void DrawBorder(Image img, Rectangle r, float radius, Color color)
    {
        // Being static, this recovers the scale from the pixel width over the reference width: 300
        // over 200 turns a border of 2 into 3 pixels. The scale counts as at least 0.5, so borders
        // stay visible on small windows.
        float w = img.BorderWidth * MathF.Max(0.5f, r.Width / MathF.Max(1f, img.Rect.GetRect().Width));
        if (img.Shape == ImageShape.Circle)
        {
            var c = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
            float rad = MathF.Min(r.Width, r.Height) / 2;
            Gfx.DrawRing(c, rad - w, rad, 0, 360, 48, color);
            return;
        }
        // Drawn just inside the shape so that it never grows past the rectangle.
        var inner = new Rectangle(r.X + w / 2, r.Y + w / 2, r.Width - w, r.Height - w);
        // The line's path lies w / 2 inside the shape, so its corner radius shrinks by as much to
        // stay parallel to the shape's corner. Shapes other than the rounded rectangle get square
        // corners.
        float roundness = img.Shape == ImageShape.RoundedRectangle ? UiIcons.Roundness(inner, MathF.Max(0, radius - w / 2)) : 0f;
        Gfx.DrawRectangleRoundedLinesEx(inner, roundness, 10, w, color);
    }

    private void DrawRaw(RawImage raw)
    {
        var r = ToScreen(raw.Rect.GetRect());
        if (raw.TextureName is { } name && assets.TryGetTexture(name, out var tex))
        {
            // Render textures are stored bottom-up.
            Gfx.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, -tex.Height), r, Vector2.Zero, 0, WorldRenderer.ToColor(raw.Color));
            return;
        }
        // Without a texture name, or when the cache has no texture under it, the widget becomes a
        // plain rectangle in its colour.
        Gfx.DrawRectangleRec(r, WorldRenderer.ToColor(raw.Color));
    }

    private void DrawText(Text t)
    {
        // A text typing in is laid out whole; only its first letters are drawn.
        string full = t.FullText;
        // ShownLetters of 0 draws nothing; a negative value means the whole text, as DrawRuns cuts
        // only from 0 upwards.
        if (string.IsNullOrEmpty(full) || t.ShownLetters == 0) return;
        var rect = t.Rect.GetRect();
        var cached = texts.GetOrCreateValue(t);
        float fontSize = t.FollowsTextSize ? t.FontSize * TextScale : t.FontSize;
        // Laid out opaque: a text fading in or out keeps its layout instead of building it again every frame.
        var opaque = t.Color.WithAlpha(255);
        var key = new TextKey(full, rect.Width, rect.Height, fontSize, t.Alignment, t.Wrap, t.Bold, t.BestFit, opaque);
        // The key must hold every input of layout.Build, or a change to the missing one would
        // leave an old layout on screen. The canvas scale is absent because runs are kept in
        // reference pixels. A new entry's key has a null text, so it never matches and the first
        // draw builds.
        if (cached.Key != key)
        {
            layout.Build(full, rect.Width, rect.Height, fontSize, t.Alignment, t.Wrap, t.Bold, opaque, t.BestFit);
            cached.Key = key;
            // Copied into the text's own list, since the one layout object serves all texts in
            // turn.
            cached.Runs.Clear();
            cached.Runs.AddRange(layout.Runs);
        }
        DrawRuns(cached.Runs, rect.Min * scale, t.Shadow, opaque, t.Color.A, t.ShownLetters);
    }

    private void DrawRuns(List<TextRun> runs, Vector2 origin, bool shadow, ColorRgba baseColor, byte alpha, int shownLetters)
    {
        foreach (var run in runs)
        {
            int cut = -1;
            if (shownLetters >= 0)
            {
                // FirstLetter is the run's place in the whole text: with 7 letters shown, a run of
                // 4 starting at 5 draws 2, and a run starting at 7 is skipped. A run that is fully
                // shown keeps cut at -1.
                int letters = shownLetters - run.FirstLetter;
                if (letters <= 0) continue;
                if (letters < TextLayout.Letters(run.Text)) cut = Prefix(run.Text, letters);
            }
            float size = run.FontSize * scale;
            var font = measurer.FontFor(run.Bold);
            var at = origin + new Vector2(run.X, run.Y) * scale;
            // A run in the text's own colour carries its alpha twice over (as before the layout was kept opaque),
            // a run coloured by a tag carries the tag's alpha and the text's.
            int a = run.Color == baseColor ? alpha * alpha / 255 : run.Color.A * alpha / 255;
            // Two bytes multiplied and divided by 255 stay within 0 to 255, so the cast loses
            // nothing. At a text alpha of 128 a run in the text's own colour gets 64, an opaque
            // tagged run 128.
            var color = run.Color with { A = (byte)a };
            if (shadow)
            {
                var sc = new Color(0, 0, 0, (int)(color.A * 0.55f));
                RunText(font, run.Text, cut, at + new Vector2(size * 0.05f, size * 0.07f), size, sc);
            }
            RunText(font, run.Text, cut, at, size, WorldRenderer.ToColor(color));
            // No italic face is loaded: slant is suggested by a second pass nudged to the right.
            if (run.Italic) RunText(font, run.Text, cut, at + new Vector2(size * 0.02f, 0), size, WorldRenderer.ToColor(color.WithAlpha((byte)(color.A / 3))));
        }
    }

    /// <summary>Characters of <paramref name="text"/> that hold its first <paramref name="letters"/> letters (a surrogate pair whole).</summary>
    private static int Prefix(string text, int letters)
    {
        int i = 0;
        // Steps two characters over a surrogate pair, so the cut never splits one: two letters of
        // "a", a pair and "b" give 3 characters. The count has to agree with TextLayout.Letters,
        // which decides whether a run is cut.
        for (int n = 0; n < letters && i < text.Length; n++) i += char.IsHighSurrogate(text[i]) && i + 1 < text.Length ? 2 : 1;
        return i;
    }

    /// <summary>A run's text, or its first <paramref name="cut"/> characters (-1: all) through a buffer of UTF-8 kept for it.</summary>
    private void RunText(Font font, string text, int cut, Vector2 at, float size, Color color)
    {
        if (cut < 0)
        {
            Gfx.DrawTextEx(font, text, at, size, RaylibTextMeasurer.Spacing(size), color);
            return;
        }
        var part = text.AsSpan(0, cut);
        int bytes = System.Text.Encoding.UTF8.GetMaxByteCount(part.Length) + 1;
        // At least doubles when too small and never shrinks, so a text typing in soon stops
        // allocating.
        if (utf8.Length < bytes) utf8 = new byte[Math.Max(bytes, utf8.Length * 2)];
        int n = System.Text.Encoding.UTF8.GetBytes(part, utf8);
        utf8[n] = 0;
        Gfx.DrawTextEx(font, utf8.AsSpan(0, n + 1), part.Length, at, size, RaylibTextMeasurer.Spacing(size), color);
    }

    private void DrawSlider(Slider s)
    {
        var r = ToScreen(s.Rect.GetRect());
        // Used as a tint's alpha below, so a slider that cannot be used fades to a little under
        // half its opacity.
        byte dim = s.interactable ? (byte)255 : (byte)120;
        float trackH = MathF.Max(6 * scale, r.Height * 0.32f);
        var track = new Rectangle(r.X, r.Y + (r.Height - trackH) / 2, r.Width, trackH);
        Gfx.DrawRectangleRounded(track, 1f, 10, Tint(s.TrackColor, new ColorRgba(255, 255, 255, dim)));
        float t = Math.Clamp(s.NormalizedValue, 0f, 1f);
        if (t > 0)
        {
            // Never narrower than the track is high, so the round ends stay whole: 5% of a 200
            // pixel track 13 high is drawn 13 wide, not 10.
            var fill = track with { Width = MathF.Max(trackH, track.Width * t) };
            Gfx.DrawRectangleRounded(fill, 1f, 10, Tint(s.FillColor, new ColorRgba(255, 255, 255, dim)));
        }
        if (!s.ShowHandle) return;
        float radius = MathF.Max(trackH * 0.9f, r.Height * 0.5f);
        // The centre runs from one end of the track to the other, so at 0 and 1 half the handle
        // reaches past the slider's rectangle.
        var c = new Vector2(track.X + track.Width * t, r.Y + r.Height / 2);
        float grow = s.IsPressed ? 1.1f : s.IsHovered ? 1.05f : 1f;
        Gfx.DrawCircleV(c + new Vector2(0, radius * 0.12f), radius * grow, new Color(0, 0, 0, 60 * dim / 255));
        Gfx.DrawCircleV(c, radius * grow, Tint(s.Color, new ColorRgba(255, 255, 255, dim)));
        Gfx.DrawRing(c, radius * grow * 0.82f, radius * grow, 0, 360, 32, Tint(s.FillColor, new ColorRgba(255, 255, 255, dim)));
    }

    /// <summary>
    /// Shared by RunText and DrawInput. Each fills it and draws from it before returning, so its
    /// content means nothing between calls.
    /// </summary>
    private byte[] utf8 = new byte[128];

    private void DrawInput(InputField f)
    {
        var r = ToScreen(f.Rect.GetRect());
        float radius = MathF.Min(r.Height * 0.3f, 14 * scale);
        var roundness = UiIcons.Roundness(r, radius);
        Gfx.DrawRectangleRounded(r, roundness, 10, WorldRenderer.ToColor(f.Color));
        var accent = f.IsFocused ? new Color(255, 170, 60, 255) : new Color(190, 195, 205, 255);
        Gfx.DrawRectangleRoundedLinesEx(r, roundness, 10, MathF.Max(1.5f, 2.5f * scale), accent);
        bool empty = f.Chars.Length == 0;
        var shown = empty ? f.Placeholder.AsSpan() : f.Chars;
        float size = Math.Clamp(r.Height * 0.45f, 10, 64);
        float pad = r.Height * 0.3f;
        var font = assets.Regular;
        // The field's characters as zero-terminated UTF-8 in a buffer kept for it: typing allocates nothing.
        int bytes = System.Text.Encoding.UTF8.GetMaxByteCount(shown.Length) + 1;
        if (utf8.Length < bytes) utf8 = new byte[Math.Max(bytes, utf8.Length * 2)];
        int n = System.Text.Encoding.UTF8.GetBytes(shown, utf8);
        // The buffer may still hold a longer text from an earlier call; the zero ends this one for
        // MeasureTextEx, which gets only a pointer and no length.
        utf8[n] = 0;
        Vector2 measured;
        unsafe
        {
            fixed (byte* p = utf8) measured = MeasureTextEx(font, (sbyte*)p, size, RaylibTextMeasurer.Spacing(size));
        }
        // Long text scrolls so that its end (and the caret) stays in view.
        float x = r.X + pad - MathF.Max(0, measured.X - (r.Width - 2 * pad));
        float y = r.Y + (r.Height - size) / 2;
        // Keeps scrolled text inside the field, half a pad in from either side; EndScissor must
        // follow, or later widgets would be clipped too.
        Gfx.BeginScissor((int)(r.X + pad * 0.5f), (int)r.Y, (int)(r.Width - pad), (int)r.Height);
        if (shown.Length > 0)
            Gfx.DrawTextEx(font, utf8.AsSpan(0, n + 1), shown.Length, new Vector2(x, y), size, RaylibTextMeasurer.Spacing(size), empty ? new Color(140, 145, 155, 255) : new Color(40, 42, 52, 255));
        // Half a second on, half a second off: at 3.2 the product is cut to 6, even, and the caret
        // shows; at 3.6 it is 7 and hidden.
        if (f.IsFocused && (long)(time * 2) % 2 == 0)
        {
            // In an empty field the measured width is the placeholder's, so the caret stands at
            // the start instead of behind it.
            float cx = empty ? r.X + pad : x + measured.X + 2;
            Gfx.DrawRectangleRec(new Rectangle(cx, y, MathF.Max(2, size * 0.07f), size), new Color(40, 42, 52, 255));
        }
        Gfx.EndScissor();
    }

    /// <summary>
    /// A record struct compares by value, the text by its content, so an equal string in a new
    /// object still finds the layout valid.
    /// </summary>
    private readonly record struct TextKey(string Text, float Width, float Height, float Size, TextAlign Align, bool Wrap, bool Bold, bool BestFit, ColorRgba Color);

    private sealed class CachedText
    {
        public TextKey Key;
        public readonly List<TextRun> Runs = new();
    }
}
