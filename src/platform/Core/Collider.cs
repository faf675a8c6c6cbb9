namespace FirstDays.Platform.Core;

/// <summary>
/// Base of every collider. The physics system owns the shapes; the core only needs to know that an object
/// takes part in contacts and whether the volume is a trigger (reports overlaps, pushes nothing).
/// </summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }

    /// <summary>Flat colliders live in the screen plane (fortune wheel pegs, pointer hits), apart from the 3D world.</summary>
    public virtual bool Is2D => false;
}
