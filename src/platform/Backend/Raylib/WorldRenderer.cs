using System.Numerics;
using FirstDays.Platform.Core;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FirstDays.Platform.Backend.Raylib;

/// <summary>
/// Draws the 3D world through the drawing camera. Scenery that stays put is drawn from static chunks built once
/// (<see cref="StaticBatcher"/>); everything else goes one object at a time: small primitives (boxes, planes,
/// cylinders, cones, and spheres and capsules small on the screen) into one CPU-transformed batch per pass, large
/// spheres and capsules as meshes. Spheres and capsules use a level of detail picked by their size on the screen.
/// Objects (and chunks) behind the camera, outside the view or beyond its far clip are skipped.
/// </summary>
internal sealed partial class WorldRenderer
{
    private const int CullFront = 0, CullBack = 1;
    /// <summary>Round shapes with at most this many vertices go through the batch rather than one draw each.</summary>
    private const int BatchedRoundVertices = 300;
    private readonly AssetCache assets;
    private readonly StaticBatcher statics;
    private readonly List<MeshDraw> meshDraws = new(256);
    private readonly List<MeshRenderer> unlitDraws = new(64);
    private readonly List<MeshRenderer> transparent = new(64);
    private readonly List<MeshRenderer> glowSeeThrough = new(8);
    /// <summary>Renderers of a <see cref="MeshGeometry"/> to draw after the open batch of the pass (one call each).</summary>
    private readonly List<MeshRenderer> shapedDraws = new(16);
    private readonly List<SpriteRenderer> sortedSprites = new(32);
    private readonly List<(float Distance, int Index)> chunkOrder = new(64);
    private Matrix4x4 view;
    private float tanHalfY, tanHalfX, near, far, pixelsPerUnit;
    private Vector3 eye, camRight, camUp;

    public WorldRenderer(AssetCache assets)
    {
        this.assets = assets;
        statics = new StaticBatcher(new ChunkMeshes(assets));
    }

    public static readonly ColorRgba NoCameraColor = new(40, 44, 52);

    /// <summary>The light of a world without a <see cref="Daylight"/>: a clear day.</summary>
    private static readonly Daylight ClearDay = new();

    /// <summary>Number of objects drawn in the last frame, those in static chunks included (statistics).</summary>
    public int DrawnObjects { get; private set; }

    /// <summary>Static chunks and the renderers they hold (statistics).</summary>
    public StaticBatcher Statics => statics;

    /// <summary>The camera drawn from in the last frame, with its eye position (shake included).</summary>
    public Camera? LastCamera { get; private set; }

    private readonly record struct MeshDraw(MeshRenderer Renderer, int Level);

    /// <summary>
    /// Draws the 3D world for a window of <paramref name="screen"/> pixels into the bound target, which is
    /// <paramref name="renderHeight"/> pixels high (the window's at 100 %): round shapes take their detail from it.
    /// The world's texts are drawn by <see cref="DrawTexts"/>, over the smoothed world at the window's resolution.
    /// </summary>
    public void Draw(DrawList list, Vector2 screen, float renderHeight, Vector3 shakeOffset, double time)
    {
        var cam = list.DrawingCamera();
        LastCamera = cam;
        DrawnObjects = 0;
        if (cam is null)
        {
            Gfx.ClearBackground(ToColor(NoCameraColor));
            return;
        }
        var light = list.Daylight ?? ClearDay;
        Gfx.ClearBackground(ToColor(light.Horizon));

        eye = cam.Transform.Position + shakeOffset;
        var rot = cam.Transform.Rotation;
        camRight = Vector3.Transform(Vector3.UnitX, rot);
        camUp = Vector3.Transform(Vector3.UnitY, rot);
        near = MathF.Max(0.01f, cam.NearClip);
        far = MathF.Max(near + 0.1f, cam.FarClip);
        float aspect = CameraMath.Aspect(screen);
        tanHalfY = MathF.Tan(Math.Clamp(cam.FieldOfView, 1f, 179f) * MathF.PI / 360f);
        tanHalfX = tanHalfY * aspect;
        pixelsPerUnit = renderHeight * 0.5f / tanHalfY;
        view = CameraMath.View(eye, rot);
        var proj = CameraMath.Projection(cam.FieldOfView, aspect, near, far);

        Gfx.Flush();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        Gfx.Projection(Matrix4x4.Transpose(proj));
        Gfx.ModelView(Matrix4x4.Transpose(view));
        Gfx.State(GfxCall.EnableDepthTest);
        // The world is left-handed, so the view mirrors it and front faces wind the other way round.
        Gfx.CullFace(CullFront);

        var locs = assets.Locs;
        Gfx.BeginShader(assets.Lit);
        locs.SetLight(light.SunDirection, Rgb(light.SunLight), light.SkyAmbient, light.GroundAmbient, light.RoomAmbient);
        locs.SetRooms(NearestRooms(list.Rooms));
        var haze = light.Horizon;
        locs.SetFog(Rgb(haze), far * 0.35f, far);
        locs.SetUnlit(false);
        locs.SetUseModelMatrix(false);

        SplitMeshes(list.Meshes, list.Skinned);
        DrawLitPass();
        DrawUnlitPass(list, time, light);

        Gfx.EndShader();
        Gfx.Flush();
        Gfx.CullFace(CullBack);
        Gfx.State(GfxCall.EnableBackfaceCulling);
        Gfx.State(GfxCall.EnableDepthMask);
        Gfx.State(GfxCall.DisableDepthTest);
        Gfx.Projection(savedProjection);
        Gfx.ModelView(savedModelView);
    }

