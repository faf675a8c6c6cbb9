using System.Numerics;
using FirstDays.Game.Scenes.Sets;
using FirstDays.Game.Minigames.Pranks;
using FirstDays.Game.Story;
using FirstDays.Platform.Animation;
using FirstDays.Platform.Core;
using FirstDays.Platform.Navigation;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;
using static FirstDays.Game.Scenes.LevelPieces;

namespace FirstDays.Game.Scenes;

/// <summary>
/// The school canteen north-east of the courtyard: the kitchen counter along its east wall, where Emma takes a chili
/// (level index 14), and the hall with the rival's table and her pizza, where she drops it in and hides (level index
/// 15), and the scene where the rival sits down to eat.
/// </summary>
public static class ChiliPrankBuilder
{
    /// <summary>Level index 14 (the set "chili_pick"): the chili on the counter with its trigger, the trails there and on to the rival's table, its marker.</summary>
    public static void PickChili(LevelBuild level)
    {
        var (set, player) = (level.Set, level.Player);
        // The chili and its trigger share the name: the slot holds the chili.
        player.PickChili = PoolAndPranksBuilder.NotTheTrigger(set, nameof(Player_Handler.PickChili));
    }

    /// <summary>
    /// Level index 15 (the set "chili_drop"): the trigger at the rival's table, the chili on her pizza, and the prank
    /// scene. What plays here: the rival's walk round to her seat, the hot steam, the fail sound and the fade.
    /// </summary>
    public static void DropChili(LevelBuild level)
    {
        var (set, player) = (level.Set, level.Player);
        // The second part starts with what the first fetched in hand.
        if (level.Playing) player.PlayerHandChili.SetActive(true);
        // The chili on her pizza and the trigger at her table share the name: the slot holds the chili.
        player.DropChili = PoolAndPranksBuilder.NotTheTrigger(set, nameof(Player_Handler.DropChili));
        var scene = set["ChiliPrankCutScene"];
        // The prank's slots (the girls, the cameras, the sound) are filled by name from its scene; the fade is the player's.
        var prank = scene.Find("ChiliTrap")!.AddComponent<ChiliPrank>();
        prank.FadeEffect = player.PlayerfadeEffect;
        // She comes in from the courtyard door and walks round to her seat.
        PoolAndPranksBuilder.Walking(set["ChiliPrankCutScene/BadGirlwalk"], set.Way("ChiliPrankCutScene/BadGirlwalkWay").Points);
        var steam = set["ChiliPrankCutScene/BadGirlSit/ChiliSteam"].AddComponent<ParticleEffect>();
        steam.Kind = ParticleKind.Smoke;
        steam.Colors = [new ColorRgba(255, 90, 60), new ColorRgba(255, 170, 80)];
        steam.Loop = true;
        PoolAndPranksBuilder.Sound(scene, "ChiliSound", "fail");
    }
}
