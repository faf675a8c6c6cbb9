using System.Numerics;
using FirstDays.Game.Shell;
using FirstDays.Game.Story;
using FirstDays.Platform.Animation;
using FirstDays.Platform.Audio;
using FirstDays.Platform.Core;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.Tweens;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Scenes;

/// <summary>
/// The town of the menu's opening and its shots: a wide view over the town, the bus coming down the main road
/// to the stop, Emma getting off and walking to her aunt's house, the aunt waving at the door, and the two of
/// them talking in front of it. Each shot has its own camera; a camera of a higher depth draws over the others.
/// </summary>
internal static class MenuOpeningBuilder
{
    private static readonly ColorRgba Road = new(96, 100, 112);
    private static readonly ColorRgba Pavement = new(206, 200, 190);
    private static readonly ColorRgba BusYellow = new(250, 196, 60);
    private static readonly ColorRgba Glass = new(150, 200, 230);

    // Where the bus stops, where Emma gets off and where she talks to her aunt in front of the door.
    private static readonly Vector3 BusStopAt = new(3.2f, 0, -2);
    private static readonly Vector3 GetOffAt = new(5.6f, 0, 1.4f);
    private static readonly Vector3 EmmaTalksAt = new(8.3f, 0, 16);
    private static readonly Vector3 AuntTalksAt = new(9.5f, 0, 16);

    /// <summary>The town set (<c>CityObj</c>) and the opening (<c>Cutscene</c>) with every shot's objects.</summary>
    public static void Build(Scene scene, Main_Menu menu)
    {
        menu.CityObj = Town(scene);
        var cutscene = scene.CreateObject(nameof(Main_Menu.Cutscene));
        menu.Cutscene = cutscene;

        // The wide view drifts slowly over the roofs; the road shots wait for the bus.
        menu.Cam_1 = ShotCamera(cutscene, nameof(Main_Menu.Cam_1), 1, new Vector3(-30, 24, -78), new Vector3(3, 0, -22));
        Drift(menu.Cam_1, new Vector3(-20, 20, -74), 6.5f);
        menu.Cam_2 = ShotCamera(cutscene, nameof(Main_Menu.Cam_2), 2, new Vector3(-3.5f, 1.6f, 4), new Vector3(3, 1.6f, -36));
        menu.Cam_3 = ShotCamera(cutscene, nameof(Main_Menu.Cam_3), 3, new Vector3(8.5f, 2.4f, 7), new Vector3(2.5f, 1.4f, -10));

        menu.BusCome = Bus(cutscene, nameof(Main_Menu.BusCome), BusStopAt + new Vector3(0, 0, -72));
        var drive = menu.BusCome.AddComponent<ShotMover>();
        drive.Points = [BusStopAt];
        drive.Seconds = 13.5f;
        drive.Easing = Ease.OutQuad;

        menu.BusStop = Bus(cutscene, nameof(Main_Menu.BusStop), BusStopAt);
        menu.Cam_4 = ShotCamera(menu.BusStop, nameof(Main_Menu.Cam_4), 4, new Vector3(10.5f, 2.2f, 7.5f), new Vector3(4, 1.3f, -1));
        menu.Cam_5 = ShotCamera(menu.BusStop, nameof(Main_Menu.Cam_5), 5, new Vector3(3, 2.4f, 19), new Vector3(5.6f, 0.9f, 5));
        menu.Cam_5.SetActive(false);
        menu.BusStop.SetActive(false);

        var girl = HumanoidBuilder.Build(cutscene, nameof(Main_Menu.DummyGirl), Cast.Emma);
        girl.WearOnly(HumanoidPiece.HomeClothes, HumanoidPiece.Shoes);
        girl.Root.Transform.LocalPosition = GetOffAt;
        var walk = girl.Root.AddComponent<ShotMover>();
        walk.Points = [new Vector3(5.6f, 0, 13.5f), new Vector3(7.6f, 0, 16), EmmaTalksAt];
        walk.Seconds = 8.3f;
        walk.FaceTravel = true;
        walk.MovingState = "Walk";
        // The stand-in Emma of the dialogue takes over on this spot.
        walk.HideAtEnd = true;
        Suitcase(girl.Root);
        menu.DummyGirl = girl.Root;
        girl.Root.SetActive(false);

        menu.Cutscene3 = DoorShot(cutscene);
        menu.Cutscene3.SetActive(false);
    }

