/*
 * Computes the poses for moving and resting the whole body, in degrees and metres, from the clock
 * and without keeping anything between frames. Walk, Run and Locomotion share Stride and differ in
 * where the step phase comes from. Walk and Run multiply their seconds by a fixed cadence, while
 * Locomotion takes the cycles Animator adds up from Cadence at each step, because multiplying
 * total time by a changing speed would make the legs jump.
 */
using static FirstDays.Platform.Animation.HumanoidJoint;

namespace FirstDays.Platform.Animation;

internal static partial class HumanoidMotions
{
    /// <summary>
    /// Jump's timings are fixed seconds that finish at 1, so changing this length does not stretch
    /// the motion; change both together.
    /// </summary>
    public const float JumpSeconds = 1f;

    /// <summary>Stride cycles per second at a walking speed: none when standing, faster when running.</summary>
    public static float Cadence(float walkSpeed)
    {
        if (walkSpeed <= 0.05f) return 0f;
        float run = Math.Clamp((walkSpeed - WalkSpeed) / (RunSpeed - WalkSpeed), 0f, 1f);
        // The lower clamp holds slow walks at 0.45 cycles a second; the rate is 0.9 at WalkSpeed
        // and 1.4 from RunSpeed up.
        return Lerp(0.9f, 1.4f, run) * Math.Clamp(walkSpeed / WalkSpeed, 0.5f, 1f);
    }

    private static void Walk(HumanoidPose pose, MotionClock clock) =>
        Stride(pose, clock.Seconds, clock.Seconds * Cadence(WalkSpeed), WalkSpeed);

    private static void Run(HumanoidPose pose, MotionClock clock) =>
        Stride(pose, clock.Seconds, clock.Seconds * Cadence(RunSpeed), RunSpeed);

    /// <summary>Idle, walk and run blended by the "Speed" parameter, the stride phase carried across speed changes.</summary>
    private static void Locomotion(HumanoidPose pose, MotionClock clock) =>
        Stride(pose, clock.Seconds, clock.StrideCycles, clock.WalkSpeed, clock.TurnRate);

    private static void Stride(HumanoidPose pose, float seconds, float cycles, float speed, float turnRate = 0f)
    {
        // Two weights in sequence: walk fills up to WalkSpeed, then run up to RunSpeed. At half
        // WalkSpeed they are 0.5 and 0, so the hips swing 12.5 degrees and the standing layers
        // keep half their strength.
        float walk = Math.Clamp(speed / WalkSpeed, 0f, 1f);
        float run = Math.Clamp((speed - WalkSpeed) / (RunSpeed - WalkSpeed), 0f, 1f);
        Stand(pose);
        Breathe(pose, seconds, 1f - walk);
        ShiftWeight(pose, seconds, 1f - walk);
        StepRound(pose, new MotionClock(seconds, speed, cycles, turnRate), 1f - walk);
        if (walk <= 0f) return;

        float legs = walk * Lerp(25f, 45f, run);
        float arms = walk * Lerp(20f, 45f, run);
        float knees = walk * Lerp(35f, 80f, run);
        float s = MathF.Sin(Tau * cycles);
        float c = MathF.Cos(Tau * cycles);
        pose.Turn(RightHip, -legs * s);
        pose.Turn(LeftHip, legs * s);
        // A knee bends only while its own leg swings forward. At cycle 0 the right knee is bent
        // most as the legs pass; at 0.25 that leg is fully forward and only the small constant
        // bend remains.
        pose.Turn(RightKnee, knees * MathF.Max(0f, c) + 5f * walk);
        pose.Turn(LeftKnee, knees * MathF.Max(0f, -c) + 5f * walk);
        pose.Turn(RightShoulder, arms * s);
        pose.Turn(LeftShoulder, -arms * s);
        pose.Turn(RightElbow, -walk * Lerp(12f, 75f, run));
        pose.Turn(LeftElbow, -walk * Lerp(12f, 75f, run));
        pose.Turn(Spine, walk * Lerp(2f, 12f, run), walk * 4f * s);
        pose.Turn(Hips, 0f, -walk * 5f * s);
        // Zero as the legs pass and lowest when they are spread, so the body dips twice a cycle
        // and never rises above standing height.
        pose.Lift(0f, walk * Lerp(0.02f, 0.05f, run) * (MathF.Abs(c) - 1f), 0f);
    }

