using System.Numerics;
using FirstDays.Platform.Core;

namespace FirstDays.Platform.Vehicles;

/// <summary>
/// Turns the car's steering wheel with its front wheels: <see cref="Ratio"/> times their angle about the wheel's own
/// axis, clockwise as the driver sees it when they steer right. Its object is left alone while the angle stays the same.
/// </summary>
public sealed class SteeringWheelTurn : Component
{
    private float shown;

    /// <summary>Degrees of the steering wheel for each degree of the front wheels.</summary>
    public const float Ratio = 12f;

    protected internal override void Update()
    {
        float angle = Object.Parent?.Parent?.GetComponent<CarController>()?.SteerAngle ?? 0f;
        if (angle == shown) return;
        shown = angle;
        Transform.LocalRotation = CarShape.SteeringWheelTilt * Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * Ratio * MathF.PI / 180f);
    }
}
