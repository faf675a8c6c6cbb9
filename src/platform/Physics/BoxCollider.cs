using System.Numerics;
using Jitter2.Collision.Shapes;

namespace FirstDays.Platform.Physics;

/// <summary>A box of full edge lengths <see cref="Size"/> (1 × 1 × 1 unless set), centred on <see cref="VolumeCollider.Center"/>.</summary>
public sealed class BoxCollider : VolumeCollider
{
    private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set { size = value; ShapeChanged(); }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var s = Vector3.Max(Vector3.Abs(size * scale), new Vector3(1e-3f));
        return new BoxShape(s.X, s.Y, s.Z);
    }
}
