using System.Numerics;
using FirstDays.Platform.Animation;
using FirstDays.Platform.Core;

namespace FirstDays.Game.Story;

/// <summary>
/// A person's head as a talk shot frames it: the middle of the head, the way the face looks (level with the
/// ground) and its height from chin to crown, all in world units. Read from the head joint of the person's rig, so
/// it follows the pose (a seated aunt's head is low) and the person's size.
/// </summary>
public readonly record struct TalkHead(Vector3 Centre, Vector3 Facing, float Height)
{
    /// <summary>Chin and crown above the head joint (the top of the neck), for a person of the rig's standard size.</summary>
    public const float Chin = 0.02f, Crown = 0.30f;

    public Vector3 ChinPoint => Centre - Vector3.UnitY * (Height / 2f);
    public Vector3 CrownPoint => Centre + Vector3.UnitY * (Height / 2f);

    /// <summary>The head of the person whose root is <paramref name="person"/>, or none when it has no shown rig.</summary>
    public static TalkHead? Of(SceneObject person)
    {
        if (person.GetComponent<Animator>()?.Rig is not { } rig) return null;
        var pivots = rig.Pivots(HumanoidJoint.Head);
        if (pivots.Count == 0) return null;
        var neck = pivots[0];
        var up = Vector3.TransformNormal(Vector3.UnitY, neck.LocalToWorld);
        float scale = up.Length();
        if (scale < 1e-4f) return null;
        up /= scale;
        var facing = neck.Forward with { Y = 0 };
        facing = facing.LengthSquared() > 1e-6f ? Vector3.Normalize(facing) : Vector3.UnitZ;
        var centre = neck.Position + up * ((Chin + Crown) / 2f * scale);
        return new TalkHead(centre, facing, (Crown - Chin) * scale);
    }

    /// <summary>Whether the person's head is on show (a hidden model hides it).</summary>
    public static bool Shown(SceneObject person) =>
        person.ActiveInHierarchy && person.GetComponent<Animator>()?.Rig is { } rig
        && rig.Pivots(HumanoidJoint.Head) is { Count: > 0 } p && p[0].Object.ActiveInHierarchy;
}
