using FirstDays.Platform.Core;

namespace FirstDays.Game.Scenes.Sets;

/// <summary>
/// One kind of piece, described once: how the loader builds it from a file's piece and what the recorder writes back
/// from the object it built (beyond the place, the turn, the name and the "hidden" every piece has).
/// </summary>
internal sealed record SetKind(string Name, Func<PieceBuild, SceneObject?> Build, Action<PieceRecord>? Record = null);
