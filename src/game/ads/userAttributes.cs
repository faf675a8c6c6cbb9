namespace FirstDays.Game.Ads;

/// <summary>The player's attributes sent with a configuration fetch; all at their zero values.</summary>
public struct userAttributes
{
    public bool expansionFlag;
}
