using System.Numerics;

namespace FirstDays.Platform.Physics;

/// <summary>A flat rectangle of full side lengths <see cref="Size"/> (1 × 1 unless set), turned with its transform.</summary>
public sealed class BoxCollider2D : FlatCollider
{
    public Vector2 Size { get; set; } = Vector2.One;
}
