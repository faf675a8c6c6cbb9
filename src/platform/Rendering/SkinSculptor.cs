using System.Numerics;
using FirstDays.Platform.UI;

namespace FirstDays.Platform.Rendering;

/// <summary>The bones of one vertex: <see cref="Bone0"/> with weight 1 − <see cref="Weight1"/>, <see cref="Bone1"/> with the rest.</summary>
public readonly record struct BoneWeights(byte Bone0, byte Bone1, float Weight1)
{
    public static BoneWeights Rigid(int bone) => new((byte)bone, (byte)bone, 0f);
}

/// <summary>A horizontal ring of a <see cref="SkinSculptor.Tube"/>: its height, centre offset and half-width and half-depth.</summary>
public readonly record struct TubeRing(float Y, float HalfWidth, float HalfDepth, float X = 0f, float Z = 0f);

/// <summary>
/// Shapes soft skinned meshes from vertical tubes of elliptic rings and from ellipsoids, in a bind pose where
/// limbs hang straight down. Each shape's vertices are shared within it, so its normals are smooth; a weight rule
/// gives each vertex its bones from where it lies. One sculptor makes one <see cref="SkinnedGeometry"/>.
/// </summary>
public sealed class SkinSculptor
{
    private readonly List<Vector3> positions = new();
    private readonly List<ColorRgba> colors = new();
    private readonly List<BoneWeights> weights = new();
    private readonly List<int> indices = new();
    private readonly List<int> partStarts = new();
    private readonly List<int> partIndexStarts = new();
    private readonly List<int> partRegions = new();

    /// <summary>The region (a bit of the caller's choosing) the shapes added from now on belong to; 0 for none.</summary>
    public int Region { get; set; }

    /// <summary>Vertices around each ring and ellipsoid row; more is rounder.</summary>
    public int Sides { get; }

    public SkinSculptor(int sides) => Sides = Math.Max(4, sides);

    /// <summary>
    /// A tube through <paramref name="rings"/> given top to bottom; <paramref name="capTop"/> and <paramref name="capBottom"/>
    /// close an end with a rounded pole (lying out by a third of the end ring's size), else it stays open.
    /// An open tube is seen from outside only.
    /// </summary>
    public void Tube(IReadOnlyList<TubeRing> rings, ColorRgba color, Func<Vector3, BoneWeights> weigh, bool capTop = true, bool capBottom = true)
    {
        if (rings.Count < 2) throw new ArgumentException("a tube needs two rings", nameof(rings));
        int first = StartPart();
        foreach (var r in rings)
        {
            for (int j = 0; j < Sides; j++)
            {
                float phi = MathF.Tau * j / Sides;
                Add(new Vector3(r.X + r.HalfWidth * MathF.Cos(phi), r.Y, r.Z + r.HalfDepth * MathF.Sin(phi)), color, weigh);
            }
        }
        for (int i = 0; i + 1 < rings.Count; i++)
        {
            int a = first + i * Sides, b = a + Sides;
            for (int j = 0; j < Sides; j++)
            {
                int j1 = (j + 1) % Sides;
                Triangle(a + j, a + j1, b + j);
                Triangle(a + j1, b + j1, b + j);
            }
        }
        if (capTop) Cap(rings[0], first, top: true, color, weigh);
        if (capBottom) Cap(rings[^1], first + (rings.Count - 1) * Sides, top: false, color, weigh);
    }

