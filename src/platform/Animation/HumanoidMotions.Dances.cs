/*
 * Computes four dance poses from clock.Seconds alone, so walking speed and stride do not affect
 * them. Each motion samples Wave at a few rates; where legs alternate, the sign picks the leg and
 * the absolute value sets how far it moves. Those leg angles reach zero where the sign changes, so
 * the switch causes no jump.
 */
using static FirstDays.Platform.Animation.HumanoidJoint;

namespace FirstDays.Platform.Animation;

internal static partial class HumanoidMotions
{
    /// <summary>Jazz hands high and wide, swaying hips, step-touch to the sides.</summary>
    private static void Jazz(HumanoidPose pose, MotionClock clock)
    {
        float t = clock.Seconds;
        float sway = Wave(t, 0.9f);
        Arms(pose, 25f, 115f + 10f * sway, 15f);
        pose.Turn(RightElbow, 0f, 12f * Wave(t, 6f));
        pose.Turn(LeftElbow, 0f, -12f * Wave(t, 6f));
        pose.Lift(0.05f * sway, -0.03f, 0f);
        pose.Turn(Hips, 0f, 0f, 7f * sway);
        pose.Turn(Spine, 0f, 12f * sway, -9f * sway);
        // The stepping leg swings to its own side: a sway of 0.5 turns LeftHip by -9 degrees, and
        // -0.5 turns RightHip by 9.
        var hip = sway > 0 ? LeftHip : RightHip;
        pose.Turn(hip, 0f, 0f, (sway > 0 ? -18f : 18f) * MathF.Abs(sway));
        pose.Turn(Head, -6f, -10f * sway);
    }

    /// <summary>Bent knees bouncing on the beat, chest pumps, bent arms swinging, nods.</summary>
    private static void HipHop(HumanoidPose pose, MotionClock clock)
    {
        float t = clock.Seconds;
        // The absolute value makes the body dip on both halves of the wave. From beat 0 to 1 the
        // hips go from -20 to -32 degrees, the knees from 35 to 57.
        float beat = MathF.Abs(Wave(t, 1f));
        float swing = Wave(t, 0.5f);
        pose.Lift(0f, -0.06f - 0.05f * beat, 0f);
        pose.Turn(RightHip, -20f - 12f * beat, 0f, 8f);
        pose.Turn(LeftHip, -20f - 12f * beat, 0f, -8f);
        pose.Turn(RightKnee, 35f + 22f * beat);
        pose.Turn(LeftKnee, 35f + 22f * beat);
        pose.Turn(Spine, 10f + 8f * beat, 15f * swing);
        pose.Turn(Head, 12f * beat, -10f * swing);
        pose[RightShoulder] = new(-35f * swing - 10f, 0f, 25f);
        pose[LeftShoulder] = new(35f * swing - 10f, 0f, -25f);
        pose[RightElbow] = new(-95f, 0f, 0f);
        pose[LeftElbow] = new(-95f, 0f, 0f);
    }

    /// <summary>Upright body, arms straight at the sides, quick alternating kicks and hops.</summary>
    private static void Irish(HumanoidPose pose, MotionClock clock)
    {
        float t = clock.Seconds;
        float kick = Wave(t, 1.25f);
        var (hip, knee) = kick >= 0f ? (RightHip, RightKnee) : (LeftHip, LeftKnee);
        float k = MathF.Abs(kick);
        pose.Turn(hip, -50f * k);
        // The knee bends early in the kick and straightens at its height: k of 0, 0.25 and 1 gives
        // 0, 45 and 0 degrees. The last factor brings the bend to zero at the change of legs.
        pose.Turn(knee, 60f * (1f - k) * MathF.Min(1f, 4f * k));
        pose.Lift(0f, 0.05f * MathF.Abs(Wave(t, 2.5f)), 0f);
        pose.Turn(RightShoulder, 0f, 0f, 2f);
        pose.Turn(LeftShoulder, 0f, 0f, -2f);
        pose.Turn(Head, -4f);
    }

    /// <summary>Folk dance: hands on hips, skipping knee lifts while slowly turning round.</summary>
    private static void Folk(HumanoidPose pose, MotionClock clock)
    {
        float t = clock.Seconds;
        pose[RightShoulder] = new(12f, 0f, 40f);
        pose[LeftShoulder] = new(12f, 0f, -40f);
        pose[RightElbow] = new(-105f, 0f, 0f);
        pose[LeftElbow] = new(-105f, 0f, 0f);
        // One full turn every four seconds. The angle is not wrapped: at 6 seconds it is 540
        // degrees, which faces the same way as 180.
        pose.Turn(Hips, 0f, 360f * t / 4f);
        float skip = Wave(t, 0.75f);
        var (hip, knee) = skip >= 0f ? (RightHip, RightKnee) : (LeftHip, LeftKnee);
        float lift = MathF.Abs(skip);
        pose.Turn(hip, -60f * lift);
        pose.Turn(knee, 85f * lift);
        pose.Lift(0f, 0.05f * lift, 0f);
        pose.Turn(Spine, 0f, 0f, 6f * skip);
        pose.Turn(Head, -8f, 0f, -6f * skip);
    }
}
