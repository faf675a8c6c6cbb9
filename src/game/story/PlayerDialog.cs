namespace FirstDays.Game.Story;

/// <summary>A speaker of a <see cref="DialogHandler"/> conversation; the last one started is published in <see cref="instance"/>.</summary>
public class PlayerDialog : ConversationSpeaker
{
    public static PlayerDialog instance;

    /// <summary>Index of the speaker's next line; the canteen chapter sets it back to 0 once.</summary>
    public int currentDialog;

    protected override int Spoken
    {
        get => currentDialog;
        set => currentDialog = value;
    }

    protected override void Start() => instance = this;
}
