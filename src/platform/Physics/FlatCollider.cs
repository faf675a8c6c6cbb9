using System.Numerics;
using FirstDays.Platform.Core;

namespace FirstDays.Platform.Physics;

/// <summary>
/// A flat collider in the XY plane of its transform (world X and Y; Z is ignored), for screen-plane games such as
/// a prize wheel. Flat colliders never push each other; the physics world reports every overlap of two flat colliders
/// on different objects, at least one of which sits on an object with a <see cref="RigidBody2D"/>, through the 2D
/// trigger hooks, whether or not either is marked as a trigger.
/// </summary>
public abstract class FlatCollider : Collider
{
    public override bool Is2D => true;

    /// <summary>Offset from the object's origin in local units (scaled with the object).</summary>
    public Vector2 Offset { get; set; }

    internal bool Registered { get; set; }

    protected internal override void OnEnable() => Engine.GetSystem<PhysicsWorld>()?.Flat.Add(this);

    protected internal override void OnDisable() => Engine.GetSystem<PhysicsWorld>()?.Flat.Remove(this);
}
