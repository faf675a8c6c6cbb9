using System.Numerics;
using System.Text.Json;
using FirstDays.Platform.Animation;
using FirstDays.Platform.Core;
using FirstDays.Platform.Navigation;
using FirstDays.Platform.Physics;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Scenes.Sets;

/// <summary>
/// Builds a set from its file through the same piece functions the builders use: the anchor as a group named after
/// the set under the given parent, every piece below it. Solids that block walk into <c>nav</c> when one is given.
/// A piece the loader cannot build is logged as an error with the set, the piece's path and the reason, and left out.
/// </summary>
public static class SetLoader
{
    /// <summary>The embedded set file "content/sets/<paramref name="name"/>.json".</summary>
    public static SetFile Embedded(string name)
    {
        using var stream = typeof(SetLoader).Assembly.GetManifestResourceStream($"content/sets/{name}.json")
            ?? throw new FileNotFoundException($"no set file \"{name}\"");
        using var reader = new StreamReader(stream);
        return SetFile.Parse(reader.ReadToEnd());
    }

    /// <summary>The names of every embedded set file.</summary>
    public static IReadOnlyList<string> Names { get; } = typeof(SetLoader).Assembly.GetManifestResourceNames()
        .Where(n => n.StartsWith("content/sets/", StringComparison.Ordinal) && n.EndsWith(".json", StringComparison.Ordinal))
        .Select(n => n["content/sets/".Length..^".json".Length])
        .Order(StringComparer.Ordinal)
        .ToList();

    /// <summary>Loads the set <paramref name="name"/> from the engine's <see cref="SetLibrary"/> under <paramref name="parent"/>.</summary>
    public static LoadedSet Load(SceneObject parent, string name, HumanoidLook player, NavMeshBuilder? nav = null) =>
        Build(parent, Read(parent, name), player, nav);

    /// <summary>
    /// Loads the set <paramref name="name"/> with its anchor at <paramref name="at"/> turned by
    /// <paramref name="yaw"/> degrees instead of the file's: a set that stands in more than one place.
    /// </summary>
    public static LoadedSet Load(SceneObject parent, string name, HumanoidLook player, NavMeshBuilder? nav, Vector3 at, float yaw) =>
        Build(parent, Read(parent, name), player, nav, (at, yaw));

    private static SetFile Read(SceneObject parent, string name) => SetLibrary.Of(parent.Engine).Read(name, parent.Engine.Log);

    public static LoadedSet Build(SceneObject parent, SetFile file, HumanoidLook player, NavMeshBuilder? nav = null) =>
        Build(parent, file, player, nav, null);

    private static LoadedSet Build(SceneObject parent, SetFile file, HumanoidLook player, NavMeshBuilder? nav, (Vector3 At, float Yaw)? placed)
    {
        var anchor = parent.CreateChild(file.Set);
        anchor.Transform.Position = placed?.At ?? Vec(file.Anchor.At);
        anchor.Transform.Rotation = Yaw(placed?.Yaw ?? file.Anchor.Yaw);
        PieceNotes.Set(anchor, new(SetKinds.Set));
        var set = new LoadedSet(file.Set, anchor);
        new Builder(set, player, nav, parent.Engine.Log).Children(anchor, file.Pieces, "");
        return set;
    }

    private sealed class Builder(LoadedSet set, HumanoidLook player, NavMeshBuilder? nav, FirstDays.Platform.Logging.ILog log)
    {
        public void Children(SceneObject parent, List<SetPiece>? pieces, string path)
        {
            if (pieces is null) return;
            foreach (var piece in pieces)
            {
                string at = path.Length == 0 ? piece.Name : path + "/" + piece.Name;
                SceneObject? obj;
                try
                {
                    obj = Piece(parent, piece, at);
                }
                catch (Exception e) when (e is FormatException or ArgumentException or JsonException or IndexOutOfRangeException)
                {
                    log.Error($"Set {set.Name}: cannot build {at}: {e.Message}");
                    continue;
                }
                if (obj is null) continue;
                if (piece.Shadow is [var width, var depth, var opacity])
                {
                    var shade = obj.AddComponent<BlobShadow>();
                    shade.Size = new Vector2(width, depth);
                    shade.Opacity = opacity;
                    // A loose prop's mesh is centred on its piece: its shadow lies under its foot, not inside it.
                    if (piece.Kind is SetKinds.Mesh or SetKinds.Solid) shade.GroundY = obj.Transform.Position.Y - 0.5f * UprightHeight(obj);
                }
                Children(obj, piece.Pieces, at);
                if (piece.Hidden == true) obj.SetActive(false);
            }
        }

