namespace FirstDays.Game.Story;

/// <summary>
/// First steps of the story chapters, as the trigger dispatch and the other scripts call them. For now each
/// step logs its name; the steps behind a frozen player hand the walking controls back so that a chapter stays
/// playable until its chain is written.
/// </summary>
public partial class Player_Handler
{
    // Reached behind a fade that lifts by itself.

    // Reached with the player frozen.

    // Called by the HUD, the basketball trial and the shop counter.

    private void Pending(string step) => Engine.Log.Info("Player_Handler." + step);

    private void PendingFrozen(string step)
    {
        Pending(step);
        playerEnable();
    }
}
