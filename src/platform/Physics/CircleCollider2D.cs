namespace FirstDays.Platform.Physics;

/// <summary>A flat circle of <see cref="Radius"/> (0.5 unless set); scaled by the larger of the X and Y scales.</summary>
public sealed class CircleCollider2D : FlatCollider
{
    public float Radius { get; set; } = 0.5f;
}
