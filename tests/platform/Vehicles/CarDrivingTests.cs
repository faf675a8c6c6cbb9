/*
 * Drives one built car over flat ground in a headless engine and checks its speed, heading,
 * sideways slide, tilt and wheel contact against tolerance bands. Each test makes its own
 * CarStage, whose constructor has already run a second of frames to settle the springs, so
 * measurements start from rest at the origin facing +Z. A test sets the virtual pedals once,
 * expects them to stay held, and runs frames with Seconds. The overload with a callback samples
 * after every frame, which catches peaks that a reading at the end would miss.
 */
using System.Numerics;
using FirstDays.Platform.Physics;
using FirstDays.Platform.Vehicles;
using Xunit;

namespace FirstDays.Platform.Tests.Vehicles;

public sealed class CarDrivingTests
{
    [Fact]
    public void Full_gas_pulls_away_and_settles_at_about_sixty()
    {
        using var s = new CarStage();
        s.Input.Throttle = 1f;

        s.Seconds(3f);
        Assert.InRange(s.Car.SpeedKmh, 40f, 58f);

        // The peak is kept frame by frame, so an overshoot that has died away by the tenth second
        // still fails the test.
        float fastest = 0f;
        s.Seconds(7f, () => fastest = MathF.Max(fastest, s.Car.SpeedKmh));
        Assert.InRange(s.Car.SpeedKmh, 57f, 60.5f);
        Assert.True(fastest < 61f, $"peaked at {fastest} km/h");
        // The car starts at the origin facing +Z, so Z is the distance covered and X is the drift
        // off a straight line.
        Assert.True(s.Position.Z > 100f, $"only reached {s.Position}");
        Assert.InRange(MathF.Abs(s.Position.X), 0f, 0.05f);
        Assert.Equal(4, s.Car.GroundedWheels);
    }

    public static TheoryData<string, float, float, float> TurnCases => new()
    {
        // label, throttle, steer, sign of the heading change (+ is to the right)
        { "forward, steering right", 1f, 1f, 1f },
        { "forward, steering left", 1f, -1f, -1f },
        { "reversing, steering right swings the nose left", -1f, 1f, -1f },
        { "forward, wheel straight", 1f, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(TurnCases))]
    public void Steering_turns_the_heading_the_way_the_wheels_point(string label, float throttle, float steer, float sign)
    {
        using var s = new CarStage();
        s.Input.Throttle = throttle;
        s.Seconds(1.5f);
        // Read after the run-up, so the difference covers the steered second alone. Heading comes
        // from Atan2 and jumps at 180 degrees; the plain subtraction relies on the car starting
        // near 0 and staying off that seam.
        float before = s.Heading;
        s.Input.Steer = steer;
        s.Seconds(1f);
        float turned = s.Heading - before;

        // Zero has its own band because a straight run may wander slightly; the other cases need
        // the right sign and more than 15 degrees.
        if (sign == 0f) Assert.InRange(turned, -0.5f, 0.5f);
        else Assert.True(MathF.Sign(turned) == sign && MathF.Abs(turned) > 15f, $"{label}: turned {turned} degrees");
        // The wheel angle keeps the sign of the input even in reverse, where the heading goes the
        // other way. With no steering it must be exactly 0.
        Assert.Equal(MathF.Sign(steer), MathF.Sign(s.Car.SteerAngle));
    }

    public static TheoryData<string, bool, float, float> SlideCases => new()
    {
        // label, handbrake, least and most sideways speed (m/s) in 1.5 s at full lock from top speed
        { "gas held: a little drift, never a spin", false, 0.3f, 4f },
        { "off the gas, handbrake pulled: the rear lets go", true, 3f, 14f },
    };

