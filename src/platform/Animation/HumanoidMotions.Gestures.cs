using static FirstDays.Platform.Animation.HumanoidJoint;

namespace FirstDays.Platform.Animation;

internal static partial class HumanoidMotions
{
    /// <summary>Upper body and head turn to look over the right shoulder, and stay there.</summary>
    private static void LookBehind(HumanoidPose pose, MotionClock clock)
    {
        // Smooth clamps at 1, so the look holds after 0.6 s. The joints are nested and their yaws
        // add up: 30 degrees at the hips, 85 at the spine, 150 at the head.
        float done = Smooth(0f, 0.6f, clock.Seconds);
        Idle(pose, clock);
        pose.Turn(Hips, 0f, 30f * done);
        pose.Turn(Spine, 0f, 55f * done);
        pose.Turn(Head, 0f, 65f * done);
    }

    /// <summary>
    /// Walks (by the "Speed" parameter) holding a tray level in front with both hands: the forearms reach forward
    /// and a little down, so the hands hold its sides about a metre up, a hand's breadth clear of the body.
    /// </summary>
    private static void CarryTray(HumanoidPose pose, MotionClock clock)
    {
        Locomotion(pose, clock);
        pose[Spine] = new(0f, pose[Spine].Y, 0f);
        pose[RightShoulder] = new(-20f, 0f, 0f);
        pose[LeftShoulder] = new(-20f, 0f, 0f);
        pose[RightElbow] = new(-60f, 0f, 0f);
        pose[LeftElbow] = new(-60f, 0f, 0f);
    }

    /// <summary>Bends forward and reaches, then holds the reach.</summary>
    private static void Pick(HumanoidPose pose, MotionClock clock)
    {
        float reach = Smooth(0f, 0.5f, clock.Seconds);
        Idle(pose, clock);
        pose.Turn(Spine, 45f * reach);
        // Tips back against the spine's 45 degrees, leaving the head 30 degrees forward.
        pose.Turn(Head, -15f * reach);
        pose.Turn(RightKnee, 15f * reach);
        pose.Turn(LeftKnee, 15f * reach);
        pose.Turn(RightHip, -10f * reach);
        pose.Turn(LeftHip, -10f * reach);
        Arms(pose, 55f * reach, -4f * reach, 15f * reach);
    }

    /// <summary>Hands to the face, head down, sobbing shakes.</summary>
    private static void Cry(HumanoidPose pose, MotionClock clock)
    {
        Idle(pose, clock);
        CryingArms(pose, clock.Seconds);
        pose.Lift(0f, -0.01f * MathF.Abs(Wave(clock.Seconds, 0.8f)), 0f);
    }

    private static void SeatedCry(HumanoidPose pose, MotionClock clock)
    {
        Seated(pose, clock.Seconds);
        CryingArms(pose, clock.Seconds);
    }

    /// <summary>
    /// Call after the base pose: the arm joints are replaced, while head and spine add to the
    /// breathing already there. The shake has opposite signs on the shoulders, so at its peak the
    /// right is at -52 degrees and the left at -58.
    /// </summary>
    private static void CryingArms(HumanoidPose pose, float seconds)
    {
        float sob = Wave(seconds, 1.6f);
        float shake = Wave(seconds, 6f);
        pose[RightShoulder] = new(-55f + 3f * shake, 0f, -22f);
        pose[LeftShoulder] = new(-55f - 3f * shake, 0f, 22f);
        pose[RightElbow] = new(-122f, 0f, 0f);
        pose[LeftElbow] = new(-122f, 0f, 0f);
        pose.Turn(Head, 22f + 4f * sob, 3f * shake);
        pose.Turn(Spine, 8f + 3f * sob);
    }

    /// <summary>Arms up and a springy bounce.</summary>
    private static void Happy(HumanoidPose pose, MotionClock clock)
    {
        float t = clock.Seconds;
        float bounce = MathF.Abs(Wave(t, 0.8f));
        Arms(pose, 20f, 140f + 12f * Wave(t, 1.6f), 20f);
        pose.Lift(0f, 0.07f * bounce - 0.03f, 0f);
        // The complement of bounce: knees bend the full 25 degrees when the hips are lowest, 0.03
        // m under rest, and straighten at the top, 0.04 m above it.
        float dip = 1f - bounce;
        pose.Turn(RightKnee, 25f * dip);
        pose.Turn(LeftKnee, 25f * dip);
        pose.Turn(RightHip, -12f * dip);
        pose.Turn(LeftHip, -12f * dip);
        pose.Turn(Head, -10f, 8f * Wave(t, 0.8f, 0.25f));
    }

