using System.Numerics;

namespace FirstDays.Platform.Backend.Raylib;

/// <summary>
/// A unit box whose top and upright edges are cut at 45° by a chamfer of a given width in metres, for a box of a given
/// size in the world: the cut is worked out per axis in the unit box (wider where the box is smaller), so that the
/// world transform that sizes the box gives every edge the same chamfer. The bottom edges stay square: they stand on
/// a floor or against it, where no camera sees them. Flat normals, counter-clockwise seen from outside.
/// </summary>
public static class BevelGeometry
{
    /// <summary>No chamfer is wider than this share of the box's smallest side, so a thin board keeps a face.</summary>
    public const float MostOfSide = 0.2f;

    /// <summary>Chamfers narrower than this (metres) are not worth their triangles: the box stays square.</summary>
    public const float Least = 0.005f;

    /// <summary>The chamfer a box of <paramref name="size"/> gets when asked for <paramref name="bevel"/> metres; 0 when it stays square.</summary>
    public static float Width(Vector3 size, float bevel)
    {
        float b = MathF.Min(bevel, MostOfSide * MathF.Min(size.X, MathF.Min(size.Y, size.Z)));
        return b >= Least ? b : 0f;
    }

    /// <summary>The bevelled unit box for a box of world <paramref name="size"/>, or null when <see cref="Width"/> leaves it square.</summary>
    public static PrimitiveGeometry? Box(Vector3 size, float bevel)
    {
        float b = Width(size, bevel);
        if (b <= 0f) return null;
        const float h = 0.5f;
        float a = h - b / size.X, c = h - b / size.Z, t = h - b / size.Y;
        // The cut box's outline seen from above, corner by corner round it: each side's two ends, then the cut.
        Vector2[] ring =
        [
            new(h, -c), new(h, c), new(a, h), new(-a, h), new(-h, c), new(-h, -c), new(-a, -h), new(a, -h),
        ];
        // The top face's corner above each point of the ring.
        Vector2 Top(Vector2 q) => new(Math.Clamp(q.X, -a, a), Math.Clamp(q.Y, -c, c));
        var positions = new List<Vector3>(108);
        var normals = new List<Vector3>(108);
        void Tri(Vector3 p0, Vector3 p1, Vector3 p2)
        {
            var n = Vector3.Normalize(Vector3.Cross(p1 - p0, p2 - p0));
            // The box is convex about its middle: a face whose normal points at the middle is wound the wrong way.
            if (Vector3.Dot(n, p0 + p1 + p2) < 0f)
            {
                (p1, p2) = (p2, p1);
                n = -n;
            }
            positions.Add(p0); positions.Add(p1); positions.Add(p2);
            normals.Add(n); normals.Add(n); normals.Add(n);
        }
        void Quad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
        {
            Tri(p0, p1, p2);
            Tri(p0, p2, p3);
        }
        static Vector3 At(Vector2 q, float y) => new(q.X, y, q.Y);

        Quad(new(a, h, -c), new(a, h, c), new(-a, h, c), new(-a, h, -c));
        for (int i = 1; i + 1 < ring.Length; i++) Tri(At(ring[0], -h), At(ring[i], -h), At(ring[i + 1], -h));
        for (int i = 0; i < ring.Length; i++)
        {
            var (p, q) = (ring[i], ring[(i + 1) % ring.Length]);
            Quad(At(p, -h), At(q, -h), At(q, t), At(p, t));
            var (tp, tq) = (Top(p), Top(q));
            if (tp == tq) Tri(At(p, t), At(q, t), At(tp, h));
            else Quad(At(p, t), At(q, t), At(tq, h), At(tp, h));
        }
        return new PrimitiveGeometry([.. positions], [.. normals]);
    }
}
