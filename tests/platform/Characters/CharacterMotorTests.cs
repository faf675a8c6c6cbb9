/*
 * Checks how the motor turns keys, a joystick and a view into walking, facing and animation. Each
 * test makes its own fixture, sets the input, lets simulated seconds pass and then compares the
 * position with what 3.5 m/s allows. Held keys stay down until SetKey releases them, so later
 * steps of a test often rely on a key pressed earlier. Further tests cover walls, frozen bodies
 * and which motor counts as the player.
 */
using System.Numerics;
using FirstDays.Platform.Animation;
using FirstDays.Platform.Characters;
using FirstDays.Platform.Core;
using FirstDays.Platform.Input;

namespace FirstDays.Platform.Tests.Characters;

public sealed class CharacterMotorTests
{
    /// <summary>
    /// Yaw 0 looks along +Z with +X to the right. At yaw 90 the view looks along +X, which puts its
    /// left side at +Z; hence the result for A.
    /// </summary>
    public static TheoryData<string, Key[], float, Vector3> WalkCases => new()
    {
        // name, keys held, view yaw (degrees), expected world direction
        { "W walks away from the view", [Key.W], 0f, Vector3.UnitZ },
        { "Up arrow too", [Key.Up], 0f, Vector3.UnitZ },
        { "D walks to the view's right", [Key.D], 0f, Vector3.UnitX },
        { "S walks towards the view", [Key.S], 0f, -Vector3.UnitZ },
        { "W with the view turned to +X", [Key.W], 90f, Vector3.UnitX },
        { "A with the view turned to +X", [Key.A], 90f, Vector3.UnitZ },
        { "W and D: a diagonal at the same top speed", [Key.W, Key.D], 0f, Vector3.Normalize(new Vector3(1, 0, 1)) },
    };

    [Theory]
    [MemberData(nameof(WalkCases))]
    public void Held_keys_walk_relative_to_the_view_at_walking_speed(string name, Key[] keys, float viewYaw, Vector3 expected)
    {
        using var f = new WalkFixture();
        var view = f.Scene.CreateObject("View");
        view.Transform.EulerAngles = new Vector3(20, viewYaw, 0); // looking down a little changes nothing
        f.Motor.View = view.Transform;
        f.Hold(keys);

        f.Seconds(2f);

        // Height is dropped so that only the ground distance counts. Full speed for two seconds
        // would give 7 m. The diagonal case has to fit the same range: two keys added up without
        // normalising would give about 9.9 m.
        var moved = f.Position with { Y = 0 };
        // Two seconds at 3.5 m/s, less the short ramp up to speed.
        Assert.InRange(moved.Length(), 6.5f, 7.05f);
        // Between unit vectors a gap of 0.02 is an angle of a little over one degree.
        Assert.True(Vector3.Distance(Vector3.Normalize(moved), expected) < 0.02f, $"{name}: walked {moved}");
        Assert.InRange(f.Position.Y, -0.02f, 0.02f); // on the ground
        // Turned to face where it walks.
        Assert.True(Vector3.Dot(f.Motor.Transform.Forward, expected) > 0.99f, $"{name}: faces {f.Motor.Transform.Forward}");
        // The view is pitched by 20 degrees, and none of that tilt may reach the body.
        Assert.True(Vector3.Dot(f.Motor.Transform.Up, Vector3.UnitY) > 0.999f);
    }

    [Fact]
    public void Letting_go_stops_the_character_and_it_stays()
    {
        using var f = new WalkFixture();
        f.Hold(Key.W);
        f.Seconds(1f);
        f.Input.SetKey(Key.W, false);
        // Half a second for braking, so that the position recorded next is one at rest.
        f.Seconds(0.5f);
        var stopped = f.Position;
        f.Seconds(1f);

        Assert.True(Vector3.Distance(stopped, f.Position) < 0.01f);
        Assert.True(f.Motor.Speed < 0.01f);
    }

    [Fact]
    public void A_kinematic_body_is_frozen_and_walks_again_when_released()
    {
        using var f = new WalkFixture();
        f.Motor.Body.isKinematic = true;
        var start = f.Position;
        f.Hold(Key.W);
        f.Seconds(1f);

        // Exact equality is meant: a frozen body must not creep at all, and the held key must not
        // show up as input either.
        Assert.Equal(start, f.Position);
        Assert.Equal(Vector2.Zero, f.Motor.CurrentInput);

        // The level script puts the frozen player somewhere else; it stays exactly there.
        f.Motor.Transform.Position = new Vector3(5, 0, 5);
        f.Seconds(0.5f);
        Assert.Equal(new Vector3(5, 0, 5), f.Position);

        // W is still down from before, so walking resumes without a new press. One second from z =
        // 5 reaches at most about 8.5, and the limit of 7.5 leaves room for the ramp up to speed.
        f.Motor.Body.isKinematic = false;
        f.Seconds(1f);
        Assert.True(f.Position.Z > 7.5f, $"at {f.Position}");
    }

