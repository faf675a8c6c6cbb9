using FirstDays.Game.Scenes.Sets;
using FirstDays.Platform.Core;

namespace FirstDays.App.Viewer;

/// <summary>What kind of piece a set object is, where the scene alone cannot say.</summary>
internal static class PieceKinds
{
    /// <summary>A destination marker, as the piece functions noted it.</summary>
    public static bool IsMarker(SceneObject o) => PieceNotes.Get(o)?.Kind == SetKinds.Marker;
}