    /// <summary>The world's texts of the last <see cref="Draw"/>, in window pixels, crisp over the world.</summary>
    public void DrawTexts(DrawList list, Vector2 screen)
    {
        if (LastCamera is { } cam) DrawWorldTexts(list.Texts, screen, cam);
    }

    private void SplitMeshes(List<MeshRenderer> meshes, List<SkinnedMesh> skinned)
    {
        meshDraws.Clear();
        unlitDraws.Clear();
        transparent.Clear();
        glowSeeThrough.Clear();
        keptLooks.Clear();
        keptSeeThrough.Clear();
        shapedDraws.Clear();
        statics.BeginFrame();
        Gfx.Begin();
        for (int i = 0; i < meshes.Count; i++)
        {
            var m = meshes[i];
            if (statics.Track(m)) continue;
            var world = m.Transform.LocalToWorld;
            if (m.Geometry is { } shaped ? !GeometryVisible(shaped, world) : !Visible(world, m.Shape)) continue;
            DrawnObjects++;
            if (m.Color.A < 255) (KeepsLook(m) ? keptSeeThrough : m.Unlit && m.Geometry is null ? glowSeeThrough : transparent).Add(m);
            else if (m.Unlit) unlitDraws.Add(m);
            else if (m.Geometry is not null) shapedDraws.Add(m);
            else if (KeepsLook(m)) keptLooks.Add(m);
            else if (IsRound(m.Shape)) PushOrQueue(m, world);
            else PushGeometry(assets.Geometry(m.Shape), world, m.Color);
        }
        SortSkinned(skinned);
        Gfx.End();
        DrawKeptLooks(keptLooks);
        statics.EndFrame();
    }

    private static bool IsRound(PrimitiveShape s) => s is PrimitiveShape.Sphere or PrimitiveShape.Capsule;

    /// <summary>A round shape small enough on the screen goes into the batch; a larger one is queued as a mesh.</summary>
    private bool PushOrQueue(MeshRenderer m, in Matrix4x4 world)
    {
        int level = RoundLevel(world);
        var g = assets.RoundGeometryAt(m.Shape, level);
        if (g.VertexCount <= BatchedRoundVertices)
        {
            PushGeometry(g, world, m.Color);
            return true;
        }
        meshDraws.Add(new MeshDraw(m, level));
        return false;
    }

    /// <summary>The coarsest level whose facets stay under about a pixel from the true outline at this size on the screen.</summary>
    private int RoundLevel(in Matrix4x4 world)
    {
        float radius = 0.5f * MathF.Max(new Vector3(world.M11, world.M12, world.M13).Length(), new Vector3(world.M31, world.M32, world.M33).Length());
        float depth = MathF.Max(near, -Vector3.Transform(world.Translation, view).Z);
        return RoundLevelFor(radius / depth * pixelsPerUnit);
    }

    /// <summary>Level of detail for a round shape <paramref name="pixels"/> in radius on the screen.</summary>
    internal static int RoundLevelFor(float pixels) => pixels switch
    {
        < 8f => 0,
        < 20f => 1,
        < 60f => 2,
        _ => 3,
    };

    private void DrawLitPass()
    {
        Gfx.Flush();
        assets.Locs.SetUseModelMatrix(true);
        DrawChunks(unlit: false);
        foreach (var d in meshDraws) DrawMeshed(d);
        DrawShaped();
        DrawSkinned();
        assets.Locs.SetUseModelMatrix(false);
    }

