using static FirstDays.Platform.Animation.HumanoidJoint;

namespace FirstDays.Platform.Animation;

/// <summary>
/// The built-in states of <see cref="Animator"/>: small procedural motions written as pure functions of time.
/// Names are compared exactly. A state with a length ends after it and goes on to the animator's exit state.
/// </summary>
internal static partial class HumanoidMotions
{
    public readonly record struct State(HumanoidMotion Motion, float LengthSeconds = 0f);

    public const float WalkSpeed = 1.4f;
    public const float RunSpeed = 4f;

    public static readonly IReadOnlyDictionary<string, State> Builtin = new Dictionary<string, State>(StringComparer.Ordinal)
    {
        ["Idle"] = new(Idle),
        ["HumanoidIdle"] = new(ShiftingIdle),
        ["Locomotion"] = new(Locomotion),
        ["Walk"] = new(Walk),
        ["Run"] = new(Run),
        ["Jump"] = new(Jump, JumpSeconds),
        ["Turn"] = new(Turn),
        ["Stop"] = new(Stop),
        ["Look_Behind"] = new(LookBehind),
        ["holdtry"] = new(CarryTray),
        ["pick"] = new(Pick),
        ["Cry"] = new(Cry),
        ["EmotionCry"] = new(SeatedCry),
        ["Happy"] = new(Happy),
        ["Angry"] = new(Angry),
        ["Victory"] = new(Victory),
        ["1HandSmallWeaponVictory"] = new(FistPump),
        ["Swim"] = new(Swim),
        ["jazz"] = new(Jazz),
        ["Hiphop"] = new(HipHop),
        ["irish"] = new(Irish),
        ["Flok"] = new(Folk),
        ["Talk"] = new(Talk),
        ["TalkOpen"] = new(TalkOpen),
        ["TalkHeart"] = new(TalkHeart),
        ["TalkSurprised"] = new(TalkSurprised),
        ["TalkShy"] = new(TalkShy),
        ["Listen"] = new(Listen),
        ["Talking"] = new(Talk),
        ["Sit"] = new(Sit),
        ["Sitting"] = new(Sit),
        ["Sleep"] = new(Sleep),
        ["Wave"] = new(WaveHand),
        ["Clap"] = new(Clap),
        ["Brush"] = new(Brush),
        ["Exercise"] = new(Exercise),
        ["SitTyping"] = new(TypeAtDesk),
        ["Stir"] = new(Stir),
        ["SitDriving"] = new(Drive),
    };

    private const float Tau = MathF.PI * 2f;

    /// <summary>Sine of <paramref name="hz"/> cycles per second, shifted by <paramref name="phase"/> cycles.</summary>
    private static float Wave(float seconds, float hz, float phase = 0f) => MathF.Sin(Tau * (seconds * hz + phase));

    private static float Smooth(float from, float to, float seconds)
    {
        float t = Math.Clamp((seconds - from) / (to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>Arms a little away from the body, elbows soft.</summary>
    private static void Stand(HumanoidPose pose)
    {
        pose.Turn(RightShoulder, 0f, 0f, 6f);
        pose.Turn(LeftShoulder, 0f, 0f, -6f);
        pose.Turn(RightElbow, -8f);
        pose.Turn(LeftElbow, -8f);
    }

    private static void Breathe(HumanoidPose pose, float seconds, float depth = 1f)
    {
        float b = Wave(seconds, 0.25f) * depth;
        pose.Turn(Spine, 1.5f * b);
        pose.Turn(Head, -1f * b);
        pose.Turn(RightShoulder, 0f, 0f, 1.5f * b);
        pose.Turn(LeftShoulder, 0f, 0f, -1.5f * b);
        pose.Lift(0f, 0.004f * b, 0f);
    }

    /// <summary>Both arms the same way, mirrored: <paramref name="raise"/> sideways for the right arm (+Z).</summary>
    private static void Arms(HumanoidPose pose, float forward, float raise, float elbow)
    {
        pose.Turn(RightShoulder, -forward, 0f, raise);
        pose.Turn(LeftShoulder, -forward, 0f, -raise);
        pose.Turn(RightElbow, -elbow);
        pose.Turn(LeftElbow, -elbow);
    }

    /// <summary>Sitting on a seat at about knee height under the root.</summary>
    private static void Seated(HumanoidPose pose, float seconds)
    {
        pose.Lift(0f, -0.45f, -0.02f);
        pose.Turn(RightHip, -88f, 0f, 3f);
        pose.Turn(LeftHip, -88f, 0f, -3f);
        pose.Turn(RightKnee, 88f);
        pose.Turn(LeftKnee, 88f);
        Breathe(pose, seconds);
    }

    private static void Idle(HumanoidPose pose, MotionClock clock)
    {
        Stand(pose);
        Breathe(pose, clock.Seconds);
        ShiftWeight(pose, clock.Seconds, 1f);
        StepRound(pose, clock, 1f);
    }

    /// <summary>A slow, small shift of the weight from foot to foot, the head looking about a little.</summary>
    private static void ShiftWeight(HumanoidPose pose, float seconds, float amount)
    {
        if (amount <= 0f) return;
        float shift = Wave(seconds, 0.11f, 0.1f) * amount;
        pose.Lift(0.012f * shift, 0f, 0f);
        pose.Turn(Hips, 0f, 0f, 1.2f * shift);
        pose.Turn(Spine, 0f, 0f, -1.2f * shift);
        pose.Turn(shift > 0 ? LeftKnee : RightKnee, 4f * MathF.Abs(shift));
        pose.Turn(Head, 0f, 5f * Wave(seconds, 0.07f, 0.3f) * amount);
    }

    /// <summary>Turning on the spot: small steps of alternate feet, quicker and higher the faster the turn.</summary>
    private static void StepRound(HumanoidPose pose, MotionClock clock, float standing)
    {
        float turning = Math.Clamp((MathF.Abs(clock.TurnRate) - 25f) / 150f, 0f, 1f) * standing;
        if (turning <= 0f) return;
        float t = clock.Seconds;
        float step = MathF.Abs(Wave(t, 1.6f)) * turning;
        var (hip, knee) = Wave(t, 0.8f) >= 0f ? (RightHip, RightKnee) : (LeftHip, LeftKnee);
        pose.Turn(hip, -18f * step);
        pose.Turn(knee, 32f * step);
        pose.Lift(0f, -0.015f * turning, 0f);
    }

    private static void ShiftingIdle(HumanoidPose pose, MotionClock clock)
    {
        float t = clock.Seconds;
        Idle(pose, clock);
        float shift = Wave(t, 0.15f);
        pose.Lift(0.025f * shift, 0f, 0f);
        pose.Turn(Hips, 0f, 0f, 2.5f * shift);
        pose.Turn(Spine, 0f, 0f, -2.5f * shift);
        pose.Turn(shift > 0 ? LeftKnee : RightKnee, 8f * MathF.Abs(shift));
        pose.Turn(Head, 0f, 12f * Wave(t, 0.08f, 0.25f));
    }
}
