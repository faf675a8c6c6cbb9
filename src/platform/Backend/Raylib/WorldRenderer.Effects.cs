/*
 * Draws the flat parts of the world: ribbons, blob shadows, sprites, particles and text. The Push
 * methods send coloured vertices through Gfx as they go and keep nothing between frames; they rely
 * on the camera axes, eye and clip range held in the class's shared fields, which must already
 * match the frame's camera. Blob shadows take two paths: resting ones are baked into one mesh per
 * ground cell and drawn from there until the set changes, the others are rebuilt as fans each
 * frame, and ShadowFrame places both. World text is projected to pixels and drawn in 2D, so it has
 * to follow the 3D drawing.
 */
using System.Numerics;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FirstDays.Platform.Backend.Raylib;

/// <summary>Lines, sprites, particles and world text: the flat, unlit parts of the world.</summary>
internal sealed partial class WorldRenderer
{
    /// <summary>Most particle pieces drawn in one frame, over all effects.</summary>
    public const int ParticleBudget = 400;
    /// <summary>
    /// Share of each dash period that is drawn: a period of 1 m gives 0.6 m of ribbon, then a 0.4 m
    /// gap.
    /// </summary>
    private const float DashOn = 0.6f;
    private const float LineLift = 0.03f;
    /// <summary>
    /// Stands in for an empty palette, which would otherwise make the colour index in PushParticles
    /// a modulo by zero.
    /// </summary>
    private static readonly ColorRgba[] White = [ColorRgba.White];
    private readonly StillShadows stillShadows = new();
    /// <summary>
    /// Owns the uploaded meshes: an entry dropped without UnloadMesh leaks its GPU buffers, so
    /// empty the list through ReleaseStillShadows.
    /// </summary>
    private readonly List<StillCell> stillCells = new(16);
    /// <summary>
    /// Working space of BuildStillShadows, emptied at the start of each build.
    /// </summary>
    private readonly Dictionary<(int X, int Z), List<BlobShadow>> cellShadows = new();

    /// <summary>The still shadows of one ground cell: their mesh and the sphere round them.</summary>
    private readonly record struct StillCell(Mesh Mesh, Vector3 Center, float Radius);

    /// <summary>A still shadow's fan is a little coarser than a moving one's: it is seen at rest, mostly from afar.</summary>
    private const int StillSegments = 10;

    /// <summary>A ribbon on the ground along the points; dashes of <see cref="LineRenderer.TextureScale"/> metres scroll with the offset.</summary>
    private void PushLine(LineRenderer line)
    {
        var pts = line.Points;
        if (pts.Length < 2) return;
        var c = line.Color;
        Gfx.Color4ub(c.R, c.G, c.B, c.A);
        Gfx.Normal3f(0, 1, 0);
        // The floor keeps a zero or negative scale from dividing by zero and bounds how many
        // dashes a metre can hold.
        float period = MathF.Max(0.05f, line.TextureScale);
        // Wrapped twice because % keeps the sign: an offset of -0.25 becomes 0.75 of a period, so
        // scrolling backwards stays continuous.
        float phase = (line.TextureOffset % 1f + 1f) % 1f * period;
        float half = line.Width * 0.5f;
        // Distance walked along the whole line, so that the dash pattern runs on round corners
        // instead of restarting at each point.
        float s = 0;
        // Shared by all segments of the line; once this many dash steps are spent, the rest of the
        // line is left out.
        int budget = 4000;
        for (int i = 0; i + 1 < pts.Length && budget > 0; i++)
        {
            var a = pts[i];
            var b = pts[i + 1];
            var d = b - a;
            float len = d.Length();
            if (len < 1e-4f) continue;
            var flat = new Vector3(d.X, 0, d.Z);
            // The ribbon lies flat, so its width runs across the horizontal heading. A vertical
            // segment has no heading and takes the X axis.
            var side = flat.LengthSquared() > 1e-8f ? Vector3.Normalize(new Vector3(-flat.Z, 0, flat.X)) * half : Vector3.UnitX * half;
            // A segment out of view still adds its length, or the dashes after it would jump as
            // the camera turns.
            if (!SphereVisible((a + b) * 0.5f, len * 0.5f + half)) { s += len; continue; }
            // Dashes start at k * period - phase; walk the ones overlapping this segment.
            float k0 = MathF.Floor((s + phase) / period);
            // With period 1, phase 0.25 and a segment from 2 to 3, k0 is 2: dash 2 covers 1.75 to
            // 2.35 and is cut to 2 to 2.35, dash 3 is cut to 2.75 to 3, and dash 4 starts at 3.75
            // and ends the loop.
            for (float k = k0; budget > 0; k++, budget--)
            {
                float on0 = k * period - phase, on1 = on0 + DashOn * period;
                if (on0 > s + len) break;
                float t0 = MathF.Max(on0, s), t1 = MathF.Min(on1, s + len);
                // The first dash may end before this segment begins, when the segment starts
                // inside a gap.
                if (t1 <= t0) continue;
                var p0 = a + d * ((t0 - s) / len) + Vector3.UnitY * LineLift;
                var p1 = a + d * ((t1 - s) / len) + Vector3.UnitY * LineLift;
                Quad(p0 - side, p0 + side, p1 + side, p1 - side);
            }
            s += len;
        }
    }

