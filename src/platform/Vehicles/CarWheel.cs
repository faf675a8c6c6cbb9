using System.Numerics;
using FirstDays.Platform.Core;

namespace FirstDays.Platform.Vehicles;

/// <summary>
/// One wheel of a car: a child of the car whose suspension ray starts at <see cref="Mount"/> (in the car's local
/// space) and points down the car's up axis. The car places the wheel object on the ground below the mount, turns
/// it with the steering (front wheels) and spins its first child at the rolling speed.
/// </summary>
public sealed class CarWheel : Component
{
    private float spinDegrees;

    /// <summary>Top of the suspension in the car's local space; the wheel hangs up to the travel below it.</summary>
    public Vector3 Mount { get; set; }

    public float Radius { get; set; } = 0.35f;

    /// <summary>Front wheels steer.</summary>
    public bool Steers { get; set; }

    /// <summary>The highest the wheel's centre is drawn above the car's root (car space), so that a hard-pressed spring does not push the tyre through its arch.</summary>
    public float HighestCentre { get; set; } = float.PositiveInfinity;

    public bool IsGrounded { get; private set; }

    /// <summary>Compression of the spring in metres (0 hanging free).</summary>
    public float Compression { get; private set; }

    /// <summary>Rolling angle of the spinning child, degrees.</summary>
    public float SpinDegrees => spinDegrees;

    /// <summary>
    /// Hangs the wheel <paramref name="drop"/> below its mount, turned by the steering (front wheels), and rolls it on
    /// by <paramref name="rollMetres"/> of ground along its own heading (negative backwards): a turn per 2πr.
    /// </summary>
    internal void Place(float drop, bool grounded, float compression, float steerDegrees, float rollMetres)
    {
        IsGrounded = grounded;
        Compression = compression;
        var at = Mount - new Vector3(0f, drop, 0f);
        at.Y = MathF.Min(at.Y, HighestCentre);
        Transform.LocalPosition = at;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Steers ? steerDegrees * MathF.PI / 180f : 0f);
        spinDegrees = (spinDegrees + (rollMetres / Radius * 180f / MathF.PI)) % 360f;
        if (Object.Children.Count > 0)
            Object.GetChild(0).Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, spinDegrees * MathF.PI / 180f);
    }
}