    private void Cap(TubeRing end, int ringStart, bool top, ColorRgba color, Func<Vector3, BoneWeights> weigh)
    {
        // Two rows: a smaller ring a little further out, then the pole, so the end is domed rather than flat.
        float reach = (end.HalfWidth + end.HalfDepth) * 0.5f * (top ? 1f : -1f);
        int mid = positions.Count;
        for (int j = 0; j < Sides; j++)
        {
            float phi = MathF.Tau * j / Sides;
            Add(new Vector3(end.X + 0.72f * end.HalfWidth * MathF.Cos(phi), end.Y + 0.62f * reach, end.Z + 0.72f * end.HalfDepth * MathF.Sin(phi)), color, weigh);
        }
        int pole = Add(new Vector3(end.X, end.Y + reach, end.Z), color, weigh);
        for (int j = 0; j < Sides; j++)
        {
            int j1 = (j + 1) % Sides;
            if (top)
            {
                Triangle(mid + j, mid + j1, ringStart + j);
                Triangle(mid + j1, ringStart + j1, ringStart + j);
                Triangle(pole, mid + j1, mid + j);
            }
            else
            {
                Triangle(ringStart + j, ringStart + j1, mid + j);
                Triangle(ringStart + j1, mid + j1, mid + j);
                Triangle(mid + j, mid + j1, pole);
            }
        }
    }

    /// <summary>
    /// An ellipsoid of half-sizes <paramref name="radii"/> round <paramref name="center"/>; <paramref name="shape"/> may move
    /// each point (given on the unit sphere and where it lands) before it is kept, to dent or cut the surface.
    /// </summary>
    public void Ellipsoid(Vector3 center, Vector3 radii, ColorRgba color, Func<Vector3, BoneWeights> weigh, Func<Vector3, Vector3, Vector3>? shape = null, int rows = 0)
    {
        rows = rows > 0 ? rows : Math.Max(4, Sides / 2 + 1);
        int first = StartPart();
        int top = Add(Place(Vector3.UnitY), color, weigh);
        for (int i = 1; i < rows; i++)
        {
            float theta = MathF.PI * i / rows;
            for (int j = 0; j < Sides; j++)
            {
                float phi = MathF.Tau * j / Sides;
                var unit = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                Add(Place(unit), color, weigh);
            }
        }
        int bottom = Add(Place(-Vector3.UnitY), color, weigh);
        int Row(int i, int j) => first + 1 + (i - 1) * Sides + j % Sides;
        for (int j = 0; j < Sides; j++) Triangle(top, Row(1, j + 1), Row(1, j));
        for (int i = 1; i + 1 < rows; i++)
        {
            for (int j = 0; j < Sides; j++)
            {
                Triangle(Row(i, j), Row(i, j + 1), Row(i + 1, j));
                Triangle(Row(i, j + 1), Row(i + 1, j + 1), Row(i + 1, j));
            }
        }
        for (int j = 0; j < Sides; j++) Triangle(Row(rows - 1, j), Row(rows - 1, j + 1), bottom);

        Vector3 Place(Vector3 unit)
        {
            var p = center + unit * radii;
            return shape is null ? p : shape(unit, p);
        }
    }

    private int StartPart()
    {
        partStarts.Add(positions.Count);
        partIndexStarts.Add(indices.Count);
        partRegions.Add(Region);
        return positions.Count;
    }

    private int Add(Vector3 p, ColorRgba color, Func<Vector3, BoneWeights> weigh)
    {
        positions.Add(p);
        colors.Add(color);
        weights.Add(weigh(p));
        return positions.Count - 1;
    }

    private void Triangle(int a, int b, int c)
    {
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>The shapes so far as one mesh, with smooth normals.</summary>
    public SkinnedGeometry Build()
    {
        var p = positions.ToArray();
        var normals = new Vector3[p.Length];
        for (int i = 0; i < indices.Count; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            var n = Vector3.Cross(p[b] - p[a], p[c] - p[a]);
            normals[a] += n;
            normals[b] += n;
            normals[c] += n;
        }
        for (int i = 0; i < normals.Length; i++)
            normals[i] = normals[i].LengthSquared() > 1e-20f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        return new SkinnedGeometry(p, normals, colors.ToArray(),
            weights.Select(w => w.Bone0).ToArray(), weights.Select(w => w.Bone1).ToArray(), weights.Select(w => w.Weight1).ToArray(), indices.ToArray(), partStarts.ToArray(), partIndexStarts.ToArray(), partRegions.ToArray());
    }
}
