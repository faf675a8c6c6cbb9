namespace FirstDays.Platform.Ads;

/// <summary>
/// A fallback ad network: banner views, full-screen ads loaded one at a time, and native ads. Every load takes a
/// fresh request; completions and events reach the game on the main thread once <see cref="RaiseAdEventsOnMainThread"/> is set.
/// </summary>
public interface IMobileAdsSdk
{
    bool RaiseAdEventsOnMainThread { get; set; }

    /// <summary>Starts the network; <paramref name="onComplete"/> runs once it is up. May throw.</summary>
    void Initialize(Action onComplete);

    IBannerView CreateBannerView(string adUnitId, AdFormat size, AdPosition position);

    void LoadInterstitial(string adUnitId, Action<IFullScreenAd?, AdError?> completion);
    void LoadRewarded(string adUnitId, Action<IRewardedAd?, AdError?> completion);
    void LoadAppOpen(string adUnitId, Action<IFullScreenAd?, AdError?> completion);

    /// <summary>A loader of native ads for one unit.</summary>
    INativeAdLoader CreateNativeLoader(string adUnitId);
}
