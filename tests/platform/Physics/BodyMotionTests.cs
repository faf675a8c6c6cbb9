/*
 * Checks how rigid bodies move: resting, falling, being pushed, being carried and being placed by
 * scripts. A test builds its own PhysicsFixture, sets up objects, advances time with Frames and
 * then reads transforms and velocities. The expected numbers treat one frame as one physics step
 * of PhysicsFixture.Step, so they depend on that pairing. Forces and moves are requested between
 * frames and show their effect after the next one.
 */
using System.Numerics;
using FirstDays.Platform.Physics;

namespace FirstDays.Platform.Tests.Physics;

public sealed class BodyMotionTests
{
    /// <summary>
    /// Magnitude of gravity the expected values are worked out with; it acts along −Y and must
    /// match what the simulation uses.
    /// </summary>
    private const float G = 9.81f;

    /// <summary>
    /// Expected height of the object's origin over a floor whose top is at 0. Scale counts, so
    /// radius 0.25 on scale 2 rests at 0.5. The names are also the keys of the switch in the test:
    /// a new row without its own case would get the default capsule.
    /// </summary>
    public static TheoryData<string, float> RestingCases => new()
    {
        { "sphere r 0.5", 0.5f },
        { "sphere r 0.25 on an object scaled 2", 0.5f },
        { "box 1 x 1 x 1", 0.5f },
        { "box 2 x 0.4 x 2", 0.2f },
        { "unit box scaled to height 2", 1f },
        { "capsule r 0.3 h 1.6", 0.8f },
        { "capsule r 0.5 h 2 with centre 0.5 up", 0.5f },
    };

    [Theory]
    [MemberData(nameof(RestingCases))]
    public void Shapes_come_to_rest_on_the_floor_at_their_half_height(string shape, float expectedY)
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var o = f.Object(shape, new Vector3(0, 3, 0));
        switch (shape)
        {
            case "sphere r 0.5": o.AddComponent<SphereCollider>().Radius = 0.5f; break;
            case "sphere r 0.25 on an object scaled 2": o.Transform.LocalScale = new Vector3(2); o.AddComponent<SphereCollider>().Radius = 0.25f; break;
            case "box 1 x 1 x 1": o.AddComponent<BoxCollider>(); break;
            case "box 2 x 0.4 x 2": o.AddComponent<BoxCollider>().Size = new Vector3(2, 0.4f, 2); break;
            case "unit box scaled to height 2": o.Transform.LocalScale = new Vector3(1, 2, 1); o.AddComponent<BoxCollider>(); break;
            case "capsule r 0.3 h 1.6":
                var c = o.AddComponent<CapsuleCollider>();
                c.Radius = 0.3f;
                c.Height = 1.6f;
                break;
            // The capsule keeps its default size, radius 0.5 and height 2 by the row's name.
            // Raising the centre by 0.5 puts its bottom 0.5 below the origin instead of 1, hence
            // the expected 0.5.
            default:
                o.AddComponent<CapsuleCollider>().Center = new Vector3(0, 0.5f, 0);
                break;
        }
        var rb = o.AddComponent<RigidBody>();
        // Without this a capsule could topple and come to rest at its radius instead of its half
        // height.
        rb.constraints = RigidBodyConstraints.FreezeRotation;

        f.Frames(240);

