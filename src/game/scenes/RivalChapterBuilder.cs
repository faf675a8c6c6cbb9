using System.Numerics;
using FirstDays.Game.Props;
using FirstDays.Game.Shell;
using FirstDays.Game.Story;
using FirstDays.Platform.Animation;
using FirstDays.Platform.Characters;
using FirstDays.Platform.Core;
using FirstDays.Platform.Navigation;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;
using static FirstDays.Game.Scenes.LevelPieces;

namespace FirstDays.Game.Scenes;

/// <summary>
/// The rival chapter on the school campus (level index 4): the corridor where Emma starts in her basketball kit,
/// Jake and his team waiting at the court's edge (the "Jackteam" trigger), their scene, Emma's thought, the talk
/// with Jake, the rival watching from behind the hoop, the washroom with the "clothesChange" trigger and both
/// changing scenes, and the science lab with the "Scienceclass" trigger and the last scene in class.
/// </summary>
public static class RivalChapterBuilder
{
    public const int Level = 4;
    private const float F = -0.29f;

    /// <summary>Where Jake's team waits and where Emma meets them.</summary>
    public static readonly Vector3 MeetPoint = new(4f, F, 68.5f);
    public static readonly Vector3 JakeSpot = new(4f, F, 70.2f);
    /// <summary>The science lab's doorway on its south wall.</summary>
    public static readonly Vector3 LabDoor = new(-10f, F, 75f);
    /// <summary>The washroom's doorway on its west wall, east of the corridor.</summary>
    public static readonly Vector3 WashroomDoorway = new(15f, F, 58f);
    /// <summary>A step in front of the washroom's doorway.</summary>
    public static readonly Vector3 WashroomStep = WashroomDoorway + new Vector3(-1.6f, 0, 0);

    private static readonly ColorRgba Paving = ColorRgba.Hex("#E3D6C0");
    private static readonly ColorRgba Walkway = ColorRgba.Hex("#C9B79A");
    private static readonly ColorRgba LabWall = ColorRgba.Hex("#DCEFD8");
    private static readonly ColorRgba LabTrim = ColorRgba.Hex("#3C8C5A");
    private static readonly ColorRgba CourtBlue = ColorRgba.Hex("#3E6FB0");
    private static readonly ColorRgba Wood = ColorRgba.Hex("#B07A4F");

    public static HumanoidLook Jake => Cast.Jake;
    public static HumanoidLook Rival => Cast.Rival;
    public static HumanoidLook Teammate1 => Cast.Jake with { Skin = ColorRgba.Hex("#F0C8A8"), Hair = ColorRgba.Hex("#C9873A"), Sport = ColorRgba.Hex("#D63A3A") };
    public static HumanoidLook Teammate2 => Cast.Jake with { Skin = ColorRgba.Hex("#8D5B3E"), Hair = ColorRgba.Hex("#15100C"), Sport = ColorRgba.Hex("#D63A3A"), HeightScale = 1.08f };

    public static void Build(SceneObject root, Player_Handler player, HumanoidLook emma, Text lineText, Button next)
    {
        int level = root.Engine.Prefs.GetInt(PrefKeys.Levels);
        var nav = new NavMeshBuilder { AgentRadius = 0.35f };
        // The level's own pad, sign and prop give way to the campus.
        foreach (var placeholder in new[] { "Floor", "Sign", "Prop" }) root.Find(placeholder)?.SetActive(false);
        // The story world's little school house would stand in the middle of the court.
        if (level == Level) root.Scene.Find("World/StoryWorld/story_ground/School")?.SetActive(false);
        var campus = Group(root, "Campus", Vector3.Zero);
        Grounds(campus, nav);
        // The trial chapter has a washroom of its own: on this level the door and dust slots are this one's.
        var washroom = CampusWashroom.Build(campus, WashroomDoorway, -90f, nav);
        if (level == Level) (player.WashRoom_Door, player.DustPart) = (washroom.Door, washroom.Dust);

        JakesTeam(root, player, emma, lineText, next);
        Changing(root, player, emma);
        ScienceClass(root, player, emma);
        // Found before the pad's host that the scene adds to every level root.
        root.CreateChild("CampusNavigation").AddComponent<NavMeshHost>().Mesh = nav.Build();
    }

