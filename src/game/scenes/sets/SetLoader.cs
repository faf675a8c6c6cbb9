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
/// Builds a set from its file, each piece by its kind's description in <see cref="SetKinds"/> (which the recorder
/// writes back by too): the anchor as a group named after the set under the given parent, every piece below it. Solids that block walk into <c>nav</c> when one is given.
/// A piece the loader cannot build is logged as an error with the set, the piece's path and the reason, and left out.
/// </summary>
public static class SetLoader
{
    /// <summary>The embedded set file "content/sets/<paramref name="name"/>.json".</summary>
    public static SetFile Embedded(string name) => SetFile.Parse(EmbeddedText(name));

    /// <summary>The text of the embedded set file "content/sets/<paramref name="name"/>.json".</summary>
    public static string EmbeddedText(string name)
    {
        using var stream = typeof(SetLoader).Assembly.GetManifestResourceStream($"content/sets/{name}.json")
            ?? throw new FileNotFoundException($"no set file \"{name}\"");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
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

    /// <summary>Builds <paramref name="file"/> with its anchor at <paramref name="at"/> turned by <paramref name="yaw"/> degrees instead of the file's.</summary>
    public static LoadedSet Build(SceneObject parent, SetFile file, HumanoidLook player, NavMeshBuilder? nav, Vector3 at, float yaw) =>
        Build(parent, file, player, nav, (at, yaw));

    private static LoadedSet Build(SceneObject parent, SetFile file, HumanoidLook player, NavMeshBuilder? nav, (Vector3 At, float Yaw)? placed)
    {
        var anchor = parent.CreateChild(file.Set);
        // The anchor must stand in its final place before Children runs, since the pieces' world
        // positions are worked out from its position and rotation. A given placement replaces both
        // of the file's values; a file without a point puts the anchor at zero.
        anchor.Transform.Position = placed?.At ?? Vec(file.Anchor.At);
        anchor.Transform.Rotation = Yaw(placed?.Yaw ?? file.Anchor.Yaw);
        // SetPlausibility climbs to the object with this note to name the set in its reports.
        PieceNotes.Set(anchor, new(SetKinds.Set));
        var set = new LoadedSet(file.Set, anchor);
        // The empty path leaves the anchor's name out of piece paths, so "on" and the log use
        // paths that start below it.
        new Builder(set, player, nav, parent.Engine.Log).Children(anchor, file.Pieces, "");
        return set;
    }

    /// <summary>Builds one set's pieces, each by its kind's description (<see cref="SetKinds"/>).</summary>
    internal sealed class Builder(LoadedSet set, HumanoidLook player, NavMeshBuilder? nav, FirstDays.Platform.Logging.ILog log)
    {
        public LoadedSet Set => set;
        public HumanoidLook Player => player;

        /// <summary>The navigation the set's walkable pieces and solids join, if any.</summary>
        public NavMeshBuilder? Nav => nav;
        public FirstDays.Platform.Logging.ILog Log => log;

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
                    // Scenery stands still: its shadow is drawn with the others from one mesh (one that moves after all leaves it).
                    shade.Still = true;
                    // A loose prop's mesh is centred on its piece: its shadow lies under its foot, not inside it.
                    if (piece.Kind is SetKinds.Mesh or SetKinds.Solid) shade.GroundY = obj.Transform.Position.Y - 0.5f * UprightHeight(obj);
                }
                Children(obj, piece.Pieces, at);
                SetTrim.Dress(obj, piece);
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
            if (SetKinds.Of(p.Kind) is not { } kind)
            {
                Log.Error($"Set {Set.Name}: cannot build {path}: no piece kind \"{p.Kind}\" (one of {string.Join(", ", SetKinds.All)})");
                return null;
            }
            return kind.Build(new PieceBuild(this, parent, p, path, origin, turn, scale));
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
    }

    internal static Quaternion Turn(SetPiece p) =>
        p.Turn is { Length: 3 } t ? EulerMath.FromEuler(t[0], t[1], t[2]) : Yaw(p.Yaw ?? 0f);

    internal static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * EulerMath.Deg2Rad);

    /// <summary>
    /// Null gives the fallback, which is zero unless the caller names another; any length but three
    /// throws. Builder logs that for a piece, but for the anchor it ends the load.
    /// </summary>
    public static Vector3 Vec(float[]? v, Vector3 fallback = default) =>
        v is null ? fallback : v.Length == 3 ? new Vector3(v[0], v[1], v[2]) : throw new FormatException($"[{string.Join(", ", v)}] is not a point (x, y, z)");
}
