/*
 * Checks that the chase camera keeps its distance and height behind a CarStage car and goes on
 * looking at it. The test settles the rig, drives a hard turn while recording the largest gap,
 * then straightens up and checks the position again. AssertBehind does the geometry for both
 * checks.
 */
using System.Numerics;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.Vehicles;
using Xunit;

namespace FirstDays.Platform.Tests.Vehicles;

public sealed class CarCameraRigTests
{
    [Fact]
    public void The_rig_chases_from_behind_and_above_and_swings_round_after_a_turn()
    {
        using var s = new CarStage();
        var camera = s.Scene.CreateObject("CarCamera");
        camera.AddComponent<Camera>();
        var rig = camera.AddComponent<CarCameraRig>();
        rig.Target = s.Car.Transform;
        s.Seconds(0.1f);
        AssertBehind(s, rig, slack: 0.2f);

        s.Input.Throttle = 1f;
        s.Input.Steer = 1f;
        float farthest = 0f;
        s.Seconds(2f, () => farthest = MathF.Max(farthest, Vector3.Distance(camera.Transform.Position, s.Position)));
        Assert.True(farthest < rig.Distance + 6f, $"fell {farthest} m behind");

        s.Input.Steer = 0f;
        s.Input.Throttle = -1f;
        // The larger slack after this allows for the rig still catching up with a car that is
        // braking or backing up.
        s.Seconds(3f);
        AssertBehind(s, rig, slack: 1f);
    }

    private static void AssertBehind(CarStage s, CarCameraRig rig, float slack)
    {
        var cam = rig.Transform;
        var offset = cam.Position - s.Position;
        // Height is dropped before normalising, so a car pitching on its springs does not shift
        // what counts as behind.
        var flatForward = Vector3.Normalize(s.Car.Transform.Forward with { Y = 0 });
        Assert.InRange(Vector3.Dot(offset, flatForward), -rig.Distance - slack, -rig.Distance + slack);
        Assert.InRange(offset.Y, rig.Height - slack, rig.Height + slack);
        // The camera aims at a point LookHeight above the car's position. A dot product over 0.99
        // keeps it within about 8 degrees of that.
        var toLook = Vector3.Normalize(s.Position + new Vector3(0, rig.LookHeight, 0) - cam.Position);
        Assert.True(Vector3.Dot(cam.Forward, toLook) > 0.99f, "not looking at the car");
    }
}
