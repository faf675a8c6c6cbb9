using System.Numerics;
using FirstDays.Platform.Core;
using FirstDays.Platform.Physics;

namespace FirstDays.Platform.Rendering;

/// <summary>
/// World texts are drawn over the world as flat text, so a wall does not hide them by itself: a text counts as hidden
/// when a solid collider stands between the camera and it, more than <see cref="Margin"/> short of it (the sign or
/// board the text is written on does not hide it).
/// </summary>
public static class WorldTextOcclusion
{
    /// <summary>How far in front of the text a collider may end and still not hide it, metres.</summary>
    public const float Margin = 0.5f;

    public static bool IsHidden(Engine engine, Vector3 eye, TextMesh text)
    {
        var physics = engine.GetSystem<PhysicsWorld>();
        if (physics is null) return false;
        var to = text.Transform.Position - eye;
        float distance = to.Length();
        if (distance <= Margin) return false;
        return physics.Raycast(eye, to / distance, distance - Margin, out _);
    }
}