    /// <summary>The paved campus, the covered corridor, the court, the science lab and a few trees and benches.</summary>
    private static void Grounds(SceneObject campus, NavMeshBuilder nav)
    {
        Floor(campus, "CampusFloor", new Vector2(2f, 69f), new Vector2(42f, 40f), F, Paving);
        nav.AddRectangle(-18.6f, 49.4f, 22.6f, 88.6f, F);
        Mesh(campus, "Corridor", PrimitiveShape.Box, new Vector3(-7.5f, F + 0.01f, 65.5f), new Vector3(21f, 0.02f, 4.6f), Walkway);
        for (float x = -17f; x <= 1f; x += 6f)
        {
            Solid(campus, "Pillar", new Vector3(x, F + 1.6f, 63.1f), new Vector3(0.35f, 3.2f, 0.35f), ColorRgba.White, nav);
            Solid(campus, "Pillar", new Vector3(x, F + 1.6f, 67.9f), new Vector3(0.35f, 3.2f, 0.35f), ColorRgba.White, nav);
        }
        Mesh(campus, "CorridorBeam", PrimitiveShape.Box, new Vector3(-8f, F + 3.3f, 63.1f), new Vector3(18.4f, 0.25f, 0.4f), CourtBlue);
        Mesh(campus, "CorridorBeam", PrimitiveShape.Box, new Vector3(-8f, F + 3.3f, 67.9f), new Vector3(18.4f, 0.25f, 0.4f), CourtBlue);

        // The court north of the corridor, its hoop at the far end.
        Mesh(campus, "Court", PrimitiveShape.Box, new Vector3(10f, F + 0.015f, 80f), new Vector3(14f, 0.03f, 14f), CourtBlue);
        Mesh(campus, "CourtKey", PrimitiveShape.Box, new Vector3(10f, F + 0.025f, 84.5f), new Vector3(4f, 0.03f, 5f), ColorRgba.Hex("#E8823A"));
        Solid(campus, "HoopPole", new Vector3(10f, F + 1.6f, 87.6f), new Vector3(0.2f, 3.2f, 0.2f), ColorRgba.Hex("#9AA3B5"), nav);
        Mesh(campus, "Backboard", PrimitiveShape.Box, new Vector3(10f, F + 3.2f, 87.4f), new Vector3(1.8f, 1.1f, 0.06f), ColorRgba.White);
        Mesh(campus, "Rim", PrimitiveShape.Cylinder, new Vector3(10f, F + 2.9f, 87f), new Vector3(0.5f, 0.03f, 0.5f), ColorRgba.Hex("#E8823A"));

        // The science lab, open to the sky so that the class can be filmed from inside.
        float mid = F + 1.8f;
        Solid(campus, "LabWallNorth", new Vector3(-12f, mid, 85f), new Vector3(12f, 3.6f, 0.3f), LabWall, nav);
        Solid(campus, "LabWallWest", new Vector3(-18f, mid, 80f), new Vector3(0.3f, 3.6f, 10f), LabWall, nav);
        Solid(campus, "LabWallEast", new Vector3(-6f, mid, 80f), new Vector3(0.3f, 3.6f, 10f), LabWall, nav);
        Solid(campus, "LabWallSouthWest", new Vector3(-14.5f, mid, LabDoor.Z), new Vector3(7f, 3.6f, 0.3f), LabWall, nav);
        Solid(campus, "LabWallSouthEast", new Vector3(-7.25f, mid, LabDoor.Z), new Vector3(2.5f, 3.6f, 0.3f), LabWall, nav);
        Mesh(campus, "LabLintel", PrimitiveShape.Box, new Vector3(LabDoor.X, F + 3f, LabDoor.Z), new Vector3(2f, 1.2f, 0.3f), LabWall);
        Mesh(campus, "LabTrim", PrimitiveShape.Box, new Vector3(-12f, F + 3.65f, LabDoor.Z), new Vector3(12.3f, 0.2f, 0.4f), LabTrim);
        Mesh(campus, "LabSign", PrimitiveShape.Box, new Vector3(LabDoor.X, F + 4.2f, LabDoor.Z - 0.1f), new Vector3(3.6f, 0.7f, 0.1f), LabTrim);
        Words(campus, "LabSignText", "SCIENCE LAB", new Vector3(LabDoor.X, F + 4.2f, LabDoor.Z - 0.2f), 0.4f, ColorRgba.White);
        Mesh(campus, "LabFloor", PrimitiveShape.Box, new Vector3(-12f, F + 0.01f, 80f), new Vector3(11.6f, 0.02f, 9.6f), ColorRgba.Hex("#E9E4D8"));
        Mesh(campus, "Board", PrimitiveShape.Box, new Vector3(-12f, F + 1.8f, 84.8f), new Vector3(4.5f, 1.5f, 0.08f), ColorRgba.Hex("#2F5D46"));
        Words(campus, "BoardText", "Science: H2O", new Vector3(-12f, F + 2.2f, 84.7f), 0.3f, ColorRgba.White).Transform.EulerAngles = new Vector3(0, 180, 0);
        Solid(campus, "TeacherBench", new Vector3(-12f, F + 0.45f, 82.6f), new Vector3(3f, 0.9f, 0.9f), ColorRgba.White, nav);
        for (int i = 0; i < 2; i++)
            Solid(campus, "LabBench", new Vector3(-12f, F + 0.45f, 79.6f - i * 2.4f), new Vector3(5f, 0.9f, 0.9f), Wood, nav);

        foreach (var (x, z) in new[] { (-16f, 56f), (-4f, 54f), (20f, 72f), (-1f, 86f), (21f, 86f) })
            WorldBuilder.Tree(campus, "Tree", new Vector3(x, F, z));
        Solid(campus, "Bench", new Vector3(-9f, F + 0.25f, 61.6f), new Vector3(2.4f, 0.5f, 0.6f), Wood, nav);
    }

