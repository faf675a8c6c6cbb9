using FirstDays.Game.Scenes;
using FirstDays.Game.Scenes.Sets;
using FirstDays.Platform.Core;
using FirstDays.Platform.Navigation;

namespace FirstDays.App.Viewer;

/// <summary>
/// The sets kept as data, read through the game's <see cref="SetLibrary"/> (the folder's files when it holds them, so
/// that a save shows at once, else the copies embedded in the game). People who stand for the player wear Emma's look.
/// </summary>
internal sealed class FileSets(SetLibrary library) : ISetSource
{
    public FileSets(string? folder) : this(new SetLibrary(folder)) { }

    public string? Folder => library.Folder;

    public IReadOnlyList<string> Names => library.Names;

    public ViewedSet Build(SceneObject parent, string name)
    {
        var nav = new NavMeshBuilder { AgentRadius = 0.35f };
        var set = SetLoader.Build(parent, library.Read(name), Cast.Emma, nav);
        return new ViewedSet(set.Root, TryBuild(nav));
    }

    /// <summary>The mesh the set's walk pieces and solids make, or null when the set has no walkable ground.</summary>
    public static NavMesh? TryBuild(NavMeshBuilder nav)
    {
        try { return nav.Build(); }
        catch (InvalidOperationException) { return null; }
    }

    public string? FileOf(string name) => library.FileOf(name);
}
