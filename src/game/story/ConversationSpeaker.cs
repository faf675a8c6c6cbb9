using FirstDays.Platform.Core;

namespace FirstDays.Game.Story;

/// <summary>
/// One character's part in a conversation: the lines in speaking order, the point the conversation camera
/// looks at while the character talks, and how many of the lines have been spoken.
/// </summary>
public abstract class ConversationSpeaker : Component
{
    private List<string> dialogs = [];
    public Transform obj;

    /// <summary>Index in the lines of the speaker's next line (the speaker's own <c>currentDialog</c>); starts at 0 and only grows during a visit.</summary>
    protected abstract int Spoken { get; set; }

    /// <summary>The lines are designer data, filled by the scene builders.</summary>
    internal void Setup(IEnumerable<string> lines, Transform lookAt)
    {
        dialogs = [.. lines];
        obj = lookAt;
    }

    public void UpdateDialog() => Spoken++;

    /// <summary>Who this is, as the dialogue box shows it: the name of the person the speaker sits on.</summary>
    public string SpeakerName => Object.Name;

    /// <summary>The speaker's next line; the conversation only asks while there is one.</summary>
    public string GetDialog() => dialogs[Spoken];

    /// <summary>How many lines the speaker has in all.</summary>
    public int LineCount => dialogs.Count;

    /// <summary>Whether the speaker has a line left.</summary>
    public bool GetValidCount() => Spoken < dialogs.Count;
}
