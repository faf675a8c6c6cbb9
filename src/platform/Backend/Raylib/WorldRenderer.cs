using System.Numerics;
using FirstDays.Platform.Core;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FirstDays.Platform.Backend.Raylib;

/// <summary>
/// Draws the 3D world through the drawing camera. Small primitives (boxes, planes, cylinders, cones), lines,
/// sprites and particles go into one CPU-transformed batch per pass; spheres and capsules, which have many
/// vertices, are drawn as meshes. Objects behind the camera, outside the view or beyond its far clip are skipped.
/// </summary>
internal sealed partial class WorldRenderer(AssetCache assets)
{
    private const int CullFront = 0, CullBack = 1;
    private readonly List<MeshRenderer> meshDraws = new(256);
    private readonly List<MeshRenderer> unlitMeshDraws = new(64);
    private readonly List<MeshRenderer> transparent = new(64);
    private readonly List<SpriteRenderer> sortedSprites = new(32);
    private Matrix4x4 view;
    private float tanHalfY, tanHalfX, near, far;
    private Vector3 eye, camRight, camUp;

    public static readonly ColorRgba NoCameraColor = new(40, 44, 52);

    /// <summary>Direction the sunlight travels (down and slightly from the front left).</summary>
    public Vector3 SunDirection { get; set; } = Vector3.Normalize(new Vector3(-0.45f, -1f, 0.35f));
    public Vector3 SkyAmbient { get; set; } = new(0.62f, 0.64f, 0.70f);
    public Vector3 GroundAmbient { get; set; } = new(0.42f, 0.38f, 0.36f);

    /// <summary>Number of objects drawn in the last frame (statistics).</summary>
    public int DrawnObjects { get; private set; }

    /// <summary>The camera drawn from in the last frame, with its eye position (shake included).</summary>
    public Camera? LastCamera { get; private set; }

    public void Draw(DrawList list, Vector2 screen, Vector3 shakeOffset, double time)
    {
        var cam = list.DrawingCamera();
        LastCamera = cam;
        DrawnObjects = 0;
        if (cam is null)
        {
            ClearBackground(ToColor(NoCameraColor));
            return;
        }
        ClearBackground(ToColor(cam.Background));

        eye = cam.Transform.Position + shakeOffset;
        var rot = cam.Transform.Rotation;
        camRight = Vector3.Transform(Vector3.UnitX, rot);
        camUp = Vector3.Transform(Vector3.UnitY, rot);
        near = MathF.Max(0.01f, cam.NearClip);
        far = MathF.Max(near + 0.1f, cam.FarClip);
        float aspect = CameraMath.Aspect(screen);
        tanHalfY = MathF.Tan(Math.Clamp(cam.FieldOfView, 1f, 179f) * MathF.PI / 360f);
        tanHalfX = tanHalfY * aspect;
        view = CameraMath.View(eye, rot);
        var proj = CameraMath.Projection(cam.FieldOfView, aspect, near, far);

        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(proj));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        // The world is left-handed, so the view mirrors it and front faces wind the other way round.
        Rlgl.SetCullFace(CullFront);

        var locs = assets.Locs;
        BeginShaderMode(assets.Lit);
        locs.SetLight(SunDirection, SkyAmbient, GroundAmbient);
        var bg = cam.Background;
        locs.SetView(eye, new Vector3(bg.R, bg.G, bg.B) / 255f, far * 0.35f, far);
        locs.SetUnlit(false);
        locs.SetUseModelMatrix(false);

        SplitMeshes(list.Meshes);
        DrawLitPass();
        DrawUnlitPass(list, time);

        EndShaderMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBack);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);

        DrawWorldTexts(list.Texts, screen, cam);
    }

    private void SplitMeshes(List<MeshRenderer> meshes)
    {
        meshDraws.Clear();
        unlitMeshDraws.Clear();
        transparent.Clear();
        Rlgl.Begin(DrawMode.Triangles);
        for (int i = 0; i < meshes.Count; i++)
        {
            var m = meshes[i];
            var world = m.Transform.LocalToWorld;
            if (!Visible(world, m.Shape)) continue;
            DrawnObjects++;
            if (m.Color.A < 255) transparent.Add(m);
            else if (IsBig(m.Shape)) (m.Unlit ? unlitMeshDraws : meshDraws).Add(m);
            else if (m.Unlit) unlitMeshDraws.Add(m);
            else PushGeometry(assets.Geometry(m.Shape), world, m.Color);
        }
        Rlgl.End();
    }

    private static bool IsBig(PrimitiveShape s) => s is PrimitiveShape.Sphere or PrimitiveShape.Capsule;

    private void DrawLitPass()
    {
        Rlgl.DrawRenderBatchActive();
        assets.Locs.SetUseModelMatrix(true);
        foreach (var m in meshDraws) DrawMeshed(m);
        assets.Locs.SetUseModelMatrix(false);
    }

    private void DrawUnlitPass(DrawList list, double time)
    {
        var locs = assets.Locs;
        locs.SetUnlit(true);
        locs.SetUseModelMatrix(true);
        foreach (var m in unlitMeshDraws)
        {
            if (IsBig(m.Shape)) DrawMeshed(m);
        }
        locs.SetUseModelMatrix(false);
        Rlgl.Begin(DrawMode.Triangles);
        foreach (var m in unlitMeshDraws)
        {
            if (!IsBig(m.Shape)) PushGeometry(assets.Geometry(m.Shape), m.Transform.LocalToWorld, m.Color);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();

        // Flat things are seen from both sides and never write depth, so they don't hide one another.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.Begin(DrawMode.Triangles);
        foreach (var l in list.Lines) PushLine(l);
        PushSprites(list.Sprites);
        PushParticles(list.Particles, time);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        locs.SetUnlit(false);

        // See-through meshes last, lit, over everything opaque.
        if (transparent.Count > 0)
        {
            Rlgl.EnableBackfaceCulling();
            Rlgl.Begin(DrawMode.Triangles);
            foreach (var m in transparent)
            {
                if (!IsBig(m.Shape)) PushGeometry(assets.Geometry(m.Shape), m.Transform.LocalToWorld, m.Color);
            }
            Rlgl.End();
            Rlgl.DrawRenderBatchActive();
            locs.SetUseModelMatrix(true);
            foreach (var m in transparent)
            {
                if (IsBig(m.Shape)) DrawMeshed(m);
            }
            locs.SetUseModelMatrix(false);
        }
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private unsafe void DrawMeshed(MeshRenderer m)
    {
        var world = m.Transform.LocalToWorld;
        var color = ToColor(m.Color);
        if (m.Shape == PrimitiveShape.Sphere)
        {
            var model = assets.Model(PrimitiveShape.Sphere);
            model.Materials[0].Maps[(int)MaterialMapIndex.Diffuse].Color = color;
            DrawMesh(model.Meshes[0], model.Materials[0], Matrix4x4.Transpose(world));
            return;
        }
        // A capsule: the cylinder and the two end spheres.
        var cyl = assets.Model(PrimitiveShape.Cylinder);
        var sph = assets.Model(PrimitiveShape.Sphere);
        cyl.Materials[0].Maps[(int)MaterialMapIndex.Diffuse].Color = color;
        sph.Materials[0].Maps[(int)MaterialMapIndex.Diffuse].Color = color;
        DrawMesh(cyl.Meshes[0], cyl.Materials[0], Matrix4x4.Transpose(AssetCache.MeshOffset(PrimitiveShape.Cylinder) * world));
        DrawMesh(sph.Meshes[0], sph.Materials[0], Matrix4x4.Transpose(Matrix4x4.CreateTranslation(0, 0.5f, 0) * world));
        DrawMesh(sph.Meshes[0], sph.Materials[0], Matrix4x4.Transpose(Matrix4x4.CreateTranslation(0, -0.5f, 0) * world));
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
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        var ps = g.Positions;
        var ns = g.Normals;
        var lastN = new Vector3(float.NaN);
        for (int i = 0; i < ps.Length; i++)
        {
            if (ns[i] != lastN)
            {
                lastN = ns[i];
                var n = Vector3.Normalize(Vector3.TransformNormal(lastN, normalMatrix));
                Rlgl.Normal3f(n.X, n.Y, n.Z);
            }
            var p = Vector3.Transform(ps[i], world);
            Rlgl.Vertex3f(p.X, p.Y, p.Z);
        }
    }

    private static void Triangle(Vector3 a, Vector3 b, Vector3 c)
    {
        Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rlgl.Vertex3f(b.X, b.Y, b.Z);
        Rlgl.Vertex3f(c.X, c.Y, c.Z);
    }

    private static void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    internal static Color ToColor(ColorRgba c) => new(c.R, c.G, c.B, c.A);
}
