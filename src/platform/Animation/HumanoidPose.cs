using System.Numerics;

namespace FirstDays.Platform.Animation;

/// <summary>
/// One pose of a humanoid: per joint, Euler angles in degrees relative to standing straight with the arms
/// hanging down (the engine's rule: Z, then X, then Y), and an offset of the hips in the model's space.
/// Signs: +X on the spine or head leans forward; -X on a shoulder or hip swings the limb forward;
/// -X on an elbow and +X on a knee bend them the natural way; +Z on the right shoulder raises the right arm sideways.
/// </summary>
public sealed class HumanoidPose
{
    public static readonly int JointCount = Enum.GetValues<HumanoidJoint>().Length;

    private readonly Vector3[] angles = new Vector3[JointCount];

    public Vector3 HipsOffset { get; set; }

    public Vector3 this[HumanoidJoint joint]
    {
        get => angles[(int)joint];
        set => angles[(int)joint] = value;
    }

    /// <summary>Adds degrees to a joint's angles.</summary>
    public void Turn(HumanoidJoint joint, float x, float y = 0f, float z = 0f) => angles[(int)joint] += new Vector3(x, y, z);

    public void Lift(float x, float y, float z) => HipsOffset += new Vector3(x, y, z);

    /// <summary>Back to standing straight.</summary>
    public void Clear()
    {
        Array.Clear(angles);
        HipsOffset = Vector3.Zero;
    }
}
