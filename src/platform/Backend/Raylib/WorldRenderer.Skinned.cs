using System.Numerics;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;

namespace FirstDays.Platform.Backend.Raylib;

internal sealed partial class WorldRenderer
{
    /// <summary>A skinned mesh whose bounds are at most this many pixels in radius on the screen uses its coarser level.</summary>
    private const float CoarseSkinPixels = 120f;

    private readonly List<SkinnedMesh> seeThroughSkinned = new(4);

    /// <summary>
    /// People and other skinned meshes in view: skinned on the CPU at the level their size asks for, into the open
    /// batch; see-through ones (<paramref name="seeThrough"/> false) are kept for <see cref="PushSeeThroughSkinned"/>.
    /// </summary>
    private void PushSkinned(List<SkinnedMesh> meshes, bool seeThrough = false)
    {
        if (!seeThrough) seeThroughSkinned.Clear();
        for (int i = 0; i < meshes.Count; i++)
        {
            var s = meshes[i];
            if (s.Levels.Count == 0) continue;
            if (!seeThrough && s.Alpha < 255)
            {
                seeThroughSkinned.Add(s);
                continue;
            }
            var world = s.Transform.LocalToWorld;
            var center = Vector3.Transform(s.BoundsCenter, world);
            float scale = new Vector3(world.M21, world.M22, world.M23).Length();
            float radius = s.BoundsRadius * scale;
            if (!SphereVisible(center, radius)) continue;
            DrawnObjects++;
            float depth = MathF.Max(near, -Vector3.Transform(center, view).Z);
            int level = radius / depth * pixelsPerUnit > CoarseSkinPixels ? 0 : s.Levels.Count - 1;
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
                continue;
            }
            var starts = g.PartIndexStarts;
            for (int part = 0; part < starts.Length; part++)
            {
                if ((g.PartRegions[part] & covered) != 0) continue;
                PushTriangles(ps, ns, colors, indices, starts[part], part + 1 < starts.Length ? starts[part + 1] : indices.Length, alpha, ref last);
            }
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
    private void PushSeeThroughSkinned() => PushSkinned(seeThroughSkinned, seeThrough: true);
}
