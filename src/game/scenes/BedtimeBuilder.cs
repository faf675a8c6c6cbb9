using System.Numerics;
using FirstDays.Game.Shell;
using FirstDays.Game.Story;
using FirstDays.Platform.Animation;
using FirstDays.Platform.Core;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;
using static FirstDays.Game.Scenes.HomeScenes;
using static FirstDays.Game.Scenes.LevelPieces;
using House = FirstDays.Game.Scenes.AuntHouseBuilder;

namespace FirstDays.Game.Scenes;

/// <summary>
/// Bedtime (level index 9), under its root: the aunt on the living-room sofa with the "ReachHome" trigger before
/// her, their good-night talk, the way to the washroom ("clothesChange"), Emma going in and coming out in her
/// pyjamas, and the night scene of her asleep in the bedroom.
/// </summary>
public static class BedtimeBuilder
{
    private static readonly float Y = House.FloorY;
    private static readonly Vector3 BeforeSofa = new(-93.1f, Y, 480.5f);
    private static readonly Vector3 AuntSeat = new(-94.6f, Y, 482f);
    private static readonly Vector3 WashroomFront = new(-90.9f, Y, House.WashroomDoor.Z);
    private static readonly Vector3 InWashroom = new(-94.2f, Y, House.WashroomDoor.Z);
    private static readonly Vector3 InBed = new(-97.4f, Y + 0.6f, 486f);

    public static readonly ColorRgba Night = new(22, 28, 62);

    public static void Build(SceneObject root, Player_Handler player, HumanoidLook emma, Text lineText, Button next)
    {
        WayHomeBuilder.HidePlaceholder(root);
        // The aunt waits on the sofa and is the first to speak.
        var aunt = Person(root, "AuntOnTheSofa", Aunt, AuntSeat, 160, "Sit");
        var trigger = Trigger(root, "ReachHome", BeforeSofa, StepOnZone);
        Marker(trigger, "Marker", BeforeSofa, 1.4f);
        Trail(trigger, "Trail", LevelMap.Entries[9].Start, new Vector3(-91.4f, Y, 481.2f), BeforeSofa);

        player.dialoguesobjLvl_10 = GoodNight(root, player, aunt, emma, lineText, next);

        player.DestLvl10_1 = WayHomeBuilder.Destination(root, nameof(Player_Handler.DestLvl10_1), "clothesChange", WashroomFront, StepOnZone,
            BeforeSofa, new Vector3(-89.3f, Y, 482.2f), new Vector3(-89.3f, Y, 484.6f), new Vector3(-89.5f, Y, 490f), WashroomFront);
        player.cutsceneLvl10 = GoingIn(root, emma);
        player.cutsceneLvl10sec = ComingOut(root, emma);
        player.sleepingcutscene = Asleep(root, emma);
    }

    private static SceneObject GoodNight(SceneObject root, Player_Handler player, Humanoid aunt, HumanoidLook emma, Text lineText, Button next)
    {
        var lines = Lines(root.Scene.Engine, "level9_bedtime");
        var talk = root.CreateChild("GoodNightTalk");
        var girl = SpeakerOn(AtHome(Person(talk, "Emma", emma, BeforeSofa, -40, "Talk")), lines(1));
        var conversation = Conversation(root, nameof(Player_Handler.dialoguesobjLvl_10), player, lineText, next,
            new Vector3(-96.8f, Y + 1.7f, 478.6f), new Vector3(-93.9f, Y + 1.1f, 481.3f), (BeforeSofa, -40f), SpeakerOn(aunt, lines(0)), girl);
        talk.SetParent(conversation, keepWorldPosition: true);
        return conversation;
    }

    /// <summary>Emma walks into the washroom; the sliding door closes behind her.</summary>
    private static SceneObject GoingIn(SceneObject root, HumanoidLook emma)
    {
        var scene = Group(root, nameof(Player_Handler.cutsceneLvl10), Vector3.Zero);
        AtHome(Walker(scene, "Emma", emma, 4f, "Idle", new Vector3(-89.6f, Y, 489.9f), WashroomFront, InWashroom));
        Shot(scene, new Vector3(-87.8f, Y + 1.7f, 493.6f), new Vector3(-92f, Y + 1.1f, 491.2f), "Time to change for bed");
        scene.SetActive(false);
        return scene;
    }

    /// <summary>She comes out in her pyjamas, ready for bed.</summary>
    private static SceneObject ComingOut(SceneObject root, HumanoidLook emma)
    {
        var scene = Group(root, nameof(Player_Handler.cutsceneLvl10sec), Vector3.Zero);
        var girl = Walker(scene, "Emma", emma, 3.5f, "Happy", InWashroom, WashroomFront, new Vector3(-89.7f, Y, 489.8f));
        girl.WearOnly(HumanoidPiece.Pyjamas);
        Shot(scene, new Vector3(-87.8f, Y + 1.7f, 493.6f), new Vector3(-91f, Y + 1.1f, 490.8f), "Pyjamas on: ready for bed!");
        scene.SetActive(false);
        return scene;
    }

    /// <summary>Night in the bedroom: Emma asleep under her blanket, the lamp low, the moon at the window, a few Z's rising.</summary>
    private static SceneObject Asleep(SceneObject root, HumanoidLook emma)
    {
        var scene = Group(root, nameof(Player_Handler.sleepingcutscene), Vector3.Zero);
        Person(scene, "EmmaAsleep", emma, InBed, 90, "Sleep").WearOnly(HumanoidPiece.Pyjamas);
        Mesh(scene, "Blanket", PrimitiveShape.Box, InBed + new Vector3(0.5f, 0.3f, 0), new Vector3(1.2f, 0.08f, 1.6f), new ColorRgba(150, 120, 210));
        Mesh(scene, "NightTable", PrimitiveShape.Box, new Vector3(-98.9f, Y + 0.3f, 484.4f), new Vector3(0.5f, 0.6f, 0.5f), new ColorRgba(196, 140, 92));
        Mesh(scene, "Lamp", PrimitiveShape.Sphere, new Vector3(-98.9f, Y + 0.8f, 484.4f), new Vector3(0.3f), new ColorRgba(255, 214, 130)).Unlit = true;
        Mesh(scene, "Window", PrimitiveShape.Box, new Vector3(-99.85f, Y + 1.7f, 487.4f), new Vector3(0.04f, 1f, 1.2f), Night).Unlit = true;
        Mesh(scene, "Moon", PrimitiveShape.Sphere, new Vector3(-99.8f, Y + 1.95f, 487.7f), new Vector3(0.05f, 0.3f, 0.3f), new ColorRgba(250, 244, 200)).Unlit = true;
        var z = Words(scene, "Snore", "z Z z", InBed + new Vector3(-0.4f, 0.7f, 0) - scene.Transform.Position, 0.3f, new ColorRgba(220, 226, 255));
        var drift = z.AddComponent<ShotMover>();
        drift.Points = [z.Transform.LocalPosition + new Vector3(0.2f, 1.1f, 0)];
        drift.Seconds = 14f;
        var shot = Shot(scene, new Vector3(-93.4f, Y + 2.2f, 483.6f), InBed + new Vector3(-0.4f, 0.2f, 0.4f), "Good night, Emma! Tomorrow is a busy day");
        shot.GetComponent<Camera>()!.Background = Night;
        scene.SetActive(false);
        return scene;
    }
}
