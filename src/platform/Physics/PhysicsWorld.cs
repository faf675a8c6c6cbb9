using System.Numerics;
using FirstDays.Platform.Core;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace FirstDays.Platform.Physics;

/// <summary>
/// The engine's 3D physics: one simulated world per engine, stepped once per fixed step (after the scripts'
/// FixedUpdate hooks), single-threaded, so that the same inputs give the same motion. Each step: read the transforms
/// scripts changed (teleports), apply gravity, forces and drag, simulate, write the poses of moving bodies back into
/// their transforms, then report trigger and collision contacts that began or ended, and the flat (2D) overlaps.
/// Reach it as <c>engine.GetSystem&lt;PhysicsWorld&gt;()</c>.
/// </summary>
public sealed partial class PhysicsWorld : IEngineSystem, IDisposable
{
    private readonly Engine engine;
    private readonly World world;
    private readonly List<PhysicsBody> bodies = new(256);
    private readonly Dictionary<SceneObject, PhysicsBody> byOwner = new(256);
    private readonly Dictionary<ulong, VolumeCollider> byShape = new(512);
    private readonly List<VolumeCollider> scratchColliders = new();

    private PhysicsWorld(Engine engine)
    {
        this.engine = engine;
        world = new World();
        world.NarrowPhaseFilter = new TriggerFilter(this, world.NarrowPhaseFilter);
        world.Gravity = JVector.Zero; // gravity is applied per body, together with forces and drag
        rayFilter = RayPreFilter;
    }

    /// <summary>Creates the physics world of <paramref name="engine"/> and adds it to its fixed steps.</summary>
    public static PhysicsWorld Install(Engine engine)
    {
        var physics = new PhysicsWorld(engine);
        engine.AddSystem(physics);
        return physics;
    }

    public FrameStage Stage => FrameStage.FixedStep;

    /// <summary>Acceleration of gravity for bodies with <see cref="RigidBody.useGravity"/>, m/s².</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Number of simulated objects (static, kinematic and dynamic).</summary>
    public int BodyCount => bodies.Count;

    /// <summary>Physics steps run so far.</summary>
    public long StepCount { get; private set; }

    public void Run(Engine engine) => Step(engine.Time.FixedDeltaTime);

    /// <summary>One physics step of <paramref name="dt"/> seconds with its contact reports (the engine calls it per fixed step).</summary>
    public void Step(float dt)
    {
        if (!(dt > 0f)) return;
        BeforeStep(dt);
        world.Step(dt, multiThread: false);
        AfterStep();
        StepCount++;
        ReportContacts();
        flat.Step(engine);
    }

    public void Dispose() => world.Dispose();

    // ---- colliders and bodies joining and leaving --------------------------------------------------------

    internal void Attach(VolumeCollider c)
    {
        if (c.Body is not null || !c.IsActiveAndEnabled) return;
        var body = GetOrCreate(FindOwner(c.Object));
        body.Colliders.Add(c);
        c.Body = body;
        AddShape(body, c);
        body.ApplySurface();
        body.ApplyMass();
    }

    internal void Detach(VolumeCollider c)
    {
        var body = c.Body;
        if (body is null) return;
        ForgetContacts(c);
        RemoveShape(c);
        body.Colliders.Remove(c);
        c.Body = null;
        if (body.Colliders.Count == 0 && body.Rigid is null)
        {
            RemoveBody(body);
        }
        else
        {
            body.ApplySurface();
            body.ApplyMass();
        }
    }

    /// <summary>A size or offset changed: the shape is replaced; contacts of the collider carry on.</summary>
    internal void Rebuild(VolumeCollider c)
    {
        if (c.Body is not { } body) return;
        RemoveShape(c);
        AddShape(body, c);
        body.ApplyMass();
    }

    internal void AttachRigidBody(RigidBody rb)
    {
        if (rb.Body is not null || !rb.IsActiveAndEnabled) return;
        if (byOwner.TryGetValue(rb.Object, out var body))
        {
            body.Rigid = rb;
            rb.Body = body;
            body.ApplyMotionType();
            body.SetVelocity(rb.StoredVelocity, rb.StoredAngularVelocity);
        }
        else
        {
            GetOrCreate(rb.Object);
        }
        Regroup(rb.Object);
    }

