using System.Numerics;
using Jitter2.Collision.Shapes;

namespace FirstDays.Platform.Physics;

/// <summary>A sphere of <see cref="Radius"/> (0.5 unless set); a non-uniform scale uses its largest axis.</summary>
public sealed class SphereCollider : VolumeCollider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set { radius = value; ShapeChanged(); }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        float s = MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        return new SphereShape(MathF.Max(1e-3f, MathF.Abs(radius) * s));
    }
}
