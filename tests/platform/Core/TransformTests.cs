/*
 * Checks the rotation and hierarchy maths of transforms: Euler conversion, the forward direction,
 * parent and child poses, and looking at a point. Forward is +Z when unrotated, and a positive yaw
 * turns it towards +X. Results are compared within a small tolerance because they come from float
 * trigonometry.
 */
using System.Numerics;
using FirstDays.Platform.Core;

namespace FirstDays.Platform.Tests.Core;

public class TransformTests
{
    [Theory]
    [InlineData(0, 90, 0)]
    [InlineData(30, 45, 10)]
    [InlineData(-20, 180, 5)]
    [InlineData(10, 350, 270)]
    public void Euler_angles_round_trip_through_a_rotation(float x, float y, float z)
    {
        var q = EulerMath.FromEuler(x, y, z);
        var back = EulerMath.ToEuler(q);
        var q2 = EulerMath.FromEuler(back);
        // Compares rotations and not angles, since different angles can describe the same turn,
        // such as 350 and -10 degrees. The absolute value is needed because q and -q are the same
        // rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(q, q2)) > 0.9999f, $"{back} does not give the same rotation");
    }

    [Fact]
    public void Yaw_of_90_turns_forward_to_plus_x()
    {
        var f = new EngineFixture();
        var o = f.Scene.CreateObject("O");
        o.Transform.EulerAngles = new Vector3(0, 90, 0);
        AssertNear(Vector3.UnitX, o.Transform.Forward);
    }

    [Fact]
    public void Children_follow_their_parent_and_keep_world_pose_when_asked()
    {
        var f = new EngineFixture();
        var parent = f.Scene.CreateObject("P");
        var child = parent.CreateChild("C");
        child.Transform.LocalPosition = new Vector3(0, 0, 2);
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        // The parent's yaw turns the local offset (0, 0, 2) into (2, 0, 0), and adding its
        // position (10, 0, 0) gives x = 12.
        AssertNear(new Vector3(12, 0, 0), child.Transform.Position);

        var other = f.Scene.CreateObject("Other");
        other.Transform.Position = new Vector3(-5, 1, 0);
        child.SetParent(other, keepWorldPosition: true);
        AssertNear(new Vector3(12, 0, 0), child.Transform.Position);
        AssertNear(Vector3.UnitX, child.Transform.Forward);

        child.Transform.Position = new Vector3(0, 0, 0);
        // "Other" is not rotated, so the local position is a plain difference: (0, 0, 0) - (-5, 1,
        // 0) = (5, -1, 0).
        AssertNear(new Vector3(5, -1, 0), child.Transform.LocalPosition);
    }

    [Fact]
    public void Look_at_points_forward_at_the_target()
    {
        var f = new EngineFixture();
        var o = f.Scene.CreateObject("O");
        o.Transform.Position = new Vector3(1, 2, 3);
        o.Transform.LookAt(new Vector3(1, 2, -7));
        // The target differs from the position only in z, from 3 to -7, so the direction is -Z.
        AssertNear(-Vector3.UnitZ, o.Transform.Forward);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
