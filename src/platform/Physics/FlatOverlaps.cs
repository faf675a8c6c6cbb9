/*
 * Turns the set of enabled flat colliders into begin and end events by comparing the overlaps of
 * two successive steps. Colliders join and leave through Add and Remove, called from their enable
 * and disable hooks. Step snapshots each one with Place, tests pairs with Overlap, and compares
 * the current pair set with the last one. Events go out only after that comparison is finished,
 * because handlers may add or remove colliders while they run.
 */
using System.Numerics;
using FirstDays.Platform.Core;

namespace FirstDays.Platform.Physics;

/// <summary>
/// The flat (2D) overlap checker: every physics step it places each enabled flat collider in world XY, tests the pairs
/// that may report (see <see cref="FlatCollider"/>) and sends 2D trigger begins and ends to both objects.
/// </summary>
internal sealed class FlatOverlaps
{
    private readonly List<FlatCollider> colliders = new();
    private readonly List<Placed> placed = new();
    private PairSet<(FlatCollider a, FlatCollider b), bool> current = new(), last = new();
    private readonly List<(bool enter, FlatCollider a, FlatCollider b)> reports = new();

    /// <summary>A collider in world XY: a circle (HalfX = radius, IsBox false) or a box with unit axes U and V.</summary>
    private readonly record struct Placed(FlatCollider Collider, bool Moving, bool IsBox, Vector2 Center, Vector2 U, Vector2 V, float HalfX, float HalfY);

    public int Count => colliders.Count;

    public void Add(FlatCollider c)
    {
        if (c.Registered) return;
        c.Registered = true;
        colliders.Add(c);
    }

    /// <summary>
    /// Dropping the pairs here means a removed collider gets no exit event; if it is added again
    /// while still overlapping, a new enter is reported.
    /// </summary>
    public void Remove(FlatCollider c)
    {
        if (!c.Registered) return;
        c.Registered = false;
        colliders.Remove(c);
        current.RemoveWhere(p => p.a == c || p.b == c);
        last.RemoveWhere(p => p.a == c || p.b == c);
    }

    public void Step(Engine engine)
    {
        (last, current) = (current, last);
        current.Clear();
        // With no colliders left, one more pass still runs while the last set holds items; the
        // swap and clear then empty both sets.
        if (colliders.Count == 0 && last.Items.Count == 0) return;
        placed.Clear();
        foreach (var c in colliders) placed.Add(Place(c));
        for (int i = 0; i < placed.Count; i++)
        {
            // Starting at i + 1 visits each pair once, in list order. Removal keeps the order of
            // the rest, so a lasting pair has the same (a, b) key in both sets.
            for (int j = i + 1; j < placed.Count; j++)
            {
                var a = placed[i];
                var b = placed[j];
                if ((!a.Moving && !b.Moving) || a.Collider.Object == b.Collider.Object) continue;
                if (Overlap(a, b)) current.Add((a.Collider, b.Collider), true);
            }
        }
        reports.Clear();
        // Items still lists pairs dropped by Remove, so the Contains check on the last set keeps
        // them from being reported as exits.
        foreach (var (pair, _) in last.Items)
            if (last.Contains(pair) && !current.Contains(pair)) reports.Add((false, pair.a, pair.b));
        foreach (var (pair, _) in current.Items)
            if (!last.Contains(pair)) reports.Add((true, pair.a, pair.b));
        foreach (var (enter, a, b) in reports)
        {
            if (!a.Registered || !b.Registered) continue;
            if (enter) engine.NotifyTriggerEnter2D(a.Object, b); else engine.NotifyTriggerExit2D(a.Object, b);
            // Checked again because the first handler may have disabled either collider.
            if (!a.Registered || !b.Registered) continue;
            if (enter) engine.NotifyTriggerEnter2D(b.Object, a); else engine.NotifyTriggerExit2D(b.Object, a);
        }
    }

    private static Placed Place(FlatCollider c)
    {
        var m = c.Transform.LocalToWorld;
        // Vectors are rows here, so the first two matrix rows are the world images of local X and
        // Y, and their lengths are the scales.
        var ax = new Vector2(m.M11, m.M12);
        var ay = new Vector2(m.M21, m.M22);
        var center = Vector3.Transform(new Vector3(c.Offset, 0f), m);
        bool moving = false;
        // An enabled body on any ancestor also makes the collider moving.
        for (var o = c.Object; o is not null && !moving; o = o.Parent) moving = o.GetComponent<RigidBody2D>() is { IsActiveAndEnabled: true };
        float sx = ax.Length(), sy = ay.Length();
        var u = sx > 1e-9f ? ax / sx : Vector2.UnitX;
        var v = sy > 1e-9f ? ay / sy : Vector2.UnitY;
        var at = new Vector2(center.X, center.Y);
        return c switch
        {
            BoxCollider2D box => new Placed(c, moving, true, at, u, v, MathF.Abs(box.Size.X) * 0.5f * sx, MathF.Abs(box.Size.Y) * 0.5f * sy),
            CircleCollider2D circle => new Placed(c, moving, false, at, u, v, MathF.Abs(circle.Radius) * MathF.Max(sx, sy), 0f),
            _ => new Placed(c, moving, false, at, u, v, 0f, 0f),
        };
    }

    /// <summary>Touching counts as overlapping.</summary>
    private static bool Overlap(in Placed a, in Placed b)
    {
        if (!a.IsBox && !b.IsBox)
        {
            float r = a.HalfX + b.HalfX;
            return Vector2.DistanceSquared(a.Center, b.Center) <= r * r;
        }
        if (a.IsBox && b.IsBox) return BoxesOverlap(a, b);
        var (box, circle) = a.IsBox ? (a, b) : (b, a);
        var d = circle.Center - box.Center;
        // Clamping in box axes gives the box point nearest the circle: with HalfX 1, an offset of
        // 3 becomes 1. A centre inside the box stays unchanged, giving distance zero.
        float x = Math.Clamp(Vector2.Dot(d, box.U), -box.HalfX, box.HalfX);
        float y = Math.Clamp(Vector2.Dot(d, box.V), -box.HalfY, box.HalfY);
        var nearest = box.Center + (box.U * x) + (box.V * y);
        return Vector2.DistanceSquared(nearest, circle.Center) <= circle.HalfX * circle.HalfX;
    }

    /// <summary>Separating axes: the two edge directions of each box.</summary>
    private static bool BoxesOverlap(in Placed a, in Placed b)
    {
        var d = b.Center - a.Center;
        return !Separated(a.U, a, b, d) && !Separated(a.V, a, b, d) && !Separated(b.U, a, b, d) && !Separated(b.V, a, b, d);
    }

    private static bool Separated(Vector2 axis, in Placed a, in Placed b, Vector2 d)
    {
        // Half the box's extent along the axis. A unit box gives 0.5 along its own U and about
        // 0.707 along a diagonal, so those two separate beyond about 1.207.
        float ra = (a.HalfX * MathF.Abs(Vector2.Dot(a.U, axis))) + (a.HalfY * MathF.Abs(Vector2.Dot(a.V, axis)));
        float rb = (b.HalfX * MathF.Abs(Vector2.Dot(b.U, axis))) + (b.HalfY * MathF.Abs(Vector2.Dot(b.V, axis)));
        return MathF.Abs(Vector2.Dot(d, axis)) > ra + rb;
    }
}