        /// <summary>The world height of an upright unit mesh scaled by the object and its parents.</summary>
        private static float UprightHeight(SceneObject obj)
        {
            float height = 1f;
            for (var o = obj; o is not null; o = o.Parent) height *= o.Transform.LocalScale.Y;
            return height;
        }

        private SceneObject? Piece(SceneObject parent, SetPiece p, string path)
        {
            var frame = Frame(parent, p, path);
            if (frame is null) return null;
            var (origin, turn, scale) = frame.Value;
            Vector3 World(Vector3 local) => origin + Vector3.Transform(local * scale, turn);
            Vector3 world = World(Vec(p.At));
            Quaternion rotation = turn * Turn(p);
            switch (p.Kind)
            {
                case SetKinds.Group:
                {
                    var group = Place(parent.CreateChild(p.Name), world, rotation);
                    if (p.Size is { } groupSize) group.Transform.LocalScale = Vec(groupSize);
                    if (p.Tag is { } groupTag) group.Tag = groupTag;
                    PieceNotes.Set(group, new(SetKinds.Group));
                    return group;
                }
                case SetKinds.Mesh:
                {
                    var mesh = Mesh(parent, p, world, rotation);
                    if (p.Blocks == true && nav is not null) LevelPieces.BlocksWalkers(mesh, nav);
                    return mesh.Object;
                }
                case SetKinds.Solid:
                case SetKinds.Wall:
                {
                    var size = Vec(p.Size, Vector3.One);
                    if (p.Kind == SetKinds.Wall) size = WallBox(p, out world, origin, turn);
                    var mesh = Mesh(parent, p, world, rotation, size);
                    mesh.Object.AddComponent<BoxCollider>();
                    bool blocks = p.Blocks ?? true;
                    if (blocks) nav?.AddBox(mesh.Transform.Position, mesh.Transform.LocalScale, mesh.Transform.EulerAngles.Y);
                    PieceNotes.Set(mesh.Object, new(p.Kind, Blocks: blocks));
                    return mesh.Object;
                }
                case SetKinds.Floor:
                {
                    var mesh = Mesh(parent, p, world, rotation);
                    mesh.Object.AddComponent<BoxCollider>();
                    mesh.Object.Tag = p.Tag ?? "Ground";
                    if (p.Blocks == true) nav?.AddBox(mesh.Transform.Position, mesh.Transform.LocalScale, mesh.Transform.EulerAngles.Y);
                    PieceNotes.Set(mesh.Object, new(SetKinds.Floor, Blocks: p.Blocks == true));
                    return mesh.Object;
                }
                case SetKinds.Trigger:
                {
                    var size = Vec(p.Size, Vector3.One);
                    var obj = LevelPieces.Trigger(parent, p.Tag ?? p.Name, world, size);
                    obj.Name = p.Name;
                    return Place(obj, world, rotation);
                }
                case SetKinds.Spot:
                {
                    var spot = Place(parent.CreateChild(p.Name), world, rotation);
                    PieceNotes.Set(spot, new(SetKinds.Spot));
                    return spot;
                }
                case SetKinds.Path:
                {
                    // The way's points stand as children, so that they move with the set however it is carried.
                    var way = Place(parent.CreateChild(p.Name), origin, turn);
                    var points = p.Points ?? [];
                    for (int i = 0; i < points.Length; i++) way.CreateChild($"Point[{i}]").Transform.Position = World(Vec(points[i]));
                    PieceNotes.Set(way, new(SetKinds.Path, Values: new SetPiece { Seconds = p.Seconds }));
                    return way;
                }
                case SetKinds.Marker:
                    return Place(LevelPieces.Marker(parent, p.Name, world, p.Diameter ?? 1.6f), world, rotation);
                case SetKinds.Trail:
                {
                    var points = (p.Points ?? []).Select(q => World(Vec(q))).ToArray();
                    var obj = LevelPieces.Trail(parent, p.Name, points);
                    var line = obj.GetComponent<LineRenderer>()!;
                    if (p.Width is { } width) line.Width = width;
                    if (p.Color is { } color) line.Color = ColorRgba.Hex(color);
                    return obj;
                }
                case SetKinds.Camera:
                {
                    var target = World(Vec(p.Target, Vec(p.At) + Vector3.UnitZ));
                    var shot = LevelPieces.ShotCamera(parent, p.Name, world, target, p.Depth ?? 5f, p.Fov ?? 50f);
                    if (p.Color is { } sky) shot.GetComponent<Camera>()!.Background = ColorRgba.Hex(sky);
                    return shot;
                }
                case SetKinds.Words:
                {
                    var obj = LevelPieces.Words(parent, p.Name, p.Text ?? "", Vector3.Zero, p.Letters ?? 0.4f, Color(p));
                    return Place(obj, world, rotation);
                }
                case SetKinds.Person:
                case SetKinds.Talker:
                {
                    var look = SetLooks.Resolve(p.Look ?? SetLooks.Player, p.LookChanges, player, out var problem);
                    if (look is null)
                    {
                        log.Error($"Set {set.Name}: cannot build {path}: {problem}");
                        return null;
                    }
                    var person = Cast.Person(parent, p.Name, look, world, 0, p.State ?? "Idle");
                    person.Root.Transform.Rotation = rotation;
                    if (p.Tag is { } personTag) person.Root.Tag = personTag;
                    if (p.Wear is { } wear) person.WearOnly([.. wear.Select(w => IndexOf(HumanoidPiece.Names, w, path))]);
                    PieceNotes.Set(person.Root, new(p.Kind, Look: look));
                    set.People.TryAdd(path, person);
                    return person.Root;
                }
                case SetKinds.Table:
                {
                    var local = parent.Transform.InverseTransformPoint(world);
                    var localTurn = Quaternion.Inverse(parent.Transform.Rotation) * rotation;
                    return LevelPieces.Table(parent, p.Name, local, Vec(p.Size, new Vector3(1.2f, 0.76f, 0.8f)), Color(p),
                        p.StoolColor is { } sc ? ColorRgba.Hex(sc) : ColorRgba.White, p.Stools ?? [], p.StoolOut ?? 1f, p.Blocks == false ? null : nav, localTurn);
                }
                case SetKinds.Room:
                {
                    var inside = SetRooms.Pieces(p);
                    var room = Place(parent.CreateChild(p.Name), world, rotation);
                    PieceNotes.Set(room, new(SetKinds.Room, Values: new SetPiece { Size = p.Size, Color = p.Color, FloorColor = p.FloorColor, Doorways = p.Doorways }));
                    Children(room, inside, path);
                    return room;
                }
                case SetKinds.Shelf:
                {
                    var local = parent.Transform.InverseTransformPoint(world);
                    var localTurn = Quaternion.Inverse(parent.Transform.Rotation) * rotation;
                    return LevelPieces.Shelf(parent, p.Name, local, Vec(p.Size, new Vector3(2f, 1.9f, 0.55f)), p.Count ?? 3, p.Spacing ?? 0.45f, Color(p),
                        p.BackColor is { } back ? ColorRgba.Hex(back) : ColorRgba.White, [.. (p.Colors ?? []).Select(ColorRgba.Hex)], p.Blocks == false ? null : nav, localTurn);
                }
                case SetKinds.Walk:
                {
                    var size = Vec(p.Size, Vector3.One);
                    var area = Place(parent.CreateChild(p.Name), world, rotation);
                    // A walk that blocks is ground walkers keep off (round a parked car, say), as a solid's footprint.
                    bool keepOff = p.Blocks == true;
                    if (nav is not null && keepOff) nav.AddBox(area.Transform.Position, size, EulerMath.ToEuler(area.Transform.Rotation).Y);
                    else if (nav is not null) Walkable(nav, area, size);
                    PieceNotes.Set(area, new(SetKinds.Walk, Blocks: keepOff, Values: new SetPiece { Size = p.Size }));
                    return area;
                }
                default:
                    log.Error($"Set {set.Name}: cannot build {path}: no piece kind \"{p.Kind}\" (one of {string.Join(", ", SetKinds.All)})");
                    return null;
            }
        }

