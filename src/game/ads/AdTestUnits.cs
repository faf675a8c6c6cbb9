namespace FirstDays.Game.Ads;

/// <summary>The fallback network's public test units, used instead of the live ones with <see cref="AdsType.TestAds"/>.</summary>
public sealed class AdTestUnits
{
    /// <summary>The banner and the medium rectangle share this unit.</summary>
    public string Banner { get; set; } = "";
    public string Interstitial { get; set; } = "";
    public string Rewarded { get; set; } = "";
    public string AppOpen { get; set; } = "";
    public string Native { get; set; } = "";
}
