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

    internal static PrimitiveGeometry Combine(params (PrimitiveGeometry g, Matrix4x4 m)[] parts)
    {
        var p = new List<Vector3>();
        var n = new List<Vector3>();
        foreach (var (g, m) in parts)
        {
            foreach (var v in g.Positions) p.Add(Vector3.Transform(v, m));
            n.AddRange(g.Normals);
        }
        return new PrimitiveGeometry(p.ToArray(), n.ToArray());
    }
}
