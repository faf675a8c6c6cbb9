using System.Numerics;
using FirstDays.Platform.Core;

namespace FirstDays.Game.Props;

/// <summary>A clock's second hand: it ticks on by six degrees about its face's axis (local Z) every second of game time.</summary>
public class ClockHand : Component
{
    public const float DegreesATick = 6f;

    private Vector3 rest;
    private float seconds;
    private int ticks = -1;

    protected override void Start() => rest = Transform.LocalEulerAngles;

    protected override void Update()
    {
        seconds += Time.DeltaTime;
        int now = (int)seconds;
        if (now == ticks) return;
        ticks = now;
        Transform.LocalEulerAngles = rest with { Z = rest.Z - (DegreesATick * (ticks % 60)) };
    }
}
