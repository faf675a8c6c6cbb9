using System.Numerics;
using FirstDays.Platform.Rendering;

namespace FirstDays.Platform.Backend.Raylib;

/// <summary>
/// Scenery drawn one by one that keeps the look its static chunk gave it: a wall faded between the camera and Emma,
/// or one that left its chunk, still shows its material's pattern, its tint and the shade at its foot.
/// </summary>
internal sealed partial class WorldRenderer
{
    private static readonly SurfaceMaterial[] Materials = Enum.GetValues<SurfaceMaterial>();

    private readonly List<MeshRenderer> keptLooks = new(32);
    private readonly List<MeshRenderer> keptSeeThrough = new(16);

    /// <summary>Whether a piece drawn one by one goes through <see cref="DrawKeptLooks"/>: a flat-faced one with a material, or one a chunk drew before.</summary>
    private static bool KeepsLook(MeshRenderer m) => m.Geometry is null && !m.Unlit && !IsRound(m.Shape) && (m.Material != SurfaceMaterial.None || m.Batch.WasStatic);

    /// <summary>
    /// Draws <paramref name="pieces"/> through the batch (world space), one flush a material whose pattern is a
    /// texture, each corner coloured as its chunk would colour it. Call outside Begin and End.
    /// </summary>
    private void DrawKeptLooks(List<MeshRenderer> pieces)
    {
        if (pieces.Count == 0) return;
        Gfx.Flush();
        foreach (var material in Materials)
        {
            bool textured = material != SurfaceMaterial.None && MaterialPatterns.Pattern(material) == material;
            bool any = false;
            foreach (var m in pieces)
            {
                if (MaterialPatterns.Pattern(m.Material) != material) continue;
                if (!any)
                {
                    any = true;
                    if (textured)
                    {
                        var (texture, gain) = assets.Material(material);
                        assets.Locs.SetPattern(true, 1f / MaterialPatterns.MetresPerRepeat(material), gain);
                        Gfx.Begin();
                        Gfx.Texture(texture.Id);
                    }
                    else
                    {
                        Gfx.Begin();
                    }
                }
                PushShaded(m);
            }
            if (!any) continue;
            Gfx.End();
            if (!textured) continue;
            Gfx.Flush();
            Gfx.Texture(0);
            assets.Locs.SetPattern(false, 1f, 1f);
        }
        Gfx.Flush();
    }

    private void PushShaded(MeshRenderer m)
    {
        var world = m.Transform.LocalToWorld;
        var g = assets.StaticGeometry(m.Shape, world);
        Matrix4x4.Invert(world, out var inv);
        var normalMatrix = Matrix4x4.Transpose(inv);
        var (bottom, height) = ChunkMeshes.Upright(g.Positions, world);
        var ps = g.Positions;
        var ns = g.Normals;
        var lastN = new Vector3(float.NaN);
        var lastC = m.Color with { R = (byte)~m.Color.R };
        for (int i = 0; i < ps.Length; i++)
        {
            var p = Vector3.Transform(ps[i], world);
            var c = ChunkMeshes.CornerColour(m, p, bottom, height);
            if (c != lastC)
            {
                lastC = c;
                Gfx.Color4ub(c.R, c.G, c.B, c.A);
            }
            if (ns[i] != lastN)
            {
                lastN = ns[i];
                var n = Vector3.Normalize(Vector3.TransformNormal(lastN, normalMatrix));
                Gfx.Normal3f(n.X, n.Y, n.Z);
            }
            Gfx.Vertex3f(p.X, p.Y, p.Z);
        }
    }
}
