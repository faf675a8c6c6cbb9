namespace FirstDays.Platform.Animation;

/// <summary>
/// Writes one state's pose at a moment. <paramref name="clock"/> gives the seconds spent in the state, the
/// walking speed parameter and the stride cycles run so far; the pose arrives cleared. Must be a pure function
/// of its inputs so that the same frames give the same pose.
/// </summary>
public delegate void HumanoidMotion(HumanoidPose pose, MotionClock clock);
