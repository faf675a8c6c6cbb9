using static FirstDays.Platform.Animation.HumanoidJoint;

namespace FirstDays.Platform.Animation;

// The actions of the day's tasks: hands put where the task is (a mouth, a keyboard, a pan, a wheel).
internal static partial class HumanoidMotions
{
    private const float UpperArm = 0.27f;

    /// <summary>From the elbow to the middle of the hand.</summary>
    private const float Forearm = 0.295f;

    /// <summary>Hips lowered by <see cref="Seated"/>; its chest's shoulders sit this high above the root.</summary>
    private const float SeatedShoulderHeight = 0.93f;

    /// <summary>
    /// Bends one arm so that the middle of its hand comes to <paramref name="forward"/> metres in front of the
    /// shoulder and <paramref name="up"/> above it, with the elbow below the line between them; the arm swings
    /// <paramref name="inward"/> degrees across the body. <paramref name="chestPitch"/> is the forward lean of
    /// the chest the shoulder hangs from. A target out of reach gets the arm straight towards it.
    /// </summary>
    private static void ArmTo(HumanoidPose pose, bool right, float forward, float up, float chestPitch, float inward = 0f)
    {
        float d = MathF.Min(MathF.Sqrt(forward * forward + up * up), UpperArm + Forearm - 1e-3f);
        float toTarget = MathF.Atan2(forward, -up) * 180f / MathF.PI;
        float atShoulder = Acos((UpperArm * UpperArm + d * d - Forearm * Forearm) / (2f * UpperArm * d));
        float atElbow = Acos((UpperArm * UpperArm + Forearm * Forearm - d * d) / (2f * UpperArm * Forearm));
        var (shoulder, elbow) = right ? (RightShoulder, RightElbow) : (LeftShoulder, LeftElbow);
        pose[shoulder] = new(-(toTarget - atShoulder + chestPitch), 0f, right ? -inward : inward);
        pose[elbow] = new(-(180f - atElbow), 0f, 0f);
    }

    private static float Acos(float cos) => MathF.Acos(Math.Clamp(cos, -1f, 1f)) * 180f / MathF.PI;

    /// <summary>
    /// Brushing teeth, left-handed: the left elbow raised out to the side and the forearm level across the face, so that a brush
    /// held on in the line of the forearm reaches the mouth; it scrubs in small quick strokes and the head tips to meet it.
    /// </summary>
    private static void Brush(HumanoidPose pose, MotionClock clock)
    {
        float t = clock.Seconds;
        Idle(pose, clock);
        float stroke = Wave(t, 3.5f);
        pose[LeftShoulder] = new(-26f, 56f - 3f * stroke, -118f);
        pose[LeftElbow] = new(-138f + 4f * stroke, 0f, 0f);
        pose[RightShoulder] = new(-10f, 0f, 8f);
        pose[RightElbow] = new(-25f, 0f, 0f);
        pose.Turn(Head, 4f + 1.5f * Wave(t, 0.4f));
        pose.Turn(Spine, 4f);
    }

    /// <summary>Seated at a desk, typing on the keyboard in front: the fingers tap in turn, and every few seconds the right hand goes to the mouse and clicks.</summary>
    private static void TypeAtDesk(HumanoidPose pose, MotionClock clock)
    {
        float t = clock.Seconds;
        const float lean = 20f;
        Seated(pose, t);
        pose.Turn(Spine, lean);
        pose.Turn(Head, -8f + 3f * Wave(t, 0.3f));
        // Over the keyboard: a hand's reach in front, a little under the shoulder.
        var (forward, up) = ShoulderToKeyboard(lean);
        float tapRight = 0.012f * MathF.Max(0f, Wave(t, 4.3f));
        float tapLeft = 0.012f * MathF.Max(0f, Wave(t, 3.7f, 0.4f));
        // The mouse lies a little to the right: the right hand moves over, clicks and comes back every 4 s.
        float mouse = Smooth(2.6f, 2.9f, t % 4f) * (1f - Smooth(3.6f, 3.9f, t % 4f));
        ArmTo(pose, right: true, forward - 0.04f * mouse, up + tapRight * (1f - mouse), lean, inward: 6f - 14f * mouse);
        ArmTo(pose, right: false, forward, up + tapLeft, lean, inward: 6f);
        pose.Turn(Head, 0f, -8f * mouse);
    }

    private static (float Forward, float Up) ShoulderToKeyboard(float lean)
    {
        float radians = lean * MathF.PI / 180f;
        // The shoulders over the hips (0.02 m behind the root), leaned forward; the keys 0.6 m in front, 0.8 m up.
        float shoulderForward = -0.02f + 0.44f * MathF.Sin(radians);
        float shoulderUp = SeatedShoulderHeight - 0.44f + 0.44f * MathF.Cos(radians);
        return (0.6f - shoulderForward, 0.81f - shoulderUp);
    }

    /// <summary>At the stove: the right hand stirs in the pan in small circles, the left rests on the counter; the head looks into the pan.</summary>
    private static void Stir(HumanoidPose pose, MotionClock clock)
    {
        float t = clock.Seconds;
        const float lean = 8f;
        Idle(pose, clock);
        pose.Turn(Spine, lean);
        pose.Turn(Head, 18f);
        float round = Tau * 0.8f * t;
        // The pan stands half a metre in front at waist height; the stirring hand circles over it.
        ArmTo(pose, right: true, 0.42f + 0.05f * MathF.Sin(round), -0.26f + 0.03f * MathF.Cos(round), lean, inward: 12f + 8f * MathF.Cos(round));
        ArmTo(pose, right: false, 0.3f, -0.38f, lean, inward: -6f);
        pose.Turn(Hips, 0f, 2f * MathF.Sin(round));
    }

    /// <summary>In a car's seat, both hands on the wheel in front; the wheel is worked a little either way and the head watches the road.</summary>
    private static void Drive(HumanoidPose pose, MotionClock clock)
    {
        float t = clock.Seconds;
        Seated(pose, t);
        pose.Turn(Spine, -4f);
        // The wheel's rim at the hands: 0.45 m in front of the shoulders and 0.13 m under them.
        float steer = 0.025f * Wave(t, 0.23f) + 0.01f * Wave(t, 0.61f, 0.3f);
        ArmTo(pose, right: true, 0.45f, -0.13f - steer, -4f, inward: 8f);
        ArmTo(pose, right: false, 0.45f, -0.13f + steer, -4f, inward: 8f);
        pose.Turn(Head, -2f, 5f * Wave(t, 0.11f), -120f * steer);
    }
}
