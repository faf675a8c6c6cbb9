using FirstDays.Platform.Core;
using FirstDays.Platform.Rendering;

namespace FirstDays.Game.Scenes;

/// <summary>What the campus rooms of the school-day chapters share: their walls' height and the scenes' glowing bursts.</summary>
internal static class CampusRooms
{
    /// <summary>How high a room's wall stands when its piece gives no height.</summary>
    public const float WallHeight = 3.2f;

    /// <summary>Makes <paramref name="obj"/> a glowing burst that plays over and over while its scene is shown.</summary>
    public static SceneObject BurstOn(SceneObject obj, ParticleKind kind, int count, float seconds)
    {
        var effect = obj.AddComponent<ParticleEffect>();
        effect.Kind = kind;
        effect.Count = count;
        effect.Duration = seconds;
        effect.Loop = true;
        return obj;
    }
}
