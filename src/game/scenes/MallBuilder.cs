using System.Numerics;
using FirstDays.Game.Props;
using FirstDays.Game.Scenes.Sets;
using FirstDays.Game.Shell;
using FirstDays.Game.Story;
using FirstDays.Platform.Animation;
using FirstDays.Platform.Core;
using FirstDays.Platform.Navigation;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;
using static FirstDays.Game.Scenes.HomeScenes;
using static FirstDays.Game.Scenes.LevelPieces;

namespace FirstDays.Game.Scenes;

/// <summary>
/// Shopping at the mall (level index 8), under its root: the car and the roll-up door in the aunt's garage, the
/// drive on the mall road, and the mall (its entrance on the north side at z = 342): the grocery shelf, the basket,
/// the counter with the cashier, and the last scene back in the garage.
/// </summary>
public static class MallBuilder
{
    public const string Set = "mall";

    private static readonly ColorRgba MallTrim = new(79, 124, 172);

    public static HumanoidLook CashierLook => Cast.Teacher with { Accent = MallTrim, UniformTop = MallTrim };

    /// <summary>The mall joins the story world's navigation (<see cref="LevelBuild.Nav"/>); the HUD's shop slots name its pieces.</summary>
    public static void Build(LevelBuild level)
    {
        var (root, set, player, lineText, next, nav) = (level.Root, level.Set, level.Player, level.Line, level.Next, level.Nav);
        level.WhenHud(play => Shop(play, set));

        // The handler rolls the door between its two places in model units: it starts exactly on the closed one.
        set["Garage/GarageDoorRig/Garage_Door"].Transform.LocalPosition = Player_Handler.GarageClosed;

        // Someone inside a car casts no shadow of her own: the car's covers the ground.
        foreach (var driver in new[] { "cutsceneLvl8_0/EmmaDriving", "cutsceneLvl8_1/CarOnTheRoad/Emma" })
            set.Person(driver).Model.GetComponent<BlobShadow>()!.Enabled = false;

        // The drive up to the mall's car park.
        var car = set["cutsceneLvl8_1/CarOnTheRoad"];
        var mover = LevelPieces.Along(car, set.Way("cutsceneLvl8_1/CarOnTheRoadWay"));
        mover.Easing = Platform.Tweens.Ease.OutQuad;

        var lines = Lines(root.Scene.Engine, "level8_mall");
        ConversationOn(set["dialoguesObjlvl8"], player, lineText, next,
            SpeakerOn(set.Person("dialoguesObjlvl8/CashierTalk/Cashier"), lines(0)), SpeakerOn(set.Person("dialoguesObjlvl8/CashierTalk/Emma"), lines(1)));

        // Back in the garage: Emma brings the bag to her aunt.
        WalkAlong(set["lastcutscene8/EmmaWithBag"], set.Way("lastcutscene8/EmmaWithBagWay"), "Happy");
    }

    /// <summary>The HUD's shop pieces: the groceries and the items that move into the basket and across the counter.</summary>
    private static void Shop(Game_Play play, LoadedSet set)
    {
        SceneObject Named(string path) => set[path];
        play.grocery_0 = Named("Pickobj/grocery_0");
        play.grocery_1 = Named("Pickobj/EmmaShopping/grocery_1");
        play.grocery_2 = Named("Pickobj/grocery_2");
        play.anime_obj1 = Named("Pickobj/BasketItems/anime_obj1");
        play.anime_obj2 = Named("Pickobj/BasketItems/anime_obj2");
        play.anime_obj3 = Named("Pickobj/BasketItems/anime_obj3");
        play.anime_obj4 = Named("CounterCutscene/CounterItems/anime_obj4");
        play.anime_obj5 = Named("CounterCutscene/CounterItems/anime_obj5");
        play.anime_obj6 = Named("CounterCutscene/CounterItems/anime_obj6");
        play.anime_obj7 = Named("CounterCutscene/CounterItems/anime_obj7");
    }
}
