using System.Numerics;
using FirstDays.Game.Props;
using FirstDays.Game.Shell;
using FirstDays.Game.Story;
using FirstDays.Platform.Animation;
using FirstDays.Platform.Core;
using FirstDays.Platform.Navigation;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;
using static FirstDays.Game.Scenes.LevelPieces;

namespace FirstDays.Game.Scenes;

/// <summary>
/// The second school of the morning world: the car drop-off at its north end, a paved courtyard with the friends'
/// meeting point, the main building behind it and the classroom block on its plinth (floor y = -282.74) with the
/// teacher's desk and the board. The first chapter's school part goes into that chapter's root.
/// </summary>
public static class SecondSchoolBuilder
{
    public const float GroundY = -284.3f;
    public const float ClassFloorY = -282.74f;

    public static readonly Vector3 MeetingPoint = new(-1163.87f, -284.29f, -193f);
    public static readonly Vector3 TeacherDesk = new(-1126.48f, ClassFloorY, -233f);
    public static readonly Vector3 ClassDoor = new(-1130f, GroundY, -218.6f);

    // The classroom block.
    private const float CWest = -1140f, CEast = -1114f, CSouth = -240f, CNorth = -222f, Wall = 0.25f, WallHeight = 3.4f;

    private static readonly ColorRgba Paving = new(222, 208, 184);
    private static readonly ColorRgba Asphalt = new(84, 88, 98);
    private static readonly ColorRgba SchoolWall = new(234, 217, 242);
    private static readonly ColorRgba SchoolTrim = new(108, 79, 163);
    private static readonly ColorRgba Wood = new(190, 136, 88);
    private static readonly ColorRgba Board = new(46, 96, 72);
    private static readonly ColorRgba Glass = new(150, 206, 240);

    public static HumanoidLook Mia => Cast.Lily;
    public static HumanoidLook Sophie => Cast.Zoe;

    public static void School(SceneObject world, NavMeshBuilder nav)
    {
        var school = Group(world, "SecondSchool", new Vector3(0, GroundY, 0));
        nav.AddRectangle(-1215f, -265f, -1105f, -95f, GroundY);

        Mesh(school, "DropOffRoad", PrimitiveShape.Box, new Vector3(-1202f, 0.02f, -112f), new Vector3(12f, 0.04f, 30f), Asphalt);
        for (int i = 0; i < 5; i++)
            Mesh(school, "DropOffStripe", PrimitiveShape.Box, new Vector3(-1202f, 0.05f, -124f + i * 6f), new Vector3(0.2f, 0.02f, 3f), ColorRgba.White);
        Mesh(school, "DropOffSign", PrimitiveShape.Box, new Vector3(-1195.5f, 1.6f, -111f), new Vector3(0.1f, 0.8f, 1.4f), new ColorRgba(70, 140, 230));
        Mesh(school, "Path", PrimitiveShape.Box, new Vector3(-1182f, 0.02f, -150f), new Vector3(4f, 0.04f, 80f), Paving).Transform.LocalEulerAngles = new Vector3(0, -24, 0);
        Mesh(school, "Courtyard", PrimitiveShape.Box, new Vector3(-1158f, 0.025f, -200f), new Vector3(44f, 0.05f, 36f), Paving);

        // The main building behind the courtyard: a long block with rows of windows and a clock.
        Solid(school, "MainBuilding", new Vector3(-1172f, 4f, -254f), new Vector3(44f, 8f, 14f), SchoolWall, nav);
        Mesh(school, "MainRoof", PrimitiveShape.Box, new Vector3(-1172f, 8.2f, -254f), new Vector3(45f, 0.4f, 15f), SchoolTrim);
        for (float x = -1191f; x <= -1153f; x += 4f)
        {
            Mesh(school, "Window", PrimitiveShape.Box, new Vector3(x, 2.2f, -246.95f), new Vector3(1.8f, 1.6f, 0.1f), Glass);
            Mesh(school, "Window", PrimitiveShape.Box, new Vector3(x, 5.6f, -246.95f), new Vector3(1.8f, 1.6f, 0.1f), Glass);
        }
        Mesh(school, "Clock", PrimitiveShape.Cylinder, new Vector3(-1172f, 7f, -246.9f), new Vector3(1.6f, 0.1f, 1.6f), ColorRgba.White).Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        Mesh(school, "SchoolSign", PrimitiveShape.Box, new Vector3(-1172f, 9.2f, -247f), new Vector3(10f, 1.4f, 0.2f), SchoolTrim);
        Words(school, "SchoolName", "SUNNY HILL SCHOOL", new Vector3(-1172f, 9.2f, -246.8f), 0.9f, ColorRgba.White);

        foreach (var (x, z) in new[] { (-1178f, -186f), (-1140f, -186f), (-1178f, -214f), (-1150f, -170f), (-1190f, -135f) })
            WorldBuilder.Tree(school, "Tree", new Vector3(x, 0, z));
        Solid(school, "Bench", new Vector3(-1170f, 0.3f, -186f), new Vector3(2.4f, 0.6f, 0.6f), Wood, nav);
        Solid(school, "Bench", new Vector3(-1156f, 0.3f, -186f), new Vector3(2.4f, 0.6f, 0.6f), Wood, nav);

        Classroom(school, nav);
    }

