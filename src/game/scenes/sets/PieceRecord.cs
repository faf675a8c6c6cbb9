using System.Numerics;
using FirstDays.Platform.Animation;
using FirstDays.Platform.Core;

namespace FirstDays.Game.Scenes.Sets;

/// <summary>What a kind's record is handed: the object, its note, the piece being written and the recorder's numbers.</summary>
internal sealed class PieceRecord(SceneObject obj, SetPiece piece, PieceNotes.Note? note, HashSet<SceneObject> skip, Func<Vector3, Vector3> local, Func<Vector3, float[]> numbers, HumanoidLook player)
{
    public SceneObject O { get; } = obj;
    public SetPiece P { get; } = piece;
    public PieceNotes.Note? Note { get; } = note;

    /// <summary>The look that stands for the player.</summary>
    public HumanoidLook Player { get; } = player;

    /// <summary>A world point in the frame the piece's numbers are given in.</summary>
    public Vector3 Local(Vector3 world) => local(world);

    /// <summary>A point as the file writes it, to the decimals a float holds where the piece stands.</summary>
    public float[] Arr(Vector3 v) => numbers(v);

    /// <summary>Leaves a child out of the pieces written: part of what this piece makes.</summary>
    public void Skip(SceneObject child) => skip.Add(child);

    /// <summary>A piece drawn as nothing but lines or points: no place or turn of its own.</summary>
    public void NoPlace()
    {
        P.At = null;
        P.Yaw = null;
        P.Turn = null;
    }
}
