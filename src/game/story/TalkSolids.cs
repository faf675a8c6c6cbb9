using System.Numerics;
using FirstDays.Platform.Animation;
using FirstDays.Platform.Core;
using FirstDays.Platform.Rendering;

namespace FirstDays.Game.Story;

/// <summary>
/// The drawn shapes round a talk that a camera must not stand in or look through: every shown, lit primitive near it
/// (walls, doors, furniture, a bus, a car), each taken as the box it fills, apart from the people, the ground and whatever
/// holds the talk itself (a room's shell around the speakers). Sets without colliders (the menu's town) are seen too.
/// </summary>
internal sealed class TalkSolids
{
    /// <summary>World to each shape's own space, where it fills the unit box (twice as tall for a capsule).</summary>
    private readonly List<(Matrix4x4 ToLocal, float HalfHeight)> shapes = [];

    private TalkSolids() { }

    /// <summary>The shapes within <paramref name="radius"/> of <paramref name="around"/> that hold none of <paramref name="inside"/>.</summary>
    public static TalkSolids Near(Scene scene, Vector3 around, float radius, ReadOnlySpan<Vector3> inside)
    {
        var solids = new TalkSolids();
        var renderers = new List<MeshRenderer>();
        foreach (var root in scene.Roots) root.GetComponentsInChildren(renderers);
        foreach (var r in renderers)
        {
            if (!r.Enabled || r.Unlit || r.Shape == PrimitiveShape.Plane || r.Object.Tag == "Ground" || OnPerson(r.Object)) continue;
            // A made mesh (a car) is taken as the box round it.
            var world = r.Geometry is { } made ? made.BoxFill * r.Transform.LocalToWorld : r.Transform.LocalToWorld;
            float size = new Vector3(world.M11, world.M12, world.M13).Length() + new Vector3(world.M21, world.M22, world.M23).Length()
                + new Vector3(world.M31, world.M32, world.M33).Length();
            if (Vector3.Distance(world.Translation, around) > radius + size || !Matrix4x4.Invert(world, out var toLocal)) continue;
            float halfHeight = r.Shape == PrimitiveShape.Capsule ? 1f : 0.5f;
            bool holds = false;
            foreach (var p in inside) holds |= Contains(toLocal, halfHeight, p);
            if (!holds) solids.shapes.Add((toLocal, halfHeight));
        }
        return solids;
    }

    /// <summary>Whether a shape holds <paramref name="a"/> or lies across the segment from it to <paramref name="b"/>.</summary>
    public bool Blocks(Vector3 a, Vector3 b)
    {
        foreach (var (toLocal, halfHeight) in shapes)
        {
            var p = Vector3.Transform(a, toLocal);
            var d = Vector3.Transform(b, toLocal) - p;
            var half = new Vector3(0.5f, halfHeight, 0.5f);
            float enter = 0f, leave = 1f;
            bool misses = false;
            for (int axis = 0; axis < 3 && !misses; axis++)
            {
                float o = p[axis], v = d[axis], h = half[axis];
                if (MathF.Abs(v) < 1e-7f)
                {
                    misses = MathF.Abs(o) >= h;
                    continue;
                }
                float near = (-h - o) / v, far = (h - o) / v;
                if (near > far) (near, far) = (far, near);
                enter = MathF.Max(enter, near);
                leave = MathF.Min(leave, far);
                misses = enter > leave;
            }
            if (!misses) return true;
        }
        return false;
    }

    private static bool Contains(Matrix4x4 toLocal, float halfHeight, Vector3 point)
    {
        var p = Vector3.Transform(point, toLocal);
        return MathF.Abs(p.X) < 0.5f && MathF.Abs(p.Y) < halfHeight && MathF.Abs(p.Z) < 0.5f;
    }

    /// <summary>Whether <paramref name="obj"/> is a person or a piece of one.</summary>
    public static bool OnPerson(SceneObject obj)
    {
        for (var p = obj; p is not null; p = p.Parent)
            if (p.GetComponent<Animator>() is not null) return true;
        return false;
    }
}
