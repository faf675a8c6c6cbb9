namespace FirstDays.Platform.Characters;

/// <summary>Where an <see cref="AutoWalker"/> stands with its current walk.</summary>
public enum AutoWalkStatus
{
    /// <summary>Not walking anywhere.</summary>
    Idle,

    /// <summary>Steering along the path.</summary>
    Walking,

    /// <summary>Within the stop distance of the goal; the input was let go.</summary>
    Arrived,

    /// <summary>The navigation mesh has no path from the character to the goal.</summary>
    NoPath,
}
