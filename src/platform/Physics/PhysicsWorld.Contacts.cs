using System.Numerics;
using FirstDays.Platform.Core;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace FirstDays.Platform.Physics;

/// <summary>
/// Contact reports. After every step the world lists the trigger overlaps and solid contacts that exist now and
/// compares them with the previous step's lists: a pair that is new begins, a pair that is gone ends. Each begin and
/// end reaches the components of both objects once (and the object carrying the rigid body, when a collider sits on
/// a child of it). A collider that is hidden, disabled or destroyed leaves its pairs without an end report; shown
/// again inside a trigger, it begins anew. Only pairs with a rigid body (dynamic or kinematic) on at least one side
/// report. Trigger overlaps come from an overlap query against the exact shapes, so bodies at rest (asleep) keep
/// their overlaps.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly List<IDynamicTreeProxy> candidates = new(64);
    private PairSet<(VolumeCollider trigger, VolumeCollider other), bool> triggers = new(), lastTriggers = new();
    private PairSet<(VolumeCollider a, VolumeCollider b), ContactInfo> contacts = new(), lastContacts = new();
    private readonly List<Report> reports = new(32);
    private readonly FlatOverlaps flat = new();

    private readonly record struct ContactInfo(Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity);

    private enum ReportKind { TriggerEnter, TriggerExit, CollisionEnter, CollisionExit }

    private readonly record struct Report(ReportKind Kind, VolumeCollider A, VolumeCollider B, ContactInfo Info);

    internal FlatOverlaps Flat => flat;

    private void ReportContacts()
    {
        (lastTriggers, triggers) = (triggers, lastTriggers);
        (lastContacts, contacts) = (contacts, lastContacts);
        triggers.Clear();
        contacts.Clear();
        FindTriggerOverlaps();
        FindSolidContacts();

        reports.Clear();
        foreach (var (pair, _) in lastTriggers.Items)
            if (lastTriggers.Contains(pair) && !triggers.Contains(pair)) reports.Add(new(ReportKind.TriggerExit, pair.trigger, pair.other, default));
        foreach (var (pair, _) in triggers.Items)
            if (!lastTriggers.Contains(pair)) reports.Add(new(ReportKind.TriggerEnter, pair.trigger, pair.other, default));
        foreach (var (pair, info) in lastContacts.Items)
            if (lastContacts.Contains(pair) && !contacts.Contains(pair)) reports.Add(new(ReportKind.CollisionExit, pair.a, pair.b, info));
        foreach (var (pair, info) in contacts.Items)
            if (!lastContacts.Contains(pair)) reports.Add(new(ReportKind.CollisionEnter, pair.a, pair.b, info));

        foreach (var r in reports)
        {
            // An earlier handler may have hidden or destroyed one side.
            if (r.A.Body is null || r.B.Body is null) continue;
            switch (r.Kind)
            {
                case ReportKind.TriggerEnter:
                    Tell(r.A, r.B, (o, c) => engine.NotifyTriggerEnter(o, c));
                    break;
                case ReportKind.TriggerExit:
                    Tell(r.A, r.B, (o, c) => engine.NotifyTriggerExit(o, c));
                    break;
                case ReportKind.CollisionEnter:
                case ReportKind.CollisionExit:
                    bool enter = r.Kind == ReportKind.CollisionEnter;
                    var toA = new Collision(r.B, r.Info.Point, r.Info.Normal, r.Info.RelativeVelocity);
                    var toB = new Collision(r.A, r.Info.Point, -r.Info.Normal, -r.Info.RelativeVelocity);
                    ForEachTarget(r.A, o => { if (enter) engine.NotifyCollisionEnter(o, toA); else engine.NotifyCollisionExit(o, toA); });
                    if (r.B.Body is not null) ForEachTarget(r.B, o => { if (enter) engine.NotifyCollisionEnter(o, toB); else engine.NotifyCollisionExit(o, toB); });
                    break;
            }
        }
    }

    private static void Tell(VolumeCollider a, VolumeCollider b, Action<SceneObject, Collider> notify)
    {
        ForEachTarget(a, o => notify(o, b));
        if (a.Body is not null && b.Body is not null) ForEachTarget(b, o => notify(o, a));
    }

    /// <summary>The collider's own object, then the body's owner when that is another object.</summary>
    private static void ForEachTarget(VolumeCollider c, Action<SceneObject> notify)
    {
        var own = c.Object;
        var owner = c.Body?.Owner;
        notify(own);
        if (owner is not null && owner != own) notify(owner);
    }

    private void FindTriggerOverlaps()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            var jb = body.Body;
            for (int k = 0; k < body.Colliders.Count; k++)
            {
                var trigger = body.Colliders[k];
                if (!trigger.IsTrigger || trigger.Shape is not { } shape) continue;
                JQuaternion orientation = jb.Orientation;
                JVector position = jb.Position;
                shape.CalculateBoundingBox(orientation, position, out JBoundingBox box);
                candidates.Clear();
                world.DynamicTree.Query(candidates, box);
                foreach (var proxy in candidates)
                {
                    if (proxy is not RigidBodyShape s || !byShape.TryGetValue(s.ShapeId, out var other)) continue;
                    var otherBody = other.Body!;
                    if (otherBody == body || (!body.IsMoving && !otherBody.IsMoving)) continue;
                    if (other.IsTrigger && s.ShapeId < shape.ShapeId) continue; // that trigger lists the pair
                    var ob = otherBody.Body;
                    JQuaternion otherOrientation = ob.Orientation;
                    JVector otherPosition = ob.Position;
                    if (!NarrowPhase.Overlap(shape, s, orientation, otherOrientation, position, otherPosition)) continue;
                    triggers.Add((trigger, other), true);
                }
            }
        }
    }

    private void FindSolidContacts()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (!body.IsMoving) continue;
            foreach (var arbiter in body.Body.Contacts)
            {
                ref ContactData cd = ref arbiter.Handle.Data;
                uint used = cd.UsageMask & ContactData.MaskContactAll;
                if (used == 0) continue;
                if (!byShape.TryGetValue(cd.Key.Key1, out var a) || !byShape.TryGetValue(cd.Key.Key2, out var b)) continue;
                if (a.IsTrigger || b.IsTrigger) continue;
                if (a.Body!.Body != arbiter.Body1) (a, b) = (b, a);
                if (contacts.Contains((a, b))) continue;
                var contact = (used & ContactData.MaskContact0) != 0 ? cd.Contact0
                    : (used & ContactData.MaskContact1) != 0 ? cd.Contact1
                    : (used & ContactData.MaskContact2) != 0 ? cd.Contact2 : cd.Contact3;
                Vector3 point = arbiter.Body1.Position + contact.RelativePosition1;
                var relative = a.Body!.PreStepVelocity - b.Body!.PreStepVelocity;
                // Contact normals point from body 1 into body 2; reports give each side the normal pointing towards itself.
                contacts.Add((a, b), new ContactInfo(point, -(Vector3)contact.Normal, relative));
            }
        }
    }

    /// <summary>A collider left the world: its pairs end without a report.</summary>
    private void ForgetContacts(VolumeCollider c)
    {
        triggers.RemoveWhere(p => p.trigger == c || p.other == c);
        lastTriggers.RemoveWhere(p => p.trigger == c || p.other == c);
        contacts.RemoveWhere(p => p.a == c || p.b == c);
        lastContacts.RemoveWhere(p => p.a == c || p.b == c);
    }

    /// <summary>Keeps trigger shapes from pushing: their pairs get no contact at all.</summary>
    private sealed class TriggerFilter(PhysicsWorld owner, INarrowPhaseFilter? inner) : INarrowPhaseFilter
    {
        public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
        {
            if (owner.IsTriggerShape(shapeA) || owner.IsTriggerShape(shapeB)) return false;
            return inner?.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration) ?? true;
        }
    }

    private bool IsTriggerShape(RigidBodyShape s) => byShape.TryGetValue(s.ShapeId, out var c) && c.IsTrigger;
}
