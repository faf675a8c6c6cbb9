using System.Numerics;
using FirstDays.Platform.Core;

namespace FirstDays.Platform.Vehicles;

/// <summary>
/// The wheels of a car that scripts move (a cutscene's drive, a parked car pushed aside): each frame the ground it
/// covered along its heading rolls the wheels' spinning children on, a turn per 2πr, backwards when it goes back.
/// A car that stands still is left untouched, so that it stays in the static chunks.
/// </summary>
public sealed class RollingWheels : Component
{
    private readonly List<Transform> spins = new(4);
    private Vector3 last;
    private float degrees;

    public float Radius { get; set; } = CarShape.WheelRadius;

    /// <summary>The wheels' rolling angle now, degrees (unwrapped).</summary>
    public float Degrees => degrees;

    /// <summary>The spinning children this turns: each wheel's first child.</summary>
    public void Add(SceneObject wheel) => spins.Add(wheel.GetChild(0).Transform);

    protected internal override void Start() => last = Transform.Position;

    protected internal override void LateUpdate()
    {
        var at = Transform.Position;
        float along = Vector3.Dot(at - last, Transform.Forward);
        last = at;
        if (MathF.Abs(along) < 1e-6f) return;
        degrees += along / Radius * 180f / MathF.PI;
        var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees % 360f * MathF.PI / 180f);
        foreach (var t in spins) t.LocalRotation = spin;
    }
}