    internal void DetachRigidBody(RigidBody rb)
    {
        if (rb.Body is not { } body) return;
        rb.Remember(body.Body.Velocity, body.Body.AngularVelocity);
        body.Rigid = null;
        rb.Body = null;
        Regroup(rb.Object);
        if (body.Colliders.Count == 0) RemoveBody(body);
        else body.ApplyMotionType();
    }

    /// <summary>
    /// A rigid body came or went under <paramref name="root"/>: colliders of hidden objects leave, the others move to
    /// the body that now owns them.
    /// </summary>
    private void Regroup(SceneObject root)
    {
        scratchColliders.Clear();
        root.GetComponentsInChildren(scratchColliders, includeInactive: true);
        foreach (var c in scratchColliders)
        {
            if (c.Body is null) continue;
            if (!c.IsActiveAndEnabled || c.Body.Owner != FindOwner(c.Object)) Detach(c);
        }
        foreach (var c in scratchColliders)
        {
            if (c.Body is null && c.IsActiveAndEnabled) Attach(c);
        }
    }

    /// <summary>The nearest object at or above <paramref name="o"/> with an enabled rigid body, else the object itself.</summary>
    private static SceneObject FindOwner(SceneObject o)
    {
        for (var p = o; p is not null; p = p.Parent)
        {
            if (p.GetComponent<RigidBody>() is { IsActiveAndEnabled: true }) return p;
        }
        return o;
    }

    private PhysicsBody GetOrCreate(SceneObject owner)
    {
        if (byOwner.TryGetValue(owner, out var existing)) return existing;
        var jb = world.CreateRigidBody();
        jb.AffectedByGravity = false;
        jb.Damping = (0f, 0f);
        var body = new PhysicsBody(this, owner, jb);
        var t = owner.Transform;
        jb.Position = t.Position;
        jb.Orientation = t.Rotation;
        body.SyncedVersion = t.Version;
        body.SyncedScale = LossyScale(t);
        if (owner.GetComponent<RigidBody>() is { IsActiveAndEnabled: true, Body: null } rb)
        {
            body.Rigid = rb;
            rb.Body = body;
        }
        body.ApplyMotionType();
        if (body.Rigid is { } r) body.SetVelocity(r.StoredVelocity, r.StoredAngularVelocity);
        bodies.Add(body);
        byOwner.Add(owner, body);
        return body;
    }

    private void RemoveBody(PhysicsBody body)
    {
        // A body whose rigid body leaves while its object is being hidden loses its colliders first (Regroup), which
        // already removed it.
        if (!bodies.Remove(body)) return;
        byOwner.Remove(body.Owner);
        world.Remove(body.Body);
    }

    private void AddShape(PhysicsBody body, VolumeCollider c)
    {
        var owner = body.Owner.Transform;
        var own = c.Transform;
        var scale = LossyScale(own);
        var inner = c.CreateShape(Vector3.Abs(scale));
        var inverse = Quaternion.Conjugate(owner.Rotation);
        var worldCenter = own.Position + Vector3.Transform(c.Center * scale, own.Rotation);
        var offset = Vector3.Transform(worldCenter - owner.Position, inverse);
        var turn = inverse * own.Rotation;
        bool plain = offset.LengthSquared() < 1e-12f && MathF.Abs(MathF.Abs(turn.W) - 1f) < 1e-6f;
        RigidBodyShape shape = plain ? inner : new TransformedShape(inner, offset, JMatrix.CreateFromQuaternion(turn));
        body.Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        c.Shape = shape;
        byShape[shape.ShapeId] = c;
    }

    private void RemoveShape(VolumeCollider c)
    {
        if (c.Shape is not { } shape || c.Body is not { } body) return;
        byShape.Remove(shape.ShapeId);
        body.Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        c.Shape = null;
    }

    /// <summary>World scale of a transform along its own axes (signs kept).</summary>
    internal static Vector3 LossyScale(Transform t)
    {
        var m = t.LocalToWorld;
        var s = new Vector3(new Vector3(m.M11, m.M12, m.M13).Length(), new Vector3(m.M21, m.M22, m.M23).Length(), new Vector3(m.M31, m.M32, m.M33).Length());
        var local = t.LocalScale;
        return new Vector3(local.X < 0 ? -s.X : s.X, local.Y < 0 ? -s.Y : s.Y, local.Z < 0 ? -s.Z : s.Z);
    }

