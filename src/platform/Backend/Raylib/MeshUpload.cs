/*
 * Turns triangle lists into Raylib meshes by two routes. One copies a single primitive unchanged
 * in object space; the other bakes a chunk's members through their world matrices into one
 * coloured mesh. Both allocate the arrays, fill them and only then upload. StaticBatcher asks for
 * a chunk's mesh after its members change, having released the old one.
 */
using System.Numerics;
using FirstDays.Platform.UI;
using Raylib_cs;

namespace FirstDays.Platform.Backend.Raylib;

/// <summary>Builds Raylib meshes from triangle lists on the CPU and uploads them once.</summary>
internal static class MeshUpload
{
    /// <summary>An uploaded, non-indexed mesh of <paramref name="g"/> in object space, without vertex colours.</summary>
    public static unsafe Mesh FromGeometry(PrimitiveGeometry g)
    {
        var mesh = Allocate(g.VertexCount, colors: false);
        for (int i = 0; i < g.VertexCount; i++)
        {
            Put(mesh.Vertices, i, g.Positions[i]);
            Put(mesh.Normals, i, g.Normals[i]);
        }
        Raylib_cs.Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>A mesh of <paramref name="vertexCount"/> vertices whose arrays Raylib owns (freed by UnloadMesh).</summary>
    public static unsafe Mesh Allocate(int vertexCount, bool colors)
    {
        // No index array is set, so each three vertices in a row form a triangle: 36 vertices give
        // 12.
        var mesh = new Mesh
        {
            VertexCount = vertexCount,
            TriangleCount = vertexCount / 3,
            Vertices = (float*)Raylib_cs.Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float))),
            Normals = (float*)Raylib_cs.Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float))),
        };
        if (colors) mesh.Colors = (byte*)Raylib_cs.Raylib.MemAlloc((uint)(vertexCount * 4));
        return mesh;
    }

    public static unsafe void Put(float* array, int index, Vector3 v)
    {
        array[index * 3] = v.X;
        array[index * 3 + 1] = v.Y;
        array[index * 3 + 2] = v.Z;
    }

    /// <summary>
    /// Four bytes per vertex, so index 2 fills bytes 8 to 11; the caller keeps the index within the
    /// allocated count.
    /// </summary>
    public static unsafe void Put(byte* array, int index, ColorRgba c)
    {
        array[index * 4] = c.R;
        array[index * 4 + 1] = c.G;
        array[index * 4 + 2] = c.B;
        array[index * 4 + 3] = c.A;
    }
}

/// <summary>Builds each static chunk into one mesh in world space with the members' colours, uploaded once.</summary>
internal sealed class ChunkMeshes(AssetCache assets) : IStaticMeshSink
{
    public unsafe object? Build(StaticChunk chunk)
    {
        // Counted first because the arrays cannot grow; both passes must get the same geometry for
        // a member.
        int count = 0;
        foreach (var m in chunk.Members) count += assets.StaticGeometry(m.Shape, m.Transform.LocalToWorld).VertexCount;
        if (count == 0) return null;
        var mesh = MeshUpload.Allocate(count, colors: true);
        int at = 0;
        foreach (var m in chunk.Members)
        {
            var world = m.Transform.LocalToWorld;
            var g = assets.StaticGeometry(m.Shape, world);
            // The inverse transpose keeps normals perpendicular under uneven scale: scaling X by 2
            // turns (1, 1, 0) into (0.5, 1, 0) before normalizing.
            Matrix4x4.Invert(world, out var inv);
            var normalMatrix = Matrix4x4.Transpose(inv);
            var c = m.Color;
            // The write position runs on across members: after one of 36 vertices, the next starts
            // at 36.
            for (int i = 0; i < g.VertexCount; i++, at++)
            {
                MeshUpload.Put(mesh.Vertices, at, Vector3.Transform(g.Positions[i], world));
                MeshUpload.Put(mesh.Normals, at, Vector3.Normalize(Vector3.TransformNormal(g.Normals[i], normalMatrix)));
                MeshUpload.Put(mesh.Colors, at, c);
            }
        }
        Raylib_cs.Raylib.UploadMesh(ref mesh, false);
        chunk.VertexCount = count;
        return mesh;
    }

    /// <summary>
    /// Unboxes the struct that Build returned, so an object of another type would throw.
    /// </summary>
    public void Release(object mesh) => Raylib_cs.Raylib.UnloadMesh((Mesh)mesh);
}
