using System.Numerics;
using FirstDays.Game.Scenes.Sets;
using FirstDays.Game.Shell;
using FirstDays.Platform.Core;
using FirstDays.Platform.Physics;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;

namespace FirstDays.App.Viewer;

/// <summary>
/// The viewer's drawings over a set, one group an <see cref="Overlay"/>: trigger volumes as see-through boxes with
/// their names, markers as tall posts with theirs, guide trails and walkers' routes as bright lines, the walkable
/// ground's outline in green and the obstacles' grown footprints in red, shot cameras as cones pointing the way they
/// look, with a line to the point they were aimed at. Hidden pieces are drawn too: a trail or a
/// marker waits hidden for its step. Made anew from the set at every build.
/// </summary>
internal sealed class SetOverlays
{
    public static readonly ColorRgba TriggerColor = new(255, 140, 0, 80);
    public static readonly ColorRgba MarkerColor = new(255, 220, 0, 120);
    public static readonly ColorRgba PathColor = new(235, 60, 210);
    public static readonly ColorRgba GroundColor = new(60, 210, 90);
    public static readonly ColorRgba ObstacleColor = new(235, 70, 60);
    public static readonly ColorRgba CameraColor = new(90, 140, 255, 170);

    private readonly SceneObject[] groups;
    private readonly Dictionary<MeshRenderer, SceneObject> standIns = [];
    private readonly int[] counts = new int[Enum.GetValues<Overlay>().Length];
    private readonly List<(LineRenderer Line, float Width)> lines = [];
    private readonly Dictionary<Camera, SceneObject> cones = [];

    private SetOverlays(SceneObject root)
    {
        Root = root;
        groups = [.. Enum.GetValues<Overlay>().Select(o => root.CreateChild(o.ToString()))];
    }

    public SceneObject Root { get; }

    /// <summary>How many things the overlay draws (volumes, markers, lines, outlines).</summary>
    public int Count(Overlay overlay) => counts[(int)overlay];

    public bool IsOn(Overlay overlay) => groups[(int)overlay].ActiveSelf;

    public void Show(Overlay overlay, bool on) => groups[(int)overlay].SetActive(on);

    /// <summary>Every overlay box standing for a piece, shown or not.</summary>
    public IEnumerable<MeshRenderer> StandIns => standIns.Keys;

    /// <summary>The shown overlay boxes a click may pick, each with the set object it stands for.</summary>
    public IEnumerable<(MeshRenderer Box, SceneObject Piece)> Pickable =>
        standIns.Where(p => p.Key.IsActiveAndEnabled).Select(p => (p.Key, p.Value));

    public static SetOverlays Build(SceneObject parent, ViewedSet set, IReadOnlySet<Overlay> shown)
    {
        var overlays = new SetOverlays(parent.CreateChild("Overlays"));
        overlays.Triggers(set.Root);
        overlays.Markers(set.Root);
        overlays.Paths(set.Root);
        overlays.Navigation(set);
        overlays.Cameras(set.Root);
        foreach (var o in Enum.GetValues<Overlay>()) overlays.Show(o, shown.Contains(o));
        return overlays;
    }

    private SceneObject Group(Overlay o) => groups[(int)o];

    private void Triggers(SceneObject root)
    {
        var colliders = new List<VolumeCollider>();
        root.GetComponentsInChildren(colliders, includeInactive: true);
        foreach (var c in colliders.Where(c => c.IsTrigger))
        {
            var t = c.Transform;
            var scale = WorldScale(t.LocalToWorld);
            var (shape, size) = c switch
            {
                BoxCollider box => (PrimitiveShape.Box, box.Size),
                SphereCollider sphere => (PrimitiveShape.Sphere, new Vector3(sphere.Radius * 2f)),
                CapsuleCollider capsule => (PrimitiveShape.Capsule, new Vector3(capsule.Radius * 2f, capsule.Height / 2f, capsule.Radius * 2f)),
                _ => (PrimitiveShape.Box, Vector3.One),
            };
            var box3 = Mesh(Group(Overlay.Triggers), c.Object.Name, shape, t.TransformPoint(c.Center), t.Rotation, size * scale, TriggerColor);
            standIns[box3] = c.Object;
            Label(Group(Overlay.Triggers), c.Object.Name, t.TransformPoint(c.Center) + Vector3.UnitY * (size.Y * scale.Y / 2f + 0.3f), TriggerColor);
            counts[(int)Overlay.Triggers]++;
        }
    }

    private void Markers(SceneObject root)
    {
        // The spots stand with the markers: where a level starts or a car waits is a place to walk to, too.
        foreach (var marker in Descendants(root).Where(o => PieceKinds.IsMarker(o) || PieceKinds.IsSpot(o)))
        {
            var at = marker.Transform.Position;
            var post = Mesh(Group(Overlay.Markers), marker.Name, PrimitiveShape.Cylinder, at + Vector3.UnitY * 2f, Quaternion.Identity,
                new Vector3(0.25f, 4f, 0.25f), MarkerColor);
            standIns[post] = marker;
            Label(Group(Overlay.Markers), marker.Name, at + Vector3.UnitY * 4.4f, MarkerColor);
            counts[(int)Overlay.Markers]++;
        }
    }

