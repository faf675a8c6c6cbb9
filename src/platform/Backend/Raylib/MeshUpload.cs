using System.Numerics;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;
using Raylib_cs;

namespace FirstDays.Platform.Backend.Raylib;

/// <summary>Builds Raylib meshes from triangle lists on the CPU and uploads them once.</summary>
internal static class MeshUpload
{
    /// <summary>An uploaded mesh of <paramref name="g"/> in object space, without vertex colours, its shared corners indexed.</summary>
    public static unsafe Mesh FromGeometry(PrimitiveGeometry g)
    {
        var welder = new MeshWelder(g.VertexCount);
        for (int i = 0; i < g.VertexCount && welder.Add(g.Positions[i], g.Normals[i], default); i++) { }
        if (welder.Fits) return Upload(welder, colors: false);
        var mesh = Allocate(g.VertexCount, colors: false);
        for (int i = 0; i < g.VertexCount; i++)
        {
            Put(mesh.Vertices, i, g.Positions[i]);
            Put(mesh.Normals, i, g.Normals[i]);
        }
        Raylib_cs.Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>An uploaded mesh of a made mesh in object space with its colours and 16-bit indices (at most 65,536 vertices).</summary>
    public static unsafe Mesh FromMeshGeometry(MeshGeometry g)
    {
        if (g.VertexCount > ushort.MaxValue + 1) throw new ArgumentException($"{g.VertexCount} vertices are more than 16-bit indices reach", nameof(g));
        var mesh = Allocate(g.VertexCount, colors: true);
        mesh.TriangleCount = g.TriangleCount;
        for (int i = 0; i < g.VertexCount; i++)
        {
            Put(mesh.Vertices, i, g.Positions[i]);
            Put(mesh.Normals, i, g.Normals[i]);
            Put(mesh.Colors, i, g.Colors[i]);
        }
        mesh.Indices = (ushort*)Raylib_cs.Raylib.MemAlloc((uint)(g.Indices.Length * sizeof(ushort)));
        for (int i = 0; i < g.Indices.Length; i++) mesh.Indices[i] = (ushort)g.Indices[i];
        Raylib_cs.Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>A welder's distinct corners and its indices, uploaded (it must <see cref="MeshWelder.Fits"/>).</summary>
    public static unsafe Mesh Upload(MeshWelder welder, bool colors)
    {
        var corners = welder.Corners;
        var indices = welder.Indices;
        var mesh = Allocate(corners.Count, colors);
        mesh.TriangleCount = indices.Count / 3;
        for (int i = 0; i < corners.Count; i++)
        {
            Put(mesh.Vertices, i, corners[i].P);
            Put(mesh.Normals, i, corners[i].N);
            if (colors) Put(mesh.Colors, i, corners[i].C);
        }
        mesh.Indices = (ushort*)Raylib_cs.Raylib.MemAlloc((uint)(indices.Count * sizeof(ushort)));
        for (int i = 0; i < indices.Count; i++) mesh.Indices[i] = (ushort)indices[i];
        Raylib_cs.Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>Writes every corner a welder took, as it came, into <paramref name="mesh"/> (allocated for them all, with colours).</summary>
    public static unsafe void Unindexed(MeshWelder welder, Mesh mesh)
    {
        var all = welder.AllCorners;
        for (int i = 0; i < all.Count; i++)
        {
            Put(mesh.Vertices, i, all[i].P);
            Put(mesh.Normals, i, all[i].N);
            Put(mesh.Colors, i, all[i].C);
        }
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
    // One welder for every chunk: a chunk rebuilt in play (a car parked, a prop left still) reuses its tables
    // instead of allocating them anew.
    private readonly MeshWelder welder = new(1024);

    public unsafe object? Build(StaticChunk chunk)
    {
        int count = 0;
        foreach (var m in chunk.Members) count += m.Geometry is { } made ? made.Indices.Length : assets.StaticGeometry(m.Shape, m.Transform.LocalToWorld, m.Bevel).VertexCount;
        if (count == 0) return null;
        // Corners shared by triangles of the same face (or by a round shape's smooth faces) are sent once and
        // indexed, so that the driver shades each once; a chunk with more corners than 16-bit indices reach goes unindexed.
        welder.Clear();
        foreach (var m in chunk.Members)
        {
            var world = m.Transform.LocalToWorld;
            Matrix4x4.Invert(world, out var inv);
            var normalMatrix = Matrix4x4.Transpose(inv);
            if (m.Geometry is { } made)
            {
                AddMade(welder, m, made, world, normalMatrix);
                continue;
            }
            var g = assets.StaticGeometry(m.Shape, world, m.Bevel);
            var (bottom, height) = Upright(g.Positions, world);
            for (int i = 0; i < g.VertexCount; i++)
            {
                var p = Vector3.Transform(g.Positions[i], world);
                welder.Add(p, Vector3.Normalize(Vector3.TransformNormal(g.Normals[i], normalMatrix)), CornerColour(m, p, bottom, height));
            }
        }
        chunk.VertexCount = count;
        if (welder.Fits) return MeshUpload.Upload(welder, colors: true);
        var mesh = MeshUpload.Allocate(count, colors: true);
        MeshUpload.Unindexed(welder, mesh);
        Raylib_cs.Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>A made mesh's triangles in world space, its colours tinted by the renderer's and shaded at the foot like any piece.</summary>
    private static void AddMade(MeshWelder welder, MeshRenderer m, MeshGeometry g, in Matrix4x4 world, in Matrix4x4 normalMatrix)
    {
        var (bottom, height) = Upright(g.Positions, world);
        foreach (int v in g.Indices)
        {
            var p = Vector3.Transform(g.Positions[v], world);
            var c = Occluded(Tinted(g.Colors[v], m.Color), p.Y - bottom, height);
            welder.Add(p, Vector3.Normalize(Vector3.TransformNormal(g.Normals[v], normalMatrix)), c);
        }
    }

    internal static ColorRgba Tinted(ColorRgba c, ColorRgba tint) =>
        new((byte)(c.R * tint.R / 255), (byte)(c.G * tint.G / 255), (byte)(c.B * tint.B / 255), (byte)(c.A * tint.A / 255));

    public void Release(object mesh) => Raylib_cs.Raylib.UnloadMesh((Mesh)mesh);

    /// <summary>How dark a standing piece's foot is, where it meets the floor, against its top.</summary>
    public const float FootShade = 0.78f;

    /// <summary>Up to this height the shade at the foot fades out, metres.</summary>
    public const float ShadeReach = 1.6f;

    /// <summary>
    /// The colour of a member's corner at world point <paramref name="p"/>: its own, shaded at its foot and mottled by
    /// a material that lives in the vertices. A piece drawn one by one (faded, or moved out of its chunk) is coloured
    /// the same way, so that it keeps its look.
    /// </summary>
    internal static ColorRgba CornerColour(MeshRenderer m, Vector3 p, float bottom, float height)
    {
        var c = Occluded(m.Color, p.Y - bottom, height);
        return MaterialPatterns.InVertices(m.Material) ? Shaded(c, MaterialPatterns.VertexShade(m.Material, p)) : c;
    }

    /// <summary>The lowest height of a member in the world and how tall it stands.</summary>
    internal static (float Bottom, float Height) Upright(Vector3[] positions, in Matrix4x4 world)
    {
        float lo = float.MaxValue, hi = float.MinValue;
        foreach (var q in positions)
        {
            float y = Vector3.Transform(q, world).Y;
            lo = MathF.Min(lo, y);
            hi = MathF.Max(hi, y);
        }
        return (lo, hi - lo);
    }

    /// <summary>
    /// Baked ambient occlusion, cheap: a piece that stands up (a wall, a counter, a shelf, a trunk) is darker at its
    /// foot, where it meets the floor, and clears upwards; flat pieces (floors, mats) keep their colour. Worked out
    /// once when the chunk is built, so that it costs nothing a frame.
    /// </summary>
    internal static ColorRgba Occluded(ColorRgba c, float aboveFoot, float height)
    {
        if (height < 0.3f) return c;
        float t = Math.Clamp(aboveFoot / MathF.Min(height, ShadeReach), 0f, 1f);
        return Shaded(c, FootShade + (1f - FootShade) * t);
    }

    private static ColorRgba Shaded(ColorRgba c, float k) =>
        new((byte)Math.Min(255f, c.R * k), (byte)Math.Min(255f, c.G * k), (byte)Math.Min(255f, c.B * k), c.A);
}
