using System.Numerics;
using FirstDays.Game.Story;
using FirstDays.Platform.Animation;
using FirstDays.Platform.Core;

namespace FirstDays.Game.Scenes;

/// <summary>The people of the dioramas: who stands where, doing what, and the speakers of conversations.</summary>
public static partial class Cast
{
    /// <summary>Height of the point a conversation's camera turns to, above a speaker's feet.</summary>
    public const float EyeHeight = 1.45f;

    /// <summary>A person standing at <paramref name="at"/> (world), turned by <paramref name="yaw"/>, playing <paramref name="state"/>.</summary>
    public static Humanoid Person(SceneObject parent, string name, HumanoidLook look, Vector3 at, float yaw, string state)
    {
        var person = HumanoidBuilder.Build(parent, name, look);
        person.Root.Transform.Position = at;
        person.Root.Transform.EulerAngles = new Vector3(0, yaw, 0);
        person.Animator.Play(state);
        Sets.PieceNotes.Set(person.Root, new(Sets.SetKinds.Person, Look: look));
        return person;
    }

    /// <summary>Makes <paramref name="person"/> a speaker with its lines and the point the camera turns to.</summary>
    public static T SpeakerOn<T>(Humanoid person, DialogueSpeaker part, float eyeHeight = EyeHeight) where T : ConversationSpeaker, new()
    {
        var point = person.Root.CreateChild("obj");
        point.Transform.LocalPosition = new Vector3(0, eyeHeight, 0);
        var speaker = person.Root.AddComponent<T>();
        speaker.Setup(part, point.Transform);
        return speaker;
    }

    /// <summary>A person talking at <paramref name="at"/>, as a speaker of a conversation.</summary>
    public static T Speaker<T>(SceneObject parent, string name, HumanoidLook look, Vector3 at, float yaw, DialogueSpeaker part, string state = "Talk")
        where T : ConversationSpeaker, new() =>
        SpeakerOn<T>(Person(parent, name, look, at, yaw, state), part);
}