    private const int ShadowSegments = 16;

    /// <summary>Each moving shadow as a fan whose middle is dark and whose rim is clear, so that the blend fades it out (the still ones have their mesh).</summary>
    private void PushShadows(List<BlobShadow> shadows)
    {
        foreach (var b in shadows)
        {
            // Already in a cell's mesh; drawing it here too would darken the ground twice.
            if (b.DrawnStill) continue;
            var (at, across, along, middle) = ShadowFrame(b);
            if (!SphereVisible(at, MathF.Max(b.Size.X, b.Size.Y))) continue;
            for (int i = 0; i < ShadowSegments; i++)
            {
                var (p0, p1) = ShadowRim(at, across, along, i);
                Gfx.Color4ub(0, 0, 0, middle);
                Gfx.Vertex3f(at.X, at.Y, at.Z);
                Gfx.Color4ub(0, 0, 0, 0);
                Gfx.Vertex3f(p0.X, p0.Y, p0.Z);
                Gfx.Vertex3f(p1.X, p1.Y, p1.Z);
            }
        }
    }

    /// <summary>Where a shadow lies: its middle on the ground, its two half axes (across and along its object's heading) and its middle's darkness.</summary>
    private static (Vector3 At, Vector3 Across, Vector3 Along, byte Middle) ShadowFrame(BlobShadow b)
    {
        var t = b.Transform;
        var at = t.Position;
        // A known ground height wins over the object's own, so the shadow stays on the ground
        // under something raised.
        at.Y = (b.GroundY ?? at.Y) + BlobShadow.Lift;
        var forward = t.Forward;
        forward.Y = 0;
        // An object facing straight up or down has no heading on the ground; normalising that zero
        // vector would give NaN corners.
        forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        var across = new Vector3(forward.Z, 0, -forward.X) * (b.Size.X * 0.5f);
        var along = forward * (b.Size.Y * 0.5f);
        return (at, across, along, (byte)(255 * Math.Clamp(b.Opacity, 0f, 1f)));
    }

    /// <summary>
    /// One segment's two rim points, 22.5 degrees apart; segment i ends at the angle where i + 1
    /// starts, so the fan closes without gaps.
    /// </summary>
    private static (Vector3, Vector3) ShadowRim(Vector3 at, Vector3 across, Vector3 along, int segment)
    {
        float a0 = segment * MathF.Tau / ShadowSegments, a1 = (segment + 1) * MathF.Tau / ShadowSegments;
        return (at + across * MathF.Cos(a0) + along * MathF.Sin(a0), at + across * MathF.Cos(a1) + along * MathF.Sin(a1));
    }

    /// <summary>
    /// The still shadows shown this frame as one mesh, built again only when the shown ones changed: a frame then
    /// costs a walk over them, not their fans' vertices. One that moved since it went in leaves for good.
    /// </summary>
    private void DrawStillShadows(List<BlobShadow> shadows)
    {
        // The second test covers meshes freed by ReleaseStillShadows while the held set stayed the
        // same, when there is no change to prompt a build.
        if (stillShadows.Take(shadows) || (stillCells.Count == 0 && stillShadows.Held.Count > 0)) BuildStillShadows();
        foreach (var cell in stillCells)
        {
            // The vertices are baked in world space, hence the identity matrix.
            if (SphereVisible(cell.Center, cell.Radius)) Gfx.DrawMesh(cell.Mesh, assets.LitMaterial, Color.White, Matrix4x4.Identity);
        }
    }

    /// <summary>One mesh for the held shadows of each ground cell, so that the cells out of view are skipped.</summary>
    private void BuildStillShadows()
    {
        ReleaseStillShadows();
        cellShadows.Clear();
        foreach (var b in stillShadows.Held)
        {
            var p = b.Transform.Position;
            // Floor rather than a bare cast: -0.5 cells must give -1, while a cast gives 0 and
            // would merge the cells on both sides of zero.
            var key = ((int)MathF.Floor(p.X / StaticBatcher.CellSize), (int)MathF.Floor(p.Z / StaticBatcher.CellSize));
            if (!cellShadows.TryGetValue(key, out var list)) cellShadows[key] = list = [];
            list.Add(b);
        }
        foreach (var list in cellShadows.Values) stillCells.Add(BuildStillCell(list));
    }

