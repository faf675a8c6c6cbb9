/*
 * Moves the chapter along by switching scene objects on and off and passing control between the
 * player and the cutscenes. DialogHandler calls AfterDialogueLvl3 when the conversation ends at
 * level index 3, and from cutsceneLvl3_0 to lasttasklvl3 each step schedules the next by name
 * through CallLater. Camera, joystick and model go off together for a scene, and the step that
 * hands control back must turn all three on again and show the next destination.
 */
using System.Numerics;
using FirstDays.Game.Props;
using FirstDays.Platform.Core;
using FirstDays.Platform.Tweens;

namespace FirstDays.Game.Story;

/// <summary>
/// The basketball chapter (level index 3): Emma finds Lily, changes into her kit in the washroom, and takes the trial
/// on the court; the trial itself ends the level once five balls have gone through the hoop.
/// </summary>
public partial class Player_Handler
{

    public void AfterFindLily()
    {
        dummyObj.SetActive(false);
        dialogue_Obj.SetActive(true);
        Game_Play.Instance.Dialogue_Panel.SetActive(true);
        PlayerCamera.SetActive(false);
        PlayerJoyStickControl.SetActive(false);
        Model.SetActive(false);
    }

    public virtual void AfterDialogueLvl3()
    {
        dialogue_Obj.SetActive(false);
        Game_Play.Instance.Dialogue_Panel.SetActive(false);
        PlayerCamera.SetActive(true);
        PlayerJoyStickControl.SetActive(true);
        Model.SetActive(true);
        PlayerAnime.Transform.Position = new Vector3(22.1f, -1.19f, 138.37f);
        PlayerAnime.Transform.Rotation = EulerMath.FromEuler(new Vector3(0f, -144f, 0f));
        Destination_Clothes.SetActive(true);
    }

    public void cutsceneLvl3_0()
    {
        cutscenelvl3_0.SetActive(true);
        // The empty callback means the door drives nothing here; the 5-second call below moves the
        // chapter on.
        SwingWashRoomDoor(() => { });
        PlayerCamera.SetActive(false);
        PlayerJoyStickControl.SetActive(false);
        Model.SetActive(false);
        CallLater(nameof(fadeenable), 5f);
    }

    public void fadeenable()
    {
        ShowFade();
        // Same 3-second delay as FadeOff, so the scenes swap just as the fade is told to lift, 8
        // seconds after cutsceneLvl3_0 began.
        CallLater(nameof(cutsceneLvl3_1), 3f);
        CallLater(nameof(FadeOff), 3f);
    }

    public void cutsceneLvl3_1()
    {
        Engine.Time.TimeScale = 0.6f;
        cutscenelvl3_1.SetActive(true);
        cutscenelvl3_0.SetActive(false);
        // Normal speed returns only through this callback, so the 0.6 slow motion lasts as long as
        // the door's swing.
        SwingWashRoomDoor(() => Engine.Time.TimeScale = 1f);
        CallLater(nameof(lasttasklvl3), 5f);
    }

    public void lasttasklvl3()
    {
        // The outfits are exchanged as a pair, so exactly one of these two is left on.
        Outfit(SchoolOutfit).SetActive(false);
        Outfit(BasketballOutfit).SetActive(true);
        PlayerCamera.SetActive(true);
        cutscenelvl3_1.SetActive(false);
        PlayerJoyStickControl.SetActive(true);
        Model.SetActive(true);
        PlayerAnime.Transform.Position = new Vector3(-10.39f, -0.29f, 66.58f);
        PlayerAnime.Transform.Rotation = EulerMath.FromEuler(new Vector3(0f, 97.74f, 0f));
        DestinationLevel3_2.SetActive(true);
    }

    public void BaskitGameWait()
    {
        basketball_Obj.SetActive(true);
        basketOff_Obj.SetActive(false);
        PlayerAnime.SetActive(false);
        PlayerJoyStickControl.SetActive(false);
        PlayerCamera.SetActive(false);
        ShowInstruction("Now swipe your finger on ball and Point out the Goal");
        SwipeHand.SetActive(true);
        // The hint goes after 7 seconds, whatever the player has done by then.
        CallLater(nameof(SwipeHandOff), 7f);
    }

    public void SwipeHandOff()
    {
        SwipeHand.SetActive(false);
        InstructionPanel.SetActive(false);
    }

    /// <summary>The trial is won: the after-trial scene replaces the court; the trial's canvas completes the level.</summary>
    public void cutscenelvl3()
    {
        aftertrial.SetActive(true);
        beforetrial.SetActive(false);
        // Reverses the court swap made in BaskitGameWait.
        basketball_Obj.SetActive(false);
        basketOff_Obj.SetActive(true);
    }
}
