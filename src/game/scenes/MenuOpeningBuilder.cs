using System.Numerics;
using FirstDays.Game.Scenes.Sets;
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
/// The town is the set "menu_town", the shots' cameras, buses and people the set "menu_opening"; the movers and the
/// conversation are added here.
/// </summary>
internal static class MenuOpeningBuilder
{
    // Where the bus stops and where Emma talks to her aunt in front of the door (her stand-in of the conversation stands there).
    private static readonly Vector3 BusStopAt = new(3.2f, 0, -2);
    private static readonly Vector3 EmmaTalksAt = new(8.3f, 0, 16);

    /// <summary>The town set (<c>CityObj</c>) and the opening (<c>Cutscene</c>) with every shot's objects.</summary>
    public static void Build(Scene scene, Main_Menu menu)
    {
        menu.CityObj = scene.CreateObject(nameof(Main_Menu.CityObj));
        SetLoader.Load(menu.CityObj, "menu_town", Cast.Emma);
        var cutscene = scene.CreateObject(nameof(Main_Menu.Cutscene));
        menu.Cutscene = cutscene;
        var set = SetLoader.Load(cutscene, "menu_opening", Cast.Emma);

        // The wide view drifts slowly over the roofs; the road shots wait for the bus.
        menu.Cam_1 = set["Cam_1"];
        var drift = menu.Cam_1.AddComponent<ShotMover>();
        drift.Points = [LevelPieces.InParent(menu.Cam_1, new Vector3(-20, 20, -74))];
        drift.Seconds = 6.5f;
        menu.Cam_2 = set["Cam_2"];
        menu.Cam_3 = set["Cam_3"];

        menu.BusCome = set["BusCome"];
        var drive = menu.BusCome.AddComponent<ShotMover>();
        drive.Points = [LevelPieces.InParent(menu.BusCome, BusStopAt)];
        drive.Seconds = 13.5f;
        drive.Easing = Ease.OutQuad;

        menu.BusStop = set["BusStop"];
        menu.Cam_4 = set["BusStop/Cam_4"];
        menu.Cam_5 = set["BusStop/Cam_5"];

        var girl = set["DummyGirl"];
        var walk = girl.AddComponent<ShotMover>();
        walk.Points = [.. new[] { new Vector3(5.6f, 0, 13.5f), new Vector3(7.6f, 0, 16), EmmaTalksAt }.Select(p => LevelPieces.InParent(girl, p))];
        walk.Seconds = 8.3f;
        walk.FaceTravel = true;
        walk.MovingState = "Walk";
        // The stand-in Emma of the dialogue takes over on this spot.
        walk.HideAtEnd = true;
        menu.DummyGirl = girl;

        menu.Cutscene3 = set["Cutscene3"];
    }

    /// <summary>The conversation in front of the aunt's house: the aunt first, Emma answering, and the camera that turns to whoever speaks.</summary>
    public static SceneObject Dialogue(Scene scene, SceneObject cutscene, Text lineText, Button next)
    {
        var root = cutscene.Find("menu_opening/" + nameof(Main_Menu.Dialogue_Obj))!;
        var handler = root.AddComponent<DialogHandler>();
        handler.typingclip = Source(root, "typing", loop: true);
        var cam = root.Find("DialogueCam")!.GetComponent<Camera>()!;

        var lines = DialogueContent.Load(scene.Engine, DialogueContent.Opening);
        var aunt = Speaker(root.Find("Aunt")!, lines.Count > 0 ? lines[0] : new DialogueSpeaker());
        var emma = Speaker(root.Find("Emma")!, lines.Count > 1 ? lines[1] : new DialogueSpeaker());
        handler.Setup([aunt, emma], cam, lineText, next);
        return root;
    }

    private static PlayerDialog Speaker(SceneObject person, DialogueSpeaker part)
    {
        var point = person.CreateChild("obj");
        point.Transform.LocalPosition = new Vector3(0, 1.25f, 0);
        var speaker = person.AddComponent<PlayerDialog>();
        speaker.Setup(part, point.Transform);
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
}
