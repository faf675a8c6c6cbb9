using System.Numerics;
using FirstDays.Platform.Core;

namespace FirstDays.Platform.UI;

/// <summary>
/// Root of a UI tree. Children lay out in reference pixels; the canvas scales them to the window so that the
/// reference resolution fits (the smaller of the two ratios), and widens its own rectangle to fill the rest.
/// Canvases draw after the 3D world in <see cref="SortOrder"/>, their widgets in hierarchy order.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReference = new(1280, 720);

    private int sortOrder;

    public Vector2 ReferenceResolution { get; set; } = DefaultReference;

    /// <summary>
    /// A canvas of panels that stop play (pause, level end): while a control of it is in view, keys and the gamepad are
    /// the panel's (<see cref="FocusNavigator.PanelInFront"/>), and whatever walks or drives gets no input.
    /// </summary>
    public bool Modal { get; set; }

    public int SortOrder
    {
        get => sortOrder;
        set
        {
            if (sortOrder == value) return;
            sortOrder = value;
            if (Object is not null) UISystem.CanvasesChanged(Engine);
        }
    }

    protected internal override void OnEnable() => UISystem.CanvasesChanged(Engine);
    protected internal override void OnDisable() => UISystem.CanvasesChanged(Engine);

    /// <summary>Window pixels per reference pixel.</summary>
    public float ScaleFactor
    {
        get
        {
            var screen = Engine.Input.ScreenSize;
            return MathF.Max(0.01f, MathF.Min(screen.X / ReferenceResolution.X, screen.Y / ReferenceResolution.Y));
        }
    }

    /// <summary>The canvas rectangle in reference pixels: the whole window.</summary>
    public RectF GetRect()
    {
        var screen = Engine.Input.ScreenSize;
        float s = ScaleFactor;
        return new RectF(0, 0, screen.X / s, screen.Y / s);
    }

    public Vector2 ToScreen(Vector2 reference) => reference * ScaleFactor;
    public Vector2 ToReference(Vector2 screen) => screen / ScaleFactor;
}
