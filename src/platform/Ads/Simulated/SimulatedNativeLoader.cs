/*
 * Asks the simulated network to decide each load, then hands subscribers either a NativeAd built
 * from the chosen creative or an error text.
 */
namespace FirstDays.Platform.Ads.Simulated;

/// <summary>Loads house native ads; an ad's impression follows once the game shows every part it registered.</summary>
internal sealed class SimulatedNativeLoader(SimulatedMobileAds network) : INativeAdLoader
{
    public event Action<NativeAd>? OnNativeAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnNativeAdImpression;

    public void LoadAd() => network.Decide(AdFormat.Native, creative =>
    {
        var ad = new NativeAd(creative.Headline, creative.Body, creative.CallToAction, creative.Advertiser, creative.IconTexture,
            "houseads/choices", () => network.After(0, () => OnNativeAdImpression?.Invoke()),
            () => network.Networks.Presenter?.Follow(creative) ?? false);
        // Watching begins before the loaded event, so parts a subscriber registers inside its
        // handler belong to an ad already being watched.
        network.Networks.WatchForImpression(ad);
        OnNativeAdLoaded?.Invoke(ad);
    }, error => OnAdFailedToLoad?.Invoke($"LoadAdError: {error}"));
}
