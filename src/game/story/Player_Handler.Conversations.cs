namespace FirstDays.Game.Story;

/// <summary>
/// Where the story continues when a conversation ends, one handler per chapter. Virtual so that tests can
/// record which one an ending reached without running the chapter.
/// </summary>
public partial class Player_Handler
{
    public virtual void AfterDialogueLvl3() => Engine.Log.Info("Player_Handler.AfterDialogueLvl3");

    public virtual void AfterDialoguesLvl4() => Engine.Log.Info("Player_Handler.AfterDialoguesLvl4");

    public virtual void AfterDialoguesLvl5() => Engine.Log.Info("Player_Handler.AfterDialoguesLvl5");

    public virtual void DialogueLvl6() => Engine.Log.Info("Player_Handler.DialogueLvl6");

    public virtual void afterDialogueLvl8() => Engine.Log.Info("Player_Handler.afterDialogueLvl8");

    public virtual void LEvel10_AfterDialogfade() => Engine.Log.Info("Player_Handler.LEvel10_AfterDialogfade");
}
