using System.Numerics;
using FirstDays.Game.Props;
using FirstDays.Game.Shell;
using FirstDays.Game.Story;
using FirstDays.Platform.Animation;
using FirstDays.Platform.Core;
using FirstDays.Platform.Navigation;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;
using static FirstDays.Game.Scenes.CampusRooms;
using static FirstDays.Game.Scenes.LevelPieces;
using static FirstDays.Game.Scenes.SecondSchoolBuilder;

namespace FirstDays.Game.Scenes;

/// <summary>
/// The computer class chapter (level index 1) on the campus: a corridor from the start point to the computer lab,
/// the lab with two blocks of desks and screens, the teacher's desk and the projector wall, the "ComputerClass"
/// trigger inside the door, and the four scenes of the chapter: the lecture, Emma at her screen uploading, her
/// friends liking the post, and the happy scene with confetti.
/// </summary>
public static class ComputerLabBuilder
{
    // The lab: x from West to East, z from South (the door wall) to North (the projector wall).
    private const float West = -33f, East = -15f, South = 62f, North = 76f, DoorX = -24f;

    public static readonly Vector3 Start = new(-24f, FloorY, 58f);
    public static readonly Vector3 ClassTrigger = new(DoorX, FloorY, 64.2f);
    public static readonly Vector3 TeacherSpot = new(-24f, FloorY, 74.2f);

    /// <summary>Emma's chair at the west block's front row; she faces her screen (north).</summary>
    public static readonly Vector3 EmmaSeat = new(-27.75f, FloorY, 66.2f);

    private static readonly ColorRgba LabWall = new(214, 232, 250);
    private static readonly ColorRgba Corridor = new(236, 222, 196);
    private static readonly ColorRgba Carpet = new(120, 136, 170);
    private static readonly ColorRgba DeskTop = new(236, 236, 240);
    private static readonly ColorRgba ScreenFrame = new(44, 48, 60);
    private static readonly ColorRgba ScreenGlow = new(120, 200, 255);
    private static readonly ColorRgba ChairBlue = new(70, 110, 200);

    private static readonly float[] DeskRows = [67f, 70.6f];
    private static readonly float[] DeskColumns = [-28.6f, -19.4f];

    public static void Build(SceneObject root, Player_Handler player, HumanoidLook emma)
    {
        ClearPlaceholder(root);
        var nav = new NavMeshBuilder { AgentRadius = 0.35f };
        nav.AddRectangle(West + 0.3f, 52.5f, East - 0.3f, North - 0.3f, FloorY);
        var lab = Group(root, "ComputerLab", new Vector3(0, FloorY, 0));

        Floor(lab, "CampusFloor", new Vector2(-24f, 64.5f), new Vector2(26f, 26f), 0f, Corridor, thickness: 1.1f);
        Mesh(lab, "LabCarpet", PrimitiveShape.Box, new Vector3(-24f, 0.01f, (South + North) / 2f), new Vector3(East - West - 0.3f, 0.02f, North - South - 0.3f), Carpet);
        Walls(lab, nav);
        Desks(lab, nav);
        Front(lab, nav);

        // The marker and its trail go with the trigger when it fires.
        var trigger = Trigger(root, "ComputerClass", ClassTrigger, new Vector3(2.4f, 2f, 1.4f));
        Marker(trigger, "ComputerClassMarker", ClassTrigger, 1.8f);
        Trail(trigger, "Trail", Start + new Vector3(0, 0, 1f), new Vector3(DoorX, FloorY, South), ClassTrigger);

        player.Cutscene_Teacher = Lecture(root, emma);
        player.Upload_pic = Upload(root, emma);
        player.lastcutscene2 = FriendsLike(root);
        player.happycutscene = Happy(root, emma);
        Navigation(root, nav);
    }

