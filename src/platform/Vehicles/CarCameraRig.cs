using System.Numerics;
using FirstDays.Platform.Core;

namespace FirstDays.Platform.Vehicles;

/// <summary>
/// A chase camera: keeps its object <see cref="Distance"/> behind and <see cref="Height"/> above the
/// <see cref="Target"/>, swinging round after the target's heading and easing after its position (in game time,
/// after the physics steps of the frame), and looks at a point <see cref="LookHeight"/> above the target.
/// Enabling it, or <see cref="Snap"/>, puts it in place at once.
/// </summary>
public sealed class CarCameraRig : Component
{
    private float yaw;
    private bool placed;

    public Transform? Target { get; set; }
    public float Distance { get; set; } = 6.5f;
    public float Height { get; set; } = 2.6f;
    public float LookHeight { get; set; } = 1.1f;

    /// <summary>How quickly the camera closes on its place, per second.</summary>
    public float FollowSharpness { get; set; } = 6f;

    /// <summary>How quickly it swings round after the heading, per second.</summary>
    public float TurnSharpness { get; set; } = 3.5f;

    public void Snap()
    {
        if (Target is null) return;
        yaw = HeadingOf(Target, yaw);
        Transform.Position = Wanted(Target);
        Transform.LookAt(Target.Position + new Vector3(0f, LookHeight, 0f));
        placed = true;
    }

    protected internal override void OnEnable() => placed = false;

    protected internal override void LateUpdate()
    {
        if (Target is null) return;
        if (!placed)
        {
            Snap();
            return;
        }
        float dt = Time.DeltaTime;
        float heading = HeadingOf(Target, yaw);
        yaw += WrapRadians(heading - yaw) * (1f - MathF.Exp(-TurnSharpness * dt));
        Transform.Position = Vector3.Lerp(Transform.Position, Wanted(Target), 1f - MathF.Exp(-FollowSharpness * dt));
        Transform.LookAt(Target.Position + new Vector3(0f, LookHeight, 0f));
    }

    private Vector3 Wanted(Transform target)
    {
        var back = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
        return target.Position - (back * Distance) + new Vector3(0f, Height, 0f);
    }

    /// <summary>Heading of the target's flat forward (radians, 0 along +Z, growing to the right); the last one when it points straight up or down.</summary>
    private static float HeadingOf(Transform target, float last)
    {
        var f = target.Forward;
        return f.X * f.X + f.Z * f.Z < 1e-4f ? last : MathF.Atan2(f.X, f.Z);
    }

    private static float WrapRadians(float a)
    {
        while (a > MathF.PI) a -= 2f * MathF.PI;
        while (a < -MathF.PI) a += 2f * MathF.PI;
        return a;
    }
}
