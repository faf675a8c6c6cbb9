using System.Numerics;
using FirstDays.Game.Props;
using FirstDays.Game.Story;
using FirstDays.Game.Shell;
using FirstDays.Platform.Animation;
using FirstDays.Platform.Core;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;
using static FirstDays.Game.Scenes.LevelPieces;

namespace FirstDays.Game.Scenes;

/// <summary>
/// The people of the story's scenes and the pieces of a scene: a person in a pose, a person walking a path,
/// a scene's camera with its caption, and a conversation between speakers that stand where they talk.
/// </summary>
public static class HomeScenes
{
    public static HumanoidLook Aunt => Cast.Aunt;

    /// <summary>A person standing at <paramref name="at"/> (world), turned by <paramref name="yaw"/>, playing <paramref name="state"/>.</summary>
    public static Humanoid Person(SceneObject parent, string name, HumanoidLook look, Vector3 at, float yaw, string state) =>
        Cast.Person(parent, name, look, at, yaw, state);

    /// <summary>Emma in her home clothes.</summary>
    public static Humanoid AtHome(Humanoid emma)
    {
        emma.Wear(Player_Handler.SchoolOutfit, false);
        emma.Wear(Player_Handler.HomeOutfit, true);
        return emma;
    }

    /// <summary>A person walking through <paramref name="points"/> in <paramref name="seconds"/> once the scene is shown, then playing <paramref name="arrived"/>.</summary>
    public static Humanoid Walker(SceneObject parent, string name, HumanoidLook look, float seconds, string arrived, params Vector3[] points)
    {
        var from = points[0];
        var next = points.Length > 1 ? points[1] : from + Vector3.UnitZ;
        float yaw = MathF.Atan2(next.X - from.X, next.Z - from.Z) * 180f / MathF.PI;
        var walker = Person(parent, name, look, from, yaw, "Walk");
        var mover = walker.Root.AddComponent<ShotMover>();
        mover.Points = [.. points.Skip(1)];
        mover.Seconds = seconds;
        mover.FaceTravel = true;
        mover.MovingState = "Walk";
        mover.ArrivedState = arrived;
        return walker;
    }

    /// <summary>The scene's camera and a caption floating between the camera and what it looks at.</summary>
    public static SceneObject Shot(SceneObject scene, Vector3 camera, Vector3 lookAt, string caption, float fieldOfView = 50f)
    {
        var shot = ShotCamera(scene, "Camera", camera, lookAt, depth: 6f, fieldOfView: fieldOfView);
        if (caption.Length > 0)
        {
            var toward = Vector3.Normalize(lookAt - camera);
            var words = Words(scene, "Caption", caption, Vector3.Zero, 0.16f, ColorRgba.White);
            words.Transform.Position = camera + toward * 3f - shot.Transform.Up * 0.85f;
            words.Transform.Rotation = shot.Transform.Rotation;
        }
        return shot;
    }

    /// <summary>
    /// A hidden conversation named <paramref name="name"/> under <paramref name="root"/>: the speakers in their order
    /// (the first one opens), its camera, the shared line and next button, and the player put on
    /// <paramref name="playerSpot"/> when it starts (where her stand-in talks).
    /// </summary>
    public static SceneObject Conversation(SceneObject root, string name, Player_Handler player, Text lineText, Button next,
        Vector3 camera, Vector3 lookAt, (Vector3 At, float Yaw) playerSpot, params PlayerDialog[] speakers)
    {
        var talk = root.CreateChild(name);
        var handler = talk.AddComponent<DialogHandler>();
        handler.typingclip = MenuOpeningBuilder.Source(talk, "typing", loop: true);
        var view = ShotCamera(talk, "DialogueCam", camera, lookAt, depth: 7f, fieldOfView: 45f);
        handler.Setup(speakers, view.GetComponent<Camera>()!, lineText, next);
        var place = talk.AddComponent<PlaceOnShow>();
        place.Target = player.PlayerAnime;
        place.Spot = Group(talk, "PlayerSpot", playerSpot.At, playerSpot.Yaw);
        talk.SetActive(false);
        return talk;
    }

    /// <summary>A speaker: a person talking, with the point the conversation's camera turns to.</summary>
    public static PlayerDialog Speaker(SceneObject parent, string name, HumanoidLook look, Vector3 at, float yaw, DialogueSpeaker part, string state = "Talk") =>
        SpeakerOn(Person(parent, name, look, at, yaw, state), part);

    public static PlayerDialog SpeakerOn(Humanoid person, DialogueSpeaker part) => Cast.SpeakerOn<PlayerDialog>(person, part);

    /// <summary>Each speaker of a dialogue file (name and lines), in the file's order; an empty one past its end.</summary>
    public static Func<int, DialogueSpeaker> Lines(Engine engine, string dialogue)
    {
        var speakers = DialogueContent.Load(engine, dialogue);
        return i => i < speakers.Count ? speakers[i] : new DialogueSpeaker();
    }

    /// <summary>A small object carried by the player, hidden until a chain shows it.</summary>
    public static SceneObject Carried(Player_Handler player, string name)
    {
        var obj = player.PlayerAnime.CreateChild(name);
        obj.SetActive(false);
        return obj;
    }

    /// <summary>
    /// Makes the set's <paramref name="talk"/> (with its "DialogueCam" and "PlayerSpot") the conversation between
    /// <paramref name="speakers"/> in their order, the player put on the spot when it starts.
    /// </summary>
    public static SceneObject ConversationOn(SceneObject talk, Player_Handler player, Text lineText, Button next, params PlayerDialog[] speakers)
    {
        var handler = talk.AddComponent<DialogHandler>();
        handler.typingclip = MenuOpeningBuilder.Source(talk, "typing", loop: true);
        handler.Setup(speakers, talk.Find("DialogueCam")!.GetComponent<Camera>()!, lineText, next);
        var place = talk.AddComponent<PlaceOnShow>();
        place.Target = player.PlayerAnime;
        place.Spot = talk.Find("PlayerSpot")!;
        return talk;
    }

    /// <summary>A person walking a set's path (its points and its time are the set's) once shown, facing the way, in <paramref name="arrived"/> at its end.</summary>
    public static ShotMover WalkAlong(SceneObject person, (Vector3[] Points, float Seconds) way, string arrived = "")
    {
        var mover = LevelPieces.Along(person, way);
        mover.FaceTravel = true;
        mover.MovingState = "Walk";
        mover.ArrivedState = arrived;
        return mover;
    }
}
