using System.Numerics;
using FirstDays.Platform.Core;
using FirstDays.Platform.Input;

namespace FirstDays.Platform.UI;

/// <summary>
/// Turns the pointer into widget events, once per frame at <see cref="FrameStage.Input"/>. The widget hit is
/// the topmost shown <see cref="Selectable"/> or raycast-target <see cref="Graphic"/> under the pointer: canvases
/// with a higher <see cref="Canvas.SortOrder"/> lie on top, and within a canvas what comes later in the hierarchy
/// (drawn later). A hit on a plain graphic goes to the nearest selectable on its object or above it; a graphic
/// with none (a panel) blocks everything below. Pressing an interactable selectable marks it pressed until the
/// pointer is released, or until it is hidden or destroyed (then it is released outside, with no click).
/// Pressing an <see cref="InputField"/> focuses it; the focused field takes the typed text and Backspace.
/// </summary>
public sealed class UISystem : IEngineSystem
{
    private readonly List<Hit> candidates = new();
    private readonly List<Canvas> found = new();
    private readonly List<(Canvas canvas, int index)> ordered = new();
    private bool canvasesDirty = true;

    // Highest sort order first; on a tie the one found later in the hierarchy is on top.
    private static readonly Comparison<(Canvas canvas, int index)> TopFirst = (x, y) =>
        x.canvas.SortOrder != y.canvas.SortOrder ? y.canvas.SortOrder.CompareTo(x.canvas.SortOrder) : y.index.CompareTo(x.index);

    public FrameStage Stage => FrameStage.Input;

    /// <summary>The selectable held down now, if any.</summary>
    public Selectable? Pressed { get; private set; }

    /// <summary>The interactable selectable under the pointer now, if any.</summary>
    public Selectable? Hovered { get; private set; }

    public InputField? Focused { get; private set; }

    /// <summary>Adds the system to the engine unless it has one; returns the engine's system.</summary>
    public static UISystem Install(Engine engine)
    {
        var system = engine.GetSystem<UISystem>();
        if (system is not null) return system;
        system = new UISystem();
        engine.AddSystem(system);
        engine.AddSystem(new FocusNavigator());
        return system;
    }

    /// <summary>A canvas was shown, hidden or re-sorted: the hit-test order is worked out again on the next use.</summary>
    public static void CanvasesChanged(Engine engine)
    {
        if (engine.GetSystem<UISystem>() is { } system) system.canvasesDirty = true;
    }

    public void Run(Engine engine)
    {
        var input = engine.Input;
        var top = TopmostAt(engine, input.PointerPosition);
        var under = top.Selectable is { interactable: true } s ? s : null;

        if (Pressed is not null && !IsUsable(Pressed)) Release(input.PointerPosition, inside: false);
        if (Focused is not null && !IsUsable(Focused)) Unfocus();

        SetHovered(under);

        if (input.PointerDown)
        {
            if (Pressed is not null) Release(input.PointerPosition, inside: false); // its release was never seen
            if (under is InputField field) Focus(field);
            else Unfocus();
            if (under is not null)
            {
                Pressed = under;
                under.IsPressed = true;
                under.PointerDown(ToReference(under, input.PointerPosition));
            }
        }
        else if (Pressed is not null && input.PointerHeld)
        {
            Pressed.PointerDrag(ToReference(Pressed, input.PointerPosition));
        }

        if (input.PointerUp && Pressed is not null) Release(input.PointerPosition, inside: under == Pressed);

        if (Focused is not null)
        {
            if (input.TypedText.Length > 0) Focused.Type(input.TypedText);
            if (input.GetKeyDown(Key.Backspace)) Focused.Backspace();
        }
    }

    private void Release(Vector2 pointer, bool inside)
    {
        var s = Pressed!;
        Pressed = null;
        s.IsPressed = false;
        s.PointerUp(ToReference(s, pointer), inside);
    }

    private void SetHovered(Selectable? s)
    {
        if (Hovered == s) return;
        if (Hovered is not null) Hovered.IsHovered = false;
        Hovered = s;
        if (s is not null) s.IsHovered = true;
    }

    internal void Focus(InputField field)
    {
        if (Focused == field) return;
        Unfocus();
        Focused = field;
        field.IsFocused = true;
    }

    internal void Unfocus()
    {
        if (Focused is null) return;
        Focused.IsFocused = false;
        Focused = null;
    }

    private static bool IsUsable(Selectable s) => s.IsActiveAndEnabled && s.interactable;

    private static Vector2 ToReference(Graphic g, Vector2 screen) => g.Rect.Canvas?.ToReference(screen) ?? screen;

    // ---- queries -----------------------------------------------------------------------------------

    /// <summary>Whether a shown raycast target of any active canvas lies under the pointer now.</summary>
    public static bool IsPointerOverUI(Engine engine) =>
        (engine.GetSystem<UISystem>() ?? new UISystem()).TopmostAt(engine, engine.Input.PointerPosition).Graphic is not null;

    /// <summary>The shown button on the object with this exact name or path, or null.</summary>
    public static Button? FindShownButton(Engine engine, string objectName) => FindShown<Button>(engine, objectName);

