using System.Numerics;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;
using Raylib_cs;

namespace FirstDays.Platform.Backend.Raylib;

internal sealed partial class WorldRenderer
{
    /// <summary>A skinned mesh whose bounds are at most this many pixels in radius on the screen uses its coarser level.</summary>
    private const float CoarseSkinPixels = 120f;

    /// <summary>Frames a skinned mesh's buffer is kept without being drawn before it is let go.</summary>
    private const int SkinBufferFrames = 120;

    private readonly List<SkinnedMesh> seeThroughSkinned = new(4);
    private readonly List<SkinnedMesh> opaqueSkinned = new(32);
    private readonly Dictionary<(SkinnedMesh Mesh, int Level), SkinBuffer> skinBuffers = new();
    private readonly List<(SkinnedMesh, int)> staleSkinBuffers = new(8);
    private int skinFrame;

    /// <summary>
    /// One level of one skinned mesh on the GPU: its corners shared through 16-bit indices (so that the driver's
    /// vertex cache shades each once), colours and indices uploaded once, positions and normals sent anew each
    /// frame it is drawn.
    /// </summary>
    private sealed class SkinBuffer
    {
        public Mesh Mesh;
        public SkinnedGeometry? Geometry;
        public int Covered;
        public int UsedFrame;
    }

    /// <summary>
    /// Sorts this frame's skinned meshes (inside the open batch): opaque ones are drawn from their own buffers by
    /// <see cref="DrawSkinned"/>, see-through ones kept for <see cref="PushSeeThroughSkinned"/>; one with more corners
    /// than 16-bit indices reach goes into the batch.
    /// </summary>
    private void SortSkinned(List<SkinnedMesh> meshes)
    {
        seeThroughSkinned.Clear();
        opaqueSkinned.Clear();
        for (int i = 0; i < meshes.Count; i++)
        {
            var s = meshes[i];
            if (s.Levels.Count == 0) continue;
            if (s.Alpha < 255) seeThroughSkinned.Add(s);
            else if (s.Levels[0].VertexCount <= ushort.MaxValue + 1) opaqueSkinned.Add(s);
            else PushSkinned(s);
        }
    }

    /// <summary>The opaque skinned meshes in view, skinned at the level their size asks for and drawn from their buffers (lit pass, model matrix on).</summary>
    private unsafe void DrawSkinned()
    {
        skinFrame++;
        foreach (var s in opaqueSkinned)
        {
            if (!InView(s, out int level)) continue;
            var g = s.Levels[level];
            int covered = s.CoveredBySiblings();
            var (ps, ns) = s.Skin(level, covered);
            var b = BufferFor(s, level, g, covered);
            Gfx.UpdateMeshBuffer(b.Mesh, MeshBufferPositions, ps.AsSpan(0, g.VertexCount));
            Gfx.UpdateMeshBuffer(b.Mesh, MeshBufferNormals, ns.AsSpan(0, g.VertexCount));
            Gfx.DrawMesh(b.Mesh, assets.LitMaterial, Color.White, Matrix4x4.Identity);
        }
        if (skinFrame % 60 == 0) ReleaseStaleSkinBuffers();
    }

    // Raylib's buffer slots of a mesh: positions, texture coordinates, normals, colours...
    private const int MeshBufferPositions = 0, MeshBufferNormals = 2;

    /// <summary>In view, counted as drawn, with the level its size on the screen asks for.</summary>
    private bool InView(SkinnedMesh s, out int level)
    {
        level = 0;
        var world = s.Transform.LocalToWorld;
        var center = Vector3.Transform(s.BoundsCenter, world);
        float scale = new Vector3(world.M21, world.M22, world.M23).Length();
        float radius = s.BoundsRadius * scale;
        if (!SphereVisible(center, radius)) return false;
        DrawnObjects++;
        float depth = MathF.Max(near, -Vector3.Transform(center, view).Z);
        level = radius / depth * pixelsPerUnit > CoarseSkinPixels ? 0 : s.Levels.Count - 1;
        return true;
    }

