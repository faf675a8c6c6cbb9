namespace FirstDays.Platform.Ads;

/// <summary>One banner view of a fallback network; it shows only what it has loaded.</summary>
public interface IBannerView
{
    event Action? OnBannerAdLoaded;
    event Action<AdError>? OnBannerAdLoadFailed;

    void LoadAd();
    void Show();
    void Hide();
    void Destroy();

    /// <summary>What served the loaded ad, as text.</summary>
    string GetResponseInfo();
}
