using FirstDays.Game.Shell;

namespace FirstDays.Game.Story;

/// <summary>The canteen's second conversation: no hearts, and its end only finishes the canteen chapter.</summary>
public class DialogHandlerLevel : ConversationHandler<PlayerDialogLevel>
{
    protected override void EndOfConversation()
    {
        if (Prefs.GetInt(PrefKeys.Levels) == 2 && DialogHandler.IsStoryOf(this)) Player_Handler.instance.DialogueComplete_Level3();
    }
}
