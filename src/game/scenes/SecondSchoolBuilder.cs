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
    public static HumanoidLook Mia => Cast.Lily;
    public static HumanoidLook Sophie => Cast.Zoe;

    /// <summary>
    /// The first chapter at school and at home, laid out in the set "first_day" in its root: the brushing and exercise
    /// stations at home, the friends waiting at the meeting point (with the "Dialogue" trigger), their conversation,
    /// the walk to class with its marker and trail, the "EnterClass" trigger at the classroom steps, and the class
    /// scenes up to the board and the last scene. What plays here: the talk, the friends' walk to class and the
    /// board's sparkle; the chain's slots are filled by name from the set.
    /// </summary>
    public static void FirstDay(LevelBuild level)
    {
        var (set, player, lineText, next) = (level.Set, level.Player, level.Line, level.Next);
        var lines = HomeScenes.Lines(level.Root.Engine, "level0_friends");
        HomeScenes.ConversationOn(set["Dialogue_Obj"], player, lineText, next,
            Cast.SpeakerOn<PlayerDialog>(set.Person("Dialogue_Obj/Emma"), lines(0)),
            Cast.SpeakerOn<PlayerDialog>(set.Person("Dialogue_Obj/Mia"), lines(1)),
            Cast.SpeakerOn<PlayerDialog>(set.Person("Dialogue_Obj/Sophie"), lines(2)));
        // The friends walk round the courtyard's tree to the classroom steps and go in.
        HomeScenes.WalkAlong(set["WalkToClass_Obj/MiaWalking"], set.Way("WalkToClass_Obj/MiaWalkingWay")).HideAtEnd = true;
        HomeScenes.WalkAlong(set["WalkToClass_Obj/SophieWalking"], set.Way("WalkToClass_Obj/SophieWalkingWay")).HideAtEnd = true;
        var sparkle = set["ParticlesBoard"].AddComponent<ParticleEffect>();
        sparkle.Kind = ParticleKind.Confetti;
        sparkle.Count = 60;
        sparkle.Duration = 1f;
    }

    internal static PlayerDialog Speaker(SceneObject parent, string name, HumanoidLook look, Vector3 at, float yaw, DialogueSpeaker part) =>
        Cast.Speaker<PlayerDialog>(parent, name, look, at, yaw, part);

    internal static SceneObject Person(SceneObject parent, string name, HumanoidLook look, Vector3 at, float yaw, string state) =>
        Cast.Person(parent, name, look, at, yaw, state).Root;
}
