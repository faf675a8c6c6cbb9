namespace FirstDays.Game.Ads;

/// <summary>A source that never has an ad: the desktop build, and runs without any network.</summary>
public sealed class NoAdSource : IAdSource
{
    public static readonly NoAdSource Instance = new();

    public bool TryShowInterstitial() => false;
    public bool TryShowRewarded(Action onRewardEarned) => false;
    public bool TryShowBanner(bool isLoadedMax, bool isLoadedAdmob, bool nativeBannerLoaded) => false;
    public bool TryShowMediumRectangle() => false;
    public void HideMediumRectangle() { }
}