    [Theory]
    [MemberData(nameof(SlideCases))]
    public void A_fast_turn_slides_a_little_and_more_with_the_handbrake(string label, bool handbrake, float least, float most)
    {
        using var s = new CarStage();
        s.Input.Throttle = 1f;
        s.Seconds(6f);
        s.Input.Steer = 1f;
        s.Input.Handbrake = handbrake;
        // The gas is dropped in the same frame the handbrake goes on; in the other case it stays
        // at full through the turn.
        if (handbrake) s.Input.Throttle = 0f;
        float widest = 0f;
        // The dot product with the car's right axis leaves only the sideways part of the velocity:
        // (3, 0, 10) against a right of (1, 0, 0) gives 3 m/s. The absolute value counts slides to
        // both sides.
        s.Seconds(1.5f, () => widest = MathF.Max(widest, MathF.Abs(Vector3.Dot(s.Body.velocity, s.Car.Transform.Right))));

        Assert.True(widest >= least && widest <= most, $"{label}: slid {widest} m/s");
        if (handbrake) Assert.True(s.Car.SpeedKmh < 30f, $"{label}: still at {s.Car.SpeedKmh} km/h");
        else Assert.True(s.Car.SpeedKmh > 40f, $"{label}: lost its speed in the turn, {s.Car.SpeedKmh} km/h");
    }

    [Fact]
    public void Braking_stops_the_car_and_holding_on_backs_it_up()
    {
        using var s = new CarStage();
        s.Input.Throttle = 1f;
        s.Seconds(6f);
        float z = s.Position.Z;
        s.Input.Throttle = -1f;
        // NaN means not stopped yet. If the speed never drops below 0.6 m/s it stays NaN, which
        // lies outside the range checked below and fails.
        float stoppedAt = float.NaN, t = 0f;
        s.Seconds(2.5f, () =>
        {
            t += s.Step;
            // Speed is signed, so it stays under 0.6 once the car backs up; the NaN test keeps the
            // first distance only.
            if (float.IsNaN(stoppedAt) && s.Car.Speed < 0.6f) stoppedAt = s.Position.Z - z;
        });

        Assert.InRange(stoppedAt, 8f, 22f); // 16.7 m/s at 12 m/s² is about 12 m
        // The same held pedal has turned from braking to reversing by now, hence a negative speed.
        Assert.InRange(s.Car.Speed, -5.1f, -2f);

        s.Input.Throttle = 0f;
        s.Seconds(4f);
        Assert.InRange(s.Car.Speed, -0.05f, 0.05f);
    }

    [Fact]
    public void Ten_seconds_of_weaving_over_bumps_keeps_it_upright_and_on_its_wheels()
    {
        using var s = new CarStage();
        // Boards stand at z = 12, 21, up to 75, with their tops 0.2 m above the ground. Each is
        // turned 0.4 radians further than the last, so the wheels meet them at different angles.
        for (int i = 0; i < 8; i++)
        {
            var board = s.Scene.CreateObject("Board");
            board.Transform.Position = new Vector3(0, 0.1f, 12f + (i * 9f));
            board.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.4f);
            board.AddComponent<BoxCollider>().Size = new Vector3(30f, 0.2f, 0.8f);
        }
        s.Input.Throttle = 1f;
        float t = 0f, worstTilt = 0f, lowest = float.MaxValue, highest = float.MinValue;
        int airborne = 0;
        s.Seconds(10f, () =>
        {
            t += s.Step;
            // One weave takes 2π / 1.3, about 4.8 s, so ten seconds hold two. The callback runs
            // after the step, so this value steers the next frame.
            s.Input.Steer = MathF.Sin(t * 1.3f) * 0.6f;
            worstTilt = MathF.Max(worstTilt, s.Tilt);
            lowest = MathF.Min(lowest, s.Position.Y);
            highest = MathF.Max(highest, s.Position.Y);
            if (s.Car.GroundedWheels == 0) airborne++;
        });