    /// <summary>The conversation in front of the aunt's house: the aunt first, Emma answering, and the camera that turns to whoever speaks.</summary>
    public static SceneObject Dialogue(Scene scene, SceneObject cutscene, Text lineText, Button next)
    {
        var root = cutscene.CreateChild(nameof(Main_Menu.Dialogue_Obj));
        var handler = root.AddComponent<DialogHandler>();
        handler.typingclip = Source(root, "typing", loop: true);
        var camObj = root.CreateChild("DialogueCam");
        camObj.Transform.Position = new Vector3(8.9f, 1.8f, 11.8f);
        camObj.Transform.LookAt(new Vector3(8.9f, 1.4f, 16));
        var cam = camObj.AddComponent<Camera>();
        cam.Depth = 7;
        cam.FieldOfView = 45;
        cam.Background = WorldBuilder.Sky;

        var lines = DialogueContent.Load(scene.Engine, DialogueContent.Opening);
        var aunt = Speaker(root, "Aunt", Cast.Aunt, AuntTalksAt, -90, lines.Count > 0 ? lines[0].lines : []);
        var emma = Speaker(root, "Emma", Cast.Emma, EmmaTalksAt, 90, lines.Count > 1 ? lines[1].lines : []);
        emma.Object.GetComponent<Animator>()!.Play("HumanoidIdle");
        handler.Setup([aunt, emma], cam, lineText, next);
        root.SetActive(false);
        return root;
    }

    private static PlayerDialog Speaker(SceneObject parent, string name, HumanoidLook look, Vector3 at, float yaw, IEnumerable<string> lines)
    {
        var person = HumanoidBuilder.Build(parent, name, look);
        if (look == Cast.Emma) person.WearOnly(HumanoidPiece.HomeClothes, HumanoidPiece.Shoes);
        else person.WearOnly(HumanoidPiece.HomeClothes, HumanoidPiece.Apron, HumanoidPiece.Shoes);
        person.Root.Transform.LocalPosition = at;
        person.Root.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        person.Animator.Play("Talk");
        var point = person.Root.CreateChild("obj");
        point.Transform.LocalPosition = new Vector3(0, 1.25f, 0);
        var speaker = person.Root.AddComponent<PlayerDialog>();
        speaker.Setup(lines, point.Transform);
        return speaker;
    }

    /// <summary>An audio source playing a synthesised clip on demand.</summary>
    public static AudioSource Source(SceneObject obj, string clip, bool loop = false)
    {
        var source = obj.AddComponent<AudioSource>();
        source.clip = ClipSynth.Get(clip);
        source.loop = loop;
        source.playOnAwake = false;
        return source;
    }