    // ---- the step ----------------------------------------------------------------------------------

    private void BeforeStep(float dt)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            ReadTransform(body);
            var jb = body.Body;
            body.PreStepVelocity = jb.Velocity;
            if (body.Rigid is not { } rb) continue;
            if (rb.isKinematic)
            {
                if (rb.MoveTarget is { } target) jb.Velocity = (target - (Vector3)jb.Position) / dt;
                if (rb.TurnTarget is { } turn) jb.AngularVelocity = TurnRate(jb.Orientation, turn, dt);
                continue;
            }
            if (rb.MoveTarget is { } to) { jb.Position = to; rb.MoveTarget = null; }
            if (rb.TurnTarget is { } rot) { jb.Orientation = rot; rb.TurnTarget = null; }
            bool pushed = rb.PendingVelocity != Vector3.Zero || rb.PendingAngularImpulse != Vector3.Zero || rb.PendingAngularVelocity != Vector3.Zero;
            if (!jb.IsActive && !pushed) continue; // asleep and left alone
            Vector3 v = jb.Velocity;
            if (rb.useGravity) v += Gravity * dt;
            v = (v + rb.PendingVelocity) / (1f + (MathF.Max(0f, rb.drag) * dt));
            Vector3 w = jb.AngularVelocity;
            if (rb.PendingAngularImpulse != Vector3.Zero)
            {
                var inv = jb.Data.InverseInertiaWorld;
                w += (Vector3)JVector.Transform(rb.PendingAngularImpulse, inv);
            }
            w = (w + rb.PendingAngularVelocity) / (1f + (MathF.Max(0f, rb.angularDrag) * dt));
            rb.PendingVelocity = rb.PendingAngularImpulse = rb.PendingAngularVelocity = Vector3.Zero;
            if (pushed)
            {
                jb.Velocity = v;
                jb.AngularVelocity = w;
            }
            else
            {
                // Written past the property, which would count gravity's pull as a push and keep a resting body awake.
                ref var data = ref jb.Data;
                data.Velocity = v;
                data.AngularVelocity = w;
            }
        }
    }

    /// <summary>A script moved, turned or scaled the owner since the last step: the body jumps there.</summary>
    private void ReadTransform(PhysicsBody body)
    {
        var t = body.Owner.Transform;
        if (t.Version == body.SyncedVersion) return;
        body.SyncedVersion = t.Version;
        var jb = body.Body;
        jb.Position = t.Position;
        jb.Orientation = t.Rotation;
        var scale = LossyScale(t);
        if (Vector3.DistanceSquared(scale, body.SyncedScale) > 1e-10f)
        {
            body.SyncedScale = scale;
            foreach (var c in body.Colliders)
            {
                RemoveShape(c);
                AddShape(body, c);
            }
            body.ApplyMass();
        }
    }

    private void AfterStep()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.Rigid is not { } rb) continue;
            var jb = body.Body;
            if (rb.isKinematic)
            {
                bool moved = rb.MoveTarget is not null || rb.TurnTarget is not null;
                if (rb.MoveTarget is { } target) jb.Position = target;
                if (rb.TurnTarget is { } turn) jb.Orientation = turn;
                rb.MoveTarget = null;
                rb.TurnTarget = null;
                if (!moved) continue;
                jb.Velocity = JVector.Zero;
                jb.AngularVelocity = JVector.Zero;
            }
            else if (!jb.IsActive)
            {
                // Put to sleep at the start of the step, it kept the gravity added before it: a resting body is still.
                ref var data = ref jb.Data;
                data.Velocity = JVector.Zero;
                data.AngularVelocity = JVector.Zero;
                continue;
            }
            var t = body.Owner.Transform;
            t.Position = jb.Position;
            t.Rotation = jb.Orientation;
            body.SyncedVersion = t.Version;
        }
    }

    private static Vector3 TurnRate(Quaternion from, Quaternion to, float dt)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Conjugate(from));
        if (delta.W < 0) delta = -delta;
        float s = MathF.Sqrt(MathF.Max(0f, 1f - (delta.W * delta.W)));
        if (s < 1e-6f) return Vector3.Zero;
        float angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
        return new Vector3(delta.X, delta.Y, delta.Z) / s * (angle / dt);
    }
}
