/*
 * Holds one banner's creative and its wish to be visible, which may come in either order: Show
 * before the load answers is remembered in onScreen, and the banner is drawn once both are there.
 */
namespace FirstDays.Platform.Ads.Simulated;

internal sealed class SimulatedBannerView(SimulatedMobileAds network, AdFormat size, AdPosition position) : IBannerView
{
    private HouseCreative? loaded;
    private bool onScreen, destroyed;

    public event Action? OnBannerAdLoaded;
    public event Action<AdError>? OnBannerAdLoadFailed;

    public void LoadAd()
    {
        if (destroyed) return;
        network.Decide(size, creative =>
        {
            // The answer is delayed, so Destroy may have run since the request.
            if (destroyed) return;
            loaded = creative;
            if (onScreen) network.Networks.Presenter?.ShowBanner(size, position, creative);
            OnBannerAdLoaded?.Invoke();
        }, error =>
        {
            if (destroyed) return;
            OnBannerAdLoadFailed?.Invoke(error);
        });
    }

    public void Show()
    {
        if (destroyed) return;
        onScreen = true;
        if (loaded is not null) network.Networks.Presenter?.ShowBanner(size, position, loaded);
    }

    public void Hide()
    {
        // HideBanner names only a size, so a view that is not showing must not call it and take
        // down another view's banner.
        if (!onScreen) return;
        onScreen = false;
        network.Networks.Presenter?.HideBanner(size);
    }

    public void Destroy()
    {
        Hide();
        destroyed = true;
        loaded = null;
    }

    public string GetResponseInfo() => loaded is null ? "(no ad)" : $"house ad \"{loaded.Key}\" from {network.Plan.For(size).Network}";
}