    /// <summary>
    /// Needs at least one shadow, or the bounds stay inverted; BuildStillShadows makes a list only
    /// when it has a shadow to add.
    /// </summary>
    private static unsafe StillCell BuildStillCell(List<BlobShadow> shadows)
    {
        // No corners are shared, so 4 shadows take 4 * 10 * 3 = 120 vertices. The count must match
        // the Corner calls below, which write straight into the mesh's memory.
        var mesh = MeshUpload.Allocate(shadows.Count * StillSegments * 3, colors: true);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        int v = 0;
        foreach (var b in shadows)
        {
            var (at, across, along, middle) = ShadowFrame(b);
            float r = MathF.Max(b.Size.X, b.Size.Y) * 0.5f;
            min = Vector3.Min(min, at - new Vector3(r));
            max = Vector3.Max(max, at + new Vector3(r));
            for (int i = 0; i < StillSegments; i++)
            {
                float a0 = i * MathF.Tau / StillSegments, a1 = (i + 1) * MathF.Tau / StillSegments;
                Corner(at, middle);
                Corner(at + across * MathF.Cos(a0) + along * MathF.Sin(a0), 0);
                Corner(at + across * MathF.Cos(a1) + along * MathF.Sin(a1), 0);
            }
        }
        // Upload only after every corner is written, and before the mesh is copied into the
        // StillCell: the call stores the GPU buffer ids in this struct.
        Raylib_cs.Raylib.UploadMesh(ref mesh, false);
        return new StillCell(mesh, (min + max) * 0.5f, (max - min).Length() * 0.5f);

        void Corner(Vector3 p, byte alpha)
        {
            MeshUpload.Put(mesh.Vertices, v, p);
            MeshUpload.Put(mesh.Normals, v, Vector3.UnitY);
            MeshUpload.Put(mesh.Colors, v, new ColorRgba(0, 0, 0, alpha));
            v++;
        }
    }

    /// <summary>Frees the still shadows' meshes (at shutdown; they are made again when next drawn).</summary>
    public void ReleaseStillShadows()
    {
        // Needs the GL context, so WindowHost calls this before it closes the window.
        foreach (var cell in stillCells) Raylib_cs.Raylib.UnloadMesh(cell.Mesh);
        stillCells.Clear();
    }

    private void PushSprites(List<SpriteRenderer> sprites)
    {
        if (sprites.Count == 0) return;
        // Sorts a copy, which leaves the caller's list in its own order.
        sortedSprites.Clear();
        sortedSprites.AddRange(sprites);
        // Stable by sorting order: lower first, hierarchy order within one order.
        for (int i = 1; i < sortedSprites.Count; i++)
        {
            var x = sortedSprites[i];
            int j = i - 1;
            // The strict comparison keeps equal orders in place, which List.Sort does not promise:
            // 2, 1a, 1b becomes 1a, 1b, 2.
            while (j >= 0 && sortedSprites[j].SortingOrder > x.SortingOrder)
            {
                sortedSprites[j + 1] = sortedSprites[j];
                j--;
            }
            sortedSprites[j + 1] = x;
        }
        foreach (var sp in sortedSprites)
        {
            var world = sp.Transform.LocalToWorld;
            var center = world.Translation;
            Vector3 right, up;
            if (sp.Billboard)
            {
                // The lengths of the matrix rows are the scale, so a billboard keeps its size but
                // drops its rotation for the camera's axes.
                right = camRight * new Vector3(world.M11, world.M12, world.M13).Length();
                up = camUp * new Vector3(world.M21, world.M22, world.M23).Length();
            }
            else
            {
                right = new Vector3(world.M11, world.M12, world.M13);
                up = new Vector3(world.M21, world.M22, world.M23);
            }
            if (!SphereVisible(center, MathF.Max(right.Length(), up.Length()))) continue;
            var c = sp.Color;
            Gfx.Color4ub(c.R, c.G, c.B, c.A);
            PushFlatShape(sp.Shape, center, right * 0.5f, up * 0.5f);
        }
    }