    private static void Walls(SceneObject lab, NavMeshBuilder nav)
    {
        Wall(lab, "LabWallWest", new(West, South), new(West, North), LabWall, nav);
        Wall(lab, "LabWallEast", new(East, South), new(East, North), LabWall, nav);
        Wall(lab, "LabWallNorth", new(West, North), new(East, North), LabWall, nav);
        // The door wall is low, so that the walking camera looks in over it.
        Wall(lab, "LabWallSouthWest", new(West, South), new(DoorX - 1.1f, South), LabWall, nav, 1.1f);
        Wall(lab, "LabWallSouthEast", new(DoorX + 1.1f, South), new(East, South), LabWall, nav, 1.1f);
        Mesh(lab, "DoorFrameLeft", PrimitiveShape.Box, new Vector3(DoorX - 1.15f, 1.2f, South), new Vector3(0.2f, 2.4f, 0.3f), Trim);
        Mesh(lab, "DoorFrameRight", PrimitiveShape.Box, new Vector3(DoorX + 1.15f, 1.2f, South), new Vector3(0.2f, 2.4f, 0.3f), Trim);
        Mesh(lab, "DoorLintel", PrimitiveShape.Box, new Vector3(DoorX, 2.45f, South), new Vector3(2.5f, 0.25f, 0.3f), Trim);
        Mesh(lab, "LabSignBoard", PrimitiveShape.Box, new Vector3(DoorX, 2.9f, South - 0.2f), new Vector3(3.2f, 0.6f, 0.1f), new ColorRgba(60, 110, 190));
        Words(lab, "LabSign", "COMPUTER LAB", new Vector3(DoorX, 2.9f, South - 0.3f), 0.3f, ColorRgba.White);
        for (float z = South + 2.5f; z < North - 1f; z += 3.5f)
        {
            Mesh(lab, "LabWindow", PrimitiveShape.Box, new Vector3(West + 0.05f, 1.9f, z), new Vector3(0.2f, 1.2f, 2f), Glass);
            Mesh(lab, "LabWindow", PrimitiveShape.Box, new Vector3(East - 0.05f, 1.9f, z), new Vector3(0.2f, 1.2f, 2f), Glass);
        }
        // The corridor: lockers along its sides and a notice board.
        for (float z = 53.5f; z < South - 1f; z += 1.1f)
        {
            Solid(lab, "Locker", new Vector3(West + 0.9f, 0.9f, z), new Vector3(0.6f, 1.8f, 1f), new ColorRgba(240, 150, 90), nav);
            Solid(lab, "Locker", new Vector3(East - 0.9f, 0.9f, z), new Vector3(0.6f, 1.8f, 1f), new ColorRgba(90, 170, 230), nav);
        }
    }

    /// <summary>Two blocks of two rows; each desk carries two screens and keyboards with a chair in front of each.</summary>
    private static void Desks(SceneObject lab, NavMeshBuilder nav)
    {
        foreach (var z in DeskRows)
        {
            foreach (var x in DeskColumns)
            {
                Solid(lab, "ComputerDesk", new Vector3(x, 0.37f, z), new Vector3(3.4f, 0.74f, 0.9f), DeskTop, nav);
                for (int seat = -1; seat <= 1; seat += 2)
                {
                    float sx = x + seat * 0.85f;
                    Screen(lab, new Vector3(sx, 0.74f, z + 0.2f), ScreenGlow);
                    Mesh(lab, "Keyboard", PrimitiveShape.Box, new Vector3(sx, 0.76f, z - 0.2f), new Vector3(0.6f, 0.03f, 0.2f), ScreenFrame);
                    Mesh(lab, "ChairSeat", PrimitiveShape.Box, new Vector3(sx, 0.45f, z - 0.85f), new Vector3(0.5f, 0.08f, 0.5f), ChairBlue);
                    Mesh(lab, "ChairBack", PrimitiveShape.Box, new Vector3(sx, 0.8f, z - 1.1f), new Vector3(0.5f, 0.6f, 0.06f), ChairBlue);
                }
            }
        }
    }

    /// <summary>A screen standing on a desk top at <paramref name="onDesk"/>, facing south.</summary>
    private static void Screen(SceneObject parent, Vector3 onDesk, ColorRgba glow)
    {
        Mesh(parent, "ScreenStand", PrimitiveShape.Box, onDesk + new Vector3(0, 0.12f, 0.05f), new Vector3(0.08f, 0.24f, 0.08f), ScreenFrame);
        Mesh(parent, "ScreenFrame", PrimitiveShape.Box, onDesk + new Vector3(0, 0.45f, 0), new Vector3(0.7f, 0.45f, 0.05f), ScreenFrame);
        Mesh(parent, "ScreenGlow", PrimitiveShape.Box, onDesk + new Vector3(0, 0.45f, -0.03f), new Vector3(0.62f, 0.37f, 0.02f), glow).Unlit = true;
    }

