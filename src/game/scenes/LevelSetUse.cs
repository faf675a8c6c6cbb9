namespace FirstDays.Game.Scenes;

/// <summary>
/// A set a level loads: by name at its file's anchor; at <see cref="At"/> turned by <see cref="Yaw"/> in the frame of
/// the piece <see cref="On"/> names; or, with <see cref="On"/> naming a set and no <see cref="At"/>, at its file's anchor
/// read in that set's frame, so that it moves with that set (a chapter's scenes in the house they play in).
/// </summary>
public sealed class LevelSetUse
{
    public string Set { get; set; } = "";

    /// <summary>A world's set, a set loaded before it in the row, or a piece in one ("rival_campus/Campus"), that this set stands in and moves with.</summary>
    public string? On { get; set; }
    public float[]? At { get; set; }
    public float? Yaw { get; set; }
}