    private static void Classroom(SceneObject school, NavMeshBuilder nav)
    {
        float floor = ClassFloorY - GroundY, top = floor + WallHeight, mid = floor + WallHeight / 2f;
        float midX = (CWest + CEast) / 2f, midZ = (CSouth + CNorth) / 2f;
        // The plinth carries the room; its footprint keeps walkers on the courtyard.
        Floor(school, "ClassPlinth", new Vector2(midX, midZ), new Vector2(CEast - CWest, CNorth - CSouth), floor, new ColorRgba(196, 180, 160), thickness: floor);
        nav.AddBox(new Vector3(midX, GroundY, midZ), new Vector3(CEast - CWest, 1, CNorth - CSouth));
        Mesh(school, "ClassFloor", PrimitiveShape.Box, new Vector3(midX, floor + 0.01f, midZ), new Vector3(CEast - CWest - 0.4f, 0.02f, CNorth - CSouth - 0.4f), new ColorRgba(214, 176, 130));
        for (int i = 0; i < 3; i++)
            Mesh(school, "Step", PrimitiveShape.Box, new Vector3(ClassDoor.X, floor * (i + 1) / 3f / 2f, CNorth + 1.5f - i * 0.5f), new Vector3(2.6f, floor * (i + 1) / 3f, 0.5f), new ColorRgba(210, 200, 186));

        Mesh(school, "ClassWallSouth", PrimitiveShape.Box, new Vector3(midX, mid, CSouth), new Vector3(CEast - CWest, WallHeight, Wall), SchoolWall);
        Mesh(school, "ClassWallWest", PrimitiveShape.Box, new Vector3(CWest, mid, midZ), new Vector3(Wall, WallHeight, CNorth - CSouth), SchoolWall);
        Mesh(school, "ClassWallEast", PrimitiveShape.Box, new Vector3(CEast, mid, midZ), new Vector3(Wall, WallHeight, CNorth - CSouth), SchoolWall);
        // The north wall is low (a cut-through), with the doorway at the steps.
        Mesh(school, "ClassWallNorthWest", PrimitiveShape.Box, new Vector3((CWest + ClassDoor.X - 0.9f) / 2f, floor + 0.6f, CNorth), new Vector3(ClassDoor.X - 0.9f - CWest, 1.2f, Wall), SchoolWall);
        Mesh(school, "ClassWallNorthEast", PrimitiveShape.Box, new Vector3((ClassDoor.X + 0.9f + CEast) / 2f, floor + 0.6f, CNorth), new Vector3(CEast - ClassDoor.X - 0.9f, 1.2f, Wall), SchoolWall);
        Mesh(school, "DoorFrame", PrimitiveShape.Box, new Vector3(ClassDoor.X, floor + 2.3f, CNorth), new Vector3(2.2f, 0.3f, Wall + 0.05f), SchoolTrim);
        Mesh(school, "ClassTrim", PrimitiveShape.Box, new Vector3(midX, top, CSouth), new Vector3(CEast - CWest + 0.3f, 0.3f, 0.4f), SchoolTrim);
        for (float x = CWest + 3f; x < CEast - 2f; x += 5f)
            Mesh(school, "ClassWindow", PrimitiveShape.Box, new Vector3(x, floor + 1.9f, CSouth), new Vector3(1.8f, 1.2f, 0.3f), Glass);

        Mesh(school, "Board", PrimitiveShape.Box, new Vector3(-1127f, floor + 1.7f, CSouth + 0.2f), new Vector3(5f, 1.6f, 0.08f), Board);
        Mesh(school, "BoardFrame", PrimitiveShape.Box, new Vector3(-1127f, floor + 1.7f, CSouth + 0.16f), new Vector3(5.3f, 1.9f, 0.04f), Wood);
        Words(school, "BoardTitle", "Maths", new Vector3(-1127f, floor + 2.25f, CSouth + 0.3f), 0.35f, ColorRgba.White);
        Mesh(school, "TeacherDesk", PrimitiveShape.Box, new Vector3(TeacherDesk.X, floor + 0.4f, TeacherDesk.Z + 1.1f), new Vector3(2f, 0.8f, 0.9f), Wood);
        for (int row = 0; row < 2; row++)
        {
            for (int col = 0; col < 4; col++)
            {
                var at = new Vector3(-1135f + col * 4f, floor, -228.5f + row * 3f);
                Mesh(school, "StudentDesk", PrimitiveShape.Box, at + new Vector3(0, 0.36f, 0), new Vector3(1.4f, 0.72f, 0.7f), new ColorRgba(236, 200, 150));
                Mesh(school, "Chair", PrimitiveShape.Box, at + new Vector3(0, 0.22f, 0.8f), new Vector3(0.5f, 0.44f, 0.5f), new ColorRgba(100, 150, 220));
            }
        }
    }

