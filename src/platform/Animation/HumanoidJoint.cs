namespace FirstDays.Platform.Animation;

/// <summary>
/// The pivots an <see cref="Animator"/> turns. Hips carries the whole body (and takes the pose's offset);
/// the spine carries the chest, arms and head; hips and knees carry the legs.
/// </summary>
public enum HumanoidJoint
{
    Hips,
    Spine,
    Head,
    RightShoulder,
    RightElbow,
    LeftShoulder,
    LeftElbow,
    RightHip,
    RightKnee,
    LeftHip,
    LeftKnee,
}
