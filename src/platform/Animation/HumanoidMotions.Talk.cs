using static FirstDays.Platform.Animation.HumanoidJoint;

namespace FirstDays.Platform.Animation;

// Talking and listening: gestures a speaker makes while a line is said, and the quiet attention of whoever listens.
internal static partial class HumanoidMotions
{
    /// <summary>Both forearms forward, palms open, moving apart and together as the words come.</summary>
    private static void TalkOpen(HumanoidPose pose, MotionClock clock)
    {
        float t = clock.Seconds;
        Idle(pose, clock);
        float beat = Wave(t, 0.8f);
        pose[RightShoulder] = new(-22f, 0f, 12f + 6f * beat);
        pose[LeftShoulder] = new(-22f, 0f, -12f - 6f * beat);
        pose[RightElbow] = new(-62f - 8f * Wave(t, 1.1f), 0f, 0f);
        pose[LeftElbow] = new(-62f - 8f * Wave(t, 1.1f, 0.3f), 0f, 0f);
        pose.Turn(Head, 3f * Wave(t, 1.6f), 5f * Wave(t, 0.35f));
    }

    /// <summary>One hand on the chest, the head a little down: something felt.</summary>
    private static void TalkHeart(HumanoidPose pose, MotionClock clock)
    {
        float t = clock.Seconds;
        Idle(pose, clock);
        // Forward and in across the body, the forearm up: the palm comes to rest on the chest.
        pose[LeftShoulder] = new(-30f, 0f, 32f);
        pose[LeftElbow] = new(-92f, 0f, 0f);
        pose[RightElbow] = new(-18f - 10f * MathF.Max(0f, Wave(t, 0.5f)), 0f, 0f);
        pose.Turn(Head, 7f + 2f * Wave(t, 1.2f), 4f * Wave(t, 0.3f));
        pose.Turn(Spine, 3f);
    }

    /// <summary>Hands up and open beside the shoulders, leaning back a little.</summary>
    private static void TalkSurprised(HumanoidPose pose, MotionClock clock)
    {
        float t = clock.Seconds;
        Idle(pose, clock);
        float up = Smooth(0f, 0.3f, t);
        pose[RightShoulder] = new(-25f * up, 0f, 28f * up);
        pose[LeftShoulder] = new(-25f * up, 0f, -28f * up);
        pose[RightElbow] = new(-115f * up, 0f, 0f);
        pose[LeftElbow] = new(-115f * up, 0f, 0f);
        pose.Turn(Spine, -4f * up);
        pose.Turn(Head, -5f * up + 2f * Wave(t, 1.5f));
    }

    /// <summary>Hands held together low in front, the head tilted and turned aside: a little embarrassed.</summary>
    private static void TalkShy(HumanoidPose pose, MotionClock clock)
    {
        float t = clock.Seconds;
        Idle(pose, clock);
        pose[RightShoulder] = new(-14f, 0f, -22f);
        pose[LeftShoulder] = new(-14f, 0f, 22f);
        pose[RightElbow] = new(-38f - 4f * Wave(t, 0.9f), 0f, 0f);
        pose[LeftElbow] = new(-38f - 4f * Wave(t, 0.9f, 0.5f), 0f, 0f);
        pose.Turn(Head, 8f, -16f, 7f);
        pose.Turn(Spine, 2f, -5f);
    }

    /// <summary>Standing and listening: weight shifting, now and then a nod.</summary>
    private static void Listen(HumanoidPose pose, MotionClock clock)
    {
        float t = clock.Seconds;
        ShiftingIdle(pose, clock);
        pose[Head] = new(5f * MathF.Max(0f, Wave(t, 0.45f)) * MathF.Max(0f, Wave(t, 0.11f)), 4f * Wave(t, 0.07f), 2f * Wave(t, 0.13f));
    }
}
