using FirstDays.Game.Scenes.Sets;
using FirstDays.Platform.Core;

namespace FirstDays.App.Viewer;

/// <summary>What kind of piece a set object is, where the scene alone cannot say.</summary>
internal static class PieceKinds
{
    /// <summary>A destination marker, as the piece functions noted it.</summary>
    public static bool IsMarker(SceneObject o) => PieceNotes.Get(o)?.Kind == SetKinds.Marker;

    /// <summary>A named spot (a level's start, where a car waits), drawn as nothing in the game.</summary>
    public static bool IsSpot(SceneObject o) => PieceNotes.Get(o)?.Kind == SetKinds.Spot;

    /// <summary>A path a scene's walker or prop moves along, drawn as nothing in the game.</summary>
    public static bool IsPath(SceneObject o) => PieceNotes.Get(o)?.Kind == SetKinds.Path;
}
