// The script keeps the name the scenes know it by.
#pragma warning disable CS8981

using System.Numerics;
using FirstDays.Platform.Core;

namespace FirstDays.Game.Props;

/// <summary>
/// A wheel that turns about its own x axis at 300 degrees a second of real time (5 degrees a frame at 60 frames a
/// second, whatever the frame rate), paused or not.
/// </summary>
public class tyrerotate : Component
{
    public const float DegreesPerSecond = 300f;

    protected override void Update()
    {
        var step = Quaternion.CreateFromAxisAngle(Vector3.UnitX, DegreesPerSecond * Time.UnscaledDeltaTime * MathF.PI / 180f);
        Transform.LocalRotation = Quaternion.Normalize(Transform.LocalRotation * step);
    }
}
