using System.Numerics;
using FirstDays.Game.Shell;
using FirstDays.Game.Story;
using FirstDays.Platform.Animation;
using FirstDays.Platform.Core;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;
using static FirstDays.Game.Scenes.LevelPieces;
using static FirstDays.Game.Scenes.HomeScenes;
using House = FirstDays.Game.Scenes.AuntHouseBuilder;

namespace FirstDays.Game.Scenes;

/// <summary>
/// The way home (level index 5), under its root: the play button, the last bell with the friends at the school's
/// forecourt, the way to the main gate, the aunt waiting in her hall, her conversation, the washroom door and the
/// two changing scenes, and Emma happy at home.
/// </summary>
public static class WayHomeBuilder
{
    private static readonly float Y = House.FloorY;
    private static readonly Vector3 Hall = new(-88.6f, Y, 485.8f);
    private static readonly Vector3 AuntSpot = new(-89.5f, Y, 487.4f);
    private static readonly Vector3 WashroomFront = new(-90.9f, Y, House.WashroomDoor.Z);

    public static void WayHome(SceneObject root, Player_Handler player, HumanoidLook emma, Text lineText, Button next, SceneObject canvas, Level_Manager manager)
    {
        HidePlaceholder(root);
        PlayButton(canvas, manager, root.Scene.Engine.Prefs.GetInt(PrefKeys.Levels) == 5);
        LastBell(root, player, emma);
        player.doorwashhome = root.Scene.Find("World/StoryWorld/aunt_house/AuntHouse/WashroomDoorTrack/doorwashhome")!;

        // The gate, then the hall: each marker holds its trigger, which takes the marker and trail with it.
        var start = LevelMap.Entries[5].Start;
        player.destiLvl5_0 = Destination(root, nameof(Player_Handler.destiLvl5_0), "gohome", House.SchoolGate + new Vector3(0, 0, 0.3f), new Vector3(4.4f, 2f, 1.2f), start, House.SchoolGate);
        player.destiLvl5_1 = Destination(root, nameof(Player_Handler.destiLvl5_1), "homereach", Hall, new Vector3(1.2f, 2f, 1.2f),
            House.FrontDoor + new Vector3(1.3f, 0, 0), House.FrontDoor + new Vector3(-0.6f, 0, 0), Hall);
        player.destiLvl5_2 = Destination(root, nameof(Player_Handler.destiLvl5_2), "clothesChange", WashroomFront, new Vector3(1.2f, 2f, 1.2f),
            Hall, new Vector3(-89.4f, Y, 490f), WashroomFront);

        // The aunt waits in the hall and is the first to speak.
        var aunt = Person(root, "AuntClara", Aunt, AuntSpot, 150, "Talk");
        var lines = Lines(root.Scene.Engine, "level5_aunt");
        var talk = root.CreateChild("AuntTalk");
        var emmaTalking = Speaker(talk, "Emma", emma, Hall, -30, lines(1));
        player.DialogueAunt = Conversation(root, nameof(Player_Handler.DialogueAunt), player, lineText, next,
            new Vector3(-86.3f, Y + 1.7f, 488.3f), new Vector3(-89.05f, Y + 1.3f, 486.6f), (Hall, -30f), SpeakerOn(aunt, lines(0)), emmaTalking);
        talk.SetParent(player.DialogueAunt, keepWorldPosition: true);

        ChangingScenes(root, player, emma);
    }