    /// <summary>Jake's team waiting, their scene, Emma's thought, the talk with Jake and the rival's reaction.</summary>
    private static void JakesTeam(SceneObject root, Player_Handler player, HumanoidLook emma, Text lineText, Button next)
    {
        var start = LevelMap.Entries[Level].Start;
        // The team waits inside the trigger object, so that the dispatch that hides the trigger takes them off too.
        var trigger = Trigger(root, "Jackteam", MeetPoint + new Vector3(0, 0, -0.6f), new Vector3(4f, 2f, 1.6f));
        var waiting = Group(trigger, "JakesTeam", Vector3.Zero);
        Sporty(Person(waiting, "Jake", Jake, JakeSpot + new Vector3(0, 0, 1.3f), 180, "Talk"));
        Sporty(Person(waiting, "Teammate1", Teammate1, JakeSpot + new Vector3(-1.4f, 0, 2f), 160, "Idle"));
        Sporty(Ball(Person(waiting, "Teammate2", Teammate2, JakeSpot + new Vector3(1.4f, 0, 2f), 200, "Idle")));
        Marker(trigger, "Point", MeetPoint + new Vector3(0, 0, -0.6f), 1.8f);
        Trail(trigger, "Trail", start + new Vector3(0, 0, 0.8f), MeetPoint + new Vector3(0, 0, -1.2f));

        var scene = Group(root, nameof(Player_Handler.CutsceneJake), Vector3.Zero);
        Sporty(Person(scene, "Emma", emma, MeetPoint, 0, "Idle"));
        Walker(scene, "Jake", Jake, JakeSpot + new Vector3(0, 0, 1.3f), JakeSpot, "Wave", 2f);
        Walker(scene, "Teammate1", Teammate1, JakeSpot + new Vector3(-1.4f, 0, 2f), JakeSpot + new Vector3(-1.1f, 0, 0.9f), "Clap", 2.2f);
        Ball(Walker(scene, "Teammate2", Teammate2, JakeSpot + new Vector3(1.4f, 0, 2f), JakeSpot + new Vector3(1.1f, 0, 0.9f), "Idle", 2.2f));
        // Between the corridor's pillar rows, so that no pillar stands in the shot.
        ShotCamera(scene, "JakeView", new Vector3(7.4f, F + 1.7f, 65.4f), MeetPoint + new Vector3(-0.3f, 1.1f, 1.1f), fieldOfView: 48f);
        scene.SetActive(false);
        player.CutsceneJake = scene;

        var think = Group(root, nameof(Player_Handler.thinkanime), Vector3.Zero);
        Sporty(Person(think, "Emma", emma, MeetPoint, 15, "Idle"));
        Sporty(Person(think, "Jake", Jake, JakeSpot, 180, "Talk"));
        ShotCamera(think, "ThinkView", MeetPoint + new Vector3(-1.6f, 1.65f, 2.2f), MeetPoint + new Vector3(0, 1.35f, 0), fieldOfView: 40f);
        var thought = think.AddComponent<ThoughtOnShow>();
        thought.Thought = "Jake from the basketball team? Why is he coming to me?";
        think.SetActive(false);
        player.thinkanime = think;

        player.dialogueLvl5 = Conversation(root, emma, lineText, next);

        var reaction = Group(root, nameof(Player_Handler.EnemyReaction), Vector3.Zero);
        var rivalAt = new Vector3(7.6f, F, 69.4f);
        Person(reaction, "Rival", Rival, rivalAt, 235, "Angry");
        Person(reaction, "RivalFriend", Cast.Kids[0] with { HeightScale = 1f }, rivalAt + new Vector3(0.7f, 0, 0.9f), 240, "Idle");
        Sporty(Person(reaction, "Emma", emma, MeetPoint, 0, "Happy"));
        Sporty(Person(reaction, "Jake", Jake, JakeSpot, 180, "Wave"));
        // From the side: her scowl on the right, Emma and Jake on the left.
        ShotCamera(reaction, "RivalView", new Vector3(9.4f, F + 1.6f, 65.8f), new Vector3(6.9f, F + 1.2f, 70f), fieldOfView: 52f);
        var grudge = reaction.AddComponent<ThoughtOnShow>();
        grudge.Enemy = true;
        grudge.Thought = "Jake talks to the new girl now? She won't get in my team!";
        reaction.SetActive(false);
        player.EnemyReaction = reaction;
    }

