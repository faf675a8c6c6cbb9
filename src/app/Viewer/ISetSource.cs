using FirstDays.Platform.Core;
using FirstDays.Platform.Navigation;

namespace FirstDays.App.Viewer;

/// <summary>Where the viewer gets its sets: their names, how one is built, and the file it is read from.</summary>
internal interface ISetSource
{
    IReadOnlyList<string> Names { get; }

    /// <summary>Builds the set <paramref name="name"/> under <paramref name="parent"/>; throws when it cannot be read.</summary>
    ViewedSet Build(SceneObject parent, string name);

    /// <summary>The file the set is read from, watched for saves; null when there is none to watch (the copy built into the game).</summary>
    string? FileOf(string name);
}

/// <summary>A built set: its root and the navigation mesh its floors and solids make (null when it has none).</summary>
internal sealed record ViewedSet(SceneObject Root, NavMesh? Navigation);
