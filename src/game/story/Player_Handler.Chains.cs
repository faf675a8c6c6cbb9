namespace FirstDays.Game.Story;

/// <summary>
/// First steps of the story chapters, as the trigger dispatch and the other scripts call them. For now each
/// step logs its name; the steps behind a frozen player hand the walking controls back so that a chapter stays
/// playable until its chain is written.
/// </summary>
public partial class Player_Handler
{
    // Reached behind a fade that lifts by itself.
    public void AfterFindLily() => Pending(nameof(AfterFindLily));
    public void cutsceneLvl3_0() => Pending(nameof(cutsceneLvl3_0));

    // Reached with the player frozen.
    public void BaskitGameWait() => PendingFrozen(nameof(BaskitGameWait));

    // Called by the HUD, the basketball trial and the shop counter.
    public void cutscenelvl3() => Pending(nameof(cutscenelvl3));

    private void Pending(string step) => Engine.Log.Info("Player_Handler." + step);

    private void PendingFrozen(string step)
    {
        Pending(step);
        playerEnable();
    }
}
