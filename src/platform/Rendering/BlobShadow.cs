using System.Numerics;
using FirstDays.Platform.Core;

namespace FirstDays.Platform.Rendering;

/// <summary>
/// A soft round shadow on the ground under its object: dark in the middle, fading to nothing at its rim, an
/// ellipse of <see cref="Size"/> (across and along the object, metres) turned with the object's heading. It lies a
/// hair above the object's own height (people and cars stand on their origin), or at <see cref="GroundY"/> when set.
/// </summary>
public sealed class BlobShadow : Component
{
    public Vector2 Size { get; set; } = new(0.9f, 0.9f);

    /// <summary>How dark the middle is, 0 to 1.</summary>
    public float Opacity { get; set; } = 0.35f;

    /// <summary>The world height of the ground it falls on; null: the object's own height.</summary>
    public float? GroundY { get; set; }

    /// <summary>
    /// Under scenery that never moves (a table, a shelf, a parked prop): drawn with the other still shadows from one mesh
    /// that is built again only when one of them shows or hides, instead of one by one every frame. One that moves
    /// after all is drawn one by one from then on.
    /// </summary>
    public bool Still { get; set; }

    /// <summary>The transform's version when the still shadows' mesh took it in, or -1 (the drawing backend's bookkeeping).</summary>
    internal int StillVersion = -1;

    /// <summary>Still, but it moved once it was in the mesh: drawn one by one.</summary>
    internal bool Moved;

    /// <summary>Drawn from the still shadows' mesh.</summary>
    internal bool DrawnStill => Still && !Moved;

    /// <summary>Above the ground by this much, clear of the floor's face.</summary>
    public const float Lift = 0.025f;
}
