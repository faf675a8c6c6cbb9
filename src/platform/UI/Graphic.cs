using FirstDays.Platform.Core;

namespace FirstDays.Platform.UI;

/// <summary>A visible UI element laid out by the <see cref="UIRect"/> on its object.</summary>
public abstract class Graphic : Component
{
    private UIRect? rect;

    public ColorRgba Color { get; set; } = ColorRgba.White;

    /// <summary>Whether the element catches the pointer (blocks what lies below it).</summary>
    public bool RaycastTarget { get; set; } = true;

    public UIRect Rect => rect ??= Object.GetComponent<UIRect>() ?? Object.AddComponent<UIRect>();
}
