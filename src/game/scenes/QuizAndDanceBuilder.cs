using System.Numerics;
using FirstDays.Game.Minigames.Dance;
using FirstDays.Game.Minigames.Quiz;
using FirstDays.Game.Props;
using FirstDays.Game.Story;
using FirstDays.Platform.Animation;
using FirstDays.Platform.Core;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;
using static FirstDays.Game.Scenes.LevelPieces;
using static FirstDays.Game.Scenes.SecondSchoolBuilder;

namespace FirstDays.Game.Scenes;

/// <summary>
/// The math quiz and the dance-off at the second school. The quiz: the friends at the meeting point with the
/// "Talk" trigger, the way to class with the "Quiz" trigger at the classroom steps, the teacher by her desk, the
/// talk camera places, and the board with the quiz. The dance-off: a stage in the courtyard with its camera, Emma
/// dancing on it, the two friends cheering and the four dance buttons.
/// </summary>
public static class QuizAndDanceBuilder
{
    public const int MathQuizLevel = 17;
    public const int DanceOffLevel = 18;

    private static readonly Vector3 BoardFace = new(-1127f, ClassFloorY + 1.7f, -239.7f);
    private static readonly Vector3 TeacherSpot = new(-1125.2f, ClassFloorY, -230.6f);
    private static readonly Vector3 EmmaAtDesk = new(-1126.48f, ClassFloorY, -233f);
    private static readonly Vector3 StageFront = new(-1170f, GroundY, -141f);

    /// <summary>Whether the level is laid out here, on the school's own ground (no placeholder set).</summary>
    public static bool Owns(int level) => level is MathQuizLevel or DanceOffLevel;

    public static void MathQuiz(SceneObject root, Player_Handler player, HumanoidLook emma)
    {
        var quiz = Group(root, "MathQuiz", Vector3.Zero);
        var friendsAt = MeetingPoint + new Vector3(0, 0, -2.4f);
        Person(quiz, "Mia", Mia, friendsAt + new Vector3(-0.9f, 0, 0), 0, "Wave");
        Person(quiz, "Sophie", Sophie, friendsAt + new Vector3(0.9f, 0, 0), 0, "Talk");

        var start = LevelMap.Entries[MathQuizLevel].Start;
        var toFriends = Marker(quiz, nameof(Player_Handler.Level4FootSetup1), MeetingPoint, 1.8f);
        Trail(toFriends, "Trail", start + new Vector3(0, 0, 1.5f), MeetingPoint);
        player.Level4FootSetup1 = toFriends;
        Trigger(quiz, "Talk", MeetingPoint + new Vector3(0, 0, 0.6f), new Vector3(2.6f, 2f, 1.4f));

        // The way to class bends round the courtyard's tree by the classroom, along the front of the block.
        Vector3 corner = new(-1150f, GroundY, -212f), front = new(ClassDoor.X, GroundY, -211.5f);
        var toClass = Trail(quiz, nameof(Player_Handler.Level4FootSetup2), MeetingPoint, corner, front, ClassDoor + new Vector3(0, 0, 0.6f));
        Group(toClass, "ClassPathCorner", corner);
        Group(toClass, "ClassPathFront", front);
        toClass.SetActive(false);
        player.Level4FootSetup2 = toClass;
        var door = Group(quiz, nameof(Player_Handler.Level4TriggerPoint1), ClassDoor);
        player.Level5FootSetup1 = Marker(door, nameof(Player_Handler.Level5FootSetup1), ClassDoor, 2f);
        Trigger(door, "Quiz", ClassDoor, new Vector3(2.6f, 2f, 1.4f));
        door.SetActive(false);
        player.Level4TriggerPoint1 = door;

        Person(quiz, "Teacher", Cast.Teacher, TeacherSpot, -152f, "Talk");
        TalkPlaces(quiz, player);
        Board(quiz, player, emma);
    }

