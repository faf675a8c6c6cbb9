using System.Numerics;
using FirstDays.Game.Scenes.Sets;
using FirstDays.Platform.Core;
using FirstDays.Platform.Navigation;

namespace FirstDays.Game.Scenes;

/// <summary>
/// The aunt's house in the story world (floor y = -1.3), open to the sky so that the walking camera looks in: a
/// U round a small front yard that opens east to the street. The main block in the west holds the living room
/// with the sofa and the television (south), the hall behind the front door, the bedroom and the washroom with its
/// sliding door (north-west); the kitchen wing with the stove, the counter and the dining table lies south of the
/// yard, the garage north of it. Also the school's forecourt with its main gate (floor y = -0.29) and the streets
/// of the town between the two. Laid out in the sets "aunt_house" (anchored at the house's south-west corner) and
/// "town_streets".
/// </summary>
public static class AuntHouseBuilder
{
    public const float FloorY = -1.3f;

    /// <summary>The house, the school's forecourt and the streets; the walkable floors join <paramref name="nav"/>.</summary>
    public static SceneObject Build(SceneObject world, NavMeshBuilder nav)
    {
        var house = SetLoader.Load(world, "aunt_house", Cast.Emma, nav);
        SetLoader.Load(world, "town_streets", Cast.Emma, nav);
        return house["AuntHouse"];
    }
}