    private static SceneObject Town(Scene scene)
    {
        var town = scene.CreateObject(nameof(Main_Menu.CityObj));
        // Wide enough that the high opening shot never sees the lawn end against the sky.
        WorldBuilder.Ground(town, 600);
        WorldBuilder.Shape(town, "MainRoad", PrimitiveShape.Box, new Vector3(0, 0.01f, 0), new Vector3(9, 0.02f, 160), Road);
        WorldBuilder.Shape(town, "CrossRoad", PrimitiveShape.Box, new Vector3(0, 0.012f, 34), new Vector3(160, 0.02f, 8), Road);
        for (int i = 0; i < 16; i++)
            WorldBuilder.Shape(town, $"Stripe{i}", PrimitiveShape.Box, new Vector3(0, 0.03f, -75 + i * 10), new Vector3(0.25f, 0.02f, 4), ColorRgba.White);
        WorldBuilder.Shape(town, "PavementEast", PrimitiveShape.Box, new Vector3(6, 0.06f, 0), new Vector3(3, 0.12f, 160), Pavement);
        WorldBuilder.Shape(town, "PavementWest", PrimitiveShape.Box, new Vector3(-6, 0.06f, 0), new Vector3(3, 0.12f, 160), Pavement);
        WorldBuilder.Shape(town, "GardenPath", PrimitiveShape.Box, new Vector3(8.6f, 0.07f, 16), new Vector3(3, 0.12f, 1.6f), Pavement);

        BusShelter(town, new Vector3(6.6f, 0, -2));
        // The aunt's house: the door looks at the road.
        var aunts = WorldBuilder.House(town, "AuntsHouse", new Vector3(12, 0, 16), 90, new ColorRgba(255, 228, 170), new ColorRgba(200, 80, 70));
        WorldBuilder.Shape(aunts, "Window", PrimitiveShape.Box, new Vector3(1.2f, 1.9f, -2.01f), new Vector3(0.9f, 0.8f, 0.05f), Glass);
        Fence(town, new Vector3(9.8f, 0, 11), 9.5f);

        var colours = new (ColorRgba Walls, ColorRgba Roof)[]
        {
            (new(180, 214, 250), new(84, 104, 180)), (new(246, 190, 210), new(150, 80, 120)), (new(200, 236, 190), new(90, 140, 80)),
            (new(250, 214, 160), new(180, 96, 60)), (new(230, 220, 250), new(110, 90, 170)),
        };
        for (int i = 0; i < 10; i++)
        {
            var c = colours[i % colours.Length];
            bool east = i % 2 == 0;
            float z = -60 + i * 12;
            if (east && z is > 8 and < 26) continue;
            WorldBuilder.House(town, $"House{i}", new Vector3(east ? 13 : -13, 0, z), east ? 90 : -90, c.Walls, c.Roof);
        }
        for (int i = 0; i < 14; i++)
        {
            float z = -66 + i * 10;
            WorldBuilder.Tree(town, $"Tree{i}", new Vector3(i % 2 == 0 ? 8.6f : -8.6f, 0, z + 3));
        }
        WorldBuilder.Tree(town, "GardenTree", new Vector3(14, 0, 11));
        WorldBuilder.Tree(town, "GardenTree2", new Vector3(15, 0, 21));
        return town;
    }

    private static void BusShelter(SceneObject parent, Vector3 at)
    {
        var shelter = parent.CreateChild("BusShelter");
        shelter.Transform.LocalPosition = at;
        WorldBuilder.Shape(shelter, "Roof", PrimitiveShape.Box, new Vector3(0.3f, 2.5f, 0), new Vector3(1.6f, 0.12f, 3.4f), new ColorRgba(40, 130, 160));
        WorldBuilder.Shape(shelter, "Back", PrimitiveShape.Box, new Vector3(1.05f, 1.3f, 0), new Vector3(0.08f, 2.3f, 3.2f), Glass);
        WorldBuilder.Shape(shelter, "Bench", PrimitiveShape.Box, new Vector3(0.6f, 0.45f, 0), new Vector3(0.5f, 0.1f, 2.4f), new ColorRgba(150, 100, 60));
        WorldBuilder.Shape(shelter, "Sign", PrimitiveShape.Cylinder, new Vector3(-0.6f, 1.25f, 1.9f), new Vector3(0.1f, 2.5f, 0.1f), new ColorRgba(90, 90, 100));
        WorldBuilder.Shape(shelter, "SignPlate", PrimitiveShape.Box, new Vector3(-0.6f, 2.5f, 1.9f), new Vector3(0.06f, 0.6f, 0.6f), new ColorRgba(40, 130, 160));
    }

    private static void Fence(SceneObject parent, Vector3 from, float length)
    {
        var fence = parent.CreateChild("Fence");
        fence.Transform.LocalPosition = from;
        // Rails on both sides of the gate, which is left open between posts 3 and 7.
        WorldBuilder.Shape(fence, "RailSouth", PrimitiveShape.Box, new Vector3(0, 0.6f, 0.7f), new Vector3(0.08f, 0.08f, 3.2f), ColorRgba.White);
        WorldBuilder.Shape(fence, "RailNorth", PrimitiveShape.Box, new Vector3(0, 0.6f, 7.55f), new Vector3(0.08f, 0.08f, 2.1f), ColorRgba.White);
        for (int i = 0; i <= 9; i++)
        {
            if (i is 4 or 5 or 6) continue; // the gate
            WorldBuilder.Shape(fence, $"Post{i}", PrimitiveShape.Box, new Vector3(0, 0.4f, -0.9f + i * length / 9), new Vector3(0.12f, 0.8f, 0.12f), ColorRgba.White);
        }
    }

