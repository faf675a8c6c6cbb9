using FirstDays.Platform.Core;

namespace FirstDays.Game.Story;

/// <summary>
/// One character's part in a conversation: the lines in speaking order, the point the conversation camera
/// looks at while the character talks, and how many of the lines have been spoken.
/// </summary>
public abstract class ConversationSpeaker : Component
{
    private List<SpokenLine> dialogs = [];
    private string name = "";
    public Transform obj;

    /// <summary>Index in the lines of the speaker's next line (the speaker's own <c>currentDialog</c>); starts at 0 and only grows during a visit.</summary>
    protected abstract int Spoken { get; set; }

    /// <summary>The speaker's lines as the conversation's content gives them and the name the cast table gives its id, filled by the scene builders.</summary>
    internal void Setup(DialogueSpeaker part, Transform lookAt)
    {
        dialogs = [.. part.lines.Select(SpokenLine.Parse)];
        CastId = part.cast;
        name = CastTable.Of(Engine).NameOf(part.cast);
        obj = lookAt;
    }

    /// <summary>Who speaks, as the conversation texts and the cast table know them ("aunt").</summary>
    public string CastId { get; private set; } = "";

    public void UpdateDialog() => Spoken++;

    /// <summary>Who this is, as the dialogue box shows it: the cast table's name for the speaker ("Aunt Clara").</summary>
    public string SpeakerName => name;

    /// <summary>The speaker's next line, without its expression tag; the conversation only asks while there is one.</summary>
    public string GetDialog() => dialogs[Spoken].Text;

    /// <summary>The look on the speaker's face for the next line.</summary>
    public Expression GetExpression() => dialogs[Spoken].Expression;

    /// <summary>How many lines the speaker has in all.</summary>
    public int LineCount => dialogs.Count;

    /// <summary>Whether the speaker has a line left.</summary>
    public bool GetValidCount() => Spoken < dialogs.Count;
}
