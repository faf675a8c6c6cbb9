using FirstDays.Game.Props;

namespace FirstDays.Game.Story;

/// <summary>
/// Bedtime (level index 9): the aunt's good-night conversation, changing behind the washroom door, and the
/// sleeping scene that ends the story.
/// </summary>
public partial class Player_Handler
{
    /// <summary>Seconds the sleeping scene plays before the level completes.</summary>
    public const float SleepingSeconds = 14f;

    public void DialoguesLvl10()
    {
        dialoguesobjLvl_10.SetActive(true);
        Game_Play.Instance.Dialogue_Panel.SetActive(true);
        playerDisable();
    }

    public virtual void LEvel10_AfterDialogfade()
    {
        ShowFade();
        CallLater(nameof(FadeOff), 3f);
        CallLater(nameof(LEvel10_AfterDialogues), 2f);
    }

    public void LEvel10_AfterDialogues()
    {
        playerEnable();
        ShowInstruction("Emma! Change your clothes and then go to sleep tomorrow is a busy day");
        dialoguesobjLvl_10.SetActive(false);
        Game_Play.Instance.Dialogue_Panel.SetActive(false);
        DestLvl10_1.SetActive(true);
        CallLater(nameof(TextOff), 5f);
    }

    /// <summary>Emma goes into the washroom to change.</summary>
    public void cutsceneLvl10_1()
    {
        playerDisable();
        cutsceneLvl10.SetActive(true);
        SlideDoor(2.5f, () => CallLater(nameof(CutSceneLvl10_door), 1f));
    }

    /// <summary>She comes out changed and goes to bed.</summary>
    public void CutSceneLvl10_door()
    {
        cutsceneLvl10sec.SetActive(true);
        cutsceneLvl10.SetActive(false);
        SlideDoor(2f, () =>
        {
            cutsceneLvl10sec.SetActive(false);
            sleepingcutscene.SetActive(true);
            CallLater(nameof(sleepingcutscne), SleepingSeconds);
        });
    }

    public void sleepingcutscne()
    {
        sleepingcutscene.SetActive(false);
        Complete();
    }
}
