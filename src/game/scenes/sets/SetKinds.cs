using System.Numerics;
using FirstDays.Game.Story;
using FirstDays.Platform.Animation;
using FirstDays.Platform.Core;
using FirstDays.Platform.Physics;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;
using FirstDays.Platform.Vehicles;

namespace FirstDays.Game.Scenes.Sets;

/// <summary>
/// The piece kinds a set file speaks, each described once (<see cref="SetKind"/>): how the loader builds it and what
/// the recorder writes back. A new kind is one more entry in <see cref="Kinds"/> (and its values in <see cref="SetPiece"/>).
/// </summary>
public static class SetKinds
{
    public const string Group = "group";
    public const string Mesh = "mesh";
    public const string Solid = "solid";
    public const string Floor = "floor";
    public const string Wall = "wall";
    public const string Trigger = "trigger";
    public const string Marker = "marker";
    public const string Trail = "trail";
    public const string Camera = "camera";
    public const string Words = "words";
    public const string Person = "person";
    public const string Talker = "talker";
    public const string Table = "table";
    public const string Shelf = "shelf";

    /// <summary>A floor with walls round it: a rectangle of size x by z, walls of height y, gaps where its doorways are.</summary>
    public const string Room = "room";

    /// <summary>A room's ceiling: a slab whose underside is at the piece's point, its lamps, and the lit room beneath it.</summary>
    public const string Ceiling = "ceiling";

    /// <summary>A set's anchor, the object named after the set that holds its pieces (never a piece of a file).</summary>
    public const string Set = "set";

    /// <summary>Walkable ground for the navigation: a rectangle of size x by z around the piece's point, at its height; with "blocks", ground walkers keep off.</summary>
    public const string Walk = "walk";

    /// <summary>A named place and the way it faces, drawn as nothing: where a level starts, where a walk or a ball begins.</summary>
    public const string Spot = "spot";

    /// <summary>A car that stands, or that a script drives: the shaped car in the piece's colour (no physics); its own pieces ride in it.</summary>
    public const string Car = "car";

    /// <summary>A way through named points, drawn as nothing, and how long it takes: where a mover walks or drives a scene's person or prop.</summary>
    public const string Path = "path";

