using System.Numerics;

namespace FirstDays.Platform.UI;

/// <summary>
/// A button: <see cref="onClick"/> runs when the pointer is released over it after going down on it. Hold
/// buttons listen to <see cref="onPointerDown"/> and <see cref="onPointerUp"/>, which fire however the press ends.
/// The look comes from the <see cref="Image"/> on the same object, tinted by state.
/// </summary>
public sealed class Button : Selectable
{
    public UIEvent onClick { get; } = new();
    public UIEvent onPointerDown { get; } = new();
    public UIEvent onPointerUp { get; } = new();

    public ColorRgba NormalColor { get; set; } = ColorRgba.White;
    public ColorRgba HoverColor { get; set; } = new(235, 235, 235);
    public ColorRgba PressedColor { get; set; } = new(200, 200, 200);
    public ColorRgba DisabledColor { get; set; } = new(160, 160, 160, 200);

    /// <summary>The tint the renderer applies now.</summary>
    public ColorRgba CurrentTint => !interactable ? DisabledColor : IsPressed ? PressedColor : IsHovered ? HoverColor : NormalColor;

    /// <summary>A full click, as the event system delivers it: only when shown and interactable. Returns whether it ran.</summary>
    public bool Click()
    {
        if (!IsActiveAndEnabled || !interactable) return false;
        onClick.Invoke();
        return true;
    }

    internal override void PointerDown(Vector2 referencePoint) => onPointerDown.Invoke();

    internal override void PointerUp(Vector2 referencePoint, bool inside)
    {
        onPointerUp.Invoke();
        if (inside) Click();
    }
}
