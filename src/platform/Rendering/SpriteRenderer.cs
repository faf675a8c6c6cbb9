using FirstDays.Platform.Core;
using FirstDays.Platform.UI;

namespace FirstDays.Platform.Rendering;

/// <summary>A flat shape in the world (a marker, a wheel segment). Higher <see cref="SortingOrder"/> draws on top.</summary>
public sealed class SpriteRenderer : Component
{
    public ImageShape Shape { get; set; } = ImageShape.Circle;
    public ColorRgba Color { get; set; } = ColorRgba.White;
    public int SortingOrder { get; set; }

    /// <summary>Always turned to face the camera.</summary>
    public bool Billboard { get; set; }
}
