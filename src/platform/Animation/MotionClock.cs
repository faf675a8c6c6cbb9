namespace FirstDays.Platform.Animation;

/// <summary>What a <see cref="HumanoidMotion"/> reads: seconds in its state (scaled by game time and the
/// animator's speed), the "Speed" parameter in metres per second, the stride cycles accumulated at that speed, and
/// how fast the person turns about the vertical (degrees a second, smoothed; positive turns right).</summary>
public readonly record struct MotionClock(float Seconds, float WalkSpeed, float StrideCycles, float TurnRate = 0f);