    /// <summary>The buffer of <paramref name="s"/> at <paramref name="level"/>, made (again) when its shape or its covered parts changed.</summary>
    private unsafe SkinBuffer BufferFor(SkinnedMesh s, int level, SkinnedGeometry g, int covered)
    {
        if (!skinBuffers.TryGetValue((s, level), out var b))
        {
            b = new SkinBuffer();
            skinBuffers.Add((s, level), b);
        }
        b.UsedFrame = skinFrame;
        if (ReferenceEquals(b.Geometry, g) && b.Covered == covered) return b;
        if (b.Geometry is not null) Raylib_cs.Raylib.UnloadMesh(b.Mesh);
        var mesh = MeshUpload.Allocate(g.VertexCount, colors: true);
        for (int i = 0; i < g.VertexCount; i++)
        {
            MeshUpload.Put(mesh.Vertices, i, g.Positions[i]);
            MeshUpload.Put(mesh.Normals, i, g.Normals[i]);
            MeshUpload.Put(mesh.Colors, i, g.Colors[i] with { A = 255 });
        }
        // Only the shapes no sibling covers: the rest are neither skinned nor drawn.
        var indices = g.Indices;
        var starts = g.PartIndexStarts;
        mesh.Indices = (ushort*)Raylib_cs.Raylib.MemAlloc((uint)(indices.Length * sizeof(ushort)));
        int n = 0;
        for (int part = 0; part < starts.Length; part++)
        {
            if ((g.PartRegions[part] & covered) != 0) continue;
            int to = part + 1 < starts.Length ? starts[part + 1] : indices.Length;
            for (int k = starts[part]; k < to; k++) mesh.Indices[n++] = (ushort)indices[k];
        }
        mesh.TriangleCount = n / 3;
        Raylib_cs.Raylib.UploadMesh(ref mesh, true);
        b.Mesh = mesh;
        b.Geometry = g;
        b.Covered = covered;
        return b;
    }

    /// <summary>Lets go of the buffers of skinned meshes destroyed or not drawn for a while.</summary>
    private void ReleaseStaleSkinBuffers()
    {
        staleSkinBuffers.Clear();
        foreach (var (key, b) in skinBuffers)
        {
            if (key.Mesh.IsDestroyed || skinFrame - b.UsedFrame > SkinBufferFrames) staleSkinBuffers.Add(key);
        }
        foreach (var key in staleSkinBuffers)
        {
            if (skinBuffers.Remove(key, out var b) && b.Geometry is not null) Raylib_cs.Raylib.UnloadMesh(b.Mesh);
        }
    }

    /// <summary>Frees every skinned mesh's buffer (the window closing).</summary>
    public void ReleaseSkinBuffers()
    {
        foreach (var b in skinBuffers.Values)
        {
            if (b.Geometry is not null) Raylib_cs.Raylib.UnloadMesh(b.Mesh);
        }
        skinBuffers.Clear();
    }

    /// <summary>One skinned mesh in view into the open batch, skinned on the CPU at the level its size asks for.</summary>
    private void PushSkinned(SkinnedMesh s)
    {
        if (!InView(s, out int level)) return;
        var g = s.Levels[level];
        int covered = s.CoveredBySiblings();
        var (ps, ns) = s.Skin(level, covered);
        var colors = g.Colors;
        var indices = g.Indices;
        byte alpha = s.Alpha;
        var last = colors[indices[0]];
        Gfx.Color4ub(last.R, last.G, last.B, alpha);
        if (covered == 0)
        {
            PushTriangles(ps, ns, colors, indices, 0, indices.Length, alpha, ref last);
            return;
        }
        var starts = g.PartIndexStarts;
        for (int part = 0; part < starts.Length; part++)
        {
            if ((g.PartRegions[part] & covered) != 0) continue;
            PushTriangles(ps, ns, colors, indices, starts[part], part + 1 < starts.Length ? starts[part + 1] : indices.Length, alpha, ref last);
        }
    }

    private static void PushTriangles(Vector3[] ps, Vector3[] ns, ColorRgba[] colors, int[] indices, int from, int to, byte alpha, ref ColorRgba last)
    {
        for (int k = from; k < to; k++)
        {
            int v = indices[k];
            var c = colors[v];
            if (c != last)
            {
                last = c;
                Gfx.Color4ub(c.R, c.G, c.B, alpha);
            }
            var n = ns[v];
            Gfx.Normal3f(n.X, n.Y, n.Z);
            var p = ps[v];
            Gfx.Vertex3f(p.X, p.Y, p.Z);
        }
    }

    /// <summary>The see-through skinned meshes of this frame, into the open batch.</summary>
    private void PushSeeThroughSkinned()
    {
        foreach (var s in seeThroughSkinned) PushSkinned(s);
    }
}