        /// <summary>The frame a piece's numbers are given in: its parent's, or the prop's it names with "on".</summary>
        private (Vector3, Quaternion, float)? Frame(SceneObject parent, SetPiece p, string path)
        {
            if (p.On is null) return (parent.Transform.Position, parent.Transform.Rotation, Scale(parent));
            if (set.Find(p.On) is { } prop) return (prop.Transform.Position, prop.Transform.Rotation, 1f);
            log.Error($"Set {set.Name}: cannot build {path}: it stands on \"{p.On}\", which is not a piece built before it");
            return null;
        }

        /// <summary>How large the parent's units are in metres (its groups' sizes along the chain).</summary>
        private static float Scale(SceneObject obj)
        {
            float scale = 1f;
            for (var p = obj; p is not null; p = p.Parent) scale *= p.Transform.LocalScale.X;
            return scale;
        }

        /// <summary>The walkable rectangle around <paramref name="area"/>'s point: as given when the set stands square, turned with it otherwise.</summary>
        private static void Walkable(NavMeshBuilder nav, SceneObject area, Vector3 size)
        {
            var t = area.Transform;
            float yaw = EulerMath.ToEuler(t.Rotation).Y;
            var half = new Vector3(size.X / 2f, 0, size.Z / 2f);
            if (MathF.Abs(yaw) < 1e-3f || MathF.Abs(yaw - 360f) < 1e-3f)
            {
                nav.AddRectangle(t.Position.X - half.X, t.Position.Z - half.Z, t.Position.X + half.X, t.Position.Z + half.Z, t.Position.Y);
                return;
            }
            var corners = new[] { new Vector3(-half.X, 0, -half.Z), new Vector3(half.X, 0, -half.Z), new Vector3(half.X, 0, half.Z), new Vector3(-half.X, 0, half.Z) }
                .Select(c => t.TransformPoint(c)).Select(c => new Vector2(c.X, c.Z)).ToArray();
            nav.AddPolygon(corners, t.Position.Y);
        }

