// The script keeps the name the scenes know it by.
#pragma warning disable CS8981

using System.Numerics;
using FirstDays.Platform.Core;

namespace FirstDays.Game.Props;

/// <summary>A wheel that turns 5 degrees about its own x axis every frame, paused or not.</summary>
public class tyrerotate : Component
{
    public const float DegreesPerFrame = 5f;

    private static readonly Quaternion Step = Quaternion.CreateFromAxisAngle(Vector3.UnitX, DegreesPerFrame * MathF.PI / 180f);

    protected override void Update() => Transform.LocalRotation = Quaternion.Normalize(Transform.LocalRotation * Step);
}
