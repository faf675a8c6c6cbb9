using System.Numerics;
using FirstDays.Platform.Core;

namespace FirstDays.App.Viewer;

/// <summary>
/// The set viewer's free camera: it turns round a target point, <see cref="YawDegrees"/> about +Y (0 looks along +Z)
/// and <see cref="PitchDegrees"/> down from the horizon, <see cref="Distance"/> metres away from it.
/// </summary>
internal sealed class OrbitCamera
{
    public const float MinPitch = -80f, MaxPitch = 89f;
    public const float MinDistance = 0.3f, MaxDistance = 3000f;

    /// <summary>How much one wheel notch brings the camera closer (the distance is multiplied by this).</summary>
    public const float ZoomStep = 0.85f;

    private float pitch = 35f;
    private float distance = 25f;

    public Vector3 Target { get; set; }

    public float YawDegrees { get; set; }

    public float PitchDegrees
    {
        get => pitch;
        set => pitch = Math.Clamp(value, MinPitch, MaxPitch);
    }

    public float Distance
    {
        get => distance;
        set => distance = Math.Clamp(value, MinDistance, MaxDistance);
    }

    /// <summary>The way the camera looks, unit length.</summary>
    public Vector3 Forward
    {
        get
        {
            float yaw = YawDegrees * EulerMath.Deg2Rad, down = pitch * EulerMath.Deg2Rad;
            return new Vector3(MathF.Sin(yaw) * MathF.Cos(down), -MathF.Sin(down), MathF.Cos(yaw) * MathF.Cos(down));
        }
    }

    public Vector3 Position => Target - Forward * distance;

    public Quaternion Rotation => EulerMath.LookRotation(Forward, Vector3.UnitY);

    public void Orbit(float yawDegrees, float pitchDegrees)
    {
        YawDegrees = ((YawDegrees + yawDegrees) % 360f + 360f) % 360f;
        PitchDegrees = pitch + pitchDegrees;
    }

    /// <summary>Brings the camera closer by <paramref name="notches"/> wheel notches (negative: farther).</summary>
    public void Zoom(float notches) => Distance = distance * MathF.Pow(ZoomStep, notches);

    /// <summary>
    /// Moves the target in the view plane so that the world at the target's depth follows the pointer:
    /// <paramref name="pixels"/> is the pointer's move (x right, y down) on a screen <paramref name="screenHeight"/> pixels high.
    /// </summary>
    public void Pan(Vector2 pixels, float screenHeight, float fovDegrees)
    {
        float metresPerPixel = 2f * distance * MathF.Tan(fovDegrees * EulerMath.Deg2Rad / 2f) / MathF.Max(1f, screenHeight);
        var rotation = Rotation;
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        Target += (-right * pixels.X + up * pixels.Y) * metresPerPixel;
    }

    /// <summary>Moves the target over the ground: <paramref name="along"/> metres the way the camera faces, <paramref name="across"/> to its right, <paramref name="rise"/> up.</summary>
    public void Walk(float along, float across, float rise)
    {
        float yaw = YawDegrees * EulerMath.Deg2Rad;
        var ahead = new Vector3(MathF.Sin(yaw), 0, MathF.Cos(yaw));
        var right = new Vector3(ahead.Z, 0, -ahead.X);
        Target += ahead * along + right * across + Vector3.UnitY * rise;
    }

    /// <summary>Aims at the middle of the box <paramref name="min"/>..<paramref name="max"/> from far enough to see all of it, keeping the angles.</summary>
    public void Frame(Vector3 min, Vector3 max, float fovDegrees, float aspect)
    {
        Target = (min + max) / 2f;
        float radius = MathF.Max(0.5f, Vector3.Distance(min, max) / 2f);
        float halfY = fovDegrees * EulerMath.Deg2Rad / 2f;
        float halfX = MathF.Atan(MathF.Tan(halfY) * MathF.Max(0.1f, aspect));
        Distance = radius / MathF.Sin(MathF.Min(halfX, halfY));
    }
}
