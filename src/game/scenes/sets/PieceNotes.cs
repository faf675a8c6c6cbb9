using System.Numerics;
using System.Runtime.CompilerServices;
using FirstDays.Platform.Animation;
using FirstDays.Platform.Core;

namespace FirstDays.Game.Scenes.Sets;

/// <summary>
/// What each piece function made, kept beside the objects (the scene itself cannot tell a wall from a box, or where
/// a camera was told to look): the recorder writes set files from it, the set viewer can show it.
/// </summary>
public static class PieceNotes
{
    private static readonly ConditionalWeakTable<SceneObject, Note> Notes = new();

    /// <summary>One object's piece: its kind, the world point a camera looks at, whether a solid blocks walkers, the table or shelf values, a person's look.</summary>
    public sealed record Note(string Kind, Vector3? Target = null, bool Blocks = true, SetPiece? Values = null, HumanoidLook? Look = null);

    /// <summary>Kind of the objects a parametric piece generates (stools of a table): rebuilt from the piece, never written.</summary>
    public const string Generated = "generated";

    public static void Set(SceneObject obj, Note note) => Notes.AddOrUpdate(obj, note);

    public static Note? Get(SceneObject obj) => Notes.TryGetValue(obj, out var note) ? note : null;
}
