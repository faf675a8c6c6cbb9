using System.Numerics;
using FirstDays.Platform.Core;

namespace FirstDays.Platform.Animation;

/// <summary>
/// The joint pivots of one character. Every piece of the visible model carries its own copy of the pivots it
/// needs; the rig holds all copies of each joint and writes a pose to all of them, so every piece moves as one body.
/// Distances are metres for a character 1.7 m tall with the feet at y = 0.
/// </summary>
public sealed class HumanoidRig
{
    private static readonly HumanoidJoint?[] parents =
    [
        null,                         // Hips
        HumanoidJoint.Hips,           // Spine
        HumanoidJoint.Spine,          // Head
        HumanoidJoint.Spine,          // RightShoulder
        HumanoidJoint.RightShoulder,  // RightElbow
        HumanoidJoint.Spine,          // LeftShoulder
        HumanoidJoint.LeftShoulder,   // LeftElbow
        HumanoidJoint.Hips,           // RightHip
        HumanoidJoint.RightHip,       // RightKnee
        HumanoidJoint.Hips,           // LeftHip
        HumanoidJoint.LeftHip,        // LeftKnee
    ];

    private static readonly Vector3[] restPositions =
    [
        new(0f, 0.92f, 0f),
        new(0f, 0.02f, 0f),
        new(0f, 0.50f, 0f),
        new(0.20f, 0.44f, 0f),
        new(0f, -0.27f, 0f),
        new(-0.20f, 0.44f, 0f),
        new(0f, -0.27f, 0f),
        new(0.09f, -0.05f, 0f),
        new(0f, -0.42f, 0f),
        new(-0.09f, -0.05f, 0f),
        new(0f, -0.42f, 0f),
    ];

    private readonly List<Transform>[] bound;

    public HumanoidRig()
    {
        bound = new List<Transform>[HumanoidPose.JointCount];
        for (int i = 0; i < bound.Length; i++) bound[i] = new List<Transform>();
    }

    /// <summary>The joint a joint hangs from; null for the hips.</summary>
    public static HumanoidJoint? ParentOf(HumanoidJoint joint) => parents[(int)joint];

    /// <summary>Where a joint's pivot sits in its parent's space when standing.</summary>
    public static Vector3 RestPosition(HumanoidJoint joint) => restPositions[(int)joint];

    /// <summary>Every pivot copy of a joint, in the order they were bound.</summary>
    public IReadOnlyList<Transform> Pivots(HumanoidJoint joint) => bound[(int)joint];

    /// <summary>Adds a pivot copy of a joint; it is placed at the joint's rest position.</summary>
    public void Bind(HumanoidJoint joint, Transform pivot)
    {
        pivot.SetLocalPositionAndRotation(RestPosition(joint), Quaternion.Identity);
        bound[(int)joint].Add(pivot);
    }

    /// <summary>Writes joint rotations (relative to rest, one per joint) and the hips offset to every copy.</summary>
    public void Apply(ReadOnlySpan<Quaternion> rotations, Vector3 hipsOffset)
    {
        for (int j = 0; j < bound.Length; j++)
        {
            var position = j == (int)HumanoidJoint.Hips ? restPositions[j] + hipsOffset : restPositions[j];
            foreach (var pivot in bound[j]) pivot.SetLocalPositionAndRotation(position, rotations[j]);
        }
    }
}