    private static void Jump(HumanoidPose pose, MotionClock clock)
    {
        float t = clock.Seconds;
        Stand(pose);
        // Two crouches, take-off and landing, with the flight arc between them. At 0.525 s both
        // crouches are zero and the arc peaks, lifting the hips 0.4 m.
        float crouch = Smooth(0f, 0.25f, t) * (1f - Smooth(0.25f, 0.35f, t)) + Smooth(0.7f, 0.8f, t) * (1f - Smooth(0.8f, 1f, t));
        float air = t is > 0.3f and < 0.75f ? MathF.Sin(MathF.PI * (t - 0.3f) / 0.45f) : 0f;
        pose.Lift(0f, -0.14f * crouch + 0.4f * air, 0.08f * air);
        pose.Turn(Spine, 18f * crouch - 5f * air);
        pose.Turn(RightHip, -40f * crouch - 20f * air);
        pose.Turn(LeftHip, -40f * crouch - 20f * air);
        pose.Turn(RightKnee, 70f * crouch + 35f * air);
        pose.Turn(LeftKnee, 70f * crouch + 35f * air);
        Arms(pose, 40f * crouch * -1f + 160f * air, 10f, 20f * crouch);
    }

    /// <summary>Turns half round in place with small steps and stays facing back.</summary>
    private static void Turn(HumanoidPose pose, MotionClock clock)
    {
        float t = clock.Seconds;
        float done = Smooth(0f, 0.8f, t);
        Idle(pose, clock);
        pose.Turn(Hips, 0f, 180f * done);
        // Each step lasts 0.2 s and the wave is zero at its ends, so the legs swap without a jerk.
        float step = t < 0.8f ? MathF.Abs(Wave(t, 2.5f)) : 0f;
        pose.Turn(t % 0.4f < 0.2f ? RightHip : LeftHip, -20f * step);
        pose.Turn(t % 0.4f < 0.2f ? RightKnee : LeftKnee, 35f * step);
    }

    /// <summary>Comes to a halt: the lean of the last step settles, then stands.</summary>
    private static void Stop(HumanoidPose pose, MotionClock clock)
    {
        float t = clock.Seconds;
        Idle(pose, clock);
        // A damped swing: the spine starts 10 degrees forward and is about 3.5 degrees back at
        // 0.35 s. The knees use the decay alone, since a negative value would bend them the wrong
        // way.
        float settle = MathF.Exp(-3f * t) * MathF.Cos(9f * t);
        pose.Turn(Spine, 10f * settle);
        pose.Turn(RightKnee, 12f * MathF.Exp(-3f * t));
        pose.Turn(LeftKnee, 12f * MathF.Exp(-3f * t));
        Arms(pose, -12f * settle, 0f, 0f);
    }

    private static void Swim(HumanoidPose pose, MotionClock clock)
    {
        float t = clock.Seconds;
        const float strokes = 0.7f;
        pose.Lift(0f, -0.55f, 0f);
        pose.Turn(Hips, 88f);
        pose.Turn(Spine, 0f, 15f * Wave(t, strokes));
        pose.Turn(Head, -25f, 35f * MathF.Max(0f, Wave(t, strokes, 0.25f)));
        // The angle grows without wrapping, which is harmless for a rotation; the left arm runs
        // half a circle apart.
        float stroke = -360f * strokes * t;
        pose.Turn(RightShoulder, stroke, 0f, 8f);
        pose.Turn(LeftShoulder, stroke + 180f, 0f, -8f);
        pose.Turn(RightElbow, -15f);
        pose.Turn(LeftElbow, -15f);
        float kick = Wave(t, 2.5f);
        pose.Turn(RightHip, 15f * kick);
        pose.Turn(LeftHip, -15f * kick);
        pose.Turn(RightKnee, 10f + 10f * MathF.Max(0f, kick));
        pose.Turn(LeftKnee, 10f + 10f * MathF.Max(0f, -kick));
    }

    private static void Sit(HumanoidPose pose, MotionClock clock)
    {
        Seated(pose, clock.Seconds);
        Arms(pose, 30f, 8f, 45f);
    }

    /// <summary>Lying on the back, the body 0.2 m above the root (a bed's top when the root is placed on it).</summary>
    private static void Sleep(HumanoidPose pose, MotionClock clock)
    {
        pose.Lift(0f, -0.72f, 0f);
        pose.Turn(Hips, -90f);
        pose.Turn(Head, -8f, 12f);
        Arms(pose, 0f, 10f, 15f);
        pose.Turn(RightKnee, 6f);
        pose.Turn(LeftKnee, 4f);
        // Slow breaths that lift the chest and shoulders a little.
        float breath = Wave(clock.Seconds, 0.2f);
        pose.Turn(Spine, 3f * breath);
        pose.Turn(Head, -2f * breath);
        pose.Turn(RightShoulder, 0f, 0f, 2f * breath);
        pose.Turn(LeftShoulder, 0f, 0f, -2f * breath);
    }
}