    /// <summary>
    /// The shown chunks in view, nearest first: what is drawn first hides what lies behind it from the depth test,
    /// and a software renderer then skips those pixels' work.
    /// </summary>
    private void DrawChunks(bool unlit)
    {
        var chunks = statics.Chunks;
        chunkOrder.Clear();
        for (int i = 0; i < chunks.Count; i++)
        {
            var c = chunks[i];
            if (c.Mesh is null || c.Seen == 0 || c.Unlit != unlit || !SphereVisible(c.Center, c.Radius)) continue;
            float d = MathF.Max(0, Vector3.Distance(c.Center, eye) - c.Radius);
            int j = chunkOrder.Count;
            chunkOrder.Add((d, i));
            while (j > 0 && chunkOrder[j - 1].Distance > d)
            {
                chunkOrder[j] = chunkOrder[j - 1];
                j--;
            }
            chunkOrder[j] = (d, i);
        }
        var shown = SurfaceMaterial.None;
        foreach (var (_, i) in chunkOrder)
        {
            var c = chunks[i];
            DrawnObjects += c.Seen;
            // A chunk's material is already the pattern it binds.
            if (c.Material != shown) UseMaterial(shown = c.Material);
            Gfx.DrawMesh((Mesh)c.Mesh!, assets.LitMaterial, Color.White, Matrix4x4.Identity);
        }
        if (shown != SurfaceMaterial.None) UseMaterial(SurfaceMaterial.None);
    }

    /// <summary>Binds a material's pattern for the chunks drawn next (none: the flat colour, and the default texture).</summary>
    private unsafe void UseMaterial(SurfaceMaterial m)
    {
        var locs = assets.Locs;
        var map = &assets.LitMaterial.Maps[(int)MaterialMapIndex.Diffuse];
        if (m == SurfaceMaterial.None)
        {
            locs.SetPattern(false, 1f, 1f);
            map->Texture = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return;
        }
        var (texture, gain) = assets.Material(m);
        map->Texture = texture;
        locs.SetPattern(true, 1f / MaterialPatterns.MetresPerRepeat(m), gain);
    }

    private void DrawUnlitPass(DrawList list, double time, Daylight light)
    {
        var locs = assets.Locs;
        locs.SetUnlit(true);
        locs.SetUseModelMatrix(true);
        DrawChunks(unlit: true);
        meshDraws.Clear();
        Gfx.Begin();
        foreach (var m in unlitDraws) PushAny(m);
        Gfx.End();
        foreach (var d in meshDraws) DrawMeshed(d);
        DrawShaped(unlitPass: true);
        locs.SetUseModelMatrix(false);
        Gfx.Flush();
        DrawSky(list.Daylight, light);

        // Flat things are seen from both sides and never write depth, so they don't hide one another.
        Gfx.State(GfxCall.DisableBackfaceCulling);
        Gfx.State(GfxCall.DisableDepthMask);
        // Shadows first: everything flat on the ground draws over them.
        locs.SetUseModelMatrix(true);
        DrawStillShadows(list.Shadows);
        locs.SetUseModelMatrix(false);
        Gfx.Begin();
        PushShadows(list.Shadows);
        foreach (var l in list.Lines) PushLine(l);
        PushSprites(list.Sprites);
        PushParticles(list.Particles, time);
        Gfx.End();
        Gfx.Flush();
        locs.SetUnlit(false);

        // See-through meshes last, lit, over everything opaque.
        if (transparent.Count > 0 || seeThroughSkinned.Count > 0 || keptSeeThrough.Count > 0 || glowSeeThrough.Count > 0)
        {
            Gfx.State(GfxCall.EnableBackfaceCulling);
            meshDraws.Clear();
            Gfx.Begin();
            foreach (var m in transparent) PushAny(m);
            PushSeeThroughSkinned();
            Gfx.End();
            Gfx.Flush();
            locs.SetUseModelMatrix(true);
            foreach (var d in meshDraws) DrawMeshed(d);
            DrawShaped();
            locs.SetUseModelMatrix(false);
            DrawKeptLooks(keptSeeThrough);
            DrawGlowingSeeThrough();
        }
        Gfx.State(GfxCall.EnableDepthMask);
        Gfx.State(GfxCall.EnableBackfaceCulling);
    }

    /// <summary>Glowing pieces faded with the wall they sit on (a lit window, a lamp) keep glowing, see-through.</summary>
    private void DrawGlowingSeeThrough()
    {
        if (glowSeeThrough.Count == 0) return;
        var locs = assets.Locs;
        locs.SetUnlit(true);
        meshDraws.Clear();
        Gfx.Begin();
        foreach (var m in glowSeeThrough) PushAny(m);
        Gfx.End();
        Gfx.Flush();
        locs.SetUseModelMatrix(true);
        foreach (var d in meshDraws) DrawMeshed(d);
        locs.SetUseModelMatrix(false);
        locs.SetUnlit(false);
    }

