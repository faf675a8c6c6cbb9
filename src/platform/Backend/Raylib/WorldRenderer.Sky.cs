using System.Numerics;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;
using Raylib_cs;

namespace FirstDays.Platform.Backend.Raylib;

/// <summary>The sky dome and the lit rooms: what the time of day adds to the world's drawing.</summary>
internal sealed partial class WorldRenderer
{
    private readonly record struct SkyKey(ColorRgba Zenith, ColorRgba Horizon, Vector3 Sun, ColorRgba Disc, float Clouds, ColorRgba Cloud, bool Stars);

    private Mesh? skyMesh;
    private SkyKey skyKey;
    private readonly (Vector3 Min, Vector3 Max)[] roomBoxes = new (Vector3, Vector3)[LitLocations.MaxRooms];
    private readonly List<(float Distance, RoomLight Room)> roomOrder = new(8);

    /// <summary>
    /// The sky round the eye, after everything opaque and behind it: the depth test leaves only the pixels no scenery
    /// covers (a room seen from inside pays for almost none), and no fog touches it. Called inside the unlit pass.
    /// </summary>
    private void DrawSky(Daylight? shown, Daylight light)
    {
        var key = shown is null ? default : new SkyKey(shown.Zenith, shown.Horizon, shown.SunDirection, shown.SunDisc, shown.Clouds, shown.CloudColor, shown.Stars);
        if (skyMesh is null || key != skyKey)
        {
            ReleaseSky();
            skyMesh = Upload(SkyDome.Build(shown));
            skyKey = key;
        }
        var locs = assets.Locs;
        locs.SetUseModelMatrix(true);
        locs.SetFog(Vector3.Zero, 0f, 0f);
        Gfx.State(GfxCall.DisableDepthMask);
        Gfx.State(GfxCall.DisableBackfaceCulling);
        // Just inside the far clip, so that all the scenery drawn stands in front of it.
        float radius = far * 0.9f;
        var at = Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(eye);
        Gfx.DrawMesh(skyMesh.Value, assets.LitMaterial, Color.White, Matrix4x4.Transpose(at));
        Gfx.State(GfxCall.EnableBackfaceCulling);
        Gfx.State(GfxCall.EnableDepthMask);
        locs.SetFog(Rgb(light.Horizon), far * 0.35f, far);
        locs.SetUseModelMatrix(false);
    }

    private static Mesh Upload((List<Vector3> Positions, List<ColorRgba> Colors) sky)
    {
        var (ps, cs) = sky;
        var mesh = MeshUpload.Allocate(ps.Count, colors: true);
        unsafe
        {
            for (int i = 0; i < ps.Count; i++)
            {
                MeshUpload.Put(mesh.Vertices, i, ps[i]);
                MeshUpload.Put(mesh.Normals, i, Vector3.UnitY);
                MeshUpload.Put(mesh.Colors, i, cs[i]);
            }
        }
        Raylib_cs.Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>Frees the sky's mesh (at shutdown; a new one is made on the next draw).</summary>
    public void ReleaseSky()
    {
        if (skyMesh is { } old) Raylib_cs.Raylib.UnloadMesh(old);
        skyMesh = null;
    }

    /// <summary>The boxes of the lit rooms in view nearest the eye, as many as the shader takes.</summary>
    private ReadOnlySpan<(Vector3 Min, Vector3 Max)> NearestRooms(List<RoomLight> rooms)
    {
        roomOrder.Clear();
        foreach (var r in rooms)
        {
            // A room out of view lights nothing drawn; each one passed costs every vertex a test.
            var (min, max) = r.WorldBox();
            if (SphereVisible((min + max) * 0.5f, (max - min).Length() * 0.5f)) roomOrder.Add((Vector3.DistanceSquared(r.Transform.Position, eye), r));
        }
        roomOrder.Sort((a, b) => a.Distance.CompareTo(b.Distance));
        int count = Math.Min(roomOrder.Count, roomBoxes.Length);
        for (int i = 0; i < count; i++) roomBoxes[i] = roomOrder[i].Room.WorldBox();
        return roomBoxes.AsSpan(0, count);
    }
}
