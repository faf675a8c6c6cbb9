using FirstDays.Platform.Core;

namespace FirstDays.Platform.Physics;

/// <summary>
/// Marks the moving side of flat overlaps (the wheel's pointer): flat colliders on this object or its children
/// report their overlaps with other flat colliders. Flat colliders of objects without one do not report among themselves.
/// </summary>
public sealed class RigidBody2D : Component
{
}
