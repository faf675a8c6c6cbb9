using FirstDays.Game.Props;

namespace FirstDays.Game.Story;

/// <summary>
/// The friend at the door (level index 7): the doorbell scene at the aunt's front door, then the friend's
/// conversation, whose last press completes the level.
/// </summary>
public partial class Player_Handler
{
    /// <summary>Seconds the doorstep scene plays before the conversation.</summary>
    public const float FriendAtDoorSeconds = 7f;

    public void FriendReceive()
    {
        playerDisable();
        cutsceneLvl7_0.SetActive(true);
        CallLater(nameof(cutsceneoff), FriendAtDoorSeconds);
    }

    /// <summary>The friend's conversation; its end is the level's end.</summary>
    public void cutsceneoff()
    {
        cutsceneLvl7_0.SetActive(false);
        dialoguesLvl7.SetActive(true);
        Game_Play.Instance.Dialogue_Panel.SetActive(true);
    }
}
