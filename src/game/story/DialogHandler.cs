using FirstDays.Game.Shell;

namespace FirstDays.Game.Story;

/// <summary>
/// A conversation of the menu's opening or of a story chapter. Its end is handed back by where the game is: in the
/// menu, the opening (on a first visit); in the level scene, the handler of the current level index. A level's handler
/// is never called from the menu, where the level scene's story script is gone. On the canteen chapter the press
/// after the last-started speaker's fourth line shows the hearts.
/// </summary>
public class DialogHandler : ConversationHandler<PlayerDialog>
{
    protected override void HeartEffect()
    {
        if (Prefs.GetInt(PrefKeys.Levels) == 2 && PlayerDialog.instance.currentDialog == 4)
            Player_Handler.instance.heart_Par.SetActive(true);
    }

    protected override void EndOfConversation()
    {
        int level = Prefs.GetInt(PrefKeys.Levels);
        string scene = Engine.ActiveScene.Name;
        if (scene == GameSetup.MainMenuScene)
        {
            if (Prefs.GetInt(PrefKeys.MovetoCity) == 0) Main_Menu.instance.afterDialogue();
            return;
        }
        if (!StoryOfThisScene()) return;
        if (level == 0) Player_Handler.instance.DialogueComplete();
        if (level == 2) Player_Handler.instance.DialogueComplete_cafee();
        if (level == 3) Player_Handler.instance.AfterDialogueLvl3();
        if (level == 4) Player_Handler.instance.AfterDialoguesLvl4();
        if (level == 5) Player_Handler.instance.AfterDialoguesLvl5();
        if (level == 6) Player_Handler.instance.DialogueLvl6();
        if (level == 7) Player_Handler.instance.Complete();
        if (level == 8) Player_Handler.instance.afterDialogueLvl8();
        if (level == 9) Player_Handler.instance.LEvel10_AfterDialogfade();
    }

    /// <summary>True in the level scene whose story script is alive; a stale one from an earlier visit is never called.</summary>
    internal static bool IsStoryOf(Platform.Core.Component conversation)
    {
        var story = Player_Handler.instance;
        return conversation.Engine.ActiveScene.Name == GameSetup.GameplayScene
            && story is { IsDestroyed: false } && story.Engine == conversation.Engine;
    }

    private bool StoryOfThisScene() => IsStoryOf(this);
}
