using System.Numerics;
using FirstDays.Platform.Core;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace FirstDays.Platform.Physics;

/// <summary>
/// The world's record of one simulated object: the Jitter body, the object whose transform it follows (the owner),
/// the owner's <see cref="RigidBody"/> if any, and the colliders whose shapes it carries.
/// </summary>
internal sealed class PhysicsBody
{
    public PhysicsBody(PhysicsWorld world, SceneObject owner, JBody body)
    {
        World = world;
        Owner = owner;
        Body = body;
        body.Tag = this;
    }

    public PhysicsWorld World { get; }
    public SceneObject Owner { get; }
    public JBody Body { get; }
    public RigidBody? Rigid { get; set; }
    public List<VolumeCollider> Colliders { get; } = new();

    /// <summary>Transform version last read from or written to the owner; a different one means a script moved it.</summary>
    public int SyncedVersion { get; set; } = int.MinValue;
    public Vector3 SyncedScale { get; set; } = Vector3.One;

    public bool IsDynamic => Rigid is { isKinematic: false };

    /// <summary>Has a rigid body (dynamic or kinematic): only such bodies make trigger and collision reports.</summary>
    public bool IsMoving => Rigid is not null;

    /// <summary>Velocity before the last step's contacts were solved: the speed of an impact.</summary>
    public Vector3 PreStepVelocity { get; set; }

    public void ApplyMotionType()
    {
        var wanted = Rigid is null ? MotionType.Static : Rigid.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (Body.MotionType != wanted) Body.MotionType = wanted;
        if (wanted != MotionType.Static)
        {
            Body.Velocity = JVector.Zero;
            Body.AngularVelocity = JVector.Zero;
            Body.SetActivationState(true);
        }
        ApplyMass();
        ApplyConstraints();
    }

    public void ApplyMass()
    {
        if (Rigid is not null) Body.SetMassInertia(Rigid.mass);
    }

    public void ApplyConstraints()
    {
        var c = Rigid?.constraints ?? RigidBodyConstraints.None;
        var axes = MotionAxes.All;
        if ((c & RigidBodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidBodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidBodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidBodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidBodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidBodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        if (Body.AllowedMotion != axes) Body.AllowedMotion = axes;
    }

    public void ApplySurface()
    {
        if (Colliders.Count == 0) return;
        Body.Friction = Math.Max(0f, Colliders[0].Friction);
        Body.Restitution = Math.Clamp(Colliders[0].Bounciness, 0f, 1f);
    }

    public void SetVelocity(Vector3? linear, Vector3? angular)
    {
        if (!IsDynamic) return;
        if (linear is { } v) Body.Velocity = v;
        if (angular is { } w) Body.AngularVelocity = w;
        Wake();
    }

    public void Wake()
    {
        if (Body.MotionType != MotionType.Static) Body.SetActivationState(true);
    }
}
