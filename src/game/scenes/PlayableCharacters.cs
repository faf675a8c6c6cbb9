using FirstDays.Platform.Animation;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Scenes;

/// <summary>
/// The characters the player can play, by "SelectedCharacter": Emma first, then the two the shop sells. The menu's
/// shop shows them and the level scene builds them, in this order.
/// </summary>
public static class PlayableCharacters
{
    public static IReadOnlyList<HumanoidLook> Looks { get; } =
    [
        Cast.Emma,
        Cast.Emma with
        {
            Skin = ColorRgba.Hex("#C68E6A"), Hair = ColorRgba.Hex("#2A1A12"), HairStyle = HairStyle.Bun,
            Accent = ColorRgba.Hex("#F2B134"), UniformBottom = ColorRgba.Hex("#3A5BA0"), HomeTop = ColorRgba.Hex("#F7D36B"),
        },
        Cast.Emma with
        {
            Skin = ColorRgba.Hex("#F7DCC8"), Hair = ColorRgba.Hex("#E8D08A"), HairStyle = HairStyle.Long,
            Accent = ColorRgba.Hex("#B565D8"), UniformBottom = ColorRgba.Hex("#6A3F8F"), HomeTop = ColorRgba.Hex("#D9B3F0"),
        },
    ];
}
