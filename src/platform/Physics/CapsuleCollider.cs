using System.Numerics;
using Jitter2.Collision.Shapes;

namespace FirstDays.Platform.Physics;

/// <summary>
/// An upright capsule along the local Y axis: <see cref="Height"/> is the total height, caps included (2 unless
/// set), <see cref="Radius"/> the radius (0.5 unless set). A height below twice the radius makes it a sphere.
/// The radius scales with the larger of the X and Z scales, the height with the Y scale.
/// </summary>
public sealed class CapsuleCollider : VolumeCollider
{
    private float radius = 0.5f;
    private float height = 2f;

    public float Radius
    {
        get => radius;
        set { radius = value; ShapeChanged(); }
    }

    public float Height
    {
        get => height;
        set { height = value; ShapeChanged(); }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        float r = MathF.Max(1e-3f, MathF.Abs(radius) * MathF.Max(scale.X, scale.Z));
        float h = MathF.Abs(height) * scale.Y;
        float cylinder = h - (2f * r);
        return cylinder > 1e-4f ? new CapsuleShape(r, cylinder) : new SphereShape(r);
    }
}
