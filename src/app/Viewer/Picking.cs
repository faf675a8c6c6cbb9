using System.Numerics;
using FirstDays.Game.Scenes.Sets;
using FirstDays.Platform.Core;
using FirstDays.Platform.Rendering;

namespace FirstDays.App.Viewer;

/// <summary>
/// What a click in the viewer lands on: the nearest shown mesh whose box the ray from the camera passes through.
/// Every primitive counts as the box it is drawn in (a capsule of scale 1 is 1 × 2 × 1), a made mesh as the box round it, which is close enough to pick props.
/// </summary>
internal static class Picking
{
    /// <summary>The mesh hit first along the ray and the distance to the hit, or null when the ray misses them all.</summary>
    public static (MeshRenderer Mesh, float Distance)? Nearest(Vector3 origin, Vector3 direction, IEnumerable<MeshRenderer> meshes)
    {
        (MeshRenderer, float)? best = null;
        foreach (var mesh in meshes)
        {
            if (!mesh.IsActiveAndEnabled) continue;
            var (world, half) = DrawnBox(mesh);
            if (Hit(origin, direction, world, half) is { } t && (best is null || t < best.Value.Item2))
                best = (mesh, t);
        }
        return best;
    }

    /// <summary>The skinned mesh (a person's body, clothes, hair) hit first, counted as the standing box round its bounds.</summary>
    public static (SkinnedMesh Mesh, float Distance)? Nearest(Vector3 origin, Vector3 direction, IEnumerable<SkinnedMesh> meshes)
    {
        (SkinnedMesh, float)? best = null;
        foreach (var mesh in meshes)
        {
            if (!mesh.IsActiveAndEnabled) continue;
            var box = Matrix4x4.CreateTranslation(mesh.BoundsCenter) * mesh.Transform.LocalToWorld;
            var half = new Vector3(0.3f, 0.9f, 0.25f) * mesh.BoundsRadius;
            if (Hit(origin, direction, box, half) is { } t && (best is null || t < best.Value.Item2))
                best = (mesh, t);
        }
        return best;
    }

    /// <summary>The world box round every mesh's drawn box; null when there are none.</summary>
    public static (Vector3 Min, Vector3 Max)? Bounds(IEnumerable<MeshRenderer> meshes)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        bool any = false;
        foreach (var m in meshes)
        {
            var (world, half) = DrawnBox(m);
            for (int i = 0; i < 8; i++)
            {
                var corner = Vector3.Transform(new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z), world);
                min = Vector3.Min(min, corner);
                max = Vector3.Max(max, corner);
            }
            any = true;
        }
        return any ? (min, max) : null;
    }

    /// <summary>The box a mesh is drawn in: its space and half its size there (a made mesh, a car, the box round it).</summary>
    private static (Matrix4x4 World, Vector3 Half) DrawnBox(MeshRenderer m) =>
        m.Geometry is { } made ? (made.BoxFill * m.Transform.LocalToWorld, new Vector3(0.5f)) : (m.Transform.LocalToWorld, HalfExtent(m.Shape));

    /// <summary>Half the size of the box a primitive of scale 1 fills.</summary>
    public static Vector3 HalfExtent(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Capsule => new Vector3(0.5f, 1f, 0.5f),
        PrimitiveShape.Plane => new Vector3(0.5f, 0.01f, 0.5f),
        _ => new Vector3(0.5f),
    };

    /// <summary>
    /// Where along the ray (origin + t · direction, t ≥ 0) it first meets the box of half size <paramref name="half"/>
    /// placed by <paramref name="world"/>; null when it misses. A ray starting inside the box hits at 0.
    /// </summary>
    public static float? Hit(Vector3 origin, Vector3 direction, Matrix4x4 world, Vector3 half)
    {
        if (!Matrix4x4.Invert(world, out var toLocal)) return null;
        // Points and directions map with the same t, so the local hit's t is the world one.
        var o = Vector3.Transform(origin, toLocal);
        var d = Vector3.TransformNormal(direction, toLocal);
        float near = 0f, far = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = o[axis], da = d[axis], h = half[axis];
            if (MathF.Abs(da) < 1e-9f)
            {
                if (oa < -h || oa > h) return null;
                continue;
            }
            float t0 = (-h - oa) / da, t1 = (h - oa) / da;
            if (t0 > t1) (t0, t1) = (t1, t0);
            near = MathF.Max(near, t0);
            far = MathF.Min(far, t1);
            if (near > far) return null;
        }
        return near;
    }

    /// <summary>
    /// The object a person means by a click on <paramref name="part"/>: the character a body part belongs to (the
    /// nearest parent with an animator), the piece that generated a part (a table for its stools), else the part itself.
    /// </summary>
    public static SceneObject Owner(SceneObject part)
    {
        for (var o = part; o is not null; o = o.Parent)
        {
            if (o.GetComponent<FirstDays.Platform.Animation.Animator>() is not null) return o;
        }
        var owner = part;
        while (PieceNotes.Get(owner)?.Kind == PieceNotes.Generated && owner.Parent is { } parent) owner = parent;
        return owner;
    }
}
