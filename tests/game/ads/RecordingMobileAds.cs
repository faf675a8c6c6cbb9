/*
 * Wraps another mobile ads SDK, writes down each load and passes the call on unchanged, so
 * behaviour stays that of the inner network. Full-screen loads are noted as they are requested,
 * before their outcome is known, so failed ones count too. Banners go through a nested view,
 * because there creating and loading are separate steps.
 */
using FirstDays.Platform.Ads;

namespace FirstDays.Game.Tests.Ads;

/// <summary>The fallback network, noting every load asked of it as (what, unit): "banner", "mrec", "interstitial", "rewarded", "appopen", "native".</summary>
internal sealed class RecordingMobileAds(IMobileAdsSdk inner) : IMobileAdsSdk
{
    private readonly List<(string What, string Unit)> loads = [];

    public IReadOnlyList<(string What, string Unit)> Loads => loads;

    public int Count(string what) => loads.Count(l => l.What == what);

    public bool RaiseAdEventsOnMainThread { get => inner.RaiseAdEventsOnMainThread; set => inner.RaiseAdEventsOnMainThread = value; }

    public void Initialize(Action onComplete) => inner.Initialize(onComplete);

    /// <summary>
    /// Creating the view records nothing; the callback adds an entry at each LoadAd, so a retry on
    /// the same view counts again. Any size other than Banner is noted as "mrec".
    /// </summary>
    public IBannerView CreateBannerView(string adUnitId, AdFormat size, AdPosition position) =>
        new View(inner.CreateBannerView(adUnitId, size, position), () => loads.Add((size == AdFormat.Banner ? "banner" : "mrec", adUnitId)));

    public void LoadInterstitial(string adUnitId, Action<IFullScreenAd?, AdError?> completion)
    {
        loads.Add(("interstitial", adUnitId));
        inner.LoadInterstitial(adUnitId, completion);
    }

    public void LoadRewarded(string adUnitId, Action<IRewardedAd?, AdError?> completion)
    {
        loads.Add(("rewarded", adUnitId));
        inner.LoadRewarded(adUnitId, completion);
    }

    public void LoadAppOpen(string adUnitId, Action<IFullScreenAd?, AdError?> completion)
    {
        loads.Add(("appopen", adUnitId));
        inner.LoadAppOpen(adUnitId, completion);
    }

    public INativeAdLoader CreateNativeLoader(string adUnitId)
    {
        // Native is noted when its loader is created, so the count is of loaders, not of loads
        // made through one.
        loads.Add(("native", adUnitId));
        return inner.CreateNativeLoader(adUnitId);
    }

    private sealed class View(IBannerView inner, Action onLoad) : IBannerView
    {
        /// <summary>
        /// Handlers are attached straight to the inner view, so its events reach subscribers
        /// without this wrapper raising them.
        /// </summary>
        public event Action? OnBannerAdLoaded { add => inner.OnBannerAdLoaded += value; remove => inner.OnBannerAdLoaded -= value; }
        public event Action<AdError>? OnBannerAdLoadFailed { add => inner.OnBannerAdLoadFailed += value; remove => inner.OnBannerAdLoadFailed -= value; }

        public void LoadAd()
        {
            onLoad();
            inner.LoadAd();
        }

        public void Show() => inner.Show();
        public void Hide() => inner.Hide();
        public void Destroy() => inner.Destroy();
        public string GetResponseInfo() => inner.GetResponseInfo();
    }
}
