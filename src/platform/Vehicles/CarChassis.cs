/*
 * Turns the driver's input into forces on the rigid body and into poses for the wheels. Each fixed
 * step eases the steering first, because the wheel directions and the turn rate both use its
 * angle, then casts one ray per wheel to gather spring forces and ground normals. Those contacts
 * set the ground plane and the share of power and grip for driving, while the righting torque also
 * acts in the air. The eased steering and the wheel list carry over between steps.
 */
using System.Numerics;
using FirstDays.Platform.Core;
using FirstDays.Platform.Physics;

namespace FirstDays.Platform.Vehicles;

/// <summary>
/// The car's ride, once per fixed step before the physics step: a spring and damper per wheel along a ray down the
/// car's up axis, then (scaled by the share of wheels on the ground) the engine, brakes and coasting along the
/// ground, sideways grip, the turn rate the front wheels ask for, and a pull back upright. Runs whether or not the
/// <see cref="CarController"/> is enabled; without it, or disabled, the input is none.
/// </summary>
internal sealed class CarChassis : Component
{
    private static readonly CarTuning Defaults = new();
    private readonly List<CarWheel> wheels = new(4);
    /// <summary>
    /// Eased steering input before the speed-dependent lock angle is applied; SteerAngle is this
    /// value times that angle, in degrees.
    /// </summary>
    private float steer;

    /// <summary>
    /// When null, the default tuning applies; a disabled controller gives no input but still
    /// supplies its tuning.
    /// </summary>
    public CarController? Controller { get; set; }
    public float SteerAngle { get; private set; }
    public int GroundedWheels { get; private set; }
    public IReadOnlyList<CarWheel> Wheels => wheels;

    protected internal override void Start() => FindWheels();

    private void FindWheels()
    {
        wheels.Clear();
        Object.GetComponentsInChildren(wheels, includeInactive: true);
    }

    protected internal override void FixedUpdate()
    {
        var body = Object.GetComponent<RigidBody>();
        var physics = Engine.GetSystem<PhysicsWorld>();
        if (body is not { IsActiveAndEnabled: true } || physics is null) return;
        // Retries while the list is empty, so wheels added after Start are found; once any are
        // known, later additions are not picked up.
        if (wheels.Count == 0) FindWheels();
        var input = Controller is { IsActiveAndEnabled: true } c ? c.Input : CarInput.None;
        var tuning = Controller?.Tuning ?? Defaults;
        float dt = Time.FixedDeltaTime;
        if (body.isKinematic)
        {
            // Steering restarts from straight ahead when the body stops being kinematic.
            steer = 0f;
            GroundedWheels = 0;
            return;
        }
        // Leaves a resting car alone: no forces are added, and the wheels and GroundedWheels keep
        // their last state.
        if (body.IsSleeping && input == CarInput.None) return;

        var t = Transform;
        Vector3 up = t.Up, centre = t.Position, v = body.velocity, w = body.angularVelocity;
        Vector3 normals = Vector3.Zero;
        int grounded = 0;
        UpdateSteer(input, tuning, dt, MathF.Abs(Vector3.Dot(v, t.Forward)));
        var steered = Vector3.Transform(t.Forward, Quaternion.CreateFromAxisAngle(up, SteerAngle * MathF.PI / 180f));
        foreach (var wheel in wheels)
        {
            var mount = t.TransformPoint(wheel.Mount);
            var arm = mount - centre;
            // A wheel rolls with the ground under it: the body's speed at the wheel along the way the wheel points.
            float roll = Vector3.Dot(v + Vector3.Cross(w, arm), wheel.Steers ? steered : t.Forward) * dt;
            // Distance from the mount to the tyre's bottom with the spring fully extended, so
            // compression is zero when the tyre just touches.
            float reach = tuning.SuspensionTravel + wheel.Radius;
            if (!physics.Raycast(mount, -up, reach, out var hit))
            {
                wheel.Place(tuning.SuspensionTravel, false, 0f, SteerAngle, roll * 0.5f);
                continue;
            }
            float compression = reach - hit.Distance;
            // Positive while the mount moves down the car's up axis, so damping adds to the spring
            // on compression and subtracts on rebound.
            float closing = -Vector3.Dot(v + Vector3.Cross(w, arm), up);
            // An acceleration, multiplied by mass below, so the ride height doesn't depend on
            // mass. The floor at zero keeps the damper from pulling the car towards the ground.
            float lift = MathF.Max(0f, (tuning.Spring * compression) + (tuning.Damper * closing));
            var force = up * (lift * body.mass);
            body.AddForce(force);
            body.AddTorque(Vector3.Cross(arm, force));
            grounded++;
            normals += hit.Normal.LengthSquared() > 0.5f ? hit.Normal : up;
            wheel.Place(Math.Clamp(hit.Distance - wheel.Radius, 0f, tuning.SuspensionTravel), true, compression, SteerAngle, roll);
        }
        GroundedWheels = grounded;

        var ground = grounded > 0 ? Vector3.Normalize(normals) : Vector3.UnitY;
        if (grounded > 0) Drive(body, input, tuning, ground, grounded / (float)wheels.Count, dt);
        // The axis that turns up towards the ground normal, with the sine of the angle as its
        // length: 0.5 at 30 degrees.
        Vector3 tilt = Vector3.Cross(up, ground);
        // Spin about the up axis is taken out so that the damping doesn't resist steering.
        Vector3 tumbling = w - (up * Vector3.Dot(w, up));
        body.AddTorque((tilt * tuning.Upright) - (tumbling * tuning.UprightDamping), ForceMode.Acceleration);
    }