        private static SceneObject Place(SceneObject obj, Vector3 world, Quaternion rotation)
        {
            obj.Transform.Position = world;
            obj.Transform.Rotation = rotation;
            return obj;
        }

        private static MeshRenderer Mesh(SceneObject parent, SetPiece p, Vector3 world, Quaternion rotation, Vector3? size = null)
        {
            var shape = p.Shape is null ? PrimitiveShape.Box : Enum.Parse<PrimitiveShape>(p.Shape, ignoreCase: true);
            var mesh = WorldBuilder.Shape(parent, p.Name, shape, Vector3.Zero, size ?? Vec(p.Size, Vector3.One), Color(p));
            mesh.Unlit = p.Unlit ?? false;
            if (p.Tag is { } tag) mesh.Object.Tag = tag;
            PieceNotes.Set(mesh.Object, new(SetKinds.Mesh, Blocks: false));
            Place(mesh.Object, world, rotation);
            return mesh;
        }

        /// <summary>A wall's box from its two ends on the floor and its height, as the builders' walls are made.</summary>
        private static Vector3 WallBox(SetPiece p, out Vector3 world, Vector3 origin, Quaternion turn)
        {
            var from = new Vector2(p.From![0], p.From[1]);
            var to = new Vector2(p.To![0], p.To[1]);
            float height = p.Height ?? CampusRooms.WallHeight;
            var mid = (from + to) / 2f;
            world = origin + Vector3.Transform(new Vector3(mid.X, height / 2f, mid.Y), turn);
            return new Vector3(MathF.Max(MathF.Abs(to.X - from.X), 0.25f), height, MathF.Max(MathF.Abs(to.Y - from.Y), 0.25f));
        }

        private static int IndexOf(IReadOnlyList<string> names, string name, string path)
        {
            for (int i = 0; i < names.Count; i++)
                if (names[i] == name) return i;
            throw new ArgumentException($"no outfit piece \"{name}\" (one of {string.Join(", ", names)})");
        }

        private static ColorRgba Color(SetPiece p) => p.Color is { } c ? ColorRgba.Hex(c) : ColorRgba.White;
    }

    private static Quaternion Turn(SetPiece p) =>
        p.Turn is { Length: 3 } t ? EulerMath.FromEuler(t[0], t[1], t[2]) : Yaw(p.Yaw ?? 0f);

    private static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * EulerMath.Deg2Rad);

    public static Vector3 Vec(float[]? v, Vector3 fallback = default) =>
        v is null ? fallback : v.Length == 3 ? new Vector3(v[0], v[1], v[2]) : throw new FormatException($"[{string.Join(", ", v)}] is not a point (x, y, z)");
}
