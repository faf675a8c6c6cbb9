using FirstDays.Platform.Core;
using FirstDays.Platform.UI;

namespace FirstDays.Platform.Rendering;

/// <summary>
/// Draws one primitive with the object's world transform (the scale sizes it: a box of scale (2,1,4) is 2×1×4 m,
/// a capsule of scale 1 is 1 m wide and 2 m tall, a plane lies flat in XZ and is 1×1 m), lit by the scene's sun.
/// A <see cref="Geometry"/> takes the primitive's place. Drawn only while enabled and active in the hierarchy.
/// </summary>
public sealed class MeshRenderer : Component
{
    private PrimitiveShape shape = PrimitiveShape.Box;
    private ColorRgba color = ColorRgba.White;
    private bool unlit;
    private SurfaceMaterial material;
    private MeshGeometry? geometry;
    private float bevel;

    public PrimitiveShape Shape
    {
        get => shape;
        set { if (shape != value) { shape = value; ContentVersion++; } }
    }

    public ColorRgba Color
    {
        get => color;
        set { if (color != value) { color = value; ContentVersion++; } }
    }

    /// <summary>Unlit surfaces (sky, glowing markers) ignore the light.</summary>
    public bool Unlit
    {
        get => unlit;
        set { if (unlit != value) { unlit = value; ContentVersion++; } }
    }

    /// <summary>What the surface is made of: its pattern, tinted by <see cref="Color"/>. Drawn on scenery that stands still (static chunks).</summary>
    public SurfaceMaterial Material
    {
        get => material;
        set { if (material != value) { material = value; ContentVersion++; } }
    }

    /// <summary>
    /// A mesh made by code drawn in place of <see cref="Shape"/> (scaled by the object, its vertex colours tinted by
    /// <see cref="Color"/>); null: the primitive.
    /// </summary>
    public MeshGeometry? Geometry
    {
        get => geometry;
        set { if (geometry != value) { geometry = value; ContentVersion++; } }
    }

    /// <summary>
    /// How wide a box's top and upright edges are cut, in metres (0: square). The cut box is built once into the static
    /// chunks; a box drawn one by one (it moves) stays square.
    /// </summary>
    public float Bevel
    {
        get => bevel;
        set { if (bevel != value) { bevel = value; ContentVersion++; } }
    }

    /// <summary>Bumped whenever the shape, colour or lighting changes, so that a renderer can tell it still looks the same.</summary>
    internal int ContentVersion { get; private set; }

    /// <summary>The drawing backend's bookkeeping for this renderer (static batching).</summary>
    internal StaticBatchState Batch;
}

/// <summary>What the static batcher knows of one renderer: when it last changed and which batch holds it.</summary>
internal struct StaticBatchState
{
    public int TransformVersion;
    public int ContentVersion;
    public int StableFrames;
    public int SeenFrame;
    /// <summary>Index of the batch chunk that draws it, or -1.</summary>
    public int Chunk;
    /// <summary>Moved or changed after it was batched, or hidden from its chunk twice: drawn one by one from then on.</summary>
    public bool Moves;
    /// <summary>Times it left a chunk by being hidden alone.</summary>
    public byte Hides;
    public bool Tracked;
    /// <summary>Was drawn from a chunk once: drawn one by one, it keeps the shade baked into the chunks.</summary>
    public bool WasStatic;
}
