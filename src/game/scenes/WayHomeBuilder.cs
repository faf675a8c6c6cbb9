using System.Numerics;
using FirstDays.Game.Scenes.Sets;
using FirstDays.Game.Shell;
using FirstDays.Game.Story;
using FirstDays.Platform.Core;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;
using static FirstDays.Game.Scenes.LevelPieces;
using static FirstDays.Game.Scenes.HomeScenes;

namespace FirstDays.Game.Scenes;

/// <summary>
/// The way home (level index 5), laid out in the set "way_home" (anchored, as the aunt's house, at its south-west
/// corner): the last bell with the friends at the school's forecourt, the way to the main gate, the aunt waiting in
/// her hall, the two changing scenes and Emma happy at home. What plays here: the play button, the friends walking
/// back in, the aunt's conversation, the walks in and out of the washroom, and the bags the player carries.
/// </summary>
public static class WayHomeBuilder
{
    public const string Set = "way_home";


    public static void WayHome(LevelBuild level)
    {
        var (root, set, player, lineText, next) = (level.Root, level.Set, level.Player, level.Line, level.Next);
        PlayButton(level.Canvas, level.Manager, level.Playing);

        // The last bell: her friends walk back in, she turns to the gate.
        WalkAlong(set["firstcutscneLvl5_0/Mia"], set.Way("firstcutscneLvl5_0/MiaWay"), "Wave");
        WalkAlong(set["firstcutscneLvl5_0/Sophie"], set.Way("firstcutscneLvl5_0/SophieWay"), "Wave");
        CarriedBags(player);

        // The aunt waits in the hall and is the first to speak.
        var lines = Lines(root.Scene.Engine, "level5_aunt");
        ConversationOn(set["DialogueAunt"], player, lineText, next,
            SpeakerOn(set.Person("AuntClara"), lines(0)), SpeakerOn(set.Person("DialogueAunt/AuntTalk/Emma"), lines(1)));

        // Into the washroom in the school uniform, out of it in home clothes.
        WalkAlong(set["cutscenesec/Emma"], set.Way("cutscenesec/EmmaWay"), "Idle").HideAtEnd = true;
        WalkAlong(set["cutscenelast/Emma"], set.Way("cutscenelast/EmmaWay"), "Happy");
    }

    /// <summary>The button the chapter waits for before its first scene; shown on this chapter only, gone once pressed.</summary>
    private static void PlayButton(SceneObject canvas, Level_Manager manager, bool shown)
    {
        Button? button = null;
        button = UiBuilder.Button(canvas, nameof(Level_Manager.playbtn_Lvl5), "Play", UiBuilder.Middle, new Vector2(0, 150), new Vector2(260, 96), () =>
        {
            button!.Object.SetActive(false);
            manager.playbtn_Lvl5();
        });
        button.Object.SetActive(shown);
    }

    /// <summary>
    /// Her school bag is on her back already; for the way home she also carries the day's books in a tote. Both hang
    /// on the visible model, so that they leave with her when a scene hides her.
    /// </summary>
    private static void CarriedBags(Player_Handler player)
    {
        player.PlayerBag.SetParent(player.Model, keepWorldPosition: true);
        player.bagPlayer = Carried(player, nameof(Player_Handler.bagPlayer));
        player.bagPlayer.SetParent(player.Model, keepWorldPosition: true);
        Mesh(player.bagPlayer, "Tote", PrimitiveShape.Box, new Vector3(0.34f, 0.72f, 0.04f), new Vector3(0.1f, 0.3f, 0.32f), new ColorRgba(220, 70, 90));
        Mesh(player.bagPlayer, "Books", PrimitiveShape.Box, new Vector3(0.34f, 0.9f, 0.04f), new Vector3(0.06f, 0.08f, 0.26f), new ColorRgba(250, 200, 60));
    }

    /// <summary>
    /// A hidden destination slot: the trigger <paramref name="tag"/> at <paramref name="feet"/>, with the marker over it
    /// and the trail through <paramref name="trail"/> inside the trigger, so that all of it goes when she arrives.
    /// </summary>
    public static SceneObject Destination(SceneObject root, string slot, string tag, Vector3 feet, Vector3 size, params Vector3[] trail)
    {
        var destination = Group(root, slot, feet);
        var trigger = Trigger(destination, tag, feet, size);
        Marker(trigger, "Marker", feet, MathF.Min(size.X, size.Z) + 0.2f);
        Trail(trigger, "Trail", trail);
        destination.SetActive(false);
        return destination;
    }
}