    /// <summary>A small town bus facing +Z with its door on the right (+X) side.</summary>
    private static SceneObject Bus(SceneObject parent, string name, Vector3 at)
    {
        var bus = parent.CreateChild(name);
        bus.Transform.LocalPosition = at;
        WorldBuilder.Shape(bus, "Body", PrimitiveShape.Box, new Vector3(0, 1.75f, 0), new Vector3(2.5f, 2.5f, 9), BusYellow);
        WorldBuilder.Shape(bus, "Stripe", PrimitiveShape.Box, new Vector3(0, 1.1f, 0), new Vector3(2.54f, 0.25f, 9.02f), new ColorRgba(30, 140, 150));
        WorldBuilder.Shape(bus, "WindowsLeft", PrimitiveShape.Box, new Vector3(-1.26f, 2.2f, -0.3f), new Vector3(0.04f, 0.9f, 7.2f), Glass);
        WorldBuilder.Shape(bus, "WindowsRight", PrimitiveShape.Box, new Vector3(1.26f, 2.2f, -0.6f), new Vector3(0.04f, 0.9f, 6.2f), Glass);
        WorldBuilder.Shape(bus, "Windscreen", PrimitiveShape.Box, new Vector3(0, 2.1f, 4.51f), new Vector3(2.2f, 1.2f, 0.04f), Glass);
        WorldBuilder.Shape(bus, "Door", PrimitiveShape.Box, new Vector3(1.27f, 1.45f, 3.3f), new Vector3(0.04f, 2f, 1f), new ColorRgba(60, 70, 80));
        foreach (var (x, z) in new[] { (-1.2f, -3f), (1.2f, -3f), (-1.2f, 3f), (1.2f, 3f) })
        {
            var wheel = WorldBuilder.Shape(bus, $"Wheel{(x < 0 ? "L" : "R")}{(z < 0 ? "B" : "F")}", PrimitiveShape.Cylinder,
                new Vector3(x, 0.45f, z), new Vector3(0.9f, 0.3f, 0.9f), new ColorRgba(40, 40, 44));
            wheel.Object.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        }
        return bus;
    }

    private static void Suitcase(SceneObject girl)
    {
        var hand = girl.CreateChild("Suitcase");
        hand.Transform.LocalPosition = new Vector3(0.32f, 0, 0);
        WorldBuilder.Shape(hand, "Case", PrimitiveShape.Box, new Vector3(0, 0.32f, 0), new Vector3(0.18f, 0.5f, 0.38f), new ColorRgba(255, 111, 94));
        WorldBuilder.Shape(hand, "Handle", PrimitiveShape.Box, new Vector3(0, 0.62f, 0), new Vector3(0.04f, 0.1f, 0.16f), new ColorRgba(60, 60, 70));
    }

    /// <summary>The last shot: the aunt waves at her door while Emma comes up the garden path.</summary>
    private static SceneObject DoorShot(SceneObject cutscene)
    {
        var shot = cutscene.CreateChild(nameof(Main_Menu.Cutscene3));
        ShotCamera(shot, "DoorCam", 6, new Vector3(4, 2, 11), new Vector3(9.2f, 1.2f, 16.2f));
        var aunt = HumanoidBuilder.Build(shot, "AuntAtDoor", Cast.Aunt);
        aunt.WearOnly(HumanoidPiece.HomeClothes, HumanoidPiece.Apron, HumanoidPiece.Shoes);
        aunt.Root.Transform.LocalPosition = AuntTalksAt;
        aunt.Root.Transform.LocalEulerAngles = new Vector3(0, -90, 0);
        aunt.Animator.Play("Wave");
        return shot;
    }

    private static SceneObject ShotCamera(SceneObject parent, string name, float depth, Vector3 position, Vector3 lookAt)
    {
        var obj = parent.CreateChild(name);
        obj.Transform.Position = position;
        obj.Transform.LookAt(lookAt);
        var camera = obj.AddComponent<Camera>();
        camera.Depth = depth;
        camera.FieldOfView = 50;
        camera.Background = WorldBuilder.Sky;
        return obj;
    }

    private static void Drift(SceneObject camera, Vector3 to, float seconds)
    {
        var drift = camera.AddComponent<ShotMover>();
        drift.Points = [to];
        drift.Seconds = seconds;
    }
}
