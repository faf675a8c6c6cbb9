namespace FirstDays.Game.Scenes;

/// <summary>A set a level loads: by name, at its file's anchor, or at <see cref="At"/> turned by <see cref="Yaw"/> in the frame of the piece <see cref="On"/> names.</summary>
public sealed class LevelSetUse
{
    public string Set { get; set; } = "";

    /// <summary>A set loaded before it in the row, or a piece in one ("rival_campus/Campus"), that this set stands in and moves with.</summary>
    public string? On { get; set; }
    public float[]? At { get; set; }
    public float? Yaw { get; set; }
}
