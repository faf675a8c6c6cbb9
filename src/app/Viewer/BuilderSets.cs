using FirstDays.Game.Scenes;
using FirstDays.Platform.Core;
using FirstDays.Platform.Navigation;

namespace FirstDays.App.Viewer;

/// <summary>The sets the scene builders still make in code, each with its walkable ground (none now: the houses and the school have set files).</summary>
internal sealed class BuilderSets : ISetSource
{
    private static readonly Dictionary<string, Action<SceneObject, NavMeshBuilder>> Builders = new(StringComparer.Ordinal)
    {
    };

    public IReadOnlyList<string> Names { get; } = [.. Builders.Keys.Order(StringComparer.Ordinal)];

    public ViewedSet Build(SceneObject parent, string name)
    {
        if (!Builders.TryGetValue(name, out var build)) throw new ArgumentException($"no set \"{name}\"");
        var root = parent.CreateChild(name);
        var nav = new NavMeshBuilder { AgentRadius = 0.35f };
        build(root, nav);
        return new ViewedSet(root, TryBuild(nav));
    }

    public string? FileOf(string name) => null;

    /// <summary>The mesh the builder collected, or null when the set has no walkable ground.</summary>
    public static NavMesh? TryBuild(NavMeshBuilder nav)
    {
        try { return nav.Build(); }
        catch (InvalidOperationException) { return null; }
    }
}
