using System.Numerics;
using FirstDays.Platform.Animation;
using FirstDays.Platform.Core;
using FirstDays.Platform.Navigation;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Scenes.Sets;

/// <summary>What a kind's build is handed: the piece, where it stands (its frame, its world point and turn) and the set being built.</summary>
internal sealed class PieceBuild(SetLoader.Builder builder, SceneObject parent, SetPiece piece, string path, Vector3 origin, Quaternion turn, float scale)
{
    public SceneObject Parent { get; } = parent;
    public SetPiece P { get; } = piece;

    /// <summary>The piece's path inside the set, for messages and the set's people.</summary>
    public string Path { get; } = path;

    /// <summary>The frame the piece's numbers are given in: its origin and turn in the world.</summary>
    public Vector3 Origin { get; } = origin;
    public Quaternion Turn { get; } = turn;

    /// <summary>Where the piece stands in the world, and how it is turned there.</summary>
    public Vector3 At => World(SetLoader.Vec(P.At));
    public Quaternion Rotation => Turn * SetLoader.Turn(P);

    public LoadedSet Set => builder.Set;
    public HumanoidLook Player => builder.Player;
    public NavMeshBuilder? Nav => builder.Nav;

    /// <summary>A point of the piece's frame in the world.</summary>
    public Vector3 World(Vector3 local) => Origin + Vector3.Transform(local * scale, Turn);

    /// <summary>The piece's children, built under <paramref name="obj"/> by their own kinds.</summary>
    public void Children(SceneObject obj, List<SetPiece>? pieces) => builder.Children(obj, pieces, Path);

    public void Error(string reason) => builder.Log.Error($"Set {Set.Name}: cannot build {Path}: {reason}");

    /// <summary>An empty object for the piece at its place, with its kind noted.</summary>
    public SceneObject Empty(string kind, SetPiece? values = null, bool blocks = true) =>
        Note(Place(Parent.CreateChild(P.Name)), new(kind, Blocks: blocks, Values: values));

    public SceneObject Place(SceneObject obj) => Place(obj, At, Rotation);

    public static SceneObject Place(SceneObject obj, Vector3 world, Quaternion rotation)
    {
        obj.Transform.Position = world;
        obj.Transform.Rotation = rotation;
        return obj;
    }

    public static SceneObject Note(SceneObject obj, PieceNotes.Note note)
    {
        PieceNotes.Set(obj, note);
        return obj;
    }

    /// <summary>The piece's mesh: its shape, colour and tag, of the piece's size or <paramref name="size"/>, at <paramref name="world"/>.</summary>
    public MeshRenderer Mesh(Vector3? world = null, Vector3? size = null)
    {
        var shape = P.Shape is null ? PrimitiveShape.Box : Enum.Parse<PrimitiveShape>(P.Shape, ignoreCase: true);
        var mesh = WorldBuilder.Shape(Parent, P.Name, shape, Vector3.Zero, size ?? SetLoader.Vec(P.Size, Vector3.One), Color);
        mesh.Unlit = P.Unlit ?? false;
        if (P.Material is { } material) mesh.Material = MaterialNamed(material);
        if (P.Glow is { } glow) SetGlows.Add(mesh, ColorRgba.Hex(glow));
        if (shape == PrimitiveShape.Box) mesh.Bevel = P.Bevel ?? SetKinds.BevelOf(P.Kind, mesh.Material);
        if (P.Tag is { } tag) mesh.Object.Tag = tag;
        Note(mesh.Object, new(SetKinds.Mesh, Blocks: false));
        Place(mesh.Object, world ?? At, Rotation);
        return mesh;
    }

    /// <summary>A material by its name in a set file ("tiles", "wood" ...), never by a number.</summary>
    public static SurfaceMaterial MaterialNamed(string name) =>
        name.Length > 0 && char.IsLetter(name[0]) && Enum.TryParse<SurfaceMaterial>(name, ignoreCase: true, out var m) && m != SurfaceMaterial.None
            ? m
            : throw new ArgumentException($"no material \"{name}\" (one of {string.Join(", ", Enum.GetValues<SurfaceMaterial>().Skip(1).Select(v => v.ToString().ToLowerInvariant()))})");

    public ColorRgba Color => P.Color is { } c ? ColorRgba.Hex(c) : ColorRgba.White;

    public static ColorRgba ColorOr(string? hex, ColorRgba fallback) => hex is { } c ? ColorRgba.Hex(c) : fallback;

    /// <summary>The piece's world point and turn in its parent's own frame, for the piece functions that place locally.</summary>
    public (Vector3 At, Quaternion Turn) InParent() =>
        (Parent.Transform.InverseTransformPoint(At), Quaternion.Inverse(Parent.Transform.Rotation) * Rotation);

    /// <summary>The walkable rectangle around <paramref name="area"/>'s point: as given when the set stands square, turned with it otherwise.</summary>
    public static void Walkable(NavMeshBuilder nav, SceneObject area, Vector3 size)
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
}
