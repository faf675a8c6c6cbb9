namespace FirstDays.Game.Ads;

/// <summary>Filters a fetch could carry; no fetch sends them.</summary>
public struct filterAttributes
{
    public List<string> key;
    public List<string> type;
    public List<string> schemaId;
}