    /// <summary>The teacher's desk with its computer and the projector picture on the north wall.</summary>
    private static void Front(SceneObject lab, NavMeshBuilder nav)
    {
        Solid(lab, "TeacherDesk", new Vector3(-21.5f, 0.4f, 73.6f), new Vector3(2f, 0.8f, 0.9f), Wood, nav);
        Screen(lab, new Vector3(-21.5f, 0.8f, 73.7f), ScreenGlow);
        Mesh(lab, "ProjectorScreen", PrimitiveShape.Box, new Vector3(-24f, 1.9f, North - 0.15f), new Vector3(5.4f, 2.2f, 0.05f), ColorRgba.White).Unlit = true;
        Mesh(lab, "Slide", PrimitiveShape.Box, new Vector3(-24f, 1.9f, North - 0.18f), new Vector3(4.8f, 1.7f, 0.02f), new ColorRgba(255, 236, 246)).Unlit = true;
        Mesh(lab, "SlidePicture", PrimitiveShape.Box, new Vector3(-25.4f, 1.9f, North - 0.2f), new Vector3(1.6f, 1.1f, 0.02f), new ColorRgba(120, 190, 240)).Unlit = true;
        Mesh(lab, "SlideSun", PrimitiveShape.Sphere, new Vector3(-25.8f, 2.15f, North - 0.22f), new Vector3(0.3f, 0.3f, 0.02f), new ColorRgba(255, 210, 70)).Unlit = true;
        Mesh(lab, "SlideHeart", PrimitiveShape.Sphere, new Vector3(-23f, 2.2f, North - 0.22f), new Vector3(0.35f, 0.35f, 0.02f), new ColorRgba(255, 100, 140)).Unlit = true;
        Mesh(lab, "SlideLine", PrimitiveShape.Box, new Vector3(-22.6f, 1.75f, North - 0.22f), new Vector3(1.9f, 0.1f, 0.02f), new ColorRgba(150, 150, 170)).Unlit = true;
        Mesh(lab, "SlideLine", PrimitiveShape.Box, new Vector3(-22.8f, 1.5f, North - 0.22f), new Vector3(1.5f, 0.1f, 0.02f), new ColorRgba(150, 150, 170)).Unlit = true;
    }

    /// <summary>The lecture: the teacher walks to the slide and talks while Emma and her friends sit at their screens; the camera drifts in from the back.</summary>
    private static SceneObject Lecture(SceneObject root, HumanoidLook emma)
    {
        var scene = Group(root, nameof(Player_Handler.Cutscene_Teacher), Vector3.Zero);
        var teacher = Person(scene, "Teacher", Cast.Teacher, new Vector3(-21f, FloorY, 74.6f), 180, "Walk");
        var walk = teacher.AddComponent<ShotMover>();
        walk.Points = [TeacherSpot + new Vector3(-1.6f, 0, 0)];
        walk.Seconds = 3f;
        walk.FaceTravel = true;
        walk.MovingState = "Walk";
        walk.ArrivedState = "Talk";
        // Her steps are heard while she walks to the slide; the steps' object goes when she arrives.
        var steps = teacher.CreateChild("Footsteps");
        steps.AddComponent<TeacherFootStep>().steps = MenuOpeningBuilder.Source(steps, "footstep");
        var walking = steps.AddComponent<ShotMover>();
        walking.Points = [Vector3.Zero];
        walking.Seconds = walk.Seconds;
        walking.HideAtEnd = true;
        Says(scene, "Today: sharing a picture online, with a kind caption!", new Vector3(-24f, FloorY + 2.9f, 74.2f), 0.32f);
        Seated(scene, emma);
        // From the back of the room over the pupils' heads to the slide, drifting in.
        var view = ShotCamera(scene, "LectureView", new Vector3(-24f, 2.9f, 62.4f), new Vector3(-24f, 0.5f, 71f), depth: 6f, fieldOfView: 60f);
        var drift = view.AddComponent<ShotMover>();
        drift.Points = [new Vector3(-24.3f, 2.6f, 63.6f)];
        drift.Seconds = 14f;
        scene.SetActive(false);
        return scene;
    }

