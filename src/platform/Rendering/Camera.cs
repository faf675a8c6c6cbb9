using FirstDays.Platform.Core;
using FirstDays.Platform.UI;

namespace FirstDays.Platform.Rendering;

/// <summary>
/// A perspective camera looking along its object's forward (+Z). Of the enabled, active cameras the one with
/// the highest <see cref="Depth"/> draws the world (the first of them in hierarchy order on a tie).
/// </summary>
public sealed class Camera : Component
{
    public float FieldOfView { get; set; } = 60f;
    public float Depth { get; set; }
    public float NearClip { get; set; } = 0.1f;
    public float FarClip { get; set; } = 1000f;
    public ColorRgba Background { get; set; } = new(135, 200, 245);
}
