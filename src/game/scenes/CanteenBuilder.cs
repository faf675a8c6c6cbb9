using System.Numerics;
using FirstDays.Game.Scenes.Sets;
using FirstDays.Game.Shell;
using FirstDays.Game.Story;
using FirstDays.Platform.Animation;
using FirstDays.Platform.Core;
using FirstDays.Platform.Navigation;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;
using static FirstDays.Game.Scenes.CampusRooms;

namespace FirstDays.Game.Scenes;

/// <summary>
/// The canteen chapter (level index 2) on the campus, laid out in the set "canteen": the hall with the counter, the
/// two chefs and the tables, the "BuyFood" trigger at the counter, and the scenes of the chapter. What plays here:
/// ordering with Leo (hearts), paying, taking the tray, the walk past the rival who trips Emma (in slow motion),
/// her friends running over, and the talk after the fall.
/// </summary>
public static class CanteenBuilder
{
    public const string Set = "canteen";

    /// <summary>The canteen's cooks, in white.</summary>
    public static HumanoidLook Chef => Cast.Aunt with
    {
        UniformTop = ColorRgba.White, UniformBottom = ColorRgba.Hex("#4A4F63"), HomeTop = ColorRgba.White, Hair = ColorRgba.Hex("#3A2A20"),
    };

    /// <summary>Leo, the friendly boy from the queue.</summary>
    public static HumanoidLook Leo => Cast.Jake with
    {
        Hair = ColorRgba.Hex("#7A4E2A"), Accent = ColorRgba.Hex("#3FA34D"), UniformBottom = ColorRgba.Hex("#2F5E3A"), Skin = ColorRgba.Hex("#E8B48F"),
    };

    public static void Build(LevelBuild level)
    {
        // The chain's slots (tabletry, chefs, Dialogue_Cafee, giveCash, picktry, handtry, walktry_obj, cam1, cam2,
        // playertry, playerfallen, enemy, seclast_cutscene, last_cutscene, heart_Par) are filled by name from the set.
        var (set, lineText, next) = (level.Set, level.Line, level.Next);
        Ordering(set, lineText, next);
        Paying(set);
        TrayWalk(set);
        FriendsRunOver(set);
        AfterTheFall(set, lineText, next);
    }

    /// <summary>The first talk: Emma and Leo at the counter; hearts when Leo is done telling her about the food.</summary>
    private static void Ordering(LoadedSet set, Text lineText, Button next)
    {
        var talk = set["Dialogue_Cafee"];
        var handler = talk.AddComponent<DialogHandler>();
        handler.typingclip = MenuOpeningBuilder.Source(talk, "typing", loop: true);
        var lines = HomeScenes.Lines(talk.Engine, "level2_cafe");
        var speakers = new[]
        {
            Cast.SpeakerOn<PlayerDialog>(set.Person("Dialogue_Cafee/Emma"), lines(0)),
            Cast.SpeakerOn<PlayerDialog>(set.Person("Dialogue_Cafee/Leo"), lines(1)),
        };
        handler.Setup(speakers, set["Dialogue_Cafee/OrderView"].GetComponent<Camera>()!, lineText, next);
        BurstOn(set["Dialogue_Cafee/heart_Par"], ParticleKind.Hearts, 24, 2f);
    }

    /// <summary>Emma hands the money over the counter to the cook at the till.</summary>
    private static void Paying(LoadedSet set)
    {
        LevelPieces.Along(set["giveCash/Money"], set.Way("giveCash/MoneyWay"));
    }

    /// <summary>
    /// The walk to the tables: Emma carries her tray past the rival, whose foot is out in the aisle ("playertry",
    /// seen by "cam1"); then, slower still, Emma on the floor with her lunch spilled and the rival laughing over her
    /// ("playerfallen", "enemy", seen by "cam2", which closes in).
    /// </summary>
    private static void TrayWalk(LoadedSet set)
    {
        LevelPieces.Along(set["walktry_obj/cam2"], set.Way("walktry_obj/cam2Way"));

        // Emma goes down where the rival's foot sticks out into the aisle.
        HomeScenes.WalkAlong(set["walktry_obj/playertry/EmmaWithTray"], set.Way("walktry_obj/playertry/EmmaWithTrayWay")).MovingState = "holdtry";
    }

    /// <summary>Emma sits on the floor crying; Leo and Mia hurry over from the tables.</summary>
    private static void FriendsRunOver(LoadedSet set)
    {
        foreach (var friend in new[] { "LeoRunning", "MiaRunning" })
            HomeScenes.WalkAlong(set[$"seclast_cutscene/{friend}"], set.Way($"seclast_cutscene/{friend}Way"), "Talk").MovingState = "Run";
    }

    /// <summary>The second talk: Emma back on her feet between Leo and Mia by the spill.</summary>
    private static void AfterTheFall(LoadedSet set, Text lineText, Button next)
    {
        var talk = set["last_cutscene"];
        var handler = talk.AddComponent<DialogHandlerLevel>();
        handler.typingclip = MenuOpeningBuilder.Source(talk, "typing", loop: true);
        var lines = HomeScenes.Lines(talk.Engine, "level2_cafe_after_fall");
        var speakers = new[]
        {
            Cast.SpeakerOn<PlayerDialogLevel>(set.Person("last_cutscene/Emma"), lines(0)),
            Cast.SpeakerOn<PlayerDialogLevel>(set.Person("last_cutscene/Leo"), lines(1)),
            Cast.SpeakerOn<PlayerDialogLevel>(set.Person("last_cutscene/Mia"), lines(2)),
        };
        handler.Setup(speakers, set["last_cutscene/AfterFallView"].GetComponent<Camera>()!, lineText, next);
    }
}
