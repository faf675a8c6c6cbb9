using FirstDays.Platform.Core;

namespace FirstDays.App.Viewer;

/// <summary>Which sets the viewer opens: the set files first, then the places still built in code.</summary>
internal sealed class SetSources(params ISetSource[] sources) : ISetSource
{
    /// <summary>The set files of <paramref name="folder"/> (by default the source tree's), and the builders' places.</summary>
    public static ISetSource Default(string? folder = null) => new SetSources(new FileSets(folder ?? FileSets.FindSourceFolder()), new BuilderSets());

    public IReadOnlyList<string> Names => [.. sources.SelectMany(s => s.Names).Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal)];

    public ViewedSet Build(SceneObject parent, string name) => Owner(name).Build(parent, name);

    public string? FileOf(string name) => Owner(name).FileOf(name);

    private ISetSource Owner(string name) =>
        sources.FirstOrDefault(s => s.Names.Contains(name)) ?? throw new ArgumentException($"no set \"{name}\"");
}