    /// <summary>
    /// The first chapter at school, under its root: the friends waiting at the meeting point (with the "Dialogue"
    /// trigger), their conversation, the walk to class with its marker and trail, the "EnterClass" trigger at the
    /// classroom steps, and the class scenes up to the board and the last scene.
    /// </summary>
    public static void FirstDay(SceneObject root, Player_Handler player, HumanoidLook emma, Text lineText, Button next)
    {
        var friendsAt = MeetingPoint + new Vector3(0, 0, -2.4f);
        var waiting = Group(root, nameof(Player_Handler.TalkGirls_Obj), Vector3.Zero);
        Person(waiting, "Mia", Mia, friendsAt + new Vector3(-0.9f, 0, 0), 0, "Wave");
        Person(waiting, "Sophie", Sophie, friendsAt + new Vector3(0.9f, 0, 0), 0, "Talk");
        Trigger(waiting, "Dialogue", MeetingPoint + new Vector3(0, 0, -1f), new Vector3(3f, 2f, 1.6f));
        // Emma steps out at the courtyard's edge after the morning at home and walks up to her friends.
        var arrival = MeetingPoint + new Vector3(0, 0, 8f);
        player.SchoolArrival = Group(root, nameof(Player_Handler.SchoolArrival), arrival, 180f);
        Trail(waiting, "Trail", arrival, MeetingPoint);
        player.TalkGirls_Obj = waiting;

        player.Dialogue_Obj = Conversation(root, player, emma, lineText, next, friendsAt);

        var walk = Group(root, nameof(Player_Handler.WalkToClass_Obj), Vector3.Zero);
        Walker(walk, "MiaWalking", Mia, friendsAt + new Vector3(-0.9f, 0, 0));
        Walker(walk, "SophieWalking", Sophie, friendsAt + new Vector3(0.9f, 0, 0));
        walk.SetActive(false);
        player.WalkToClass_Obj = walk;

        var destination = Marker(root, nameof(Player_Handler.Destination_1), ClassDoor, 2f);
        Trail(destination, "Trail", MeetingPoint, new Vector3(-1150f, GroundY, -212f), ClassDoor + new Vector3(0, 0, 1.2f));
        destination.SetActive(false);
        player.Destination_1 = destination;
        // The class trigger stays after it fires; from then on the player is hidden in the class scenes.
        Trigger(root, "EnterClass", ClassDoor, new Vector3(2.6f, 2f, 1.4f));

        ClassScenes(root, player, emma);
    }

    private static SceneObject Conversation(SceneObject root, Player_Handler player, HumanoidLook emma, Text lineText, Button next, Vector3 friendsAt)
    {
        var talk = Group(root, nameof(Player_Handler.Dialogue_Obj), Vector3.Zero);
        var handler = talk.AddComponent<DialogHandler>();
        handler.typingclip = MenuOpeningBuilder.Source(talk, "typing", loop: true);
        var camera = ShotCamera(talk, "DialogueCam", MeetingPoint + new Vector3(3.6f, 1.9f, -1.2f), MeetingPoint + new Vector3(0, 1.3f, -1.2f), depth: 7f, fieldOfView: 45f);
        var lines = DialogueContent.Load(root.Engine, "level0_friends");
        IReadOnlyList<string> Lines(int i) => i < lines.Count ? lines[i].lines : [];
        var speakers = new[]
        {
            Speaker(talk, "Emma", emma, MeetingPoint, 180, Lines(0)),
            Speaker(talk, "Mia", Mia, friendsAt + new Vector3(-0.9f, 0, 0), 0, Lines(1)),
            Speaker(talk, "Sophie", Sophie, friendsAt + new Vector3(0.9f, 0, 0), 0, Lines(2)),
        };
        handler.Setup(speakers, camera.GetComponent<Camera>()!, lineText, next);

        // When the talk starts the player is already at school: she stands where her stand-in talks.
        var place = talk.AddComponent<PlaceOnShow>();
        place.Target = player.PlayerAnime;
        place.Spot = Group(talk, "PlayerSpot", MeetingPoint, 180);
        talk.SetActive(false);
        return talk;
    }

