using System.Numerics;
using Raylib_cs;

namespace FirstDays.Platform.Backend.Raylib;

/// <summary>A primitive as a plain triangle list (three vertices per triangle) in object space, for CPU batching.</summary>
public sealed class PrimitiveGeometry(Vector3[] positions, Vector3[] normals)
{
    public Vector3[] Positions { get; } = positions;
    public Vector3[] Normals { get; } = normals;
    public int VertexCount => Positions.Length;

    internal static unsafe PrimitiveGeometry FromMesh(Mesh mesh, Matrix4x4 offset)
    {
        int count = mesh.Indices != null ? mesh.TriangleCount * 3 : mesh.VertexCount;
        var p = new Vector3[count];
        var n = new Vector3[count];
        for (int i = 0; i < count; i++)
        {
            int v = mesh.Indices != null ? mesh.Indices[i] : i;
            p[i] = Vector3.Transform(new Vector3(mesh.Vertices[v * 3], mesh.Vertices[v * 3 + 1], mesh.Vertices[v * 3 + 2]), offset);
            n[i] = mesh.Normals != null ? new Vector3(mesh.Normals[v * 3], mesh.Normals[v * 3 + 1], mesh.Normals[v * 3 + 2]) : Vector3.UnitY;
        }
        return new PrimitiveGeometry(p, n);
    }
}

/// <summary>Spheres and capsules at a chosen number of segments, generated as triangle lists with smooth normals.</summary>
public static class RoundGeometry
{
    /// <summary>A sphere of diameter 1 centred on the origin: <paramref name="slices"/> around, <paramref name="rings"/> from pole to pole.</summary>
    public static PrimitiveGeometry Sphere(int slices, int rings) => Build(slices, rings, 0f);

    /// <summary>
    /// A capsule 1 wide and 2 tall: an open cylinder from y -0.5 to 0.5 capped by two half spheres,
    /// each half sphere with <paramref name="rings"/>/2 rings.
    /// </summary>
    public static PrimitiveGeometry Capsule(int slices, int rings) => Build(slices, rings, 0.5f);

    private static PrimitiveGeometry Build(int slices, int rings, float halfHeight)
    {
        slices = Math.Max(3, slices);
        rings = Math.Max(2, rings + (rings & 1));
        // Rows of points from the top pole down; a capsule repeats the equator row, shifted down by its height.
        var rows = new List<(float y, float r, float ny, float nr)>();
        for (int i = 0; i <= rings; i++)
        {
            float theta = MathF.PI * i / rings;
            float ny = MathF.Cos(theta), nr = MathF.Sin(theta);
            float shift = i <= rings / 2 ? halfHeight : -halfHeight;
            if (halfHeight > 0 && i == rings / 2)
            {
                rows.Add((0.5f * ny + halfHeight, 0.5f * nr, ny, nr));
                rows.Add((0.5f * ny - halfHeight, 0.5f * nr, ny, nr));
                continue;
            }
            rows.Add((0.5f * ny + shift, 0.5f * nr, ny, nr));
        }
        var p = new List<Vector3>();
        var n = new List<Vector3>();
        Vector3 P(int row, int j, out Vector3 normal)
        {
            var (y, r, ny, nr) = rows[row];
            float phi = MathF.Tau * (j % slices) / slices;
            float c = MathF.Cos(phi), s = MathF.Sin(phi);
            normal = new Vector3(nr * c, ny, nr * s);
            return new Vector3(r * c, y, r * s);
        }
        void Tri(int r0, int j0, int r1, int j1, int r2, int j2)
        {
            p.Add(P(r0, j0, out var n0)); n.Add(n0);
            p.Add(P(r1, j1, out var n1)); n.Add(n1);
            p.Add(P(r2, j2, out var n2)); n.Add(n2);
        }
        for (int i = 0; i + 1 < rows.Count; i++)
        {
            bool top = i == 0, bottom = i + 1 == rows.Count - 1;
            for (int j = 0; j < slices; j++)
            {
                // Counter-clockwise seen from outside: along the row, then down.
                if (!top) Tri(i, j, i, j + 1, i + 1, j);
                if (!bottom) Tri(i, j + 1, i + 1, j + 1, i + 1, j);
            }
        }
        return new PrimitiveGeometry(p.ToArray(), n.ToArray());
    }
}
