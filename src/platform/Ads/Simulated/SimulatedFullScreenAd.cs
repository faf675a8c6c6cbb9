/*
 * Shows one creative through the presenter and turns the outcome into events queued after Show has
 * returned. The used flag is set before the attempt, so a failed display spends the ad too, and
 * Destroy sets the same flag.
 */
namespace FirstDays.Platform.Ads.Simulated;

/// <summary>A held interstitial or app-open house ad; it can be shown once.</summary>
internal sealed class SimulatedFullScreenAd(SimulatedMobileAds network, AdFormat format, HouseCreative creative) : IFullScreenAd
{
    private bool used;

    public event Action? OnAdFullScreenContentClosed;
    public event Action<AdError>? OnAdFullScreenContentFailed;

    public bool CanShowAd() => !used;

    public void Show()
    {
        if (used) return;
        used = true;
        var presenter = network.Networks.Presenter;
        var show = new FullScreenShow
        {
            Format = format,
            Creative = creative,
            CloseButtonSeconds = network.Networks.Plan.CloseButtonSeconds,
            OnClosed = () => network.After(0, () => OnAdFullScreenContentClosed?.Invoke()),
        };
        // DisplayFails comes first because it draws from the network's random sequence; the draw
        // then happens with or without a presenter.
        if (network.DisplayFails(format) || presenter is null || !presenter.ShowFullScreen(show))
        {
            var error = SimulatedMobileAds.NotShown(presenter);
            network.After(0, () => OnAdFullScreenContentFailed?.Invoke(error));
        }
    }

    public void Destroy() => used = true;
}
