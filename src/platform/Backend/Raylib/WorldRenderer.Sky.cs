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
    /// The sky round the eye, first and without depth, so that the world draws over it: well inside the far clip
    /// and the fog's start, so that neither touches it.
    /// </summary>
    private void DrawSky(Daylight? light)
    {
        var key = light is null ? default : new SkyKey(light.Zenith, light.Horizon, light.SunDirection, light.SunDisc, light.Clouds, light.CloudColor, light.Stars);
        if (skyMesh is null || key != skyKey)
        {
            ReleaseSky();
            skyMesh = Upload(SkyDome.Build(light));
            skyKey = key;
        }
        var locs = assets.Locs;
        locs.SetUnlit(true);
        locs.SetUseModelMatrix(true);
        Gfx.State(GfxCall.DisableDepthTest);
        Gfx.State(GfxCall.DisableDepthMask);
        Gfx.State(GfxCall.DisableBackfaceCulling);
        float radius = MathF.Max(near * 4f, far * 0.3f);
        var at = Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(eye);
        Gfx.DrawMesh(skyMesh.Value, assets.LitMaterial, Color.White, Matrix4x4.Transpose(at));
        Gfx.State(GfxCall.EnableBackfaceCulling);
        Gfx.State(GfxCall.EnableDepthMask);
        Gfx.State(GfxCall.EnableDepthTest);
        locs.SetUnlit(false);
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

    /// <summary>The boxes of the lit rooms nearest the eye, as many as the shader takes.</summary>
    private ReadOnlySpan<(Vector3 Min, Vector3 Max)> NearestRooms(List<RoomLight> rooms)
    {
        roomOrder.Clear();
        foreach (var r in rooms) roomOrder.Add((Vector3.DistanceSquared(r.Transform.Position, eye), r));
        roomOrder.Sort((a, b) => a.Distance.CompareTo(b.Distance));
        int count = Math.Min(roomOrder.Count, roomBoxes.Length);
        for (int i = 0; i < count; i++) roomBoxes[i] = roomOrder[i].Room.WorldBox();
        return roomBoxes.AsSpan(0, count);
    }
}
