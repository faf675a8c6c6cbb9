namespace FirstDays.Game.Ads;

/// <summary>The game's attributes sent with a configuration fetch; all at their zero values.</summary>
public struct appAttributes
{
    public int level;
    public int score;
    public string appVersion;
}
