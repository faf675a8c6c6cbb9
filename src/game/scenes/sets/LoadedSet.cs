using FirstDays.Platform.Animation;
using System.Numerics;
using FirstDays.Platform.Core;

namespace FirstDays.Game.Scenes.Sets;

/// <summary>A set the loader built: its anchor object and its people, found by their path inside the set.</summary>
public sealed class LoadedSet(string name, SceneObject root)
{
    public string Name { get; } = name;

    /// <summary>The anchor: moving it moves the whole set.</summary>
    public SceneObject Root { get; } = root;

    /// <summary>The people the set placed, by path ("walktry_obj/playertry/RivalSitting").</summary>
    public Dictionary<string, Humanoid> People { get; } = [];

    /// <summary>The piece at <paramref name="path"/> inside the set, or null.</summary>
    public SceneObject? Find(string path) => Root.Find(path);

    /// <summary>The piece at <paramref name="path"/>; a set file that lacks it is a broken file.</summary>
    public SceneObject this[string path] =>
        Find(path) ?? throw new InvalidOperationException($"Set {Name} has no piece \"{path}\"");

    /// <summary>The world points of the path piece at <paramref name="path"/>, and how long its way takes.</summary>
    public (Vector3[] Points, float Seconds) Way(string path)
    {
        var way = this[path];
        if (PieceNotes.Get(way)?.Kind != SetKinds.Path) throw new InvalidOperationException($"Set {Name}: \"{path}\" is no path");
        return ([.. way.Children.ToArray().Select(c => c.Transform.Position)], PieceNotes.Get(way)!.Values?.Seconds ?? 1f);
    }

    public Humanoid Person(string path) =>
        People.TryGetValue(path, out var person) ? person : throw new InvalidOperationException($"Set {Name} has no person \"{path}\"");
}
