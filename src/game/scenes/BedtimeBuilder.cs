using System.Numerics;
using FirstDays.Game.Props;
using FirstDays.Game.Scenes.Sets;
using FirstDays.Game.Shell;
using FirstDays.Game.Story;
using FirstDays.Platform.Core;
using FirstDays.Platform.UI;
using static FirstDays.Game.Scenes.HomeScenes;

namespace FirstDays.Game.Scenes;

/// <summary>
/// Bedtime (level index 9), laid out in the set "bedtime" (anchored, as the aunt's house, at its south-west corner):
/// the aunt on the living-room sofa with the "ReachHome" trigger before her, their good-night talk, the way to the
/// washroom ("clothesChange"), Emma going in and coming out in her pyjamas, and the night scene of her asleep in the
/// bedroom. What plays here: the talk, the walks in and out of the washroom, and in the night scene the rising Z's, the
/// camera creeping in, her breathing under the blanket, the lamp turning down and the moon climbing.
/// </summary>
public static class BedtimeBuilder
{
    public const string Set = "bedtime";

    public static readonly ColorRgba Night = new(22, 28, 62);

    public static void Build(LevelBuild level)
    {
        var (root, set, player, lineText, next) = (level.Root, level.Set, level.Player, level.Line, level.Next);
        var lines = Lines(root.Scene.Engine, "level9_bedtime");
        // The aunt waits on the sofa and is the first to speak.
        ConversationOn(set["dialoguesobjLvl_10"], player, lineText, next,
            SpeakerOn(set.Person("AuntOnTheSofa"), lines(0)), SpeakerOn(set.Person("dialoguesobjLvl_10/GoodNightTalk/Emma"), lines(1)));

        // Into the washroom's doorway and out of it into the hall.
        WalkAlong(set["cutsceneLvl10/Emma"], set.Way("cutsceneLvl10/EmmaWay"), "Idle");
        WalkAlong(set["cutsceneLvl10sec/Emma"], set.Way("cutsceneLvl10sec/EmmaWay"), "Happy");
        LevelPieces.Along(set["sleepingcutscene/Snore"], set.Way("sleepingcutscene/SnoreWay"));

        // The long shot of her asleep lives: the camera creeps in, the blanket rises and falls with her breath, the
        // bedside lamp turns down and the moon climbs in the window.
        LevelPieces.Along(set["sleepingcutscene/Camera"], set.Way("sleepingcutscene/CameraWay"));
        LevelPieces.Along(set["sleepingcutscene/Moon"], set.Way("sleepingcutscene/MoonWay"));
        set["sleepingcutscene/Blanket"].AddComponent<Breathes>();
        var lamp = set["sleepingcutscene/Lamp"].AddComponent<Dims>();
        lamp.Factor = 0.45f;
        lamp.Seconds = 12f;
    }
}