    /// <summary>
    /// The shown (active in the hierarchy, enabled) component of type <typeparamref name="T"/> on an object with this
    /// exact name or path, in the active scene first, then among kept objects; hidden namesakes are passed over.
    /// </summary>
    public static T? FindShown<T>(Engine engine, string objectNameOrPath) where T : Component
    {
        foreach (var root in engine.ActiveScene.Roots)
        {
            if (FindShown<T>(root, objectNameOrPath) is { } found) return found;
        }
        foreach (var root in engine.KeptScene.Roots)
        {
            if (FindShown<T>(root, objectNameOrPath) is { } found) return found;
        }
        return null;
    }

    private static T? FindShown<T>(SceneObject o, string nameOrPath) where T : Component
    {
        if (!o.ActiveInHierarchy || o.IsDestroyed) return null;
        if ((o.Name == nameOrPath || (nameOrPath.Contains('/') && o.Path == nameOrPath))
            && o.GetComponent<T>() is { IsActiveAndEnabled: true } c)
        {
            return c;
        }
        foreach (var child in o.Children)
        {
            var found = FindShown<T>(child, nameOrPath);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>The centre of the widget's rectangle in window pixels.</summary>
    public static Vector2 ScreenCenterOf(Graphic g)
    {
        var center = g.Rect.GetRect().Center;
        return g.Rect.Canvas?.ToScreen(center) ?? center;
    }

    // ---- hit testing -------------------------------------------------------------------------------

    /// <summary>A shown graphic that takes the pointer, in window pixels, with the selectable it belongs to.</summary>
    internal readonly record struct Target(Graphic Graphic, Selectable? Owner, RectF ScreenRect);

    /// <summary>Every shown graphic that would take the pointer, in drawing order (the last one lies on top).</summary>
    internal void CollectTargets(Engine engine, List<Target> into)
    {
        into.Clear();
        if (canvasesDirty) RebuildCanvasOrder(engine);
        for (int i = ordered.Count - 1; i >= 0; i--)
        {
            var canvas = ordered[i].canvas;
            if (!canvas.IsActiveAndEnabled) continue;
            CollectTargets(canvas.Object, canvas, into);
        }
    }

    private static void CollectTargets(SceneObject o, Canvas canvas, List<Target> into)
    {
        if (!o.ActiveInHierarchy || o.IsDestroyed) return;
        if (o != canvas.Object && o.GetComponent<Canvas>() is { IsActiveAndEnabled: true }) return;
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic g || !g.IsActiveAndEnabled) continue;
            if (g is not Selectable && !g.RaycastTarget) continue;
            var r = g.Rect.GetRect();
            float k = canvas.ScaleFactor;
            into.Add(new Target(g, SelectableFor(o, canvas), new RectF(r.X * k, r.Y * k, r.Width * k, r.Height * k)));
        }
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) CollectTargets(children[i], canvas, into);
    }

    private readonly record struct Hit(Graphic? Graphic, Selectable? Selectable);

    private Hit TopmostAt(Engine engine, Vector2 pointer)
    {
        if (canvasesDirty) RebuildCanvasOrder(engine);
        for (int i = 0; i < ordered.Count; i++)
        {
            var canvas = ordered[i].canvas;
            if (!canvas.IsActiveAndEnabled) continue;
            var point = canvas.ToReference(pointer);
            candidates.Clear();
            Collect(canvas.Object, canvas, point);
            if (candidates.Count > 0) return candidates[^1];
        }
        return default;
    }

    private void RebuildCanvasOrder(Engine engine)
    {
        found.Clear();
        foreach (var root in engine.ActiveScene.Roots) root.GetComponentsInChildren(found);
        foreach (var root in engine.KeptScene.Roots) root.GetComponentsInChildren(found);
        ordered.Clear();
        for (int i = 0; i < found.Count; i++) ordered.Add((found[i], i));
        ordered.Sort(TopFirst);
        canvasesDirty = false;
    }

    /// <summary>Fills <see cref="candidates"/> with the graphics under the point, in drawing order.</summary>
    private void Collect(SceneObject o, Canvas canvas, Vector2 point)
    {
        if (!o.ActiveInHierarchy || o.IsDestroyed) return;
        if (o != canvas.Object && o.GetComponent<Canvas>() is { IsActiveAndEnabled: true }) return; // a nested canvas hit-tests on its own
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic g || !g.IsActiveAndEnabled) continue;
            if (g is not Selectable && !g.RaycastTarget) continue;
            if (!g.Rect.GetRect().Contains(point)) continue;
            candidates.Add(new Hit(g, SelectableFor(o, canvas)));
        }
        foreach (var child in o.Children) Collect(child, canvas, point);
    }

    private static Selectable? SelectableFor(SceneObject o, Canvas canvas)
    {
        for (var p = o; p is not null; p = p.Parent)
        {
            if (p.GetComponent<Selectable>() is { IsActiveAndEnabled: true } s) return s;
            if (p == canvas.Object) break;
        }
        return null;
    }
}
