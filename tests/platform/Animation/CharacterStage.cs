using System.Numerics;
using FirstDays.Platform.Animation;
using FirstDays.Platform.Core;
using FirstDays.Platform.Tests.Core;

namespace FirstDays.Platform.Tests.Animation;

/// <summary>
/// One rigged character on a headless engine with a fixed frame time, started and standing in its default state:
/// a root with an <see cref="Animator"/> and one bare pivot a joint, nested as the rig nests them.
/// </summary>
internal sealed class CharacterStage
{
    public CharacterStage(float frameSeconds = 1f / 60f)
    {
        Fixture = new EngineFixture(frameSeconds);
        Root = Fixture.Scene.CreateObject("Girl");
        Rig = new HumanoidRig();
        var pivots = new SceneObject[HumanoidPose.JointCount];
        var model = Root.CreateChild("Model");
        for (int j = 0; j < pivots.Length; j++) Pivot((HumanoidJoint)j);
        Animator = Root.AddComponent<Animator>();
        Animator.Rig = Rig;
        Fixture.Frames(1);

        SceneObject Pivot(HumanoidJoint joint)
        {
            if (pivots[(int)joint] is { } made) return made;
            var parent = HumanoidRig.ParentOf(joint) is { } p ? Pivot(p) : model;
            var pivot = parent.CreateChild(joint.ToString());
            Rig.Bind(joint, pivot.Transform);
            return pivots[(int)joint] = pivot;
        }
    }

    public EngineFixture Fixture { get; }
    public SceneObject Root { get; }
    public HumanoidRig Rig { get; }
    public Animator Animator { get; }

    public void Run(float realSeconds) => Fixture.Host.RunFor(realSeconds);

    /// <summary>The first pivot copy of every joint: local rotation, and the hips' local position.</summary>
    public Snapshot Pose()
    {
        var rotations = new Quaternion[HumanoidPose.JointCount];
        for (int j = 0; j < rotations.Length; j++) rotations[j] = Rig.Pivots((HumanoidJoint)j)[0].LocalRotation;
        return new Snapshot(rotations, Rig.Pivots(HumanoidJoint.Hips)[0].LocalPosition);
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
