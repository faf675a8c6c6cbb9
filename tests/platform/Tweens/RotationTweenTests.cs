/*
 * Checks rotation tweens by running engine frames and reading the transform back. The default
 * fixture advances 1/60 second a frame, so a 1 second turn takes 60 frames.
 */
using System.Numerics;
using FirstDays.Platform.Core;
using FirstDays.Platform.Tests.Core;
using FirstDays.Platform.Tweens;

namespace FirstDays.Platform.Tests.Tweens;

public class RotationTweenTests
{
    private static float Yaw(Transform t) => t.LocalEulerAngles.Y;

    [Fact]
    public void The_fast_way_from_350_to_10_degrees_turns_forward_through_0()
    {
        var f = new EngineFixture();
        var door = f.Scene.CreateObject("Door").Transform;
        door.LocalEulerAngles = new Vector3(0, 350, 0);
        door.DoLocalRotate(new Vector3(0, 10, 0), 1f, RotateMode.Fast).SetEase(Ease.Linear);

        f.Frames(30);
        // Half of the 20 degree forward turn is 360, which may read as just above 0 or just below
        // 360. The long way round would read 180 here.
        Assert.True(Yaw(door) is < 0.5f or > 359.5f, $"halfway yaw {Yaw(door)}");
        f.Frames(30);
        Assert.Equal(10f, Yaw(door), 3);
    }

    [Fact]
    public void Beyond_360_runs_the_angle_numbers_as_given()
    {
        var f = new EngineFixture();
        var wheel = f.Scene.CreateObject("Wheel").Transform;
        wheel.DoLocalRotate(new Vector3(0, 720, 0), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear);
        var yaws = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            f.Frames(1);
            yaws.Add(Yaw(wheel));
        }
        // Two whole turns: half-way through each the yaw reads 180, and it wraps past 360 twice.
        Assert.Equal(180f, yaws[14], 2);
        // Index 44 is the state after 45 frames: 720 * 45 / 60 = 540, which reads as 180.
        Assert.Equal(180f, yaws[44], 2);
        // Linear steps are 12 degrees a frame, so a drop of more than 180 between neighbours can
        // only be a wrap past 360.
        int wraps = yaws.Zip(yaws.Skip(1), (a, b) => b < a - 180f).Count(w => w);
        Assert.Equal(2, wraps);
        Assert.True(Yaw(wheel) is < 0.01f or > 359.99f);
    }

    [Fact]
    public void Look_at_ends_facing_the_target()
    {
        var f = new EngineFixture();
        var cam = f.Scene.CreateObject("Cam").Transform;
        cam.Position = new Vector3(0, 1, 0);
        var target = new Vector3(3, 1, -3);
        cam.DoLookAt(target, 0.35f);
        // 21 frames of 1/60 second make up the 0.35 seconds.
        f.Frames(21);
        var dir = Vector3.Normalize(target - cam.Position);
        Assert.True(Vector3.Dot(cam.Forward, dir) > 0.9999f);
        // The target is at the camera's own height, so a turn without roll leaves Up vertical.
        Assert.True(Vector3.Dot(cam.Up, Vector3.UnitY) > 0.999f);
    }

    [Fact]
    public void A_quaternion_turn_lands_on_the_target_rotation()
    {
        var f = new EngineFixture();
        var o = f.Scene.CreateObject("O").Transform;
        var target = EulerMath.FromEuler(30, 120, 0);
        o.DoLocalRotateQuaternion(target, 0.5f);
        f.Frames(30);
        // A quaternion and its negative are the same rotation, so a dot product near -1 is just as
        // good as one near 1.
        Assert.True(MathF.Abs(Quaternion.Dot(o.LocalRotation, target)) > 0.99999f);
    }
}