    /// <summary>
    /// The talk camera's places: over Emma's shoulder at each friend and from between the friends at Emma; over
    /// Emma's shoulder at the teacher and over the teacher's at Emma. Each talk opens on a wide shot of its own:
    /// the level's start and the way to class move the talk camera there while it is hidden.
    /// </summary>
    private static void TalkPlaces(SceneObject quiz, Player_Handler player)
    {
        var meet = MeetingPoint;
        var head = new Vector3(0, 1.35f, 0);
        player.CameraViewPosition =
        [
            Place(quiz, "CameraViewPosition[0]", meet + new Vector3(0.75f, 1.75f, 1.7f), meet + new Vector3(-0.9f, 0, -2.4f) + head),
            Place(quiz, "CameraViewPosition[1]", meet + new Vector3(-0.75f, 1.75f, 1.7f), meet + new Vector3(0.9f, 0, -2.4f) + head),
            Place(quiz, "CameraViewPosition[2]", meet + new Vector3(0.35f, 1.7f, -4.6f), meet + new Vector3(0, 1.2f, 0)),
        ];
        player.TeacherCameraViewPosition =
        [
            Place(quiz, "TeacherCameraViewPosition[0]", EmmaAtDesk + new Vector3(-1.6f, 1.75f, -0.4f), TeacherSpot + head),
            Place(quiz, "TeacherCameraViewPosition[1]", TeacherSpot + new Vector3(1.3f, 1.7f, 0.2f), EmmaAtDesk + head),
        ];

        var friendsOpening = Place(quiz, "FriendsOpening", meet + new Vector3(4.4f, 1.9f, -1.2f), meet + new Vector3(0, 1.1f, -1.2f));
        OpenOn(quiz, player.AnimeCameraView, friendsOpening);
        var teacherOpening = Place(quiz, "TeacherOpening", EmmaAtDesk + new Vector3(3.4f, 2f, -1.2f), (EmmaAtDesk + TeacherSpot) / 2f + new Vector3(0, 1.1f, 0));
        OpenOn(player.Level4TriggerPoint1, player.AnimeCameraView, teacherOpening);
    }

    private static void OpenOn(SceneObject shown, SceneObject camera, SceneObject spot)
    {
        var place = shown.AddComponent<PlaceOnShow>();
        place.Target = camera;
        place.Spot = spot;
    }

    /// <summary>
    /// The board: Emma at it (she turns to her friends for the answer), Mia beside it reacting to each answer, Sophie and
    /// two classmates in their seats, the board camera, the answer view's camera, the confetti and the quiz panels.
    /// </summary>
    private static void Board(SceneObject quiz, Player_Handler player, HumanoidLook emma)
    {
        var board = Group(quiz, nameof(Player_Handler.AnimeBoard), Vector3.Zero);
        var atBoard = Person(board, "EmmaAtBoard", emma, new Vector3(-1127.9f, ClassFloorY, -238.5f), 180, "Idle");
        var mia = Person(board, nameof(Quiz_Question.Girl), Mia, new Vector3(-1124.4f, ClassFloorY, -237.9f), -140, "Idle");
        Person(board, "SophieSeated", Sophie, new Vector3(-1127f, ClassFloorY, -227.7f), 180, "Wave");
        Person(board, "ClassmateSeated", Cast.Jake, new Vector3(-1131f, ClassFloorY, -224.7f), 180, "Sit");
        Person(board, "ClassmateSeated2", Cast.Rival, new Vector3(-1123f, ClassFloorY, -224.7f), 180, "Sit");

        // The board sits below the question card, Emma in front of it, the answer column clear to their right.
        var front = ShotCamera(quiz, nameof(Player_Handler.BoardCamera), new Vector3(-1125.6f, ClassFloorY + 2f, -231.4f),
            new Vector3(-1128.2f, ClassFloorY + 2.5f, -239.7f), depth: 7f, fieldOfView: 50f);
        front.SetActive(false);
        player.BoardCamera = front;
        var back = ShotCamera(board, "BackCamera", new Vector3(-1128.4f, ClassFloorY + 2f, -239.4f),
            new Vector3(-1127f, ClassFloorY + 1f, -227.5f), depth: 8f, fieldOfView: 50f);
        back.SetActive(false);

        var confetti = Group(board, "PartialVictory", BoardFace + new Vector3(0, 0.4f, 0.6f)).AddComponent<ParticleEffect>();
        confetti.Kind = ParticleKind.Confetti;
        confetti.Count = 50;
        confetti.Duration = 1.2f;
        confetti.Object.SetActive(false);

        var boardScript = board.AddComponent<QuizBoard>();
        boardScript.FrontCamera = front;
        boardScript.BackCamera = back;
        boardScript.AnimeGirl = atBoard;
        var questions = QuizPanelsBuilder.Quiz(board, boardScript);
        questions.PartialVictory = confetti.Object;
        questions.Girl = mia;
        board.SetActive(false);
        player.AnimeBoard = board;
    }

