namespace FirstDays.Platform.Physics;

/// <summary>How <see cref="RigidBody.AddForce"/> and <see cref="RigidBody.AddTorque"/> read their vector.</summary>
public enum ForceMode
{
    /// <summary>Newtons over the next step: velocity changes by F / mass · step.</summary>
    Force,
    /// <summary>Acceleration over the next step, ignoring mass: velocity changes by a · step.</summary>
    Acceleration,
    /// <summary>An impulse (N·s): velocity changes by J / mass.</summary>
    Impulse,
    /// <summary>A velocity change, ignoring mass.</summary>
    VelocityChange,
}
