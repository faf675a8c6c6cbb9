using System.Numerics;
using FirstDays.Game.Scenes.Sets;
using FirstDays.Game.Story;
using FirstDays.Platform.Animation;
using FirstDays.Platform.Core;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;
using static FirstDays.Game.Scenes.HomeScenes;
using static FirstDays.Game.Scenes.LevelPieces;

namespace FirstDays.Game.Scenes;

/// <summary>
/// The friend at the door (level index 7), laid out in the set "visitor" (anchored, as the aunt's house, at its
/// south-west corner): the "friendcomes" trigger inside the aunt's front door with its marker and trail from the
/// hall, the doorstep scene where Mia rings with a box of cookies, and the two girls' conversation at the open door.
/// What plays here: the walks to the door, the cookie box in Mia's hand and the talk.
/// </summary>
public static class VisitorBuilder
{
    public const string Set = "visitor";

    private static readonly ColorRgba CookiePink = new(240, 150, 170);

    public static HumanoidLook Mia => SecondSchoolBuilder.Mia;

    public static void Build(LevelBuild level)
    {
        var (root, set, player, lineText, next) = (level.Root, level.Set, level.Player, level.Line, level.Next);
        // The bell rings: Mia walks up the yard to the door; Emma comes from the hall to open it.
        WalkAlong(set["cutsceneLvl7_0/Mia"], set.Way("cutsceneLvl7_0/MiaWay"), "Wave");
        WalkAlong(set["cutsceneLvl7_0/Emma"], set.Way("cutsceneLvl7_0/EmmaWay"), "Happy");
        CookieBox(set["cutsceneLvl7_0/Mia"]);
        CookieBox(set["dialoguesLvl7/VisitorTalk/Mia"]);

        var lines = Lines(root.Scene.Engine, "level7_visitor");
        // Seen from the yard, south of the door, looking in through the doorway.
        ConversationOn(set["dialoguesLvl7"], player, lineText, next,
            SpeakerOn(set.Person("dialoguesLvl7/VisitorTalk/Mia"), lines(0)), SpeakerOn(set.Person("dialoguesLvl7/VisitorTalk/Emma"), lines(1)));
    }

    /// <summary>The box of cookies in her left hand (the one that does not wave), moving with her forearm.</summary>
    private static void CookieBox(SceneObject girl)
    {
        var forearm = girl.GetComponent<Animator>()!.Rig!.Pivots(HumanoidJoint.LeftElbow)[0].Object;
        Mesh(forearm, "CookieBox", PrimitiveShape.Box, new Vector3(0f, -0.36f, 0.05f), new Vector3(0.3f, 0.12f, 0.22f), CookiePink);
    }
}
