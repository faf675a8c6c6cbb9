namespace FirstDays.Game.Ads;

/// <summary>Whether the fallback units ask for the networks' test units or the live ones.</summary>
public enum AdsType
{
    TestAds = 0,
    LiveAds = 1,
}
