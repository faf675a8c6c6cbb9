using System.Numerics;
using FirstDays.Platform.Core;
using Jitter2.Collision.Shapes;

namespace FirstDays.Platform.Physics;

/// <summary>
/// A 3D collider: one shape of the physics world, placed at <see cref="Center"/> in its object's local space and
/// scaled with the object's world scale. While it is enabled on an active object it belongs to the body of the
/// nearest object at or above it that has an enabled <see cref="RigidBody"/>; without one it belongs to a static
/// body of its own object, which follows the transform when scripts move it. Changing a size re-builds the shape.
/// </summary>
public abstract class VolumeCollider : Collider
{
    private Vector3 center;

    /// <summary>Offset of the shape from the object's origin, in local units (scaled with the object).</summary>
    public Vector3 Center
    {
        get => center;
        set { center = value; ShapeChanged(); }
    }

    /// <summary>Friction of the shape's body (the first collider's value counts); 0.2 unless set.</summary>
    public float Friction { get; set; } = 0.2f;

    /// <summary>Bounciness of the shape's body, 0 to 1 (the first collider's value counts).</summary>
    public float Bounciness { get; set; }

    internal PhysicsBody? Body { get; set; }
    internal RigidBodyShape? Shape { get; set; }

    /// <summary>The shape at the origin, before the offset, for the given absolute world scale.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    protected void ShapeChanged() => Body?.World.Rebuild(this);

    protected internal override void OnEnable() => Engine.GetSystem<PhysicsWorld>()?.Attach(this);

    protected internal override void OnDisable() => Body?.World.Detach(this);
}
