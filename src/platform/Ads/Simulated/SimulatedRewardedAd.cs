/*
 * Runs one rewarded video through the presenter and reports it by events and the reward callback.
 * Show spends the ad before trying, so a failed display cannot be retried on this object. Reports
 * go through network.After, which uses a worker thread unless RaiseAdEventsOnMainThread is set
 * when they fall due, so handlers must not assume the main thread.
 */
namespace FirstDays.Platform.Ads.Simulated;

/// <summary>A held rewarded house video; it can be shown once and is paid when it comes on screen.</summary>
internal sealed class SimulatedRewardedAd(SimulatedMobileAds network, HouseCreative creative) : IRewardedAd
{
    private bool used;

    public event Action? OnAdFullScreenContentClosed;
    public event Action<AdError>? OnAdFullScreenContentFailed;
    public event Action<AdValue>? OnAdPaid;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;
    public event Action? OnAdFullScreenContentOpened;

    public bool CanShowAd() => !used;

    public void Show(Action<AdReward> userEarnedReward)
    {
        if (used) return;
        used = true;
        var presenter = network.Networks.Presenter;
        var show = new FullScreenShow
        {
            Format = AdFormat.Rewarded,
            Creative = creative,
            CloseButtonSeconds = network.Networks.Plan.CloseButtonSeconds,
            VideoSeconds = network.Networks.VideoLength(),
            OnEarned = () => network.After(0, () => userEarnedReward(new AdReward("coins", 1))),
            OnClicked = () => network.After(0, () => OnAdClicked?.Invoke()),
            OnClosed = () => network.After(0, () => OnAdFullScreenContentClosed?.Invoke()),
        };
        if (network.DisplayFails(AdFormat.Rewarded) || presenter is null || !presenter.ShowFullScreen(show))
        {
            // Built now rather than in the queued action, when the ad that blocked this one may
            // already have closed.
            var error = SimulatedMobileAds.NotShown(presenter);
            network.After(0, () => OnAdFullScreenContentFailed?.Invoke(error));
            return;
        }
        // Revenue in millionths: 0.02 becomes 20000. Rounding comes before the cast, which would
        // cut 19999.999 down to 19999.
        long micros = (long)Math.Round(network.Plan.For(AdFormat.Rewarded).Revenue * 1_000_000);
        network.After(0, () =>
        {
            OnAdFullScreenContentOpened?.Invoke();
            OnAdImpressionRecorded?.Invoke();
            OnAdPaid?.Invoke(new AdValue(micros, "USD"));
        });
    }

    public void Destroy() => used = true;

    public string GetResponseInfo() => $"house ad \"{creative.Key}\" from {network.Plan.For(AdFormat.Rewarded).Network}";
}