    private static readonly SetKind[] Kinds =
    [
        new(Group, BuildGroup, RecordGroup),
        new(Mesh, b =>
        {
            var mesh = b.Mesh();
            if (b.P.Blocks == true && b.Nav is not null) LevelPieces.BlocksWalkers(mesh, b.Nav);
            return mesh.Object;
        }, Dress),
        new(Solid, BuildSolid, Dress),
        new(Floor, b =>
        {
            var mesh = b.Mesh();
            mesh.Object.AddComponent<BoxCollider>();
            mesh.Object.Tag = b.P.Tag ?? "Ground";
            if (b.P.Blocks == true) b.Nav?.AddBox(mesh.Transform.Position, mesh.Transform.LocalScale, mesh.Transform.EulerAngles.Y);
            return PieceBuild.Note(mesh.Object, new(Floor, Blocks: b.P.Blocks == true));
        }, Dress),
        new(Wall, BuildSolid, Dress),
        new(Trigger, b =>
        {
            var obj = LevelPieces.Trigger(b.Parent, b.P.Tag ?? b.P.Name, b.At, SetLoader.Vec(b.P.Size, Vector3.One));
            obj.Name = b.P.Name;
            return b.Place(obj);
        }, r =>
        {
            r.P.Size = r.Arr(r.O.GetComponent<BoxCollider>()!.Size);
            if (r.O.Tag != r.O.Name) r.P.Tag = r.O.Tag;
        }),
        new(Marker, b => b.Place(LevelPieces.Marker(b.Parent, b.P.Name, b.At, b.P.Diameter ?? 1.6f)), r =>
        {
            foreach (var part in new[] { "Glow", "Beam", "Arrow" })
                if (r.O.Find(part) is { } piece) r.Skip(piece);
            r.P.Diameter = SetFile.Round(r.O.Find("Glow")?.Transform.LocalScale.X ?? 1.6f);
        }),
        new(Trail, b =>
        {
            var obj = LevelPieces.Trail(b.Parent, b.P.Name, [.. (b.P.Points ?? []).Select(q => b.World(SetLoader.Vec(q)))]);
            var line = obj.GetComponent<LineRenderer>()!;
            if (b.P.Width is { } width) line.Width = width;
            if (b.P.Color is { } color) line.Color = ColorRgba.Hex(color);
            return obj;
        }, r =>
        {
            var line = r.O.GetComponent<LineRenderer>()!;
            var points = new List<float[]>();
            foreach (var q in line.Points) points.Add(r.Arr(r.Local(q - new Vector3(0, 0.04f, 0))));
            r.P.Points = [.. points];
            r.NoPlace();
            if (line.Width != 0.35f) r.P.Width = line.Width;
            if (line.Color != LevelPieces.TrailColor) r.P.Color = SetFile.Hex(line.Color);
        }),
        new(Camera, b =>
        {
            var target = b.World(SetLoader.Vec(b.P.Target, SetLoader.Vec(b.P.At) + Vector3.UnitZ));
            var shot = LevelPieces.ShotCamera(b.Parent, b.P.Name, b.At, target, b.P.Depth ?? 5f, b.P.Fov ?? 50f);
            if (b.P.Color is { } sky) shot.GetComponent<Camera>()!.Background = ColorRgba.Hex(sky);
            return shot;
        }, r =>
        {
            var camera = r.O.GetComponent<Camera>()!;
            var t = r.O.Transform;
            r.P.Target = r.Arr(r.Local(r.Note?.Target ?? t.Position + t.Forward * 10f));
            r.P.Yaw = null;
            r.P.Turn = null;
            r.P.Depth = camera.Depth;
            r.P.Fov = camera.FieldOfView;
            if (camera.Background != WorldBuilder.Sky) r.P.Color = SetFile.Hex(camera.Background);
        }),
        new(Words, b => b.Place(LevelPieces.Words(b.Parent, b.P.Name, b.P.Text ?? "", Vector3.Zero, b.P.Letters ?? 0.4f, b.Color)), r =>
        {
            var words = r.O.GetComponent<TextMesh>()!;
            r.P.Text = words.text;
            r.P.Letters = words.CharacterSize;
            r.P.Color = SetFile.Hex(words.Color);
        }),
        new(Person, BuildPerson, RecordPerson),
        new(Talker, BuildPerson, RecordPerson),
        new(Table, b =>
        {
            var (at, turn) = b.InParent();
            return LevelPieces.Table(b.Parent, b.P.Name, at, SetLoader.Vec(b.P.Size, new Vector3(1.2f, 0.76f, 0.8f)), b.Color,
                PieceBuild.ColorOr(b.P.StoolColor, ColorRgba.White), b.P.Stools ?? [], b.P.StoolOut ?? 1f, b.P.Blocks == false ? null : b.Nav, turn);
        }, r =>
        {
            if (r.Note?.Values is not { } values) return;
            (r.P.Size, r.P.Color, r.P.StoolColor, r.P.Stools, r.P.StoolOut) = (values.Size, values.Color, values.StoolColor, values.Stools, values.StoolOut);
            if (!r.Note.Blocks) r.P.Blocks = false;
        }),
        new(Shelf, b =>
        {
            var (at, turn) = b.InParent();
            return LevelPieces.Shelf(b.Parent, b.P.Name, at, SetLoader.Vec(b.P.Size, new Vector3(2f, 1.9f, 0.55f)), b.P.Count ?? 3, b.P.Spacing ?? 0.45f, b.Color,
                PieceBuild.ColorOr(b.P.BackColor, ColorRgba.White), [.. (b.P.Colors ?? []).Select(ColorRgba.Hex)], b.P.Blocks == false ? null : b.Nav, turn);
        }, r =>
        {
            if (r.Note?.Values is not { } shelf) return;
            (r.P.Size, r.P.Count, r.P.Spacing, r.P.Color, r.P.BackColor, r.P.Colors) = (shelf.Size, shelf.Count, shelf.Spacing, shelf.Color, shelf.BackColor, shelf.Colors);
            if (!r.Note.Blocks) r.P.Blocks = false;
        }),
        new(Room, b =>
        {
            var room = b.Empty(Room, new SetPiece { Size = b.P.Size, Color = b.P.Color, FloorColor = b.P.FloorColor, Doorways = b.P.Doorways, Skirting = b.P.Skirting });
            b.Children(room, SetRooms.Pieces(b.P));
            return room;
        }, r =>
        {
            if (r.Note?.Values is not { } room) return;
            (r.P.Size, r.P.Color, r.P.FloorColor, r.P.Doorways, r.P.Skirting) = (room.Size, room.Color, room.FloorColor, room.Doorways, room.Skirting);
            // Its floor and walls are the room's own: what else stands in it is recorded as its pieces.
            var own = SetRooms.Pieces(room).Select(q => q.Name).ToHashSet();
            foreach (var child in r.O.Children)
                if (own.Contains(child.Name) && PieceNotes.Get(child)?.Kind is Floor or Wall) r.Skip(child);
        }),
        new(Ceiling, b => SetCeilings.Build(b), SetCeilings.Record),
        new(Walk, b =>
        {
            // A walk that blocks is ground walkers keep off (round a parked car, say), as a solid's footprint.
            bool keepOff = b.P.Blocks == true;
            var area = b.Empty(Walk, new SetPiece { Size = b.P.Size }, blocks: keepOff);
            var size = SetLoader.Vec(b.P.Size, Vector3.One);
            if (b.Nav is not null && keepOff) b.Nav.AddBox(area.Transform.Position, size, EulerMath.ToEuler(area.Transform.Rotation).Y);
            else if (b.Nav is not null) PieceBuild.Walkable(b.Nav, area, size);
            return area;
        }, r =>
        {
            if (r.Note?.Values is not { } area) return;
            r.P.Size = area.Size;
            if (r.Note.Blocks) r.P.Blocks = true;
        }),
        new(Spot, b => b.Empty(Spot)),
        new(Car, b => PieceBuild.Note(b.Place(CarBuilder.BuildStanding(b.Parent, b.P.Name, b.Color, shadow: false)), new(Car, Values: new SetPiece { Color = b.P.Color })), r =>
        {
            r.P.Color = r.Note?.Values?.Color;
            foreach (var child in r.O.Children)
                if (child.Name == "Model" || CarBuilder.WheelPlaces.Any(w => w.Name == child.Name)) r.Skip(child);
        }),
        new(Path, b =>
        {
            // The way's points stand as children, so that they move with the set however it is carried.
            var way = PieceBuild.Place(b.Parent.CreateChild(b.P.Name), b.Origin, b.Turn);
            var points = b.P.Points ?? [];
            for (int i = 0; i < points.Length; i++) way.CreateChild($"Point[{i}]").Transform.Position = b.World(SetLoader.Vec(points[i]));
            return PieceBuild.Note(way, new(Path, Values: new SetPiece { Seconds = b.P.Seconds }));
        }, r =>
        {
            r.P.Points = [.. r.O.Children.ToArray().Select(c => r.Arr(r.Local(c.Transform.Position)))];
            foreach (var point in r.O.Children) r.Skip(point);
            r.NoPlace();
            r.P.Seconds = r.Note?.Values?.Seconds;
        }),
    ];

