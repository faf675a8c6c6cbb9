namespace FirstDays.Game.Story;

/// <summary>Handlers the level manager calls on the story script.</summary>
public partial class Player_Handler
{
    /// <summary>The way-home chapter's play button was pressed.</summary>
    public virtual void cutsceneenable() => Engine.Log.Info("Player_Handler.cutsceneenable");
}
