using System.Numerics;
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
/// What the campus rooms of the school-day chapters share: the campus floor height, a chapter root cleared of its
/// placeholder set, walls that keep walkers in, the chapter's own navigation host and cutscene props.
/// </summary>
internal static class CampusRooms
{
    /// <summary>Top of the campus floors, where the chapters' start points stand.</summary>

    public const float WallHeight = 3.2f;

    public static readonly ColorRgba Glass = new(150, 206, 240);
    public static readonly ColorRgba Wood = new(190, 136, 88);
    public static readonly ColorRgba Trim = new(181, 72, 59);

    /// <summary>A wall of the room from <paramref name="from"/> to <paramref name="to"/> (x, z on the floor), blocking the navigation.</summary>
    public static void Wall(SceneObject room, string name, Vector2 from, Vector2 to, ColorRgba color, NavMeshBuilder nav, float height = WallHeight)
    {
        var mid = (from + to) / 2f;
        var size = new Vector3(MathF.Max(MathF.Abs(to.X - from.X), 0.25f), height, MathF.Max(MathF.Abs(to.Y - from.Y), 0.25f));
        var wall = Solid(room, name, new Vector3(mid.X, height / 2f, mid.Y), size, color, nav);
        Sets.PieceNotes.Set(wall.Object, new(Sets.SetKinds.Wall));
    }

    /// <summary>A glowing burst that plays over and over while its scene is shown.</summary>
    public static SceneObject Burst(SceneObject parent, string name, Vector3 at, ParticleKind kind, int count, float seconds)
    {
        return BurstOn(Group(parent, name, at), kind, count, seconds);
    }

    /// <summary>Makes <paramref name="obj"/> a glowing burst that plays over and over while its scene is shown.</summary>
    public static SceneObject BurstOn(SceneObject obj, ParticleKind kind, int count, float seconds)
    {
        var effect = obj.AddComponent<ParticleEffect>();
        effect.Kind = kind;
        effect.Count = count;
        effect.Duration = seconds;
        effect.Loop = true;
        return obj;
    }

    /// <summary>A speech line above a character's head in a cutscene (world point of the head top).</summary>
    public static SceneObject Says(SceneObject scene, string text, Vector3 headTop, float size = 0.16f) =>
        Words(scene, "Says", text, headTop - scene.Transform.Position + new Vector3(0, 0.45f, 0), size, ColorRgba.White);

    /// <summary>A speaker of a conversation standing at <paramref name="at"/>; the camera looks at its head while it talks.</summary>
    public static T Talker<T>(SceneObject parent, string name, HumanoidLook look, Vector3 at, float yaw, IEnumerable<string> lines)
        where T : ConversationSpeaker, new() =>
        Cast.Speaker<T>(parent, name, look, at, yaw, lines);
}