    /// <summary>
    /// How wide a box's edges are cut when its piece does not say, in metres: what it is made of decides (a cushion is
    /// rounder than a steel cabinet; ground, water and glass stay square), and a solid or wall of a bare colour (a
    /// desk, a bed, a block) gets the plaster's. Thin boxes keep a face: the cut is at most a fifth of their thinnest side.
    /// </summary>
    public static float BevelOf(string kind, SurfaceMaterial material) => material switch
    {
        _ when kind == Floor => 0f,
        SurfaceMaterial.Fabric => 0.05f,
        SurfaceMaterial.Wood => 0.025f,
        SurfaceMaterial.Plaster or SurfaceMaterial.Brick => 0.03f,
        SurfaceMaterial.Metal => 0.015f,
        SurfaceMaterial.None when kind is Solid or Wall => 0.03f,
        _ => 0f,
    };

    private static readonly Dictionary<string, SetKind> ByName = Kinds.ToDictionary(k => k.Name, StringComparer.Ordinal);

    public static IReadOnlyList<string> All { get; } = [.. Kinds.Select(k => k.Name)];

    internal static SetKind? Of(string name) => ByName.GetValueOrDefault(name);

    private static SceneObject BuildGroup(PieceBuild b)
    {
        var group = b.Empty(Group, b.P.Skirting is { } skirting ? new SetPiece { Skirting = skirting } : null);
        if (b.P.Size is { } size) group.Transform.LocalScale = SetLoader.Vec(size);
        if (b.P.Tag is { } tag) group.Tag = tag;
        return group;
    }

    private static void RecordGroup(PieceRecord r)
    {
        if (r.O.Transform.LocalScale != Vector3.One) r.P.Size = r.Arr(r.O.Transform.LocalScale);
        if (r.O.Tag != "Untagged") r.P.Tag = r.O.Tag;
        r.P.Skirting = r.Note?.Values?.Skirting;
        SetTrim.Record(r);
    }

    /// <summary>A solid box, or a wall from its two ends on the floor and its height; both collide, and block walkers unless told not to.</summary>
    private static SceneObject BuildSolid(PieceBuild b)
    {
        var size = SetLoader.Vec(b.P.Size, Vector3.One);
        var world = b.At;
        if (b.P.Kind == Wall)
        {
            var from = new Vector2(b.P.From![0], b.P.From[1]);
            var to = new Vector2(b.P.To![0], b.P.To[1]);
            float height = b.P.Height ?? CampusRooms.WallHeight;
            var mid = (from + to) / 2f;
            world = b.Origin + Vector3.Transform(new Vector3(mid.X, height / 2f, mid.Y), b.Turn);
            size = new Vector3(MathF.Max(MathF.Abs(to.X - from.X), 0.25f), height, MathF.Max(MathF.Abs(to.Y - from.Y), 0.25f));
        }
        var mesh = b.Mesh(world, size);
        mesh.Object.AddComponent<BoxCollider>();
        bool blocks = b.P.Blocks ?? true;
        if (blocks) b.Nav?.AddBox(mesh.Transform.Position, mesh.Transform.LocalScale, mesh.Transform.EulerAngles.Y);
        return PieceBuild.Note(mesh.Object, new(b.P.Kind, Blocks: blocks));
    }

