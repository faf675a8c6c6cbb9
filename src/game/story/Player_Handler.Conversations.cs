namespace FirstDays.Game.Story;

/// <summary>
/// Where the story continues when a conversation ends, one handler per chapter. Virtual so that tests can
/// record which one an ending reached without running the chapter.
/// </summary>
public partial class Player_Handler
{
}
