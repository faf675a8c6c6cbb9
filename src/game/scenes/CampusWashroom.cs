using System.Numerics;
using FirstDays.Game.Scenes.Sets;
using FirstDays.Platform.Core;
using FirstDays.Platform.Navigation;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;
using static FirstDays.Game.Scenes.LevelPieces;

namespace FirstDays.Game.Scenes;

/// <summary>
/// A campus washroom block for the changing scenes (the set "campus_washroom": tiled walls, a sign, a dark doorway
/// with its door hinged on the doorway's right post, seen from outside) and the dust puff the door raises when it
/// shuts. The door's closed local rotation is (0, 0, 0); a turn of about -77 degrees about its up axis swings it outwards.
/// </summary>
public static class CampusWashroom
{
    /// <summary>The door (its hinge) and the hidden dust of a washroom.</summary>
    public readonly record struct Parts(SceneObject Door, SceneObject Dust);

    public const string Set = "campus_washroom";

    /// <summary>
    /// The block a level loaded (its anchor the middle of its doorway on the ground, turned the way the door faces):
    /// the dust its door raises, and its door and dust for the story's slots.
    /// </summary>
    public static Parts Dress(LoadedSet set)
    {
        // The dust rises just outside the doorway.
        var dust = set["DustPart"].AddComponent<ParticleEffect>();
        dust.Kind = ParticleKind.Smoke;
        dust.Count = 40;
        dust.Duration = 1.2f;
        dust.Colors = [ColorRgba.Hex("#E8E2D6"), ColorRgba.Hex("#CFC6B6"), ColorRgba.Hex("#B8AE9C")];
        return new Parts(set["Washroom/WashRoom_Door"], dust.Object);
    }
}
