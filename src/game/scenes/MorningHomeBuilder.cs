using System.Numerics;
using FirstDays.Game.Scenes.Sets;
using FirstDays.Game.Story;
using FirstDays.Platform.Animation;
using FirstDays.Platform.Core;
using FirstDays.Platform.Navigation;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;
using static FirstDays.Game.Scenes.LevelPieces;

namespace FirstDays.Game.Scenes;

/// <summary>
/// Emma's home in the morning world: a house on a grassy rise above the driveway, its upper floor (y = -275.62) a
/// cut-through of three rooms on one line from west to east — the living room with the exercise mat, Emma's bedroom
/// (where the first chapter starts) and the bathroom with the sink and mirror — joined by open doorways. The house
/// belongs to the world and is laid out in the set "morning_home"; the brushing and exercise stations of the first
/// chapter are in that chapter's set, "first_day".
/// </summary>
public static class MorningHomeBuilder
{
    /// <summary>Top of the upper floor: where the player stands at the sink.</summary>
    public const float FloorY = -275.62f;

    /// <summary>The line the three rooms' doorways lie on.</summary>
    public const float DoorZ = 197.3f;

    /// <summary>The house in the world (the set "morning_home"), its walkable upper floor added to <paramref name="nav"/>.</summary>
    public static void House(SceneObject world, NavMeshBuilder nav) => SetLoader.Load(world, "morning_home", Cast.Emma, nav);
}
