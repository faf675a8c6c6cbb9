namespace FirstDays.Platform.Vehicles;

/// <summary>
/// How a car drives. Accelerations are in m/s² and hold for any mass; grip values are the share of the sideways
/// slide removed per second. The defaults make a small town car: 0 to 50 km/h in about 3 s, 60 km/h at most.
/// </summary>
public sealed class CarTuning
{
    /// <summary>Top forward speed in m/s (16.7 m/s = 60 km/h).</summary>
    public float TopSpeed { get; set; } = 60f / 3.6f;

    /// <summary>Push of the engine from standstill; it fades to nothing at <see cref="TopSpeed"/>.</summary>
    public float EngineAcceleration { get; set; } = 7f;

    public float BrakeDeceleration { get; set; } = 12f;

    /// <summary>Slowing with neither gas nor brake (rolling and engine braking).</summary>
    public float CoastDeceleration { get; set; } = 1.5f;

    public float HandbrakeDeceleration { get; set; } = 6f;

    /// <summary>Below this speed (m/s) a held brake reverses instead.</summary>
    public float ReverseThreshold { get; set; } = 0.5f;

    public float ReverseSpeed { get; set; } = 5f;
    public float ReverseAcceleration { get; set; } = 4f;

    /// <summary>Front-wheel angle in degrees at standstill and at top speed (steering tightens as speed grows).</summary>
    public float MaxSteerAngle { get; set; } = 32f;
    public float TopSpeedSteerAngle { get; set; } = 7f;

    /// <summary>How fast the wheel turns towards the input and back to centre, in full locks per second.</summary>
    public float SteerRate { get; set; } = 4f;
    public float SteerReturnRate { get; set; } = 6f;

    /// <summary>How quickly the car's turn rate follows the wheels, per second.</summary>
    public float YawResponse { get; set; } = 8f;

    /// <summary>Sideways grip at low speed, at top speed (a little drift) and with the handbrake pulled.</summary>
    public float Grip { get; set; } = 12f;
    public float TopSpeedGrip { get; set; } = 4f;
    public float HandbrakeGrip { get; set; } = 1.2f;

    /// <summary>Suspension travel below the wheel mounts, in metres.</summary>
    public float SuspensionTravel { get; set; } = 0.3f;

    /// <summary>Spring per wheel: upward acceleration of the whole car per metre of compression (4 wheels × 25 × 0.1 m ≈ g).</summary>
    public float Spring { get; set; } = 25f;

    /// <summary>Damper per wheel: upward acceleration per m/s of compression speed.</summary>
    public float Damper { get; set; } = 3f;

    /// <summary>Pull back to the ground's up (or world up in the air), per radian of tilt, and its damping.</summary>
    public float Upright { get; set; } = 6f;
    public float UprightDamping { get; set; } = 3f;
}
