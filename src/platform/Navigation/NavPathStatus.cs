namespace FirstDays.Platform.Navigation;

/// <summary>Outcome of the last path query written into a <see cref="NavPath"/>.</summary>
public enum NavPathStatus
{
    /// <summary>No path: an end is off the walkable ground or the two ends are not connected.</summary>
    Invalid,

    /// <summary>The corners lead from the start to the end.</summary>
    Complete,
}
