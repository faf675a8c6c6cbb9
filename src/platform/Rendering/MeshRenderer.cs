using FirstDays.Platform.Core;
using FirstDays.Platform.UI;

namespace FirstDays.Platform.Rendering;

/// <summary>
/// Draws one primitive with the object's world transform (the scale sizes it: a box of scale (2,1,4) is 2×1×4 m,
/// a capsule of scale 1 is 1 m wide and 2 m tall, a plane lies flat in XZ and is 1×1 m), lit by the scene's sun.
/// Drawn only while enabled and active in the hierarchy.
/// </summary>
public sealed class MeshRenderer : Component
{
    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Box;
    public ColorRgba Color { get; set; } = ColorRgba.White;

    /// <summary>Unlit surfaces (sky, glowing markers) ignore the light.</summary>
    public bool Unlit { get; set; }
}
