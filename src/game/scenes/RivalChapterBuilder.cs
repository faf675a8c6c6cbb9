using System.Numerics;
using FirstDays.Game.Props;
using FirstDays.Game.Shell;
using FirstDays.Game.Story;
using FirstDays.Game.Scenes.Sets;
using FirstDays.Platform.Animation;
using FirstDays.Platform.Characters;
using FirstDays.Platform.Core;
using FirstDays.Platform.Navigation;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;
using static FirstDays.Game.Scenes.HomeScenes;
using static FirstDays.Game.Scenes.LevelPieces;

namespace FirstDays.Game.Scenes;

/// <summary>
/// The rival chapter on the school campus (level index 4), laid out in the set "rival_campus" with the shared
/// washroom block "campus_washroom" on it: the corridor where Emma starts in her basketball kit,
/// Jake and his team waiting at the court's edge (the "Jackteam" trigger), their scene, Emma's thought, the talk
/// with Jake, the rival watching from behind the hoop, the washroom with the "clothesChange" trigger and both
/// changing scenes, and the science lab with the "Scienceclass" trigger and the last scene in class. What plays
/// here: the walks, the thoughts, the talk with Jake and the bubbling flask.
/// </summary>
public static class RivalChapterBuilder
{
    public const string Set = "rival_campus";

    public static HumanoidLook Jake => Cast.Jake;
    public static HumanoidLook Rival => Cast.Rival;
    public static HumanoidLook Teammate1 => Cast.Jake with { Skin = ColorRgba.Hex("#F0C8A8"), Hair = ColorRgba.Hex("#C9873A"), Sport = ColorRgba.Hex("#D63A3A") };
    public static HumanoidLook Teammate2 => Cast.Jake with { Skin = ColorRgba.Hex("#8D5B3E"), Hair = ColorRgba.Hex("#15100C"), Sport = ColorRgba.Hex("#D63A3A"), HeightScale = 1.08f };

    public static void Build(LevelBuild level)
    {
        var (root, set, player, lineText, next) = (level.Root, level.Set, level.Player, level.Line, level.Next);
        // The story world's little school house would stand in the middle of the court.
        if (level.Playing) root.Scene.Find("World/StoryWorld/story_ground/School")?.SetActive(false);
        // The trial chapter has a washroom of its own: on this level the door and dust slots are this one's.
        var washroom = CampusWashroom.Dress(level[CampusWashroom.Set]);
        if (level.Playing) (player.WashRoom_Door, player.DustPart) = (washroom.Door, washroom.Dust);

        JakesTeam(set, player, lineText, next);
        Changing(set, player);
        ScienceClass(set, player);
    }

    /// <summary>Jake's team waiting in the "Jackteam" trigger, their scene, Emma's thought, the talk with Jake and the rival's reaction.</summary>
    private static void JakesTeam(LoadedSet set, Player_Handler player, Text lineText, Button next)
    {
        var scene = set["CutsceneJake"];
        WalkAlong(set["CutsceneJake/Jake"], set.Way("CutsceneJake/JakeWay"), "Wave");
        WalkAlong(set["CutsceneJake/Teammate1"], set.Way("CutsceneJake/Teammate1Way"), "Clap");
        WalkAlong(set["CutsceneJake/Teammate2"], set.Way("CutsceneJake/Teammate2Way"), "Idle");
        player.CutsceneJake = scene;

        var think = set["thinkanime"];
        var wonder = think.AddComponent<ThoughtOnShow>();
        wonder.Thought = "Jake from the basketball team? Why is he coming to me?";
        wonder.Thinker = set["thinkanime/Emma"];
        player.thinkanime = think;

        var talk = set["dialogueLvl5"];
        var handler = talk.AddComponent<DialogHandler>();
        handler.typingclip = MenuOpeningBuilder.Source(talk, "typing", loop: true);
        var lines = HomeScenes.Lines(talk.Scene.Engine, "level4_rival");
        handler.Setup([HomeScenes.SpeakerOn(set.Person("dialogueLvl5/Jake"), lines(0)), HomeScenes.SpeakerOn(set.Person("dialogueLvl5/Emma"), lines(1))],
            set["dialogueLvl5/TalkView"].GetComponent<Camera>()!, lineText, next);
        player.dialogueLvl5 = talk;

        var reaction = set["EnemyReaction"];
        var grudge = reaction.AddComponent<ThoughtOnShow>();
        grudge.Enemy = true;
        grudge.Thought = "Jake talks to the new girl now? She won't get in my team!";
        grudge.Thinker = set["EnemyReaction/Rival"];
        player.EnemyReaction = reaction;
    }

    /// <summary>The marker at the washroom, and Emma going in in her kit and coming out in her uniform.</summary>
    private static void Changing(LoadedSet set, Player_Handler player)
    {
        player.DestLvl4_1 = set["clothesChange/DestLvl4_1"];
        var goingIn = set["CutScenelvl4_2"];
        WalkAlong(set["CutScenelvl4_2/Emma"], set.Way("CutScenelvl4_2/EmmaWay")).HideAtEnd = true;
        player.CutScenelvl4_2 = goingIn;

        var comingOut = set["CutScenelvl4_3"];
        WalkAlong(set["CutScenelvl4_3/Emma"], set.Way("CutScenelvl4_3/EmmaWay"), "Happy");
        player.CutScenelvl4_3 = comingOut;
    }

    /// <summary>The marker at the lab door by the "Scienceclass" trigger, and the lesson with its bubbling flask.</summary>
    private static void ScienceClass(LoadedSet set, Player_Handler player)
    {
        player.DestLvl4_2 = set["Scienceclass/DestLvl4_2"];
        var bubbles = set["LastCutscnelvl4/Bubbles"].AddComponent<ParticleEffect>();
        bubbles.Kind = ParticleKind.Smoke;
        bubbles.Loop = true;
        bubbles.Count = 30;
        bubbles.Colors = [ColorRgba.Hex("#9BF0C0"), ColorRgba.Hex("#C8F7DC"), ColorRgba.Hex("#7FD6A6")];
        player.LastCutscnelvl4 = set["LastCutscnelvl4"];
    }

}
