using System.Numerics;
using FirstDays.Game.Props;
using FirstDays.Platform.Characters;
using FirstDays.Platform.Tweens;

namespace FirstDays.Game.Story;

/// <summary>
/// Shopping at the mall (level index 8): the garage door opens, the drive to the mall, the shelf and the basket
/// (the HUD's shop steps), the counter with the cashier's conversation, and the way home.
/// </summary>
public partial class Player_Handler
{
    /// <summary>Local positions of the garage door: open (raised) and closed again.</summary>
    public static readonly Vector3 GarageOpen = new(0.0327f, 0.0369f, 0.0595f), GarageClosed = new(0.0327f, 0.0369f, 0.0306f);

    /// <summary>Where and how Emma stands at the mall's entrance.</summary>
    public static readonly Vector3 MallEntrance = new(119.841f, -1.28f, 338.46f), MallEntranceAngles = new(0f, -175.218f, 0f);

    /// <summary>Emma turns to the counter without being moved.</summary>
    public static readonly Vector3 CounterFacing = new(0f, 7.9f, 0f);

    public void shoppingmallCutscene()
    {
        playerDisable();
        cutsceneLvl8_0.SetActive(true);
        Garage_Door.Transform.DoLocalMove(GarageOpen, 2.7f).OnComplete(() =>
        {
            ShowFade();
            CallLater(nameof(cutscene_car), 3f);
        });
    }

    /// <summary>The drive: the garage closes behind the car and the mall's surroundings come up.</summary>
    public void cutscene_car()
    {
        FadeOff();
        Garage_Door.Transform.DoLocalMove(GarageClosed, 2f);
        cutsceneLvl8_1.SetActive(true);
        cutsceneLvl8_0.SetActive(false);
        supermarket_env.SetActive(true);
        CallLater(nameof(MallEnter), 3f);
    }

    public void MallEnter()
    {
        ShowFade();
        CallLater(nameof(shopanime), 2f);
        CallLater(nameof(FadeOff), 3f);
    }

    /// <summary>Behind the fade Emma stands at the mall's entrance, free to walk to the shelf.</summary>
    public void shopanime()
    {
        playerEnable();
        cutsceneLvl8_1.SetActive(false);
        destination8_1.SetActive(true);
        PlayerAnime.Transform.Position = MallEntrance;
        PlayerAnime.Transform.EulerAngles = MallEntranceAngles;
        // The walking camera comes along behind her rather than keeping its view of the garage.
        PlayerCamera.GetComponent<FollowCamera>()?.SnapBehind();
        ShowInstruction("Emma! Cool you reached the mall collect some grocery");
        CallLater(nameof(TextOff), 5f);
    }

    /// <summary>At the shelf: the shopping set and its take button.</summary>
    public void pickobj()
    {
        Pickobj.SetActive(true);
        playerDisable();
        Game_Play.Instance.pickshopingbtn.SetActive(true);
    }

    /// <summary>The groceries are in the basket.</summary>
    public void afterPickObj()
    {
        ShowFade();
        CallLater(nameof(FadeOff), 3f);
        CallLater(nameof(counterdestination), 2f);
    }

    public void counterdestination()
    {
        ShowInstruction("Emma! Go to counter");
        Pickobj.SetActive(false);
        playerEnable();
        destination8_2.SetActive(true);
        PlayerAnime.Transform.EulerAngles = CounterFacing;
        CallLater(nameof(TextOff), 5f);
    }

    public void counterobj()
    {
        CounterCutscene.SetActive(true);
        playerDisable();
        CallLater(nameof(obj_anime), 1f);
    }

    /// <summary>The items cross the counter (the HUD's counter chain).</summary>
    public void obj_anime() => Game_Play.Instance.animation_ObjectsCounter();

    /// <summary>The cashier's conversation.</summary>
    public void DialoguesEnableLvl8()
    {
        shopkeeper.SetActive(false);
        dialoguesObjlvl8.SetActive(true);
        Game_Play.Instance.Dialogue_Panel.SetActive(true);
        CounterCutscene.SetActive(false);
    }

    public virtual void afterDialogueLvl8()
    {
        cashcutscne.SetActive(true);
        dialoguesObjlvl8.SetActive(false);
        Game_Play.Instance.Dialogue_Panel.SetActive(false);
        shopkeeper.SetActive(true);
        CallLater(nameof(homereach), 0.8f);
    }

    /// <summary>The way home behind a fade (not the arrival at the aunt's door on the way home from school).</summary>
    public void homereach()
    {
        ShowFade();
        CallLater(nameof(FadeOff), 3f);
        CallLater(nameof(homescene), 2f);
    }

    public void homescene()
    {
        cashcutscne.SetActive(false);
        lastcutscene8.SetActive(true);
        CallLater(nameof(Complete_enable), 7f);
    }
}