    private static SceneObject Conversation(SceneObject root, HumanoidLook emma, Text lineText, Button next)
    {
        var talk = Group(root, nameof(Player_Handler.dialogueLvl5), Vector3.Zero);
        var handler = talk.AddComponent<DialogHandler>();
        handler.typingclip = MenuOpeningBuilder.Source(talk, "typing", loop: true);
        var camera = ShotCamera(talk, "TalkView", MeetPoint + new Vector3(3.4f, 1.8f, 0.9f), MeetPoint + new Vector3(0, 1.3f, 0.85f), depth: 7f, fieldOfView: 45f);
        var lines = DialogueContent.Load(root.Engine, "level4_rival");
        IReadOnlyList<string> Lines(int i) => i < lines.Count ? lines[i].lines : [];
        var jake = SecondSchoolBuilder.Speaker(talk, "Jake", Jake, JakeSpot, 180, Lines(0));
        var her = SecondSchoolBuilder.Speaker(talk, "Emma", emma, MeetPoint, 0, Lines(1));
        Sporty(jake.Object);
        Sporty(her.Object);
        handler.Setup([jake, her], camera.GetComponent<Camera>()!, lineText, next);
        talk.SetActive(false);
        return talk;
    }

    /// <summary>The marker at the washroom, and Emma going in in her kit and coming out in her uniform.</summary>
    private static void Changing(SceneObject root, Player_Handler player, HumanoidLook emma)
    {
        var door = WashroomStep;
        // The trigger waits there from the start and holds the marker, so that the marker goes with it when she steps in.
        var trigger = Trigger(root, "clothesChange", door, new Vector3(2f, 2f, 2.4f));
        var destination = Marker(trigger, nameof(Player_Handler.DestLvl4_1), door, 1.8f);
        Trail(destination, "Trail", MeetPoint + new Vector3(0.8f, 0, -1.6f), new Vector3(11f, F, 62f), door);
        destination.SetActive(false);
        player.DestLvl4_1 = destination;

        var goingIn = Group(root, nameof(Player_Handler.CutScenelvl4_2), Vector3.Zero);
        var walker = Sporty(Person(goingIn, "Emma", emma, door + new Vector3(-4.8f, 0, 0.6f), 95, "Walk"));
        Move(walker, [door + new Vector3(-0.4f, 0, 0.1f), WashroomDoorway + new Vector3(0.6f, 0, 0)], 3.2f, "", hideAtEnd: true);
        // From the north-west, so that the open door does not hide the doorway.
        ShotCamera(goingIn, "WashroomView", door + new Vector3(-4.2f, 1.9f, 4.4f), WashroomDoorway + new Vector3(-0.6f, 1.1f, -0.2f), fieldOfView: 50f);
        goingIn.SetActive(false);
        player.CutScenelvl4_2 = goingIn;

        var comingOut = Group(root, nameof(Player_Handler.CutScenelvl4_3), Vector3.Zero);
        var changed = Person(comingOut, "Emma", emma, WashroomDoorway + new Vector3(1.2f, 0, 0), 270, "Walk");
        Move(changed, [WashroomDoorway + new Vector3(-0.2f, 0, 0), door + new Vector3(-1.2f, 0, -0.6f)], 3.4f, "Happy", hideAtEnd: false);
        ShotCamera(comingOut, "WashroomView", door + new Vector3(-3.4f, 1.5f, 3.2f), WashroomDoorway + new Vector3(-0.8f, 1.1f, 0), fieldOfView: 46f);
        comingOut.SetActive(false);
        player.CutScenelvl4_3 = comingOut;
    }

