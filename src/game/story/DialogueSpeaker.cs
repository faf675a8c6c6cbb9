namespace FirstDays.Game.Story;

/// <summary>One speaker of a conversation as the content stores it: a name and the lines in speaking order.</summary>
public sealed class DialogueSpeaker
{
    public string name = "";
    public List<string> lines = [];
}