    public static void DanceOff(SceneObject root, HumanoidLook emma)
    {
        var stage = Group(root, "DanceStage", Vector3.Zero);
        Mesh(stage, "Stage", PrimitiveShape.Box, StageFront + new Vector3(0, 0.25f, 2.5f), new Vector3(9f, 0.5f, 5f), new ColorRgba(150, 98, 170));
        Mesh(stage, "StageEdge", PrimitiveShape.Box, StageFront + new Vector3(0, 0.52f, 0.05f), new Vector3(9.1f, 0.06f, 0.12f), new ColorRgba(255, 214, 64));
        Mesh(stage, "Backdrop", PrimitiveShape.Box, StageFront + new Vector3(0, 2.5f, 5f), new Vector3(9f, 4f, 0.2f), new ColorRgba(40, 36, 80));
        Words(stage, "Banner", "DANCE-OFF", StageFront + new Vector3(0, 3.3f, 4.85f), 0.7f, new ColorRgba(255, 214, 64));
        var lights = new[] { new ColorRgba(255, 90, 140), new ColorRgba(90, 200, 255), new ColorRgba(140, 255, 120), new ColorRgba(255, 200, 80) };
        for (int i = 0; i < 8; i++)
            Mesh(stage, "Light", PrimitiveShape.Sphere, StageFront + new Vector3(-3.9f + i * 1.1f, 4.1f, 4.8f), new Vector3(0.35f), lights[i % 4]).Unlit = true;
        foreach (float side in new[] { -1f, 1f })
        {
            Mesh(stage, "Speaker", PrimitiveShape.Box, StageFront + new Vector3(side * 3.9f, 1.3f, 3.6f), new Vector3(0.9f, 1.6f, 0.8f), new ColorRgba(38, 40, 52));
            Mesh(stage, "Cone", PrimitiveShape.Cylinder, StageFront + new Vector3(side * 3.9f, 1.4f, 3.18f), new Vector3(0.55f, 0.04f, 0.55f), new ColorRgba(90, 94, 110))
                .Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        }

        var dancer = Person(stage, "EmmaDancing", emma, StageFront + new Vector3(0, 0.5f, 2.2f), 180, "HumanoidIdle");
        Person(stage, "MiaCheering", Mia, StageFront + new Vector3(-2.5f, 0, -1.2f), 35, "Clap");
        Person(stage, "SophieCheering", Sophie, StageFront + new Vector3(2.5f, 0, -1.2f), -35, "Clap");
        ShotCamera(stage, "StageCamera", StageFront + new Vector3(0.6f, 2.3f, -6.6f), StageFront + new Vector3(0, 2.1f, 2.2f), depth: 7f, fieldOfView: 50f);

        var dance = stage.AddComponent<Dance>();
        dance.PlayerDance = dancer;
        QuizPanelsBuilder.DanceButtons(stage, dance);
    }

    private static SceneObject Place(SceneObject parent, string name, Vector3 at, Vector3 lookAt)
    {
        var obj = parent.CreateChild(name);
        obj.Transform.Position = at;
        obj.Transform.LookAt(lookAt);
        return obj;
    }
}
