namespace FirstDays.Game.Story;

/// <summary>
/// One speaker of a conversation as the content stores it: who speaks (an id of the cast table, which gives the
/// shown name) and the lines in speaking order.
/// </summary>
public sealed class DialogueSpeaker
{
    public string cast = "";
    public List<string> lines = [];
}
