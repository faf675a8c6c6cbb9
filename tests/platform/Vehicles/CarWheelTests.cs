/*
 * Checks that what is drawn of the wheels agrees with how the car moves, both for a car driven by
 * physics and for one whose transform is moved directly. The driven tests repeat each case at 60
 * and 24 frames a second, because spin and steering must depend on game time and not on the number
 * of frames. Spin is compared with distance by turning degrees into metres of tyre, and steering
 * by reading the yaw out of each wheel's local rotation.
 */
using System.Numerics;
using FirstDays.Platform.Vehicles;

namespace FirstDays.Platform.Tests.Vehicles;

/// <summary>The wheels' look follows the drive: they roll with the ground under them and the front ones steer.</summary>
public class CarWheelTests
{
    public static TheoryData<string, float, float, float> Drives => new()
    {
        { "ahead at 60 fps", 1f / 60f, 1f, 0f },
        { "ahead at 24 fps", 1f / 24f, 1f, 0f },
        { "reversing at 60 fps", 1f / 60f, -1f, 0f },
        { "reversing at 24 fps", 1f / 24f, -1f, 0f },
        { "turning left at 60 fps", 1f / 60f, 0.7f, -1f },
        { "turning left at 24 fps", 1f / 24f, 0.7f, -1f },
    };

    [Theory]
    [MemberData(nameof(Drives))]
    public void Each_wheel_turns_once_for_every_round_of_its_tyre_it_travels(string label, float frame, float throttle, float steer)
    {
        using var s = new CarStage(frameSeconds: frame);
        var wheels = s.Car.Wheels;
        var spun = new float[wheels.Count];
        var travelled = new float[wheels.Count];
        // Both snapshots are taken before the first frame, so the first difference spans exactly
        // one frame.
        var lastSpin = wheels.Select(w => w.SpinDegrees).ToArray();
        var lastAt = wheels.Select(w => w.Transform.Position).ToArray();
        s.Input.Throttle = throttle;
        s.Input.Steer = steer;
        s.Seconds(2.5f, () =>
        {
            for (int i = 0; i < wheels.Count; i++)
            {
                var w = wheels[i];
                // Under half a turn a frame, so the wrapped angle unwinds.
                float turn = w.SpinDegrees - lastSpin[i];
                // Takes whole turns out of the difference. From 350 to 10 degrees the raw change
                // is -340, which rounds to -1 turn and leaves +20.
                spun[i] += turn - (360f * MathF.Round(turn / 360f));
                lastSpin[i] = w.SpinDegrees;
                var at = w.Transform.Position;
                // Only movement along the wheel's own forward counts, so sideways slip is left out
                // and reversing comes out negative.
                travelled[i] += Vector3.Dot(at - lastAt[i], w.Transform.Forward);
                lastAt[i] = at;
            }
        });
        for (int i = 0; i < wheels.Count; i++)
        {
            // A car that hardly moved would pass the comparison below through its fixed 5 cm
            // allowance.
            Assert.True(MathF.Abs(travelled[i]) > 3f, $"{label}: {wheels[i].Object.Name} only went {travelled[i]} m");
            Assert.Equal(MathF.Sign(throttle), MathF.Sign(spun[i]));
            // Arc length is the angle in radians times the radius.
            float rolled = spun[i] * MathF.PI / 180f * CarShape.WheelRadius;
            Assert.True(MathF.Abs(rolled - travelled[i]) <= 0.03f * MathF.Abs(travelled[i]) + 0.05f,
                $"{label}: {wheels[i].Object.Name} rolled {rolled:F2} m of tyre over {travelled[i]:F2} m of ground");
        }
        if (steer != 0f)
        {
            // On a turn the outer wheels run a longer way than the inner ones.
            int fl = 0, fr = 1;
            // Relies on the front left wheel being first in Wheels and the front right second, and
            // on the steered cases being left turns, which put the right wheel outside.
            Assert.True(MathF.Abs(spun[fr]) > MathF.Abs(spun[fl]) * 1.02f, $"{label}: outer {spun[fr]} inner {spun[fl]}");
        }
    }

    public static TheoryData<string, float, float> Steers => new()
    {
        { "full right at 60 fps", 1f / 60f, 1f },
        { "full right at 24 fps", 1f / 24f, 1f },
        { "half left at 60 fps", 1f / 60f, -0.5f },
        { "half left at 24 fps", 1f / 24f, -0.5f },
    };

