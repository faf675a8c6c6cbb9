namespace FirstDays.Platform.UI;

/// <summary>A widget the pointer can use. Not interactable: shown dimmed, ignores the pointer.</summary>
public abstract class Selectable : Graphic
{
    public bool interactable { get; set; } = true;

    /// <summary>Set by the UI event system while the pointer is over it.</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>Set by the UI event system while the pointer went down on it and has not been released.</summary>
    public bool IsPressed { get; internal set; }

    internal virtual void PointerDown(System.Numerics.Vector2 referencePoint) { }
    internal virtual void PointerDrag(System.Numerics.Vector2 referencePoint) { }
    internal virtual void PointerUp(System.Numerics.Vector2 referencePoint, bool inside) { }
}