    /// <summary>Any shape into the open batch, a large round one into <see cref="meshDraws"/>, a made mesh into <see cref="shapedDraws"/>.</summary>
    private void PushAny(MeshRenderer m)
    {
        var world = m.Transform.LocalToWorld;
        if (m.Geometry is not null) shapedDraws.Add(m);
        else if (IsRound(m.Shape)) PushOrQueue(m, world);
        else PushGeometry(assets.Geometry(m.Shape), world, m.Color);
    }

    private void DrawMeshed(MeshDraw d)
    {
        var m = d.Renderer;
        Gfx.DrawMesh(assets.RoundMesh(m.Shape, d.Level), assets.LitMaterial, ToColor(m.Color), Matrix4x4.Transpose(m.Transform.LocalToWorld));
    }

    /// <summary>The made meshes queued in this pass, each uploaded once and drawn in one call; the queue is emptied.</summary>
    private void DrawShaped(bool unlitPass = false)
    {
        foreach (var m in shapedDraws)
        {
            // A see-through glow (a lamp's beam) keeps its own light among the see-through meshes, which are lit.
            bool own = m.Unlit != unlitPass;
            if (own) assets.Locs.SetUnlit(m.Unlit);
            Gfx.DrawMesh(assets.Shaped(m.Geometry!), assets.LitMaterial, ToColor(m.Color), Matrix4x4.Transpose(m.Transform.LocalToWorld));
            if (own) assets.Locs.SetUnlit(unlitPass);
        }
        shapedDraws.Clear();
    }

    private bool GeometryVisible(MeshGeometry g, in Matrix4x4 world)
    {
        float scale = MathF.Max(new Vector3(world.M11, world.M12, world.M13).Length(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).Length(), new Vector3(world.M31, world.M32, world.M33).Length()));
        return SphereVisible(Vector3.Transform(g.BoundsCenter, world), g.BoundsRadius * scale);
    }

    /// <summary>Bounding-sphere test against the view: in front of the near plane, inside the far clip and the side planes.</summary>
    private bool Visible(in Matrix4x4 world, PrimitiveShape shape)
    {
        var center = world.Translation;
        float sx = new Vector3(world.M11, world.M12, world.M13).Length();
        float sy = new Vector3(world.M21, world.M22, world.M23).Length();
        float sz = new Vector3(world.M31, world.M32, world.M33).Length();
        float radius = MathF.Max(sx, MathF.Max(sy, sz)) * (shape == PrimitiveShape.Capsule ? 1f : 0.87f);
        return SphereVisible(center, radius);
    }

    private bool SphereVisible(Vector3 center, float radius)
    {
        var v = Vector3.Transform(center, view);
        float depth = -v.Z;
        if (depth + radius < near || depth - radius > far) return false;
        // Conservative side tests: the sphere's radius widened by the plane's slant.
        float kx = MathF.Sqrt(1 + tanHalfX * tanHalfX), ky = MathF.Sqrt(1 + tanHalfY * tanHalfY);
        if (MathF.Abs(v.X) - radius * kx > depth * tanHalfX) return false;
        if (MathF.Abs(v.Y) - radius * ky > depth * tanHalfY) return false;
        return true;
    }

    private static void PushGeometry(PrimitiveGeometry g, in Matrix4x4 world, ColorRgba c)
    {
        Matrix4x4.Invert(world, out var inv);
        var normalMatrix = Matrix4x4.Transpose(inv);
        Gfx.Color4ub(c.R, c.G, c.B, c.A);
        var ps = g.Positions;
        var ns = g.Normals;
        var lastN = new Vector3(float.NaN);
        for (int i = 0; i < ps.Length; i++)
        {
            if (ns[i] != lastN)
            {
                lastN = ns[i];
                var n = Vector3.Normalize(Vector3.TransformNormal(lastN, normalMatrix));
                Gfx.Normal3f(n.X, n.Y, n.Z);
            }
            var p = Vector3.Transform(ps[i], world);
            Gfx.Vertex3f(p.X, p.Y, p.Z);
        }
    }

    private static void Triangle(Vector3 a, Vector3 b, Vector3 c)
    {
        Gfx.Vertex3f(a.X, a.Y, a.Z);
        Gfx.Vertex3f(b.X, b.Y, b.Z);
        Gfx.Vertex3f(c.X, c.Y, c.Z);
    }

    private static void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    internal static Color ToColor(ColorRgba c) => new(c.R, c.G, c.B, c.A);

    private static Vector3 Rgb(ColorRgba c) => new Vector3(c.R, c.G, c.B) / 255f;
}