        Assert.True(worstTilt < 15f, $"tilted {worstTilt} degrees");
        Assert.True(lowest > -0.15f && highest < 0.5f, $"height ran from {lowest} to {highest}");
        Assert.True(airborne < 10, $"{airborne} frames with no wheel down");
        // Guards the checks above: a car that missed the boards would pass them without proving
        // anything.
        Assert.True(worstTilt > 1f, $"never rode up on a board (tilt {worstTilt}, highest {highest}, at {s.Position})");
        Assert.True(s.Car.SpeedKmh > 30f);
    }

    [Fact]
    public void A_kinematic_car_stays_where_it_is_put_and_drives_on_when_released()
    {
        using var s = new CarStage();
        s.Input.Throttle = 1f;
        s.Seconds(2f);
        // The throttle stays at full throughout, so the car has to hold still against it and needs
        // no new input to drive off after the release.
        s.Body.isKinematic = true;
        var spot = new Vector3(30f, 0f, -20f);
        s.Car.Transform.Position = spot;
        // A quarter turn about Y points the car along +X, which is why the distance after the
        // release is measured on X.
        s.Car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        s.Seconds(2f);

        Assert.Equal(spot, s.Position);
        Assert.Equal(Vector3.Zero, s.Body.velocity);

        s.Body.isKinematic = false;
        s.Seconds(2f);
        Assert.True(s.Car.SpeedKmh > 15f, $"only {s.Car.SpeedKmh} km/h after the release");
        Assert.True(s.Position.X > spot.X + 5f, $"did not drive along its new heading: {s.Position}");
        Assert.InRange(s.Tilt, 0f, 3f);
    }

    [Fact]
    public void A_disabled_controller_ignores_the_pedals_and_coasts_to_a_stop()
    {
        using var s = new CarStage();
        s.Input.Throttle = 1f;
        s.Seconds(3f);
        s.Car.Enabled = false;
        float previous = s.Car.Speed;
        // Each frame is compared with the one before, with 1 mm/s of slack, so even a brief push
        // from the held throttle shows.
        bool neverFaster = true;
        s.Seconds(12f, () =>
        {
            neverFaster &= s.Car.Speed <= previous + 1e-3f;
            previous = s.Car.Speed;
        });

        Assert.True(neverFaster);
        Assert.InRange(s.Car.Speed, -0.05f, 0.05f);
        Assert.Equal(CarInput.None, s.Car.Input);
        Assert.Equal(4, s.Car.GroundedWheels);
        Assert.InRange(s.Position.Y, -0.05f, 0.05f); // still on its springs, not on its belly
        float z = s.Position.Z;

        s.Seconds(2f);
        Assert.InRange(s.Position.Z - z, -0.01f, 0.01f);

        // The throttle was never let go, so enabling the controller is enough to pull away.
        s.Car.Enabled = true;
        s.Seconds(1f);
        Assert.True(s.Car.SpeedKmh > 10f);
    }

    [Fact]
    public void Wheels_roll_with_the_car_and_only_the_front_ones_steer()
    {
        using var s = new CarStage();
        var wheels = s.Car.Wheels;
        Assert.Equal(4, wheels.Count);
        // ToArray reads the angles now; a lazy query would read them after the drive and compare
        // them with themselves.
        var spinBefore = wheels.Select(w => w.SpinDegrees).ToArray();
        s.Input.Throttle = 1f;
        s.Input.Steer = -1f;
        s.Seconds(0.5f);

        for (int i = 0; i < wheels.Count; i++)
        {
            var w = wheels[i];
            Assert.NotEqual(spinBefore[i], w.SpinDegrees);
            Assert.True(w.IsGrounded);
            // Turning +Z by the local rotation gives the wheel's facing relative to its parent.
            // Full left makes X negative, and -0.2 is about 11.5 degrees.
            var facing = Vector3.Transform(Vector3.UnitZ, w.Transform.LocalRotation);
            if (w.Steers) Assert.True(facing.X < -0.2f, $"{w.Object.Name} faces {facing}");
            else Assert.InRange(facing.X, -1e-4f, 1e-4f);
            // Sits on the ground under its mount.
            Assert.InRange(w.Transform.Position.Y, CarBuilder.WheelRadius - 0.05f, CarBuilder.WheelRadius + 0.05f);
        }
    }
}
