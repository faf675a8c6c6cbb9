using System.Numerics;
using FirstDays.Platform.Rendering;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace FirstDays.Platform.Physics;

/// <summary>Ray casts against the 3D colliders, and the camera helpers built on them.</summary>
public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre rayFilter;
    private bool rayHitsTriggers;

    /// <summary>
    /// The nearest collider the ray meets within <paramref name="maxDistance"/> of <paramref name="origin"/>, triggers
    /// skipped unless <paramref name="hitTriggers"/>. <paramref name="direction"/> need not have unit length. A ray that
    /// starts inside a collider hits it at distance 0 with a zero normal.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, bool hitTriggers = false)
    {
        hit = default;
        float length = direction.Length();
        if (!(length > 1e-9f) || !(maxDistance >= 0f)) return false;
        var dir = direction / length;
        rayHitsTriggers = hitTriggers;
        float limit = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        if (!world.DynamicTree.RayCast(origin, dir, limit, rayFilter, null, out var proxy, out JVector normal, out float lambda)) return false;
        if (proxy is not RigidBodyShape s || !byShape.TryGetValue(s.ShapeId, out var collider)) return false;
        hit = new RaycastHit(collider, origin + (dir * lambda), normal, lambda);
        return true;
    }

    /// <summary>Ray cast from the camera through a screen point (window pixels, y down).</summary>
    public bool RaycastFromCamera(Camera cam, Vector2 screenPoint, Vector2 screenSize, float maxDistance, out RaycastHit hit)
    {
        var (origin, direction) = CameraMath.ScreenPointToRay(cam, screenPoint, screenSize);
        return Raycast(origin, direction, maxDistance, out hit);
    }

    /// <summary>
    /// The world point seen at <paramref name="screenPoint"/> (window pixels, y down, on the engine's current screen
    /// size) at <paramref name="depth"/> units in front of the camera, measured along its forward axis.
    /// </summary>
    public Vector3 ScreenToWorldPoint(Camera cam, Vector2 screenPoint, float depth)
    {
        var (_, direction) = CameraMath.ScreenPointToRay(cam, screenPoint, engine.Input.ScreenSize);
        float along = Vector3.Dot(direction, cam.Transform.Forward);
        return cam.Transform.Position + (direction * (depth / MathF.Max(1e-6f, along)));
    }

    /// <summary>Where a world point lands on the engine's current screen: pixels (y down) and depth in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Camera cam, Vector3 worldPoint) => CameraMath.WorldToScreen(cam, worldPoint, engine.Input.ScreenSize);

    private bool RayPreFilter(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape s && byShape.TryGetValue(s.ShapeId, out var c) && (rayHitsTriggers || !c.IsTrigger);
}