    /// <summary>The marker at the lab door, the "Scienceclass" trigger and the lesson with its bubbling flask.</summary>
    private static void ScienceClass(SceneObject root, Player_Handler player, HumanoidLook emma)
    {
        var outside = LabDoor + new Vector3(0, 0, -1.4f);
        // Shallow, so that Emma is at the marker when the door's contact freezes her; it holds the marker, which goes with it.
        var trigger = Trigger(root, "Scienceclass", outside, new Vector3(2.4f, 2f, 0.9f));
        var destination = Marker(trigger, nameof(Player_Handler.DestLvl4_2), outside, 1.8f);
        Trail(destination, "Trail", new Vector3(-10.39f, F, 66.58f), new Vector3(-10.2f, F, 70f), outside);
        destination.SetActive(false);
        player.DestLvl4_2 = destination;

        var lesson = Group(root, nameof(Player_Handler.LastCutscnelvl4), Vector3.Zero);
        Person(lesson, "Teacher", Cast.Teacher, new Vector3(-12.4f, F, 83.6f), 180, "Talk");
        Person(lesson, "Emma", emma, new Vector3(-12f, F, 78.5f), 0, "Happy");
        Person(lesson, "Lily", Cast.Lily, new Vector3(-13.6f, F, 78.5f), 10, "Clap");
        Person(lesson, "Zoe", Cast.Zoe, new Vector3(-10.4f, F, 78.5f), -10, "Clap");
        var bench = new Vector3(-11.2f, F + 0.9f, 82.6f);
        Mesh(lesson, "Flask", PrimitiveShape.Cylinder, bench + new Vector3(0, 0.15f, 0), new Vector3(0.22f, 0.3f, 0.22f), ColorRgba.Hex("#6FD39A"));
        Mesh(lesson, "Beaker", PrimitiveShape.Cylinder, bench + new Vector3(-0.5f, 0.12f, 0), new Vector3(0.18f, 0.24f, 0.18f), ColorRgba.Hex("#6FA8E8"));
        Mesh(lesson, "Tube", PrimitiveShape.Cylinder, bench + new Vector3(0.45f, 0.15f, 0), new Vector3(0.08f, 0.3f, 0.08f), ColorRgba.Hex("#F27AB8"));
        var bubbles = Group(lesson, "Bubbles", bench + new Vector3(0, 0.4f, 0)).AddComponent<ParticleEffect>();
        bubbles.Kind = ParticleKind.Smoke;
        bubbles.Loop = true;
        bubbles.Count = 30;
        bubbles.Colors = [ColorRgba.Hex("#9BF0C0"), ColorRgba.Hex("#C8F7DC"), ColorRgba.Hex("#7FD6A6")];
        ShotCamera(lesson, "LessonView", new Vector3(-8.2f, F + 2.7f, 76.4f), new Vector3(-12f, F + 1.2f, 81.5f), fieldOfView: 55f);
        lesson.SetActive(false);
        player.LastCutscnelvl4 = lesson;
    }

    private static SceneObject Person(SceneObject parent, string name, HumanoidLook look, Vector3 at, float yaw, string state) =>
        SecondSchoolBuilder.Person(parent, name, look, at, yaw, state);

    /// <summary>The basketball kit instead of the uniform.</summary>
    private static SceneObject Sporty(SceneObject person)
    {
        var model = person.GetChild(0);
        model.GetChild(HumanoidPiece.SchoolUniform).SetActive(false);
        model.GetChild(HumanoidPiece.SportsKit).SetActive(true);
        return person;
    }

    /// <summary>A ball held at the hip.</summary>
    private static SceneObject Ball(SceneObject person)
    {
        Mesh(person, "Ball", PrimitiveShape.Sphere, new Vector3(0.32f, 0.95f, 0.12f), new Vector3(0.24f), ColorRgba.Hex("#E8823A"));
        return person;
    }

    private static SceneObject Walker(SceneObject parent, string name, HumanoidLook look, Vector3 from, Vector3 to, string arrived, float seconds)
    {
        var person = Sporty(Person(parent, name, look, from, 180, "Walk"));
        Move(person, [to], seconds, arrived, hideAtEnd: false);
        return person;
    }

    private static void Move(SceneObject person, List<Vector3> points, float seconds, string arrived, bool hideAtEnd)
    {
        var mover = person.AddComponent<ShotMover>();
        mover.Points = points;
        mover.Seconds = seconds;
        mover.FaceTravel = true;
        mover.MovingState = "Walk";
        mover.ArrivedState = arrived;
        mover.HideAtEnd = hideAtEnd;
    }
}