    [Fact]
    public void A_wall_stops_the_character_and_it_slides_along_it()
    {
        using var f = new WalkFixture();
        f.Wall("Wall", new Vector3(0, 1, 3), new Vector3(10, 2, 0.4f)); // near face at z = 2.8
        f.Hold(Key.W);
        f.Seconds(3f);

        Assert.InRange(f.Position.Z, 2.3f, 2.52f); // the capsule's radius 0.3 short of the face
        Assert.True(MathF.Abs(f.Position.X) < 0.05f, $"at {f.Position}");

        f.Hold(Key.D); // now pushing diagonally into the wall: the motion along it remains
        f.Seconds(1f);
        Assert.InRange(f.Position.Z, 2.3f, 2.52f);
        // Half of a diagonal push is lost to the wall, but the sideways part is 3.5 × 0.707, about
        // 2.5 m/s, so one second easily passes 1 m.
        Assert.True(f.Position.X > 1f, $"did not slide: {f.Position}");
    }

    [Fact]
    public void The_animator_gets_the_speed_and_switches_between_walking_and_standing()
    {
        using var f = new WalkFixture();
        var root = f.Scene.CreateObject("Emma");
        var animator = root.AddComponent<Animator>();
        animator.Rig = new HumanoidRig();
        var motor = root.AddComponent<CharacterMotor>();
        // The fixture's own motor is switched off, so the held key moves just the character under
        // test.
        f.Motor.Object.SetActive(false);
        f.Frames(1);
        f.Hold(Key.W);
        f.Seconds(1f);

        Assert.Equal("Locomotion", animator.CurrentState);
        // The parameter carries the speed in metres per second, close to the 3.5 m/s top speed,
        // and not a 0 to 1 fraction.
        Assert.InRange(animator.GetFloat(Animator.SpeedParameter), 3.4f, 3.6f);

        f.Input.SetKey(Key.W, false);
        f.Seconds(1f);
        Assert.Equal("Idle", animator.CurrentState);
        Assert.Equal(0f, animator.GetFloat(Animator.SpeedParameter), 2);

        // A state the story plays while she stands is left alone.
        animator.Play("Wave");
        // The motor keeps running during this half second; it must not force Idle over the state
        // played by hand just because the speed is zero.
        f.Seconds(0.5f);
        Assert.Equal("Wave", animator.CurrentState);
        Assert.True(motor.Transform.Position.Z > 2.5f);
    }

    [Fact]
    public void A_hidden_joystick_slot_gives_no_input_even_with_keys_held()
    {
        using var f = new WalkFixture();
        var canvas = f.Scene.CreateObject("Canvas");
        canvas.AddComponent<FirstDays.Platform.UI.Canvas>();
        var stick = Joystick.Create(canvas, "Stick", new Vector2(0.15f, 0.75f), Vector2.Zero);
        f.Motor.Joystick = stick;
        f.Hold(Key.W);
        f.Seconds(0.5f);
        Assert.True(f.Position.Z > 1f, "the shown joystick passes the keys on");

        // W stays down here. Hiding the stick must stop the walk, so the motor may not fall back
        // to reading the keys itself while a joystick is assigned.
        stick.Object.SetActive(false);
        // Time to brake before the reference position is taken.
        f.Seconds(0.3f);
        var at = f.Position;
        f.Seconds(1f);
        Assert.True(Vector3.Distance(at, f.Position) < 0.01f, $"moved from {at} to {f.Position}");
    }

    [Fact]
    public void The_player_is_the_shown_motor_tagged_Player()
    {
        using var f = new WalkFixture();
        var other = f.Scene.CreateObject("Extra").AddComponent<CharacterMotor>();
        f.Frames(1);
        Assert.Same(f.Motor, CharacterMotor.FindPlayer(f.Engine));

        f.Motor.Object.SetActive(false);
        // Hidden motors are passed over, so the extra one becomes the player as soon as the first
        // is inactive; with both inactive the answer is null.
        Assert.Same(other, CharacterMotor.FindPlayer(f.Engine));

        other.Object.SetActive(false);
        Assert.Null(CharacterMotor.FindPlayer(f.Engine));
    }
}
