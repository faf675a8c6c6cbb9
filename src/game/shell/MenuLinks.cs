namespace FirstDays.Game.Shell;

/// <summary>The web addresses the menu opens, read from the embedded record "links".</summary>
public sealed class MenuLinks
{
    /// <summary>The game's own page in the store (rate us).</summary>
    public string StorePage { get; set; } = "";

    /// <summary>The studio's page with its other games (more).</summary>
    public string DeveloperPage { get; set; } = "";

    /// <summary>The privacy policy.</summary>
    public string PrivacyPage { get; set; } = "";
}