    internal static PlayerDialog Speaker(SceneObject parent, string name, HumanoidLook look, Vector3 at, float yaw, IEnumerable<string> lines) =>
        Cast.Speaker<PlayerDialog>(parent, name, look, at, yaw, lines);

    internal static SceneObject Person(SceneObject parent, string name, HumanoidLook look, Vector3 at, float yaw, string state) =>
        Cast.Person(parent, name, look, at, yaw, state).Root;

    private static void Walker(SceneObject parent, string name, HumanoidLook look, Vector3 from)
    {
        var friend = Person(parent, name, look, from, 160, "Walk");
        var mover = friend.AddComponent<ShotMover>();
        mover.Points = [new Vector3(-1150f, GroundY, -212f) + (from - MeetingPoint) * 0.5f, ClassDoor + new Vector3(from.X - MeetingPoint.X, 0, -0.5f)];
        mover.Seconds = 11f;
        mover.FaceTravel = true;
        mover.MovingState = "Walk";
        mover.HideAtEnd = true;
    }

    /// <summary>The class: Emma in her seat, the teacher talking, the two class cameras, the board and the last scene.</summary>
    private static void ClassScenes(SceneObject root, Player_Handler player, HumanoidLook emma)
    {
        var seat = new Vector3(-1127f, ClassFloorY, -225.7f);
        player.dummyPlayer = Person(root, nameof(Player_Handler.dummyPlayer), emma, seat, 180, "Sit");
        player.dummyPlayer.SetActive(false);

        var teacher = Group(root, nameof(Player_Handler.teacher_Obj), Vector3.Zero);
        Person(teacher, "Teacher", Cast.Teacher, TeacherDesk, 0, "Talk");
        Person(teacher, "MiaSeated", Mia, seat + new Vector3(-4f, 0, 0), 180, "Sit");
        Person(teacher, "SophieSeated", Sophie, seat + new Vector3(4f, 0, 0), 180, "Sit");
        teacher.SetActive(false);
        player.teacher_Obj = teacher;

        player.Cam_Back = ShotCamera(root, nameof(Player_Handler.Cam_Back), new Vector3(-1127f, ClassFloorY + 2.6f, -222.8f), TeacherDesk + new Vector3(0, 1.2f, 0));
        player.Cam_Back.SetActive(false);
        player.Cam_Front = ShotCamera(root, nameof(Player_Handler.Cam_Front), new Vector3(-1129f, ClassFloorY + 2.2f, -236.5f), seat + new Vector3(0, 1f, 0));
        player.Cam_Front.SetActive(false);

        var boardFace = new Vector3(-1127f, ClassFloorY + 1.7f, CSouth + 0.3f);
        var board = Group(root, nameof(Player_Handler.Teacherboard), Vector3.Zero);
        ShotCamera(board, "BoardView", boardFace + new Vector3(0.6f, 0.2f, 5f), boardFace, depth: 5f, fieldOfView: 45f);
        Person(board, "TeacherAtBoard", Cast.Teacher, new Vector3(-1130.2f, ClassFloorY, CSouth + 1.2f), 150, "Talk");
        board.SetActive(false);
        player.Teacherboard = board;
        player.MathObj1 = Words(root, nameof(Player_Handler.MathObj1), "7 + 5 = 12", boardFace + new Vector3(0, -0.2f, 0.05f), 0.45f, ColorRgba.White);
        player.MathObj1.Transform.Position = boardFace + new Vector3(0, -0.2f, 0.05f);
        player.MathObj1.SetActive(false);
        var sparkle = Group(root, nameof(Player_Handler.ParticlesBoard), boardFace + new Vector3(0, 0, 0.3f)).AddComponent<ParticleEffect>();
        sparkle.Kind = ParticleKind.Confetti;
        sparkle.Count = 60;
        sparkle.Duration = 1f;
        sparkle.Object.SetActive(false);
        player.ParticlesBoard = sparkle.Object;

        var last = Group(root, nameof(Player_Handler.LastCutscene), Vector3.Zero);
        var front = new Vector3(-1127f, ClassFloorY, -231f);
        Person(last, "EmmaHappy", emma, front, 0, "Happy");
        Person(last, "MiaClapping", Mia, front + new Vector3(-1.2f, 0, 0.4f), 20, "Clap");
        Person(last, "SophieClapping", Sophie, front + new Vector3(1.2f, 0, 0.4f), -20, "Clap");
        ShotCamera(last, "LastView", front + new Vector3(0, 1.8f, 4.5f), front + new Vector3(0, 1.1f, 0));
        last.SetActive(false);
        player.LastCutscene = last;
    }
}