    private static void Dress(PieceRecord r)
    {
        var p = r.P;
        var mesh = r.O.GetComponent<MeshRenderer>()!;
        var scale = r.O.Transform.LocalScale;
        if (mesh.Shape != PrimitiveShape.Box) p.Shape = mesh.Shape.ToString().ToLowerInvariant();
        var glow = SetGlows.Of(mesh);
        p.Color = SetFile.Hex(glow?.Day ?? mesh.Color);
        if (glow?.DayUnlit ?? mesh.Unlit) p.Unlit = true;
        if (glow is { } g) p.Glow = SetFile.Hex(g.Glow);
        if (mesh.Material != SurfaceMaterial.None) p.Material = mesh.Material.ToString().ToLowerInvariant();
        if (mesh.Shape == PrimitiveShape.Box && mesh.Bevel != BevelOf(p.Kind, mesh.Material)) p.Bevel = mesh.Bevel;
        SetTrim.Record(r);
        string ownTag = p.Kind == Floor ? "Ground" : "Untagged";
        if (r.O.Tag != ownTag) p.Tag = r.O.Tag;
        bool blocks = r.Note?.Blocks ?? false;
        if (p.Kind is Solid or Wall && !blocks) p.Blocks = false;
        if (p.Kind is Floor or Mesh && blocks) p.Blocks = true;
        if (p.Kind == Wall && p.Yaw is null && p.Turn is null && p.At is { } at && MathF.Abs(at[1] - scale.Y / 2f) < 1e-3f)
        {
            bool alongX = scale.X >= scale.Z;
            float half = (alongX ? scale.X : scale.Z) / 2f;
            p.From = alongX ? [SetFile.Round(at[0] - half), at[2]] : [at[0], SetFile.Round(at[2] - half)];
            p.To = alongX ? [SetFile.Round(at[0] + half), at[2]] : [at[0], SetFile.Round(at[2] + half)];
            if (MathF.Abs(scale.Y - CampusRooms.WallHeight) > 1e-4f) p.Height = SetFile.Round(scale.Y);
            p.At = null;
            return;
        }
        if (p.Kind == Wall) p.Kind = Solid;
        p.Size = r.Arr(scale);
    }

    private static SceneObject? BuildPerson(PieceBuild b)
    {
        var p = b.P;
        var look = SetLooks.Resolve(p.Look ?? SetLooks.Player, p.LookChanges, b.Player, out var problem);
        if (look is null)
        {
            b.Error(problem ?? "no such look");
            return null;
        }
        var person = Cast.Person(b.Parent, p.Name, look, b.At, 0, p.State ?? "Idle");
        person.Root.Transform.Rotation = b.Rotation;
        if (p.Tag is { } tag) person.Root.Tag = tag;
        if (p.Wear is { } wear) person.WearOnly([.. wear.Select(OutfitPiece)]);
        PieceBuild.Note(person.Root, new(p.Kind, Look: look));
        b.Set.People.TryAdd(b.Path, person);
        return person.Root;
    }

    private static int OutfitPiece(string name)
    {
        for (int i = 0; i < HumanoidPiece.Names.Count; i++)
            if (HumanoidPiece.Names[i] == name) return i;
        throw new ArgumentException($"no outfit piece \"{name}\" (one of {string.Join(", ", HumanoidPiece.Names)})");
    }

    private static void RecordPerson(PieceRecord r)
    {
        var (p, o) = (r.P, r.O);
        var animator = o.GetComponent<Animator>()!;
        var model = o.Find("Model")!;
        r.Skip(model);
        // The point a speaker's camera turns to belongs to the conversation, which its code sets up.
        if (o.GetComponent<ConversationSpeaker>() is not null && o.Find("obj") is { } eye) r.Skip(eye);
        if (r.Note?.Look is { } look)
        {
            var (name, changes) = SetLooks.Describe(look, r.Player);
            p.Look = name;
            p.LookChanges = changes;
        }
        if (animator.CurrentState != "Idle") p.State = animator.CurrentState;
        var worn = HumanoidPiece.Outfits.Where(i => model.GetChild(i).ActiveSelf).ToArray();
        if (!worn.SequenceEqual([HumanoidPiece.SchoolUniform, HumanoidPiece.Shoes]))
            p.Wear = [.. worn.Select(i => HumanoidPiece.Names[i])];
        if (o.Tag != "Untagged") p.Tag = o.Tag;
    }
}
