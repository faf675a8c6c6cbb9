using System.Numerics;
using FirstDays.Platform.Characters;
using FirstDays.Platform.Input;

namespace FirstDays.Platform.Tests.Characters;

public sealed class FollowCameraTests
{
    private static FollowCamera Camera(WalkFixture f)
    {
        var cam = f.Scene.CreateObject("PlayerCamera").AddComponent<FollowCamera>();
        cam.Target = f.Motor.Transform;
        cam.Distance = 5f;
        cam.Pitch = 20f;
        f.Frames(2);
        return cam;
    }

    [Fact]
    public void Sits_behind_and_above_the_target_and_looks_at_it()
    {
        using var f = new WalkFixture();
        var cam = Camera(f);

        var p = cam.Transform.Position;
        Assert.True(p.Z < -4f && p.Y > 2f && MathF.Abs(p.X) < 1e-3f, $"camera at {p}");
        var toTarget = Vector3.Normalize(f.Position + new Vector3(0, cam.LookHeight, 0) - p);
        Assert.True(Vector3.Dot(cam.Transform.Forward, toTarget) > 0.999f);
    }

    [Fact]
    public void Follows_the_walking_target_and_orients_its_input()
    {
        using var f = new WalkFixture();
        var cam = Camera(f);
        cam.Yaw = 90f; // looking along +X: W now walks along +X
        f.Hold(Key.W);
        f.Seconds(2f);

        Assert.True(f.Position.X > 6f && MathF.Abs(f.Position.Z) < 0.1f, $"walked to {f.Position}");
        var behind = f.Position - cam.Transform.Position;
        Assert.InRange(new Vector2(behind.X, behind.Z).Length(), 4f, 5.5f);
        Assert.True(behind.X > 4f, $"camera at {cam.Transform.Position}, player at {f.Position}");
    }

    [Fact]
    public void A_wall_between_pulls_the_camera_in_front_of_it()
    {
        using var f = new WalkFixture();
        f.Wall("Wall", new Vector3(0, 2, -2f), new Vector3(10, 4, 0.4f)); // face towards the player at z = -1.8
        var cam = Camera(f);

        Assert.True(cam.Transform.Position.Z > -1.8f, $"camera at {cam.Transform.Position} is behind the wall");

        f.Scene.Find("Wall")!.SetActive(false);
        f.Seconds(2f);
        Assert.True(cam.Transform.Position.Z < -4f, $"camera stayed in at {cam.Transform.Position}");
    }

    [Fact]
    public void Dragging_on_empty_screen_orbits()
    {
        using var f = new WalkFixture();
        var cam = Camera(f);
        f.Input.SetPointer(new Vector2(640, 300), down: true);
        f.Frames(1);
        f.Input.MovePointer(new Vector2(760, 300));
        f.Frames(1);
        f.Input.SetPointer(new Vector2(760, 300), down: false);
        f.Frames(1);

        Assert.Equal(30f, cam.Yaw, 2);
    }
}