    private void Drive(RigidBody body, CarInput input, CarTuning tuning, Vector3 ground, float share, float dt)
    {
        var t = Transform;
        var forward = AlongGround(t.Forward, ground);
        var side = AlongGround(t.Right, ground);
        var v = body.velocity;
        float ahead = Vector3.Dot(v, forward);
        float sideways = Vector3.Dot(v, side);

        float change = SpeedChange(input, tuning, ahead, dt);
        body.AddForce(forward * (change * share), ForceMode.VelocityChange);

        float speedShare = Math.Clamp(MathF.Abs(ahead) / tuning.TopSpeed, 0f, 1f);
        float grip = input.Handbrake ? tuning.HandbrakeGrip : float.Lerp(tuning.Grip, tuning.TopSpeedGrip, speedShare);
        // The cap at 1 removes at most the whole sideways speed, so strong grip can't throw the
        // car the other way.
        body.AddForce(side * (-sideways * MathF.Min(1f, grip * dt) * share), ForceMode.VelocityChange);

        // Turn rate of a car rolling without slip: at 10 units per second, 10 degrees and a
        // wheelbase of 2.6, about 0.68 radians per second. Reversing flips its sign.
        float turnRate = ahead * MathF.Tan(SteerAngle * MathF.PI / 180f) / WheelBase();
        float turning = Vector3.Dot(body.angularVelocity, t.Up);
        body.AddTorque(t.Up * ((turnRate - turning) * MathF.Min(1f, tuning.YawResponse * dt) * share), ForceMode.VelocityChange);
    }

    /// <summary>The change of forward speed this step from gas, brake, reverse, coasting and the handbrake.</summary>
    internal static float SpeedChange(CarInput input, CarTuning tuning, float ahead, float dt)
    {
        float change;
        float pedal = input.Throttle;
        if (pedal > 0.01f)
        {
            // Gas while rolling backwards brakes, stopping at zero at most. Otherwise the engine
            // fades with the cube of speed: 87.5% is left at half of TopSpeed, none at or above
            // it.
            change = ahead < -tuning.ReverseThreshold
                ? MathF.Min(-ahead, tuning.BrakeDeceleration * pedal * dt)
                : tuning.EngineAcceleration * pedal * MathF.Max(0f, 1f - Cube(ahead / tuning.TopSpeed)) * dt;
        }
        else if (pedal < -0.01f)
        {
            change = ahead > tuning.ReverseThreshold
                ? -MathF.Min(ahead, tuning.BrakeDeceleration * -pedal * dt)
                : -tuning.ReverseAcceleration * -pedal * MathF.Max(0f, 1f - Cube(-ahead / tuning.ReverseSpeed)) * dt;
        }
        else
        {
            change = -MathF.Sign(ahead) * MathF.Min(MathF.Abs(ahead), tuning.CoastDeceleration * dt);
        }
        if (input.Handbrake)
        {
            // Works on the speed left after the pedals, so both together can't overshoot zero: 0.1
            // ahead plus 0.05 gas leaves 0.15, the most the handbrake can take.
            float left = ahead + change;
            change -= MathF.Sign(left) * MathF.Min(MathF.Abs(left), tuning.HandbrakeDeceleration * dt);
        }
        return change;
    }

    private void UpdateSteer(CarInput input, CarTuning tuning, float dt, float speed)
    {
        float wanted = input.Steer;
        // Easing off or steering across to the other side uses the return rate.
        bool centring = MathF.Abs(wanted) < MathF.Abs(steer) || MathF.Sign(wanted) != MathF.Sign(steer);
        float rate = (centring ? tuning.SteerReturnRate : tuning.SteerRate) * dt;
        steer += Math.Clamp(wanted - steer, -rate, rate);
        float lockAngle = float.Lerp(tuning.MaxSteerAngle, tuning.TopSpeedSteerAngle, Math.Clamp(speed / tuning.TopSpeed, 0f, 1f));
        SteerAngle = steer * lockAngle;
    }

    private float WheelBase()
    {
        float front = float.MinValue, back = float.MaxValue;
        foreach (var wheel in wheels)
        {
            front = MathF.Max(front, wheel.Mount.Z);
            back = MathF.Min(back, wheel.Mount.Z);
        }
        // Wheels on one axle, or none, would give a useless divisor for the turn rate, so a fixed
        // length stands in.
        return front - back > 0.5f ? front - back : 2.6f;
    }

    private static Vector3 AlongGround(Vector3 axis, Vector3 ground)
    {
        var flat = axis - (ground * Vector3.Dot(axis, ground));
        // An axis almost along the normal has no usable direction on the ground and is returned
        // unchanged instead of normalizing a near-zero vector.
        return flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : axis;
    }

    private static float Cube(float x) => x * x * x;
}
