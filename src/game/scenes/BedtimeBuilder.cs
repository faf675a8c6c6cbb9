using System.Numerics;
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
/// bedroom. What plays here: the talk, the walks in and out of the washroom and the rising Z's.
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

        // The washroom's doorway, inside it, and the hall before it, in the set's frame.
        Vector3 At(float x, float z) => set.Root.Transform.TransformPoint(new Vector3(x, 0, z));
        WalkOn(set["cutsceneLvl10/Emma"], 4f, "Idle", At(9.1f, 17.5f), At(5.8f, 17.5f));
        WalkOn(set["cutsceneLvl10sec/Emma"], 3.5f, "Happy", At(9.1f, 17.5f), At(10.3f, 15.8f));
        var snore = set["sleepingcutscene/Snore"];
        var drift = snore.AddComponent<ShotMover>();
        drift.Points = [snore.Transform.LocalPosition + new Vector3(0.2f, 1.1f, 0)];
        drift.Seconds = 14f;
    }
}