    /// <summary>A shape in the plane spanned by <paramref name="r"/> and <paramref name="u"/> (half extents).</summary>
    private static void PushFlatShape(ImageShape shape, Vector3 c, Vector3 r, Vector3 u)
    {
        switch (shape)
        {
            case ImageShape.Rectangle:
            case ImageShape.RoundedRectangle:
                Quad(c - r - u, c + r - u, c + r + u, c - r + u);
                break;
            case ImageShape.Star:
                for (int i = 0; i < 10; i++)
                {
                    // Points at 36 degree steps from the top, alternating between radius 1 and
                    // 0.45; P(10) falls on P(0) and closes the star.
                    Vector3 P(int k)
                    {
                        float a = MathF.PI / 2 + k * MathF.PI / 5;
                        float rad = k % 2 == 0 ? 1f : 0.45f;
                        return c + r * (MathF.Cos(a) * rad) + u * (MathF.Sin(a) * rad);
                    }
                    Triangle(c, P(i), P(i + 1));
                }
                break;
            default:
                const int n = 20;
                for (int i = 0; i < n; i++)
                {
                    float a0 = i * MathF.Tau / n, a1 = (i + 1) * MathF.Tau / n;
                    Triangle(c, c + r * MathF.Cos(a0) + u * MathF.Sin(a0), c + r * MathF.Cos(a1) + u * MathF.Sin(a1));
                }
                break;
        }
    }

    /// <summary>
    /// Pieces have no stored state: each one's place is worked out anew from the effect's age and
    /// its hashed random numbers.
    /// </summary>
    private void PushParticles(List<ParticleEffect> effects, double time)
    {
        // Spent in list order: after an effect of 300 pieces, one of 200 gets only 100.
        int budget = ParticleBudget;
        foreach (var fx in effects)
        {
            if (!fx.IsPlaying || budget <= 0) continue;
            float duration = MathF.Max(0.05f, fx.Duration);
            float t = (float)(time - fx.StartedAt);
            if (fx.Loop) t %= duration;
            // An effect that does not loop draws nothing past its duration, even while IsPlaying
            // is still set.
            if (t < 0 || t > duration) continue;
            var origin = fx.Transform.Position;
            if (!SphereVisible(origin, 8f)) continue;
            var colors = fx.Colors.Length > 0 ? fx.Colors : White;
            int n = Math.Min(fx.Count, budget);
            budget -= n;
            // Fades over the last 30 %: with a duration of 2 s it starts at 1.4 s and is at 0.5 by
            // 1.7 s.
            float fade = t > duration * 0.7f ? 1f - (t - duration * 0.7f) / (duration * 0.3f) : 1f;
            // The same seed each frame, so that a piece keeps its path instead of jumping about.
            uint seed = (uint)fx.GetHashCode();
            for (int i = 0; i < n; i++)
            {
                float r1 = Hash(seed, i, 1), r2 = Hash(seed, i, 2), r3 = Hash(seed, i, 3), r4 = Hash(seed, i, 4);
                var (pos, size, alpha) = Piece(fx.Kind, t, duration, r1, r2, r3, r4);
                var col = colors[i % colors.Length];
                Gfx.Color4ub(col.R, col.G, col.B, (byte)(col.A * Math.Clamp(alpha * fade, 0f, 1f)));
                float spin = t * (2f + r4 * 6f) + r1 * 6f;
                var rr = (camRight * MathF.Cos(spin) + camUp * MathF.Sin(spin)) * size;
                var uu = (camUp * MathF.Cos(spin) - camRight * MathF.Sin(spin)) * size * (fx.Kind == ParticleKind.Confetti ? 0.6f : 1f);
                var shape = fx.Kind switch
                {
                    ParticleKind.Hearts => ImageShape.Circle,
                    ParticleKind.Sparkle => ImageShape.Star,
                    ParticleKind.Confetti => ImageShape.Rectangle,
                    _ => ImageShape.Circle,
                };
                // Hearts ignore the spin and stay upright to the camera.
                if (fx.Kind == ParticleKind.Hearts) PushHeart(origin + pos, camRight * size, camUp * size);
                else PushFlatShape(shape, origin + pos, rr, uu);
            }
        }
    }

