using FirstDays.Game.Scenes;
using FirstDays.Game.Scenes.Sets;
using FirstDays.Platform.Core;
using FirstDays.Platform.Navigation;

namespace FirstDays.App.Viewer;

/// <summary>
/// The sets kept as data: read from their files in <see cref="Folder"/> when it holds them (so that a save shows at
/// once), else from the copies embedded in the game. People who stand for the player wear Emma's look.
/// </summary>
internal sealed class FileSets(string? folder) : ISetSource
{
    /// <summary>Where the set files of the source tree are, found from the program's and the working folder upwards.</summary>
    public static string? FindSourceFolder()
    {
        foreach (string start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                string candidate = Path.Combine(dir.FullName, "src", "game", "content", "sets");
                if (Directory.Exists(candidate)) return candidate;
            }
        }
        return null;
    }

    public string? Folder { get; } = folder is not null && Directory.Exists(folder) ? Path.GetFullPath(folder) : null;

    public IReadOnlyList<string> Names =>
    [
        .. SetLoader.Names.Concat(Folder is null ? [] : Directory.EnumerateFiles(Folder, "*.json").Select(f => Path.GetFileNameWithoutExtension(f)))
            .Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal),
    ];

    public ViewedSet Build(SceneObject parent, string name)
    {
        var file = FileOf(name) is { } path ? SetFile.Parse(File.ReadAllText(path)) : SetLoader.Embedded(name);
        var nav = new NavMeshBuilder { AgentRadius = 0.35f };
        var set = SetLoader.Build(parent, file, Cast.Emma, nav);
        return new ViewedSet(set.Root, TryBuild(nav));
    }

    /// <summary>The mesh the set's walk pieces and solids make, or null when the set has no walkable ground.</summary>
    public static NavMesh? TryBuild(NavMeshBuilder nav)
    {
        try { return nav.Build(); }
        catch (InvalidOperationException) { return null; }
    }

    public string? FileOf(string name)
    {
        if (Folder is null) return null;
        string path = Path.Combine(Folder, name + ".json");
        return File.Exists(path) ? path : null;
    }
}
