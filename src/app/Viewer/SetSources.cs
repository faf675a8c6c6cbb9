using FirstDays.Game.Scenes.Sets;

namespace FirstDays.App.Viewer;

/// <summary>Which sets the viewer opens.</summary>
internal static class SetSources
{
    /// <summary>The set files of <paramref name="folder"/> (by default the source tree's), else the game's own copies.</summary>
    public static ISetSource Default(string? folder = null) => new FileSets(folder ?? SetLibrary.FindSourceFolder());

    /// <summary>The sets of the game's own library.</summary>
    public static ISetSource Of(SetLibrary library) => new FileSets(library);
}