    /// <summary>Offset from the effect's origin, half size and opacity of piece number i at time t.</summary>
    private static (Vector3 pos, float size, float alpha) Piece(ParticleKind kind, float t, float duration, float r1, float r2, float r3, float r4)
    {
        float sx = r1 * 2 - 1, sz = r3 * 2 - 1;
        switch (kind)
        {
            case ParticleKind.Confetti:
                {
                    var v = new Vector3(sx * 3.2f, 4.5f + r2 * 3f, sz * 3.2f);
                    // Slows the outward flight: after 1 s a piece has covered 0.4 of the distance
                    // it would have without drag.
                    float drag = 1f / (1f + t * 1.5f);
                    var p = v * t * drag + new Vector3(MathF.Sin(t * 4 + r4 * 6) * 0.2f, -2.2f * t * t, 0);
                    return (p, 0.09f + r4 * 0.05f, 1f);
                }
            case ParticleKind.Hearts:
                return (new Vector3(sx * 0.8f + MathF.Sin(t * 2.5f + r4 * 6) * 0.25f, t * (0.8f + r2 * 0.8f), sz * 0.8f), 0.12f + r4 * 0.08f, 1f);
            case ParticleKind.Splash:
                {
                    var v = new Vector3(sx * 2f, 3f + r2 * 2.5f, sz * 2f);
                    var p = v * t + new Vector3(0, -4.9f * t * t, 0);
                    return (p, 0.06f + r4 * 0.05f, 1f);
                }
            case ParticleKind.Sparkle:
                {
                    var dir = new Vector3(sx, r2 * 2 - 1, sz);
                    // Runs from 0 to 1, which takes the half size from 0.06 to 0.14 and the
                    // opacity from 0.5 to 1 together.
                    float twinkle = 0.5f + 0.5f * MathF.Sin(t * 9f + r4 * 20f);
                    return (dir * (0.9f + t * 0.3f), 0.06f + 0.08f * twinkle, 0.5f + 0.5f * twinkle);
                }
            default:
                {
                    // Goes from 0 to 1, as the caller skips ages outside the duration; the piece
                    // grows and drifts while its opacity falls from 0.55 to 0.
                    float life = t / duration;
                    return (new Vector3(sx * 0.4f + sx * life, t * (0.6f + r2 * 0.6f), sz * 0.4f), 0.15f + life * 0.35f, 0.55f * (1 - life));
                }
        }
    }

    private static void PushHeart(Vector3 c, Vector3 r, Vector3 u)
    {
        // Two lobes and a point below.
        PushFlatShape(ImageShape.Circle, c - r * 0.5f + u * 0.25f, r * 0.55f, u * 0.55f);
        PushFlatShape(ImageShape.Circle, c + r * 0.5f + u * 0.25f, r * 0.55f, u * 0.55f);
        Triangle(c - r * 1.02f + u * 0.05f, c + r * 1.02f + u * 0.05f, c - u * 1.05f);
    }

    /// <summary>
    /// A repeatable number from 0 up to but not including 1; the salt gives one piece several
    /// unrelated values. The multiplications are meant to wrap, and the 24 bits kept fit a float
    /// exactly.
    /// </summary>
    private static float Hash(uint seed, int i, int salt)
    {
        uint h = seed * 747796405u + (uint)i * 2891336453u + (uint)salt * 1181783497u;
        h ^= h >> 16;
        h *= 2246822519u;
        h ^= h >> 13;
        h *= 3266489917u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0x1000000;
    }

    /// <summary>World text as 2D text at the projected point, sized by distance; drawn over the world.</summary>
    private void DrawWorldTexts(List<TextMesh> texts, Vector2 screen, Camera cam)
    {
        var rot = cam.Transform.Rotation;
        foreach (var t in texts)
        {
            if (string.IsNullOrEmpty(t.text)) continue;
            var s = CameraMath.WorldToScreen(eye, rot, cam.FieldOfView, t.Transform.Position, screen);
            // Also keeps the division by depth below away from zero and from points behind the
            // camera.
            if (s.Z <= near || s.Z > far) continue;
            // World height over half the view's height at that depth, times half the screen: 0.5 m
            // at depth 10 with tanHalfY 0.5 on 1000 pixels gives 0.5 / 5 * 500 = 50 pixels.
            float px = t.CharacterSize * t.Transform.LocalToWorld.M22 / (s.Z * tanHalfY) * screen.Y * 0.5f;
            if (px < 3f || px > screen.Y * 2) continue;
            var font = assets.Bold;
            var size = MeasureTextEx(font, t.text, px, 0);
            var at = new Vector2(s.X - size.X / 2, s.Y - size.Y / 2);
            if (at.X > screen.X || at.Y > screen.Y || at.X + size.X < 0 || at.Y + size.Y < 0) continue;
            // The dark copy goes first, so that the text covers it and only the offset edge shows.
            Gfx.DrawTextEx(font, t.text, at + new Vector2(px * 0.05f), px, 0, new Color(0, 0, 0, (int)(t.Color.A * 0.45f)));
            Gfx.DrawTextEx(font, t.text, at, px, 0, ToColor(t.Color));
        }
    }
}