    /// <summary>Emma and her two friends on their chairs at the front row, facing their screens.</summary>
    private static void Seated(SceneObject scene, HumanoidLook emma)
    {
        Person(scene, "EmmaSeated", emma, EmmaSeat, 0, "Sit");
        Person(scene, "MiaSeated", Mia, new Vector3(-20.25f, FloorY, 66.2f), 0, "Sit");
        Person(scene, "SophieSeated", Sophie, new Vector3(-18.55f, FloorY, 66.2f), 0, "Sit");
    }

    /// <summary>Over Emma's shoulder: her screen shows the picture she is about to post.</summary>
    private static SceneObject Upload(SceneObject root, HumanoidLook emma)
    {
        var scene = Group(root, nameof(Player_Handler.Upload_pic), Vector3.Zero);
        Seated(scene, emma);
        var screen = EmmaSeat + new Vector3(0, 1.19f, 1.0f);
        Mesh(scene, "Photo", PrimitiveShape.Box, screen + new Vector3(0, 0, -0.05f), new Vector3(0.56f, 0.32f, 0.01f), new ColorRgba(255, 190, 120)).Unlit = true;
        Mesh(scene, "PhotoSun", PrimitiveShape.Sphere, screen + new Vector3(0.15f, 0.08f, -0.06f), new Vector3(0.1f, 0.1f, 0.01f), new ColorRgba(255, 240, 120)).Unlit = true;
        ShotCamera(scene, "UploadView", EmmaSeat + new Vector3(-0.9f, 1.75f, -0.9f), screen, depth: 6f, fieldOfView: 50f);
        scene.SetActive(false);
        return scene;
    }

    /// <summary>Mia and Sophie get up at their screens, hearts rising over the post.</summary>
    private static SceneObject FriendsLike(SceneObject root)
    {
        var scene = Group(root, nameof(Player_Handler.lastcutscene2), Vector3.Zero);
        var mia = new Vector3(-20.4f, FloorY, 65.9f);
        var sophie = new Vector3(-18.4f, FloorY, 65.9f);
        Person(scene, "MiaLiking", Mia, mia, 160, "Clap");
        Person(scene, "SophieLiking", Sophie, sophie, 200, "Happy");
        Burst(scene, "Likes", new Vector3(-19.4f, FloorY + 1.6f, 67.3f), ParticleKind.Hearts, 40, 2f);
        Says(scene, "Emma posted a picture! Like!", mia + new Vector3(0.9f, 1.6f, 0));
        ShotCamera(scene, "LikesView", new Vector3(-19.4f, FloorY + 1.7f, 62.9f), new Vector3(-19.4f, FloorY + 1.2f, 66.6f), depth: 6f, fieldOfView: 50f);
        scene.SetActive(false);
        return scene;
    }

    /// <summary>At the front: Emma cheers, her friends and the teacher clap, confetti falls.</summary>
    private static SceneObject Happy(SceneObject root, HumanoidLook emma)
    {
        var scene = Group(root, nameof(Player_Handler.happycutscene), Vector3.Zero);
        var front = new Vector3(-24f, FloorY, 71.8f);
        Person(scene, "EmmaCheering", emma, front, 180, "Victory");
        Person(scene, "MiaClapping", Mia, front + new Vector3(-1.3f, 0, 0.4f), 160, "Clap");
        Person(scene, "SophieClapping", Sophie, front + new Vector3(1.3f, 0, 0.4f), 200, "Clap");
        // Behind the teacher's desk, clear of it.
        Person(scene, "TeacherClapping", Cast.Teacher, front + new Vector3(2.4f, 0, 2.2f), 220, "Happy");
        Burst(scene, "Confetti", front + new Vector3(0.3f, 1.9f, -1.2f), ParticleKind.Confetti, 140, 3f);
        Says(scene, "My first post at the new school!", front + new Vector3(0, 1.6f, 0));
        ShotCamera(scene, "HappyView", front + new Vector3(0.3f, 1.8f, -4.8f), front + new Vector3(0.3f, 1.1f, 0.5f), depth: 6f, fieldOfView: 50f);
        scene.SetActive(false);
        return scene;
    }
}
