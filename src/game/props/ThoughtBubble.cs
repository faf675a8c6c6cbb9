using System.Numerics;
using FirstDays.Game.Story;
using FirstDays.Platform.Core;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Props;

/// <summary>
/// A thought bubble of the HUD that sits by the head of whoever thinks it (<see cref="Thinker"/>), as the camera on
/// show sees it: beside the head, towards the middle of the screen, on the side where it covers none of the HUD's
/// buttons and bars, with its trail of puffs running from the bubble to the head. Without a thinker it stays where it was laid out.
/// </summary>
public class ThoughtBubble : Component
{
    /// <summary>Reference pixels between the bubble's edge and the thinker's head.</summary>
    private const float Gap = 90f;

    private const float Margin = 12f;

    /// <summary>Where to try the bubble, in order: beside the head towards the screen's middle or away, above, level or below.</summary>
    private static readonly (float Side, float Up, float Cost)[] Spots =
        [(1f, -1f, 0f), (-1f, -1f, 1f), (1f, -0.5f, 1.5f), (-1f, -0.5f, 2f), (1f, 0f, 2.5f), (-1f, 0f, 3f), (1f, 0.5f, 3.5f), (-1f, 0.5f, 4f), (1f, 1f, 4.5f), (-1f, 1f, 5f)];

    private readonly List<Graphic> shown = [];
    private readonly List<RectF> taken = [];
    private Camera? view;
    private bool looked;

    /// <summary>The person thinking; the bubble and its puffs follow the head.</summary>
    public SceneObject? Thinker { get; set; }

    /// <summary>The puffs from the bubble (the largest) to the head (the smallest).</summary>
    public List<UIRect> Puffs { get; } = [];

    protected override void OnEnable() => looked = false;

    protected override void LateUpdate()
    {
        if (Thinker is not { ActiveInHierarchy: true } || TalkHead.Of(Thinker) is not { } head) return;
        if (!looked) Look();
        var rect = Object.GetComponent<UIRect>();
        if (view is null || rect?.Canvas is not { } canvas) return;
        var screen = Engine.Input.ScreenSize;
        var p = CameraMath.WorldToScreen(view, head.Centre, screen);
        if (p.Z <= view.NearClip) return;
        var at = canvas.ToReference(new Vector2(p.X, p.Y));
        float headRadius = canvas.ToReference(new Vector2(0, CameraMath.WorldToScreen(view, head.ChinPoint, screen).Y - CameraMath.WorldToScreen(view, head.CrownPoint, screen).Y)).Y / 2f;
        var area = canvas.GetRect();
        var size = rect.SizeDelta;
        Taken(canvas);

        Vector2 best = default;
        float bestCost = float.MaxValue;
        float toMiddle = at.X < area.Width / 2 ? 1f : -1f;
        var reach = size / 2 + new Vector2(Gap + headRadius, (Gap + headRadius) * 0.6f);
        foreach (var (side, up, cost) in Spots)
        {
            var centre = at + new Vector2(side * toMiddle * reach.X, up * reach.Y);
            var clamped = Vector2.Clamp(centre, size / 2 + new Vector2(Margin), new Vector2(area.Width, area.Height) - size / 2 - new Vector2(Margin));
            float c = cost + Vector2.Distance(centre, clamped) / 40f + 100f * Overlaps(clamped, size) + (Inside(at, clamped, size) ? 100f : 0f);
            if (c < bestCost) (best, bestCost) = (clamped, c);
        }
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = best;
        Trail(best, size, at, headRadius);
    }

    /// <summary>The drawing camera (the deepest shown one) and the buttons on show, once per showing.</summary>
    private void Look()
    {
        looked = true;
        var cameras = new List<Camera>();
        var graphics = new List<Graphic>();
        foreach (var root in Engine.ActiveScene.Roots)
        {
            root.GetComponentsInChildren(cameras);
            root.GetComponentsInChildren(graphics);
        }
        shown.Clear();
        foreach (var g in graphics)
            if (g is Image && !IsOwn(g.Object)) shown.Add(g);
        view = null;
        foreach (var c in cameras)
            if (c.Enabled && (view is null || c.Depth > view.Depth)) view = c;
    }

    private bool IsOwn(SceneObject obj)
    {
        for (var p = obj; p is not null; p = p.Parent)
            if (p == Object) return true;
        return false;
    }

    /// <summary>
    /// The rectangles of what the HUD shows, in this canvas' reference pixels: its buttons, bars and badges (every
    /// shown image smaller than a third of the screen; dims and fades over the whole screen are no place to avoid).
    /// </summary>
    private void Taken(Canvas canvas)
    {
        taken.Clear();
        var screen = Engine.Input.ScreenSize;
        foreach (var g in shown)
        {
            if (!g.IsActiveAndEnabled || g.Rect.Canvas is not { } theirs) continue;
            var box = g.Rect.GetRect();
            var wide = theirs.ToScreen(box.Max) - theirs.ToScreen(box.Min);
            if (wide.X * wide.Y > screen.X * screen.Y / 3f) continue;
            var min = canvas.ToReference(theirs.ToScreen(box.Min));
            var max = canvas.ToReference(theirs.ToScreen(box.Max));
            taken.Add(new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y));
        }
    }

    private float Overlaps(Vector2 centre, Vector2 size)
    {
        float area = 0f;
        foreach (var t in taken)
        {
            float w = MathF.Min(centre.X + size.X / 2, t.X + t.Width) - MathF.Max(centre.X - size.X / 2, t.X);
            float h = MathF.Min(centre.Y + size.Y / 2, t.Y + t.Height) - MathF.Max(centre.Y - size.Y / 2, t.Y);
            if (w > 0 && h > 0) area += w * h / (size.X * size.Y);
        }
        return area;
    }

    private static bool Inside(Vector2 p, Vector2 centre, Vector2 size) =>
        MathF.Abs(p.X - centre.X) < size.X / 2 && MathF.Abs(p.Y - centre.Y) < size.Y / 2;

    /// <summary>The puffs on the line from the bubble's edge to the head's, spaced evenly over the gap between.</summary>
    private void Trail(Vector2 centre, Vector2 size, Vector2 head, float headRadius)
    {
        var d = head - centre;
        float length = d.Length();
        if (length < 1f || Puffs.Count == 0) return;
        var dir = d / length;
        // Where the line leaves the bubble (taken as the ellipse inside its rounded rectangle).
        float edge = 1f / MathF.Sqrt((dir.X * dir.X) / (size.X * size.X / 4) + (dir.Y * dir.Y) / (size.Y * size.Y / 4));
        float room = MathF.Max(0f, length - edge - headRadius);
        for (int i = 0; i < Puffs.Count; i++)
        {
            var puff = Puffs[i];
            puff.AnchorMin = puff.AnchorMax = new Vector2(0.5f, 0.5f);
            puff.AnchoredPosition = dir * (edge + room * (i + 0.6f) / Puffs.Count);
        }
    }
}