    private void Paths(SceneObject root)
    {
        var lines = new List<LineRenderer>();
        root.GetComponentsInChildren(lines, includeInactive: true);
        foreach (var line in lines.Where(l => l.Points.Length >= 2))
            Line(Overlay.Paths, line.Object.Name, line.Points.ToArray(), PathColor, 0.22f);
        var movers = new List<ShotMover>();
        root.GetComponentsInChildren(movers, includeInactive: true);
        foreach (var mover in movers.Where(m => m.Points.Count > 0))
        {
            var parent = mover.Object.Parent?.Transform;
            Vector3[] route = [mover.Transform.Position, .. mover.Points.Select(p => parent?.TransformPoint(p) ?? p)];
            Line(Overlay.Paths, mover.Object.Name, route, PathColor, 0.22f);
        }
        // A path piece runs from the piece named before its "Way" (the walker it is for), when there is one, through its points.
        foreach (var path in Descendants(root).Where(PieceKinds.IsPath))
        {
            var points = path.Children.ToArray().Select(c => c.Transform.Position);
            if (path.Name.EndsWith("Way", StringComparison.Ordinal) && path.Parent?.Find(path.Name[..^3]) is { } walker)
                points = points.Prepend(walker.Transform.Position);
            var route = points.ToArray();
            if (route.Length >= 2) Line(Overlay.Paths, path.Name, route, PathColor, 0.22f);
        }
    }

    private void Navigation(ViewedSet set)
    {
        if (set.Navigation is not { } nav) return;
        foreach (var outline in nav.AreaOutlines()) Line(Overlay.Navigation, "Ground", [.. outline, outline[0]], GroundColor, 0.12f);
        foreach (var outline in nav.ObstacleOutlines()) Line(Overlay.Navigation, "Obstacle", [.. outline, outline[0]], ObstacleColor, 0.08f);
    }

    private void Cameras(SceneObject root)
    {
        var cameras = new List<Camera>();
        root.GetComponentsInChildren(cameras, includeInactive: true);
        foreach (var camera in cameras)
        {
            var t = camera.Transform;
            // A cone points along its +Y; turned onto the camera's forward, its tip shows where the shot looks.
            var turn = FromTo(Vector3.UnitY, t.Forward);
            var cone = Mesh(Group(Overlay.Cameras), camera.Object.Name, PrimitiveShape.Cone, t.Position, turn, new Vector3(0.35f, 0.6f, 0.35f), CameraColor);
            standIns[cone] = camera.Object;
            Label(Group(Overlay.Cameras), camera.Object.Name, t.Position + Vector3.UnitY * 0.5f, CameraColor);
            cones[camera] = cone.Object;
            if (PieceNotes.Get(camera.Object)?.Target is { } target)
                Line(Overlay.Cameras, camera.Object.Name + "Aim", [t.Position, target], CameraColor, 0.06f, counted: false);
            counts[(int)Overlay.Cameras]++;
        }
    }

    /// <summary>The shortest turn taking direction <paramref name="from"/> onto <paramref name="to"/>.</summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        from = Vector3.Normalize(from);
        to = Vector3.Normalize(to);
        float dot = Vector3.Dot(from, to);
        if (dot < -0.9999f) return Quaternion.CreateFromAxisAngle(MathF.Abs(from.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ, MathF.PI);
        var axis = Vector3.Cross(from, to);
        return Quaternion.Normalize(new Quaternion(axis, 1f + dot));
    }

    /// <summary>The cone drawn for <paramref name="camera"/>; hidden while the camera is looked through.</summary>
    public SceneObject? ConeOf(Camera camera) => cones.GetValueOrDefault(camera);

    private void Line(Overlay overlay, string name, Vector3[] points, ColorRgba color, float width, bool counted = true)
    {
        var line = Group(overlay).CreateChild(name).AddComponent<LineRenderer>();
        line.Width = width;
        line.Color = color;
        line.TextureScale = 0.6f;
        line.SetPositions(points);
        lines.Add((line, width));
        if (counted) counts[(int)overlay]++;
    }

    /// <summary>Widens the lines with the camera's distance, so that a whole campus seen from afar still shows them.</summary>
    public void FitLines(float viewDistance)
    {
        float scale = MathF.Max(1f, viewDistance / 25f);
        foreach (var (line, width) in lines) line.Width = width * scale;
    }

    /// <summary>A see-through unlit shape; the groups stand at the origin, so local placement is world placement.</summary>
    private static MeshRenderer Mesh(SceneObject group, string name, PrimitiveShape shape, Vector3 at, Quaternion rotation, Vector3 size, ColorRgba color)
    {
        var mesh = Primitive.Create(group, name, shape, at, size, color, unlit: true);
        mesh.Transform.LocalRotation = rotation;
        return mesh;
    }

    private static void Label(SceneObject group, string text, Vector3 at, ColorRgba color)
    {
        var obj = group.CreateChild("Label");
        obj.Transform.Position = at;
        var label = obj.AddComponent<TextMesh>();
        label.text = text;
        label.CharacterSize = 0.35f;
        label.Color = new ColorRgba(color.R, color.G, color.B);
    }

    private static Vector3 WorldScale(Matrix4x4 m) =>
        new(new Vector3(m.M11, m.M12, m.M13).Length(), new Vector3(m.M21, m.M22, m.M23).Length(), new Vector3(m.M31, m.M32, m.M33).Length());

    public static IEnumerable<SceneObject> Descendants(SceneObject root)
    {
        foreach (var child in root.Children)
        {
            yield return child;
            foreach (var d in Descendants(child)) yield return d;
        }
    }
}
