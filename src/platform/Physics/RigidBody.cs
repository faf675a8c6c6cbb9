using System.Numerics;
using FirstDays.Platform.Core;

namespace FirstDays.Platform.Physics;

/// <summary>
/// Puts its object (and the colliders on it and on children without a body of their own) under the physics
/// world's control. A dynamic body is moved by gravity, forces and contacts, and writes its pose into the transform
/// after every physics step; a script that sets the transform teleports it. A kinematic body stays where scripts put
/// it (<see cref="MovePosition"/> moves it so that it pushes dynamic bodies on the way).
/// <para>
/// Every physics step of length dt applies, in this order: v += g·dt (with <see cref="useGravity"/>) plus the forces
/// and impulses added since the last step; then v *= 1 / (1 + <see cref="drag"/>·dt) and
/// ω *= 1 / (1 + <see cref="angularDrag"/>·dt); then contacts are solved and the position advances by v·dt.
/// </para>
/// </summary>
public sealed class RigidBody : Component
{
    private float massValue = 1f;
    private bool kinematic;
    private RigidBodyConstraints frozen;
    private Vector3 storedVelocity, storedAngularVelocity;

    internal PhysicsBody? Body { get; set; }

    /// <summary>Velocity change (world, m/s) and angular impulse (world) waiting for the next step.</summary>
    internal Vector3 PendingVelocity, PendingAngularImpulse, PendingAngularVelocity;

    /// <summary>Set by <see cref="MovePosition"/> / <see cref="MoveRotation"/>: where the next step takes the body.</summary>
    internal Vector3? MoveTarget;
    internal Quaternion? TurnTarget;

    /// <summary>Mass in kilograms (1 unless set); values below 0.0001 count as 0.0001.</summary>
    public float mass
    {
        get => massValue;
        set
        {
            massValue = value > 1e-4f ? value : 1e-4f;
            Body?.ApplyMass();
        }
    }

    /// <summary>Linear drag per second (0 unless set): each step v *= 1 / (1 + drag·dt).</summary>
    public float drag { get; set; }

    /// <summary>Angular drag per second (0.05 unless set): each step ω *= 1 / (1 + angularDrag·dt).</summary>
    public float angularDrag { get; set; } = 0.05f;

    public bool useGravity { get; set; } = true;

    /// <summary>World velocity in m/s. Setting it wakes the body; a kinematic body ignores it.</summary>
    public Vector3 velocity
    {
        get => Body is { } b ? (Vector3)b.Body.Velocity : storedVelocity;
        set
        {
            if (kinematic) return;
            storedVelocity = value;
            Body?.SetVelocity(value, null);
        }
    }

    /// <summary>World angular velocity in radians per second.</summary>
    public Vector3 angularVelocity
    {
        get => Body is { } b ? (Vector3)b.Body.AngularVelocity : storedAngularVelocity;
        set
        {
            if (kinematic) return;
            storedAngularVelocity = value;
            Body?.SetVelocity(null, value);
        }
    }

    /// <summary>
    /// True: forces, gravity and contacts no longer move the body; it keeps its place (velocities become 0) until a
    /// script moves it. False again: it falls from where it is, at rest unless a velocity is set.
    /// </summary>
    public bool isKinematic
    {
        get => kinematic;
        set
        {
            if (kinematic == value) return;
            kinematic = value;
            storedVelocity = storedAngularVelocity = Vector3.Zero;
            ClearPending();
            Body?.ApplyMotionType();
        }
    }

    /// <summary>Frozen world axes; <see cref="RigidBodyConstraints.FreezeRotation"/> keeps a character upright.</summary>
    public RigidBodyConstraints constraints
    {
        get => frozen;
        set
        {
            frozen = value;
            Body?.ApplyConstraints();
        }
    }

    /// <summary>World position of the body (the object's position).</summary>
    public Vector3 position => Transform.Position;

    /// <summary>True while the physics world lets the body rest without simulating it.</summary>
    public bool IsSleeping => Body is { } b && b.IsDynamic && !b.Body.IsActive;

    /// <summary>
    /// Adds a force (or impulse, acceleration, velocity change) at the centre of mass. It takes effect in the next
    /// physics step: after that step the velocity has changed by F / mass · dt (Force), J / mass (Impulse),
    /// a · dt (Acceleration) or Δv (VelocityChange). Kinematic bodies ignore it.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (kinematic || IsDestroyed) return;
        float dt = Time.FixedDeltaTime;
        PendingVelocity += mode switch
        {
            ForceMode.Force => force / massValue * dt,
            ForceMode.Acceleration => force * dt,
            ForceMode.Impulse => force / massValue,
            _ => force,
        };
        Body?.Wake();
    }

    /// <summary>Adds a torque (world axes) in the same modes as <see cref="AddForce"/>; Force and Impulse go through the body's inertia.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (kinematic || IsDestroyed) return;
        float dt = Time.FixedDeltaTime;
        switch (mode)
        {
            case ForceMode.Force: PendingAngularImpulse += torque * dt; break;
            case ForceMode.Impulse: PendingAngularImpulse += torque; break;
            case ForceMode.Acceleration: PendingAngularVelocity += torque * dt; break;
            default: PendingAngularVelocity += torque; break;
        }
        Body?.Wake();
    }

    /// <summary>
    /// Kinematic: moves the body to <paramref name="worldPosition"/> during the next physics step, pushing dynamic bodies
    /// it meets and carrying those that rest on it. Dynamic: teleports it there at the next step.
    /// </summary>
    public void MovePosition(Vector3 worldPosition) => MoveTarget = worldPosition;

    /// <summary>Like <see cref="MovePosition"/>, for the rotation.</summary>
    public void MoveRotation(Quaternion worldRotation) => TurnTarget = Quaternion.Normalize(worldRotation);

    /// <summary>Makes a sleeping body simulate again at the next step.</summary>
    public void WakeUp() => Body?.Wake();

    internal Vector3 StoredVelocity => storedVelocity;
    internal Vector3 StoredAngularVelocity => storedAngularVelocity;

    internal void Remember(Vector3 v, Vector3 w)
    {
        storedVelocity = v;
        storedAngularVelocity = w;
    }

    internal void ClearPending()
    {
        PendingVelocity = PendingAngularImpulse = PendingAngularVelocity = Vector3.Zero;
        MoveTarget = null;
        TurnTarget = null;
    }

    protected internal override void OnEnable() => Engine.GetSystem<PhysicsWorld>()?.AttachRigidBody(this);

    protected internal override void OnDisable() => Body?.World.DetachRigidBody(this);
}
