using System.Numerics;
using FirstDays.Platform.UI;

namespace FirstDays.Platform.Rendering;

/// <summary>
/// Gathers the triangles of a <see cref="MeshGeometry"/>: loose triangles and quads with the normals their corners
/// should shade with, and a few closed solids (a rounded prism, a body of revolution). Triangles wind counter-clockwise
/// seen from outside; one whose corners meet (a rounded corner of no radius) is left out, so that a closed surface
/// stays closed where a row of it shrinks to a point.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> positions = new(1024);
    private readonly List<Vector3> normals = new(1024);
    private readonly List<ColorRgba> colors = new(1024);
    private readonly List<int> indices = new(2048);

    /// <summary>Corners closer than this are one point.</summary>
    public const float Weld = 1e-5f;

    public int VertexCount => positions.Count;

    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 na, Vector3 nb, Vector3 nc, ColorRgba color) =>
        Triangle(a, b, c, na, nb, nc, color, color, color);

    /// <summary>A triangle whose corners have colours of their own (a glow fading out along it).</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 na, Vector3 nb, Vector3 nc, ColorRgba ca, ColorRgba cb, ColorRgba cc)
    {
        if (Vector3.DistanceSquared(a, b) < Weld * Weld || Vector3.DistanceSquared(b, c) < Weld * Weld || Vector3.DistanceSquared(a, c) < Weld * Weld) return;
        int at = positions.Count;
        positions.Add(a);
        positions.Add(b);
        positions.Add(c);
        normals.Add(na);
        normals.Add(nb);
        normals.Add(nc);
        colors.Add(ca);
        colors.Add(cb);
        colors.Add(cc);
        indices.Add(at);
        indices.Add(at + 1);
        indices.Add(at + 2);
    }

    /// <summary>A flat triangle: its own face's normal at every corner.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, ColorRgba color)
    {
        var n = FaceNormal(a, b, c);
        Triangle(a, b, c, n, n, n, color);
    }

    /// <summary>A quad a-b-c-d (counter-clockwise seen from outside) as two triangles sharing the corners a and c.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 na, Vector3 nb, Vector3 nc, Vector3 nd, ColorRgba color)
    {
        Triangle(a, b, c, na, nb, nc, color);
        Triangle(a, c, d, na, nc, nd, color);
    }

    /// <summary>A flat quad.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, ColorRgba color)
    {
        var n = FaceNormal(a, b, c);
        if (n == Vector3.Zero) n = FaceNormal(a, c, d);
        Quad(a, b, c, d, n, n, n, n, color);
    }

    /// <summary>
    /// A closed prism standing on <paramref name="place"/>'s origin: a rounded rectangle of half sizes
    /// <paramref name="half"/> (x, z) with corners of <paramref name="radius"/>, from y = 0 up to <paramref name="height"/>,
    /// its sides smooth round the corners (flat without them) and its ends flat; then moved by <paramref name="place"/> (turn and offset only).
    /// </summary>
    public void Prism(Matrix4x4 place, Vector2 half, float height, float radius, ColorRgba color, int cornerSteps = 3)
    {
        var outline = RoundedRectangle(half, radius, cornerSteps);
        int n = outline.Count;
        var up = Vector3.TransformNormal(Vector3.UnitY, place);
        var bottomCentre = Vector3.Transform(Vector3.Zero, place);
        var topCentre = Vector3.Transform(new Vector3(0, height, 0), place);
        for (int i = 0; i < n; i++)
        {
            var (p, q) = (outline[i], outline[(i + 1) % n]);
            var (np, nq) = (OutlineNormal(outline, i), OutlineNormal(outline, (i + 1) % n));
            Vector3 P(Vector2 v, float y) => Vector3.Transform(new Vector3(v.X, y, v.Y), place);
            Vector3 N(Vector2 v) => Vector3.TransformNormal(new Vector3(v.X, 0, v.Y), place);
            if (radius <= 0f) Quad(P(p, 0), P(q, 0), P(q, height), P(p, height), color);
            else Quad(P(p, 0), P(q, 0), P(q, height), P(p, height), N(np), N(nq), N(nq), N(np), color);
            Triangle(topCentre, P(p, height), P(q, height), up, up, up, color);
            Triangle(bottomCentre, P(q, 0), P(p, 0), -up, -up, -up, color);
        }
    }

    /// <summary>
    /// A closed body of revolution round the x axis: the profile's points are (x, radius) from one end of the axis to
    /// the other (the first and last on the axis, radius 0), turned in <paramref name="around"/> steps; each profile
    /// segment takes its colour from <paramref name="color"/> (segment index, step round). Moved by <paramref name="place"/>.
    /// </summary>
    public void Lathe(Matrix4x4 place, IReadOnlyList<Vector2> profile, int around, Func<int, int, ColorRgba> color)
    {
        for (int s = 0; s + 1 < profile.Count; s++)
        {
            var (a, b) = (profile[s], profile[s + 1]);
            // The profile runs from -x to +x over the top, so its outward side is to its left: (-dr, dx).
            var along = Vector2.Normalize(b - a);
            var out2 = new Vector2(-along.Y, along.X);
            for (int k = 0; k < around; k++)
            {
                float t0 = MathF.Tau * k / around, t1 = MathF.Tau * (k + 1) / around;
                Vector3 P(Vector2 v, float t) => Vector3.Transform(new Vector3(v.X, v.Y * MathF.Cos(t), v.Y * MathF.Sin(t)), place);
                Vector3 N(float t) => Vector3.Normalize(Vector3.TransformNormal(new Vector3(out2.X, out2.Y * MathF.Cos(t), out2.Y * MathF.Sin(t)), place));
                Quad(P(a, t0), P(a, t1), P(b, t1), P(b, t0), N(t0), N(t1), N(t1), N(t0), color(s, k));
            }
        }
    }

    /// <summary>
    /// A closed ring (a torus) round <paramref name="place"/>'s y axis: <paramref name="ringRadius"/> to the middle of
    /// the tube, the tube <paramref name="tubeRadius"/> thick, <paramref name="around"/> by <paramref name="tubeSteps"/> facets.
    /// </summary>
    public void Ring(Matrix4x4 place, float ringRadius, float tubeRadius, int around, int tubeSteps, ColorRgba color)
    {
        Vector3 Point(int i, int j, out Vector3 normal)
        {
            float u = MathF.Tau * i / around, v = MathF.Tau * j / tubeSteps;
            var radial = new Vector3(MathF.Cos(u), 0, MathF.Sin(u));
            var n = (radial * MathF.Cos(v)) + (Vector3.UnitY * MathF.Sin(v));
            normal = Vector3.Normalize(Vector3.TransformNormal(n, place));
            return Vector3.Transform((radial * ringRadius) + (n * tubeRadius), place);
        }
        for (int i = 0; i < around; i++)
        {
            for (int j = 0; j < tubeSteps; j++)
            {
                var a = Point(i, j, out var na);
                var b = Point(i, j + 1, out var nb);
                var c = Point(i + 1, j + 1, out var nc);
                var d = Point(i + 1, j, out var nd);
                Quad(a, b, c, d, na, nb, nc, nd, color);
            }
        }
    }

    /// <summary>The mesh, each distinct corner (position, normal, colour) once, so that the driver shades it once.</summary>
    public MeshGeometry Build()
    {
        var welder = new MeshWelder(positions.Count);
        foreach (int v in indices) welder.Add(positions[v], normals[v], colors[v]);
        return welder.ToGeometry();
    }

    /// <summary>The unit normal of a-b-c wound counter-clockwise seen from outside; zero when the corners are in a line.</summary>
    public static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Cross(b - a, c - a);
        float length = n.Length();
        return length > 1e-12f ? n / length : Vector3.Zero;
    }

    /// <summary>A rounded rectangle's outline in (x, z), from the front-right corner on to the back-right one.</summary>
    private static List<Vector2> RoundedRectangle(Vector2 half, float radius, int steps)
    {
        radius = Math.Clamp(radius, 0f, MathF.Min(half.X, half.Y));
        var points = new List<Vector2>(4 * (steps + 1));
        // Corner centres from front-right clockwise seen from above (+x right, +z ahead): front-right, back-right, back-left, front-left.
        Vector2[] centres = [new(half.X - radius, half.Y - radius), new(half.X - radius, -half.Y + radius), new(-half.X + radius, -half.Y + radius), new(-half.X + radius, half.Y - radius)];
        for (int c = 0; c < 4; c++)
        {
            float start = MathF.PI / 2f - (c * MathF.PI / 2f);
            for (int k = 0; k <= steps; k++)
            {
                if (radius <= 0f && k > 0) break;
                float t = start - (MathF.PI / 2f * k / Math.Max(1, steps));
                points.Add(centres[c] + (radius * new Vector2(MathF.Cos(t), MathF.Sin(t))));
            }
        }
        return points;
    }

    private static Vector2 OutlineNormal(List<Vector2> outline, int i)
    {
        int n = outline.Count;
        var before = outline[(i + n - 1) % n];
        var after = outline[(i + 1) % n];
        var along = after - before;
        var normal = new Vector2(-along.Y, along.X);
        return normal.LengthSquared() > 0 ? Vector2.Normalize(normal) : Vector2.UnitX;
    }
}
