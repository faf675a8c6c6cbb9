using System.Numerics;
using FirstDays.Platform.Animation;
using FirstDays.Platform.Tests.Core;

namespace FirstDays.Platform.Tests.Animation;

/// <summary>One character on a headless engine with a fixed frame time, started and standing in its default state.</summary>
internal sealed class CharacterStage
{
    public CharacterStage(float frameSeconds = 1f / 60f, HumanoidLook? look = null)
    {
        Fixture = new EngineFixture(frameSeconds);
        Character = HumanoidBuilder.Build(Fixture.Scene, "Girl", look ?? HumanoidLook.Emma);
        Fixture.Frames(1);
    }

    public EngineFixture Fixture { get; }
    public Humanoid Character { get; }
    public Animator Animator => Character.Animator;

    public void Run(float realSeconds) => Fixture.Host.RunFor(realSeconds);

    /// <summary>The first pivot copy of every joint: local rotation, and the hips' local position.</summary>
    public Snapshot Pose()
    {
        var rotations = new Quaternion[HumanoidPose.JointCount];
        for (int j = 0; j < rotations.Length; j++) rotations[j] = Character.Rig.Pivots((HumanoidJoint)j)[0].LocalRotation;
        return new Snapshot(rotations, Character.Rig.Pivots(HumanoidJoint.Hips)[0].LocalPosition);
    }

    public float Angle(HumanoidJoint joint) => Pose().Degrees(joint);
}

internal sealed record Snapshot(Quaternion[] Rotations, Vector3 Hips)
{
    /// <summary>Largest joint turn in degrees (or hips move in centimetres) from this pose to another.</summary>
    public float DistanceTo(Snapshot other)
    {
        float largest = Vector3.Distance(Hips, other.Hips) * 100f;
        for (int j = 0; j < Rotations.Length; j++) largest = MathF.Max(largest, AngleBetween(Rotations[j], other.Rotations[j]));
        return largest;
    }

    /// <summary>How far a joint is turned from rest, in degrees.</summary>
    public float Degrees(HumanoidJoint joint) => AngleBetween(Rotations[(int)joint], Quaternion.Identity);

    public bool SameAs(Snapshot other) => Hips == other.Hips && Rotations.SequenceEqual(other.Rotations);

    private static float AngleBetween(Quaternion a, Quaternion b)
    {
        float dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(a, b)));
        return 2f * MathF.Acos(dot) * 180f / MathF.PI;
    }
}
