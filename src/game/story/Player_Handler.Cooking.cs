using FirstDays.Game.Props;
using FirstDays.Platform.Animation;

namespace FirstDays.Game.Story;

/// <summary>
/// Cooking (level index 6): Emma talks with her aunt at the television, lights the stove, puts the pan on it,
/// watches the food cook in slow motion and carries the tray to the table.
/// </summary>
public partial class Player_Handler
{
    public void Dialoguetv()
    {
        playerDisable();
        dialogueLvl6.SetActive(true);
        Game_Play.Instance.Dialogue_Panel.SetActive(true);
    }

    public virtual void DialogueLvl6()
    {
        playerEnable();
        dialogueLvl6.SetActive(false);
        Game_Play.Instance.Dialogue_Panel.SetActive(false);
        destiLvl6_1.SetActive(true);
        ShowInstruction("Emma! Go to the kitchen and prepare food");
        CallLater(nameof(TextOff), 3f);
    }

    /// <summary>At the stove: the lighter button and the cooking set; the kitchen steps take it from here.</summary>
    public void cookfood()
    {
        playerDisable();
        Game_Play.Instance.stoveopenbtn.SetActive(true);
        foodcook_obj.SetActive(true);
    }

    /// <summary>The pan is on the stove; the HUD has slowed the game to half speed.</summary>
    public void cutscenecooking()
    {
        foodcook_obj.SetActive(false);
        cutsceneCook.SetActive(true);
        CallLater(nameof(smoke), 1.5f);
    }

    public void smoke()
    {
        particlessmoke.SetActive(true);
        CallLater(nameof(picktryy), 2.5f);
    }

    /// <summary>The food goes on the tray.</summary>
    public void picktryy()
    {
        picktrylvl7.SetActive(true);
        cutsceneCook.SetActive(false);
        CallLater(nameof(fadeon), 0.5f);
        CallLater(nameof(charcenable), 3f);
    }

    public void fadeon()
    {
        Time.TimeScale = 1f;
        ShowFade();
        CallLater(nameof(FadeOff), 3f);
    }

    /// <summary>Emma walks again, carrying the tray.</summary>
    public void charcenable()
    {
        picktrylvl7.SetActive(false);
        playerEnable();
        PlayerAnime.GetComponent<Animator>()!.SetBool("holdtry", true);
        playertrypick.SetActive(true);
        destiLvl6_2.SetActive(true);
    }

    public void Serve()
    {
        playerDisable();
        seccutscne.SetActive(true);
        ShowInstruction("Emma! You cooked very well I am Impressed from you.");
        CallLater(nameof(TextOff), 5f);
        CallLater(nameof(seccutsceneoff), 5f);
    }

    public void seccutsceneoff()
    {
        seccutscne.SetActive(false);
        lastcutscnelvl6.SetActive(true);
        Game_Play.Instance.confetti.SetActive(true);
        CallLater(nameof(Complete_enable), 3f);
    }
}
