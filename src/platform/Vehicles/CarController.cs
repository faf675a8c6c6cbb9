using System.Numerics;
using FirstDays.Platform.Core;
using FirstDays.Platform.Physics;

namespace FirstDays.Platform.Vehicles;

/// <summary>
/// Drives an arcade car on its object's <see cref="RigidBody"/>: gas, brake (then reverse), steering and handbrake,
/// read every frame from the keys, the gamepad, <see cref="Controls"/> and the engine's <see cref="VirtualInput"/>.
/// The ride itself (four ray-cast springs at the <see cref="CarWheel"/> mounts, sideways grip, staying upright, the
/// wheels' look) keeps running while this component is disabled: a disabled car, or one under a panel that has the
/// input (<see cref="UI.FocusNavigator.PanelInFront"/>), takes no input and coasts to a stop.
/// A kinematic body is left where scripts put it; made dynamic again, the car drives on from there.
/// </summary>
public sealed class CarController : Component
{
    private CarChassis? chassis;

    public CarTuning Tuning { get; set; } = new();

    /// <summary>The on-screen buttons whose holds drive this car, if any.</summary>
    public CarControls? Controls { get; set; }

    /// <summary>False: only <see cref="VirtualInput"/> drives the car (keys, gamepad and buttons are ignored).</summary>
    public bool ReadDevices { get; set; } = true;

    /// <summary>The input applied in this frame; <see cref="CarInput.None"/> while disabled.</summary>
    public CarInput Input { get; private set; }

    public RigidBody? Body => Object.GetComponent<RigidBody>();

    /// <summary>Signed speed along the car's forward axis, m/s (negative when reversing).</summary>
    public float Speed => Body is { } rb ? Vector3.Dot(rb.velocity, Transform.Forward) : 0f;

    public float SpeedKmh => Speed * 3.6f;

    /// <summary>Angle of the front wheels now, degrees (positive to the right).</summary>
    public float SteerAngle => chassis?.SteerAngle ?? 0f;

    /// <summary>Wheels touching the ground at the last physics step.</summary>
    public int GroundedWheels => chassis?.GroundedWheels ?? 0;

    public bool IsGrounded => GroundedWheels > 0;

    public IReadOnlyList<CarWheel> Wheels => chassis?.Wheels ?? [];

    protected internal override void Awake()
    {
        chassis = Object.GetComponent<CarChassis>() ?? Object.AddComponent<CarChassis>();
        chassis.Controller = this;
    }

    protected internal override void Update()
    {
        if (UI.FocusNavigator.PanelHasInput(Engine)) { Input = CarInput.None; return; }
        var virtualInput = Engine.GetService<VirtualInput>();
        Input = ReadDevices ? CarInput.Read(Engine.Input, Controls, virtualInput) : CarInput.Read(null, null, virtualInput);
    }

    protected internal override void OnDisable() => Input = CarInput.None;
}
