namespace FirstDays.Platform.Characters;

/// <summary>Where a body kept by a <see cref="GroundKeeper"/> stands.</summary>
public enum Footing
{
    /// <summary>On good ground: the place is noted.</summary>
    Good,

    /// <summary>Neither (a car on some of its wheels, a walker resting off the mesh): nothing is noted or counted.</summary>
    Between,

    /// <summary>Off good ground: the time is counted.</summary>
    Off,
}