    [Theory]
    [MemberData(nameof(Steers))]
    public void The_front_wheels_turn_to_the_input_in_game_time_and_never_past_the_lock(string label, float frame, float steer)
    {
        using var s = new CarStage(frameSeconds: frame);
        var tuning = s.Car.Tuning;
        s.Input.Steer = steer;
        // The wheel turns at its rate: after a tenth of a second it is on its way, the same at any frame rate.
        s.Seconds(0.125f);
        // The steered share grows by SteerRate a second up to the input, then scales by the lock.
        // At 24 fps the time is exactly 3 frames; at 60 fps it is 7.5, which Seconds rounds to
        // whole frames, an error of about 7 percent that the 15 percent band covers.
        float expected = MathF.Min(MathF.Abs(steer), tuning.SteerRate * 0.125f) * tuning.MaxSteerAngle;
        Assert.InRange(MathF.Abs(s.Car.SteerAngle), expected * 0.85f, expected * 1.15f);
        s.Seconds(1f);
        Assert.Equal(steer * tuning.MaxSteerAngle, s.Car.SteerAngle, 0.5f);
        foreach (var w in s.Car.Wheels)
        {
            var facing = Vector3.Transform(Vector3.UnitZ, w.Transform.LocalRotation);
            float yaw = MathF.Atan2(facing.X, facing.Z) * 180f / MathF.PI;
            Assert.Equal(w.Steers ? s.Car.SteerAngle : 0f, yaw, 0.5f);
        }
        // The steering wheel inside turns with them, about its own axis.
        var steering = s.Car.Object.Find("Model/SteeringWheel")!.Transform.LocalRotation;
        // The right-hand factor applies first, so the wheel turns about its own Y axis and is then
        // tilted.
        var turned = CarShape.SteeringWheelTilt * Quaternion.CreateFromAxisAngle(Vector3.UnitY, s.Car.SteerAngle * SteeringWheelTurn.Ratio * MathF.PI / 180f);
        // A quaternion and its negative are the same rotation, hence the absolute value.
        Assert.True(MathF.Abs(Quaternion.Dot(steering, turned)) > 0.9999f, $"{label}: the steering wheel stands at {steering}");
        // Held on at speed, the lock narrows and the wheels follow it, never past the standing lock.
        s.Input.Throttle = 1f;
        float most = 0f;
        s.Seconds(3f, () => most = MathF.Max(most, MathF.Abs(s.Car.SteerAngle)));
        Assert.True(most <= tuning.MaxSteerAngle + 1e-3f, $"{label}: {most}");
        // Strictly less than the standing angle, so a lock that did not narrow with speed fails.
        Assert.True(MathF.Abs(s.Car.SteerAngle) < MathF.Abs(steer) * tuning.MaxSteerAngle, $"{label}: {s.Car.SteerAngle} at speed");
    }

    [Theory]
    [InlineData("driven ahead 3 m", 3f)]
    [InlineData("backed 1.5 m", -1.5f)]
    public void A_car_a_script_drives_rolls_its_wheels_with_the_way_it_goes(string label, float metres)
    {
        var f = new Tests.Core.EngineFixture();
        var car = CarBuilder.BuildStanding(f.Scene.CreateObject("Street"), "Car", new Platform.UI.ColorRgba(90, 150, 230));
        car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.6f);
        var spin = car.Find("WheelFL/Spin")!.Transform;
        f.Host.Step();
        // Read after one frame, so changes made during the first step do not count.
        int still = spin.Version;
        for (int i = 0; i < 30; i++) f.Host.Step();
        // Standing, its wheels are not touched: they stay in the static chunks.
        Assert.Equal(still, spin.Version);

        var rolling = car.GetComponent<RollingWheels>()!;
        for (int i = 1; i <= 30; i++)
        {
            // Moves before the step, a thirtieth of the way each time: 0.1 m ahead or 0.05 m back.
            car.Transform.Position += car.Transform.Forward * (metres / 30f);
            f.Host.Step();
        }
        float turned = rolling.Degrees * MathF.PI / 180f * CarShape.WheelRadius;
        Assert.True(MathF.Abs(turned - metres) < 1e-3f, $"{label}: rolled {turned} m");
        // The remainder keeps its sign, so -400 degrees becomes -40 and a backed car still
        // matches.
        Assert.Equal(Quaternion.CreateFromAxisAngle(Vector3.UnitX, rolling.Degrees % 360f * MathF.PI / 180f), spin.LocalRotation);
    }
}