    /// <summary>The chapter's real places replace the placeholder set of its root.</summary>
    public static void HidePlaceholder(SceneObject root)
    {
        foreach (var name in new[] { "Floor", "Sign", "Prop" }) root.Find(name)?.SetActive(false);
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

    /// <summary>The last bell: Emma says goodbye to her friends on the forecourt; they walk back in, she turns to the gate.</summary>
    private static void LastBell(SceneObject root, Player_Handler player, HumanoidLook emma)
    {
        var scene = Group(root, nameof(Player_Handler.firstcutscneLvl5_0), Vector3.Zero);
        var at = new Vector3(0, House.SchoolFloorY, 38f);
        var girl = Person(scene, "Emma", emma, at, 0, "Wave");
        Bag(girl.Root);
        Walker(scene, "Mia", SecondSchoolBuilder.Mia, 13f, "Wave", at + new Vector3(-1f, 0, 1.6f), at + new Vector3(-1.2f, 0, 2.4f), at + new Vector3(-3f, 0, 8f));
        Walker(scene, "Sophie", SecondSchoolBuilder.Sophie, 13f, "Wave", at + new Vector3(1f, 0, 1.6f), at + new Vector3(1.2f, 0, 2.4f), at + new Vector3(3f, 0, 8f));
        Mesh(scene, "BellPost", PrimitiveShape.Cylinder, at + new Vector3(-4f, 1.2f, 4f), new Vector3(0.12f, 2.4f, 0.12f), new ColorRgba(150, 154, 168));
        Mesh(scene, "Bell", PrimitiveShape.Cone, at + new Vector3(-4f, 2.6f, 4f), new Vector3(0.6f, 0.5f, 0.6f), new ColorRgba(250, 200, 60));
        Shot(scene, at + new Vector3(2.6f, 1.7f, -4.2f), at + new Vector3(-0.4f, 1.1f, 2f), "The bell rings: school is over for today!");
        scene.SetActive(false);
        player.firstcutscneLvl5_0 = scene;

        // Her school bag is on her back already; for the way home she also carries the day's books in a tote.
        // Both hang on the visible model, so that they leave with her when a scene hides her.
        player.PlayerBag.SetParent(player.Model, keepWorldPosition: true);
        player.bagPlayer = Carried(player, nameof(Player_Handler.bagPlayer));
        player.bagPlayer.SetParent(player.Model, keepWorldPosition: true);
        Mesh(player.bagPlayer, "Tote", PrimitiveShape.Box, new Vector3(0.34f, 0.72f, 0.04f), new Vector3(0.1f, 0.3f, 0.32f), new ColorRgba(220, 70, 90));
        Mesh(player.bagPlayer, "Books", PrimitiveShape.Box, new Vector3(0.34f, 0.9f, 0.04f), new Vector3(0.06f, 0.08f, 0.26f), new ColorRgba(250, 200, 60));
    }

    /// <summary>A school bag on the back of whoever carries it, as the player's own.</summary>
    private static void Bag(SceneObject on) =>
        Mesh(on, "Bag", PrimitiveShape.Box, new Vector3(0, 1.2f, -0.2f), new Vector3(0.36f, 0.42f, 0.16f), new ColorRgba(80, 120, 220));

    /// <summary>Into the washroom in the school uniform, out of it in home clothes, and happy to be home.</summary>
    private static void ChangingScenes(SceneObject root, Player_Handler player, HumanoidLook emma)
    {
        var camera = new Vector3(-87.4f, Y + 1.9f, 488.4f);
        var door = House.WashroomDoor + new Vector3(0, 1.1f, 0);
        var inside = new Vector3(-94.2f, Y, House.WashroomDoor.Z);

        var goIn = Group(root, nameof(Player_Handler.cutscenesec), Vector3.Zero);
        var walkIn = Walker(goIn, "Emma", emma, 4f, "Idle", WashroomFront + new Vector3(1.2f, 0, -0.6f), WashroomFront, inside);
        Bag(walkIn.Root);
        walkIn.Root.GetComponent<ShotMover>()!.HideAtEnd = true;
        Shot(goIn, camera, door, "Time to change out of the school uniform");
        goIn.SetActive(false);
        player.cutscenesec = goIn;

        var comeOut = Group(root, nameof(Player_Handler.cutscenelast), Vector3.Zero);
        AtHome(Walker(comeOut, "Emma", emma, 4f, "Happy", inside, WashroomFront, WashroomFront + new Vector3(1.6f, 0, -1.2f)));
        Shot(comeOut, camera, door, "Fresh and comfy in her home clothes");
        comeOut.SetActive(false);
        player.cutscenelast = comeOut;

        // Emma cheers in front of her aunt, who is still in the hall.
        var happy = Group(root, nameof(Player_Handler.happygirl), Vector3.Zero);
        var at = AuntSpot + new Vector3(0.9f, 0, 1.3f);
        AtHome(Person(happy, "Emma", emma, at, -145, "Happy"));
        Shot(happy, new Vector3(-86.2f, Y + 1.6f, 486.4f), new Vector3(-89.05f, Y + 1.1f, 488.05f), "Home at last! Emma and Aunt Clara");
        happy.SetActive(false);
        player.happygirl = happy;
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
