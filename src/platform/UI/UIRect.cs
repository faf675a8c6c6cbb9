using System.Numerics;
using FirstDays.Platform.Core;

namespace FirstDays.Platform.UI;

/// <summary>
/// Layout of a UI object inside its parent's rectangle, in reference pixels of its <see cref="Canvas"/>
/// (1280×720 by default, y down). The anchors pick a rectangle of the parent (0..1 each way); the pivot is
/// placed <see cref="AnchoredPosition"/> away from the anchors' point and the size is the anchors' span plus
/// <see cref="SizeDelta"/>. With equal anchors the object keeps a fixed size.
/// </summary>
public sealed class UIRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Anchors at one point of the parent; the object is <paramref name="size"/> big, its center offset by <paramref name="offset"/>.</summary>
    public UIRect Place(Vector2 anchor, Vector2 offset, Vector2 size)
    {
        AnchorMin = AnchorMax = anchor;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = offset;
        SizeDelta = size;
        return this;
    }

    /// <summary>Stretches over the whole parent, inset by <paramref name="inset"/> pixels on each side.</summary>
    public UIRect Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2 * inset, -2 * inset);
        return this;
    }

    /// <summary>The canvas this object draws on, or null when it is not under one.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (var o = Object; o is not null; o = o.Parent)
            {
                var c = o.GetComponent<Canvas>();
                if (c is not null) return c;
            }
            return null;
        }
    }

    /// <summary>The rectangle in canvas reference pixels.</summary>
    public RectF GetRect()
    {
        var parentRect = ParentRect();
        var aMin = new Vector2(parentRect.X + parentRect.Width * AnchorMin.X, parentRect.Y + parentRect.Height * AnchorMin.Y);
        var aMax = new Vector2(parentRect.X + parentRect.Width * AnchorMax.X, parentRect.Y + parentRect.Height * AnchorMax.Y);
        var size = aMax - aMin + SizeDelta;
        var pivotPos = Vector2.Lerp(aMin, aMax, Pivot) + AnchoredPosition;
        var min = pivotPos - size * Pivot;
        return new RectF(min.X, min.Y, size.X, size.Y);
    }

    private RectF ParentRect()
    {
        for (var o = Object.Parent; o is not null; o = o.Parent)
        {
            var canvas = o.GetComponent<Canvas>();
            if (canvas is not null) return canvas.GetRect();
            var r = o.GetComponent<UIRect>();
            if (r is not null) return r.GetRect();
        }
        return new RectF(0, 0, Canvas.DefaultReference.X, Canvas.DefaultReference.Y);
    }
}
