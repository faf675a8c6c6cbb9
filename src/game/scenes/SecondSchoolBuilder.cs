using System.Numerics;
using FirstDays.Game.Props;
using FirstDays.Game.Shell;
using FirstDays.Game.Scenes.Sets;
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

    // The classroom's south wall, where the board hangs.
    private const float CSouth = -240f;


    public static HumanoidLook Mia => Cast.Lily;
    public static HumanoidLook Sophie => Cast.Zoe;

    /// <summary>The school grounds, the main building and the classroom (the set "second_school"); the walkable ground joins <paramref name="nav"/>.</summary>
    public static void School(SceneObject world, NavMeshBuilder nav) => SetLoader.Load(world, "second_school", Cast.Emma, nav);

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
