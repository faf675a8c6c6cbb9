using System.Numerics;
using FirstDays.Game.Scenes.Sets;
using FirstDays.Game.Shell;
using FirstDays.Platform.Animation;
using FirstDays.Platform.Core;
using FirstDays.Platform.Navigation;

namespace FirstDays.Game.Scenes;

/// <summary>
/// The level roots "Levels[i]" (hidden, each holding the sets its row loads) and the start points "StartPosition[i]",
/// which stand where the row's start spot does once its sets are loaded.
/// </summary>
public static class LevelSets
{
    public static List<SceneObject> Roots(Scene scene, int count)
    {
        var holder = scene.CreateObject("LevelRoots");
        var roots = new List<SceneObject>(count);
        for (int i = 0; i < count; i++)
        {
            var root = holder.CreateChild($"{nameof(Level_Manager.Levels)}[{i}]");
            root.SetActive(false);
            roots.Add(root);
        }
        return roots;
    }

    public static List<SceneObject> StartPoints(Scene scene, int count)
    {
        var holder = scene.CreateObject("StartPositions");
        return [.. Enumerable.Range(0, count).Select(i => holder.CreateChild($"{nameof(Level_Manager.StartPosition)}[{i}]"))];
    }

    /// <summary>
    /// Loads the sets of <paramref name="row"/> into <paramref name="root"/>, in order: each at its file's anchor, in the
    /// frame of the set it moves with (one of <paramref name="worlds"/> or of the row) when it names one, or at
    /// the row's place for it in the frame of the piece it stands on; their walkable pieces and solids join <paramref name="nav"/>.
    /// </summary>
    public static Dictionary<string, LoadedSet> Load(SceneObject root, LevelRow row, HumanoidLook player, NavMeshBuilder nav,
        IReadOnlyDictionary<string, LoadedSet>? worlds = null)
    {
        var sets = new Dictionary<string, LoadedSet>(StringComparer.Ordinal);
        foreach (var use in row.Sets)
        {
            if (use.On is null && use.At is null)
            {
                sets[use.Set] = SetLoader.Load(root, use.Set, player, nav);
                continue;
            }
            if (use.At is null && use.On is { } with && (worlds?.GetValueOrDefault(with) ?? sets.GetValueOrDefault(with)) is { } host)
            {
                // Its file's anchor is given in its host's frame: wherever the host stands, the set stands with it.
                var file = SetLibrary.Of(root.Engine).Read(use.Set, root.Engine.Log);
                var t = host.Root.Transform;
                sets[use.Set] = SetLoader.Build(root, file, player, nav, t.TransformPoint(SetLoader.Vec(file.Anchor.At)), EulerMath.ToEuler(t.Rotation).Y + file.Anchor.Yaw);
                continue;
            }
            var on = use.On is null ? root : Piece(sets, use.On, row);
            var at = on.Transform.TransformPoint(SetLoader.Vec(use.At));
            float yaw = EulerMath.ToEuler(on.Transform.Rotation).Y + (use.Yaw ?? 0f);
            sets[use.Set] = SetLoader.Load(on, use.Set, player, nav, at, yaw);
        }
        return sets;
    }

    /// <summary>The piece a row names by its set and its path in it ("canteen/Start"), or the set's anchor for a set's name alone.</summary>
    public static SceneObject Piece(IReadOnlyDictionary<string, LoadedSet> sets, string path, LevelRow row)
    {
        int slash = path.IndexOf('/');
        string name = slash < 0 ? path : path[..slash];
        if (!sets.TryGetValue(name, out var set)) throw new InvalidOperationException($"Level {row.Level} names \"{path}\", but loads no set \"{name}\" before it");
        return slash < 0 ? set.Root : set[path[(slash + 1)..]];
    }

    /// <summary>Puts a start point where the row's start spot stands, turned its way.</summary>
    public static void PlaceStart(SceneObject start, SceneObject spot)
    {
        start.Transform.Position = spot.Transform.Position;
        start.Transform.Rotation = spot.Transform.Rotation;
    }
}