    /// <summary>Fists down at the sides, a stomp of alternate feet, a shaking head.</summary>
    private static void Angry(HumanoidPose pose, MotionClock clock)
    {
        float t = clock.Seconds;
        Arms(pose, -10f, 14f, 95f);
        pose.Turn(Spine, 8f);
        pose.Turn(Head, 10f, 10f * Wave(t, 2.5f));
        float lift = MathF.Max(0f, Wave(t, 0.9f));
        // Runs at half the rate of lift, so the leg changes every 1.11 s, just when lift is 0 and
        // nothing jumps. The right leg peaks at 0.28 s, the left at 1.39 s.
        var (hip, knee) = Wave(t, 0.45f) >= 0f ? (RightHip, RightKnee) : (LeftHip, LeftKnee);
        pose.Turn(hip, -35f * lift);
        pose.Turn(knee, 55f * lift);
        pose.Lift(0f, -0.03f * (1f - lift), 0f);
        pose.Turn(RightShoulder, 4f * Wave(t, 5f));
        pose.Turn(LeftShoulder, -4f * Wave(t, 5f));
    }

    /// <summary>Both arms up, pumping, with small hops.</summary>
    private static void Victory(HumanoidPose pose, MotionClock clock)
    {
        float t = clock.Seconds;
        float pump = Wave(t, 1.5f);
        Arms(pose, 10f, 155f + 12f * pump, 25f + 25f * pump);
        pose.Lift(0f, 0.05f * MathF.Abs(Wave(t, 0.75f)), 0f);
        pose.Turn(Head, -12f);
    }

    /// <summary>One fist pumped overhead, the other hand on the hip.</summary>
    private static void FistPump(HumanoidPose pose, MotionClock clock)
    {
        float t = clock.Seconds;
        // Clipping the negative half makes the fist wait low for half of each cycle. As pump goes
        // to 1 the elbow opens from -70 to -15 degrees.
        float pump = MathF.Max(0f, Wave(t, 1.4f));
        Stand(pose);
        pose[RightShoulder] = new(-150f - 20f * pump, 0f, 15f);
        pose[RightElbow] = new(-70f + 55f * pump, 0f, 0f);
        pose[LeftShoulder] = new(10f, 0f, -38f);
        pose[LeftElbow] = new(-100f, 0f, 0f);
        pose.Lift(0f, 0.03f * pump, 0f);
        pose.Turn(Spine, -5f * pump);
    }

    /// <summary>Speaking hands: one forearm moving, small nods.</summary>
    private static void Talk(HumanoidPose pose, MotionClock clock)
    {
        float t = clock.Seconds;
        Idle(pose, clock);
        pose[RightShoulder] = new(-25f - 10f * Wave(t, 0.6f), 0f, 10f);
        pose[RightElbow] = new(-70f - 15f * Wave(t, 0.9f), 0f, 0f);
        // The half-cycle phase starts the clipped wave in its negative half, so this forearm rests
        // for the first 1.25 s.
        pose[LeftElbow] = new(-20f - 15f * MathF.Max(0f, Wave(t, 0.4f, 0.5f)), 0f, 0f);
        pose.Turn(Head, 4f * Wave(t, 1.8f), 6f * Wave(t, 0.3f));
    }

    /// <summary>Right hand raised, forearm waving side to side.</summary>
    private static void WaveHand(HumanoidPose pose, MotionClock clock)
    {
        Idle(pose, clock);
        pose[RightShoulder] = new(-10f, 0f, 150f);
        pose[RightElbow] = new(-20f, 0f, 30f * Wave(clock.Seconds, 2f));
        pose.Turn(Head, 0f, 0f, -4f);
    }

    /// <summary>Hands meet in front of the chest about twice a second.</summary>
    private static void Clap(HumanoidPose pose, MotionClock clock)
    {
        Idle(pose, clock);
        // Maps the sine to 0..1, moving each arm's yaw between 18 and 38 degrees, with opposite
        // signs to mirror them.
        float open = 0.5f + 0.5f * Wave(clock.Seconds, 2.2f);
        pose[RightShoulder] = new(-65f, -18f - 20f * open, 0f);
        pose[LeftShoulder] = new(-65f, 18f + 20f * open, 0f);
        pose[RightElbow] = new(-45f, 0f, 0f);
        pose[LeftElbow] = new(-45f, 0f, 0f);
    }

    /// <summary>Jumping jacks, one a second.</summary>
    private static void Exercise(HumanoidPose pose, MotionClock clock)
    {
        float t = clock.Seconds;
        // Goes from 0 to 1 at 0.5 s and back by 1 s, raising the arms from 15 to 165 degrees.
        float open = 0.5f - 0.5f * MathF.Cos(Tau * t);
        Arms(pose, 0f, 15f + 150f * open, 10f);
        pose.Turn(RightHip, 0f, 0f, 14f * open);
        pose.Turn(LeftHip, 0f, 0f, -14f * open);
        // Gives two hops per jack, landing when the limbs are fully in or out.
        pose.Lift(0f, 0.06f * MathF.Abs(MathF.Sin(Tau * t)), 0f);
    }
}
