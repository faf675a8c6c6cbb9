using FirstDays.Game.Props;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Story;

/// <summary>
/// The computer class (level index 1): the teacher's lecture in the lab, the picture upload and post on the
/// phone, Emma's friends reading the post, and the happy scene with the confetti. The pause button and the
/// countdown stay hidden from the upload to the end of the chapter.
/// </summary>
public partial class Player_Handler
{
    public void TeacherLecStart()
    {
        Cutscene_Teacher.SetActive(true);
        PlayerCamera.SetActive(false);
        PlayerJoyStickControl.SetActive(false);
        Model.SetActive(false);
        CallLater(nameof(AfterTeachercutscene), 14f);
    }

    public void AfterTeachercutscene()
    {
        var hud = Game_Play.Instance;
        Cutscene_Teacher.SetActive(false);
        Upload_pic.SetActive(true);
        hud.pausebtn.SetActive(false);
        hud.timer.SetActive(false);
        hud.PicUpload_Panel.SetActive(true);
        hud.dialogue_Posted.Parent!.SetActive(true);
        hud.dialogue_Posted.GetComponent<Text>()!.text = "Hold the button until your picture is uploaded";
        CallLater(nameof(TextOff), 5f);
    }

    /// <summary>The HUD's post button has posted the picture.</summary>
    public void AfterPosted()
    {
        ShowFade();
        CallLater(nameof(FadeOff), 3f);
        CallLater(nameof(lastcutscene), 3f);
    }

    public void lastcutscene()
    {
        var hud = Game_Play.Instance;
        hud.PicUpload_Panel.SetActive(false);
        hud.inputField_Caption.SetActive(false);
        Upload_pic.SetActive(false);
        lastcutscene2.SetActive(true);
        CallLater(nameof(happyscene), 4f);
    }

    public void happyscene()
    {
        lastcutscene2.SetActive(false);
        Game_Play.Instance.confetti.SetActive(true);
        happycutscene.SetActive(true);
        CallLater(nameof(Complete_enable), 3f);
    }
}
