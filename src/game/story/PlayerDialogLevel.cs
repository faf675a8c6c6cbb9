namespace FirstDays.Game.Story;

/// <summary>A speaker of a <see cref="DialogHandlerLevel"/> conversation: its counter stays its own and nothing publishes it.</summary>
public class PlayerDialogLevel : ConversationSpeaker
{
    private int currentDialog;

    protected override int Spoken
    {
        get => currentDialog;
        set => currentDialog = value;
    }
}
