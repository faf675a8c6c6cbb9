namespace FirstDays.Platform.Ads;

/// <summary>Loads native ads of one unit; each <see cref="LoadAd"/> answers with one event.</summary>
public interface INativeAdLoader
{
    event Action<NativeAd>? OnNativeAdLoaded;
    event Action<string>? OnAdFailedToLoad;
    event Action? OnNativeAdImpression;

    void LoadAd();
}
