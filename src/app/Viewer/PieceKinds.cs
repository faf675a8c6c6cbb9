using FirstDays.Platform.Core;

namespace FirstDays.App.Viewer;

/// <summary>What kind of piece a set object is, where the scene alone cannot say.</summary>
internal static class PieceKinds
{
    /// <summary>A destination marker: the glow on the ground with its beam above (as the level pieces make them).</summary>
    public static bool IsMarker(SceneObject o) => o.Find("Glow") is not null && o.Find("Beam") is not null;
}
