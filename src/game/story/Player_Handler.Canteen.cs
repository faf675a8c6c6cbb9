using FirstDays.Game.Props;
using FirstDays.Game.Shell;

namespace FirstDays.Game.Story;

/// <summary>
/// The canteen (level index 2): buying food and the first café conversation, paying, taking the tray, the rival's
/// trip shown in slow motion, and the second conversation that ends the chapter. "isenable" tells which of the
/// two conversations has ended.
/// </summary>
public partial class Player_Handler
{
    public void DialogueCafe()
    {
        chefs.SetActive(false);
        Game_Play.Instance.Dialogue_Panel.SetActive(true);
        Dialogue_Cafee.SetActive(true);
        PlayerCamera.SetActive(false);
        PlayerJoyStickControl.SetActive(false);
        Model.SetActive(false);
    }

    /// <summary>The end of a café conversation: the first goes on to paying, a later one ends the chapter.</summary>
    public virtual void DialogueComplete_cafee()
    {
        if (Prefs.GetInt(PrefKeys.isenable) != 0)
        {
            DialogueComplete_Level3();
            return;
        }
        chefs.SetActive(true);
        Game_Play.Instance.Dialogue_Panel.SetActive(false);
        ShowFade();
        CallLater(nameof(FadeOff), 3f);
        CallLater(nameof(CutsceneLevel3), 3f);
        Prefs.SetInt(PrefKeys.isenable, 1);
        PlayerDialog.instance.currentDialog = 0;
    }

    /// <summary>Paying at the counter; the slow motion starts here and lasts until <see cref="secanim"/>.</summary>
    public void CutsceneLevel3()
    {
        Time.TimeScale = 0.7f;
        giveCash.SetActive(true);
        Dialogue_Cafee.SetActive(false);
        CallLater(nameof(cutSceneLevel3_), 3.5f);
    }

    public void cutSceneLevel3_()
    {
        ShowFade();
        CallLater(nameof(FadeOff), 3f);
        CallLater(nameof(pickTry), 3f);
    }

    public void pickTry()
    {
        picktry.SetActive(true);
        giveCash.SetActive(false);
        CallLater(nameof(Handtry), 2.2f);
    }

    public void Handtry()
    {
        tabletry.SetActive(false);
        handtry.SetActive(true);
        CallLater(nameof(walkk), 3f);
    }

    public void walkk()
    {
        walktry_obj.SetActive(true);
        picktry.SetActive(false);
        CallLater(nameof(camera1), 3f);
    }

    /// <summary>The rival's foot and Emma's fall, slower still.</summary>
    public void camera1()
    {
        cam1.SetActive(false);
        cam2.SetActive(true);
        playertry.SetActive(false);
        playerfallen.SetActive(true);
        enemy.SetActive(true);
        Time.TimeScale = 0.5f;
        CallLater(nameof(secanim), 4f);
    }

    public void secanim()
    {
        Time.TimeScale = 1f;
        walktry_obj.SetActive(false);
        seclast_cutscene.SetActive(true);
        CallLater(nameof(lastdialogue_Level3), 3f);
    }

    public void lastdialogue_Level3()
    {
        seclast_cutscene.SetActive(false);
        last_cutscene.SetActive(true);
        Game_Play.Instance.Dialogue_Panel.SetActive(true);
    }

    /// <summary>The end of the second café conversation ends the chapter.</summary>
    public virtual void DialogueComplete_Level3()
    {
        last_cutscene.SetActive(false);
        Game_Play.Instance.Dialogue_Panel.SetActive(false);
        Complete();
    }
}
