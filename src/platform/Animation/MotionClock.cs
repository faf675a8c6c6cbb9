namespace FirstDays.Platform.Animation;

/// <summary>What a <see cref="HumanoidMotion"/> reads: seconds in its state (scaled by game time and the
/// animator's speed), the "Speed" parameter in metres per second and the stride cycles accumulated at that speed.</summary>
public readonly record struct MotionClock(float Seconds, float WalkSpeed, float StrideCycles);
