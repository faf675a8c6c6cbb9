namespace FirstDays.Platform.Ads;

/// <summary>A loaded interstitial or app-open ad of a fallback network.</summary>
public interface IFullScreenAd
{
    event Action? OnAdFullScreenContentClosed;
    event Action<AdError>? OnAdFullScreenContentFailed;

    bool CanShowAd();
    void Show();
    void Destroy();
}