        // The range is lopsided because a resting body may sink slightly into the floor: 15 mm
        // below is accepted, but only 5 mm above.
        Assert.InRange(o.Transform.Position.Y, expectedY - 0.015f, expectedY + 0.005f);
        Assert.InRange(rb.velocity.Length(), 0f, 0.05f);
    }

    [Fact]
    public void A_thrown_sphere_follows_gravity_and_drag()
    {
        using var f = new PhysicsFixture();
        var ball = f.Ball(Vector3.Zero);
        var rb = ball.GetComponent<RigidBody>()!;
        rb.drag = 0.5f;
        var v0 = new Vector3(3, 5, 0);
        rb.velocity = v0;

        const int steps = 90;
        f.Frames(steps);

        // The step rule: v' = (v + g dt) / (1 + drag dt); x' = x + v' dt.
        float k = 1f / (1f + (rb.drag * PhysicsFixture.Step));
        var g = new Vector3(0, -G, 0);
        Vector3 v = v0, x = Vector3.Zero;
        for (int i = 0; i < steps; i++)
        {
            // Velocity first, then position with the new velocity. Swapped, x would use the
            // previous step's velocity and end up off by Step times the whole change in velocity.
            v = (v + (g * PhysicsFixture.Step)) * k;
            x += v * PhysicsFixture.Step;
        }
        Assert.True(Vector3.Distance(x, ball.Transform.Position) < 1e-3f, $"stepped {ball.Transform.Position}, expected {x}");
        Assert.True(Vector3.Distance(v, rb.velocity) < 1e-3f);

        // And it stays close to the continuous path x(t) = vt·t + (v0 − vt)(1 − e^(−Dt)) / D with vt = g / D.
        float t = steps * PhysicsFixture.Step;
        // The speed at which drag balances gravity: −9.81 / 0.5 = −19.62 along Y. The division
        // means this check needs a drag above zero.
        var terminal = g / rb.drag;
        var exact = (terminal * t) + ((v0 - terminal) * ((1f - MathF.Exp(-rb.drag * t)) / rb.drag));
        // Much looser than the checks above, because stepping only approximates the continuous
        // curve.
        Assert.True(Vector3.Distance(exact, ball.Transform.Position) < 0.1f, $"stepped {ball.Transform.Position}, continuous {exact}");
    }

    /// <summary>
    /// Speed gained from a push of 20 on a mass of 2, the values the test sets. Force and Impulse
    /// divide by the mass, Acceleration and VelocityChange do not; the first two rows act over one
    /// step, the last two at once. An impulse therefore gives 10 and a velocity change 20.
    /// </summary>
    public static TheoryData<ForceMode, float> ForceCases => new()
    {
        { ForceMode.Force, 20f / 2f * PhysicsFixture.Step },
        { ForceMode.Acceleration, 20f * PhysicsFixture.Step },
        { ForceMode.Impulse, 20f / 2f },
        { ForceMode.VelocityChange, 20f },
    };

    [Theory]
    [MemberData(nameof(ForceCases))]
    public void A_force_changes_the_velocity_in_the_very_next_step_and_only_then(ForceMode mode, float expectedSpeed)
    {
        using var f = new PhysicsFixture();
        var rb = f.Ball(new Vector3(0, 5, 0)).GetComponent<RigidBody>()!;
        rb.useGravity = false;
        rb.mass = 2f;
        f.Frames(1);

        rb.AddForce(new Vector3(20, 0, 0), mode);
        f.Frames(1);
        Assert.Equal(expectedSpeed, rb.velocity.X, 4);

        // A frame with no new push: the speed must neither grow, as it would if the force were
        // kept, nor fade.
        f.Frames(1);
        Assert.Equal(expectedSpeed, rb.velocity.X, 4);
    }

    [Fact]
    public void A_torque_spins_the_body_through_its_inertia()
    {
        using var f = new PhysicsFixture();
        var rb = f.Ball(new Vector3(0, 5, 0)).GetComponent<RigidBody>()!;
        rb.useGravity = false;
        // Drag would take away part of the spin in the very step that adds it.
        rb.angularDrag = 0f;
        rb.mass = 2f;
        f.Frames(1);

        // As an impulse the torque does not depend on the step length: 1 / 0.2 = 5 radians per
        // second.
        rb.AddTorque(new Vector3(0, 1, 0), ForceMode.Impulse);
        f.Frames(1);

        // Solid sphere: I = 2/5 m r² = 0.2.
        Assert.Equal(5f, rb.angularVelocity.Y, 2);
    }

    [Fact]
    public void Kinematic_freezes_the_body_in_place_and_releasing_it_lets_it_fall_from_rest()
    {
        using var f = new PhysicsFixture();
        var ball = f.Ball(new Vector3(0, 10, 0));
        var rb = ball.GetComponent<RigidBody>()!;
        // Lets the ball gather speed, so the zero velocity after the switch is a real change.
        f.Frames(20);
        Assert.True(rb.velocity.Y < -2f);

        rb.isKinematic = true;
        var held = ball.Transform.Position;
        // The push must be dropped, not stored. If it were kept until release, the exact one-step
        // fall checked below would not hold.
        rb.AddForce(new Vector3(0, 1000, 0), ForceMode.Impulse);
        f.Frames(30);
        Assert.Equal(held, ball.Transform.Position);
        Assert.Equal(Vector3.Zero, rb.velocity);

        rb.isKinematic = false;
        // Read before another frame runs: releasing the body must not bring back the speed it had
        // before it was held.
        Assert.Equal(Vector3.Zero, rb.velocity);
        f.Frames(1);
        Assert.Equal(-G * PhysicsFixture.Step, rb.velocity.Y, 4);
        // One step from rest moves the ball by g · Step², not half of that, because the position
        // uses the velocity already updated in the same step.
        Assert.Equal(held.Y - (G * PhysicsFixture.Step * PhysicsFixture.Step), ball.Transform.Position.Y, 4);
    }

    [Fact]
    public void A_kinematic_platform_moved_with_MovePosition_carries_a_box_resting_on_it()
    {
        using var f = new PhysicsFixture();
        var platform = f.Object("Platform", new Vector3(0, 0.25f, 0));
        platform.AddComponent<BoxCollider>().Size = new Vector3(4, 0.5f, 4);
        var mover = platform.AddComponent<RigidBody>();
        mover.isKinematic = true;
        // The platform's top is at 0.25 + 0.25 = 0.5, so a unit crate centred at 1.0 starts just
        // touching it.
        var box = f.Object("Crate", new Vector3(0, 1.0f, 0));
        box.AddComponent<BoxCollider>();
        box.AddComponent<RigidBody>();
        f.Frames(60);

        // A new target before each frame moves the platform 1/60 at a time, giving it a speed that
        // friction can pass on to the crate. One jump to x = 1 would not test carrying.
        for (int i = 1; i <= 60; i++)
        {
            mover.MovePosition(new Vector3(i / 60f, 0.25f, 0));
            f.Frames(1);
        }

        Assert.Equal(1f, platform.Transform.Position.X, 4);
        // Friction may let the crate lag, so half the distance is enough, but it must not slide
        // far ahead.
        Assert.InRange(box.Transform.Position.X, 0.5f, 1.05f);
        Assert.InRange(box.Transform.Position.Y, 0.98f, 1.01f);
    }

    [Fact]
    public void Scripts_that_move_transforms_move_the_bodies()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var ball = f.Ball(new Vector3(0, 0.5f, 0));
        var wall = f.Object("Wall", new Vector3(0, 1, 5));
        wall.AddComponent<BoxCollider>().Size = new Vector3(4, 2, 0.5f);
        f.Frames(30);

        // Writing the transform places the ball directly. The wall has no rigid body, so this also
        // covers moving a plain collider.
        ball.Transform.Position = new Vector3(3, 4, 0);
        wall.Transform.Position = new Vector3(0, 1, -5);
        f.Frames(1);

        Assert.Equal(3f, ball.Transform.Position.X, 3);
        // Slightly below 4 after one frame: the ball starts falling from its new place at once.
        Assert.True(ball.Transform.Position.Y is < 4f and > 3.9f);
        Assert.True(f.Physics.Raycast(new Vector3(0, 1, 0), -Vector3.UnitZ, 10f, out var hit));
        Assert.Equal(wall, hit.Object);
        // The wall's near face is at z = −5 + 0.25 = −4.75. At its old place, z = 5, the wall
        // would be behind the ray and missed.
        Assert.Equal(4.75f, hit.Distance, 3);
    }

    [Fact]
    public void Colliders_on_a_child_move_with_the_parents_rigid_body()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var cart = f.Object("Cart", new Vector3(0, 3, 0));
        cart.AddComponent<RigidBody>().constraints = RigidBodyConstraints.FreezeRotation;
        var wheel = cart.CreateChild("Base");
        wheel.Transform.LocalPosition = new Vector3(0, -1, 0);
        // The box centre is 1 below the cart and its bottom another 0.5 down, so the cart's origin
        // should rest at 1.5.
        wheel.AddComponent<BoxCollider>();

        f.Frames(180);

        Assert.InRange(cart.Transform.Position.Y, 1.485f, 1.505f);
        Assert.Equal(2, f.Physics.BodyCount); // the floor and the cart, not one for the child
    }

    [Fact]
    public void Two_runs_from_the_same_start_end_in_identical_states()
    {
        // Run builds a fresh world on each call, so nothing carries over but the code itself.
        Assert.Equal(Run(), Run());

        static string Run()
        {
            using var f = new PhysicsFixture();
            f.Floor();
            var random = new Random(7);
            var bodies = new List<RigidBody>();
            for (int i = 0; i < 12; i++)
            {
                // Four columns along x in three layers. i / 4 is an integer division, so i = 6
                // gives x = 0.5, y = 1 + 1 × 1.2 = 2.2 and z = 0.
                var o = f.Object($"B{i}", new Vector3((i % 4) - 1.5f, 1 + (i / 4 * 1.2f), (i % 3) * 0.3f));
                if (i % 2 == 0) o.AddComponent<SphereCollider>().Radius = 0.4f;
                else o.AddComponent<BoxCollider>().Size = new Vector3(0.7f);
                bodies.Add(o.AddComponent<RigidBody>());
            }
            for (int frame = 0; frame < 240; frame++)
            {
                // A kick every 20 frames, 12 in all, keeps disturbing the pile, so that bodies
                // keep colliding. Body and direction come from the seeded generator and are the
                // same in both runs.
                if (frame % 20 == 0)
                {
                    var rb = bodies[random.Next(bodies.Count)];
                    rb.AddForce(new Vector3(random.NextSingle() - 0.5f, random.NextSingle(), random.NextSingle() - 0.5f) * 5f, ForceMode.Impulse);
                }
                f.Frames(1);
            }
            // The R format writes a float so that it reads back to the same value, so equal
            // strings mean equal numbers and not just close ones.
            return string.Join(";", bodies.Select(b => $"{b.Transform.Position.X:R},{b.Transform.Position.Y:R},{b.Transform.Position.Z:R},{b.Transform.Rotation.W:R}"));
        }
    }
}
