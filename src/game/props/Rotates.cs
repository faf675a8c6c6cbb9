using System.Numerics;
using FirstDays.Platform.Core;

namespace FirstDays.Game.Props;

/// <summary>Spins about the vertical axis at 100 degrees per second of game time.</summary>
public class Rotates : Component
{
    public const float DegreesPerSecond = 100f;

    private Vector3 angle;

    protected override void Start() => angle = Transform.EulerAngles;

    protected override void Update()
    {
        angle.Y += Time.DeltaTime * DegreesPerSecond;
        Transform.EulerAngles = angle;
    }
}
