namespace FirstDays.Platform.UI;

/// <summary>A widget the pointer can use. Not interactable: shown dimmed, ignores the pointer.</summary>
public abstract class Selectable : Graphic
{
    public bool interactable { get; set; } = true;

    /// <summary>Set by the UI event system while the pointer is over it.</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>Set by the UI event system while the pointer went down on it and has not been released.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Whether keys and the gamepad can move the focus here (true unless set; the on-screen driving pad is not).</summary>
    public bool Navigable { get; set; } = true;

    /// <summary>The panel's main action: it takes the focus when it comes into view (Play, the confirming answer).</summary>
    public bool MainAction { get; set; }

    /// <summary>
    /// Whether the focus goes here by itself when it comes into view (true unless set). A control whose press costs the
    /// player something (leaving a video before its reward) is off: Enter then presses nothing until Tab or an arrow
    /// chooses it.
    /// </summary>
    public bool FocusOnShow { get; set; } = true;

    /// <summary>The panel's way back: Escape, the east and the start button press it.</summary>
    public bool BackAction { get; set; }

    /// <summary>Set by the focus navigator while keys and the gamepad point here (the ring shows when they were used last).</summary>
    public bool HasFocus { get; internal set; }

    internal virtual void PointerDown(System.Numerics.Vector2 referencePoint) { }
    internal virtual void PointerDrag(System.Numerics.Vector2 referencePoint) { }
    internal virtual void PointerUp(System.Numerics.Vector2 referencePoint, bool inside) { }
}
