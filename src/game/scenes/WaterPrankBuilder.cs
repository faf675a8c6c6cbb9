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
/// The water prank in the school's garden, east of the courtyard: the tap where Emma fills a bucket (level index 10),
/// the garden arch on the walkway where she sets it on the top beam and hides behind the hedge (level index 11), and
/// the scene where the rival walks under it and is soaked.
/// </summary>
public static class WaterPrankBuilder
{
    /// <summary>The card line as the level ends with the bucket in hand (part 2, the next level, carries it to the arch).</summary>
    public const string CarryLine = "Got the water!";

    /// <summary>Level index 10 (the set "water_fetch"): the bucket at the tap with its trigger, the trails there and on to the arch, the arch's marker.</summary>
    public static void FetchWater(LevelBuild level)
    {
        var (set, player) = (level.Set, level.Player);
        if (level.Playing) player.DialougText.GetComponent<Text>()!.text = CarryLine;
        // The bucket and its trigger share the name: the slot holds the bucket.
        player.PickWater = PoolAndPranksBuilder.NotTheTrigger(set, nameof(Player_Handler.PickWater));
    }

    /// <summary>
    /// Level index 11 (the set "water_drop"): the trigger under the arch, the bucket set on the beam, and the prank
    /// scene. What plays here: the rival's walk down the garden path into the trap, Emma's laugh, the splash and its sound.
    /// </summary>
    public static void DropWater(LevelBuild level)
    {
        var (set, player) = (level.Set, level.Player);
        // The second part starts with what the first fetched in hand.
        if (level.Playing) player.PlayerHandWater.SetActive(true);
        // The bucket on the beam and the trigger under it share the name: the slot holds the bucket.
        player.DropWater = PoolAndPranksBuilder.NotTheTrigger(set, nameof(Player_Handler.DropWater));
        var scene = set["CutSceneWaterPranks"];
        // The prank's slots (the girls, the splash, the cameras, the sound) are filled by name from its scene.
        scene.Find("WaterTrap")!.AddComponent<WaterPrankCutScene>();
        // She comes down the garden path from the courtyard and turns east along the walkway.
        PoolAndPranksBuilder.Walking(set["CutSceneWaterPranks/BadGirl"], set.Way("CutSceneWaterPranks/BadGirlWay").Points);
        set["CutSceneWaterPranks/AnimeGirl"].GetComponent<Animator>()!.speed = 1.3f;
        var drops = set["CutSceneWaterPranks/WaterEffect/Drops"].AddComponent<ParticleEffect>();
        drops.Kind = ParticleKind.Splash;
        drops.Colors = [new ColorRgba(120, 200, 255), new ColorRgba(200, 236, 255)];
        drops.Loop = true;
        PoolAndPranksBuilder.Sound(scene, "WaterSound", "splash");
    }
}
