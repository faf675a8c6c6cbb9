/*
 * Simulates a mediation network in memory, with one state record per format and unit id. A load
 * decides its outcome at the request and delivers it after the plan's latency, storing the ad
 * before raising the loaded event. A full-screen show uses up the stored ad and hands it to the
 * presenter, whose callbacks become events; banners and medium rectangles keep theirs through
 * hiding and showing. Events go out through the networks' delayed queue, never inside the call
 * that caused them, so a caller can finish its own bookkeeping first.
 */
namespace FirstDays.Platform.Ads.Simulated;

/// <summary>
/// The simulated mediation network: one ad held per unit, events per format, revenue for every full-screen display
/// and for the first time each loaded banner or medium rectangle comes on screen.
/// </summary>
internal sealed class SimulatedMediation(SimulatedAdNetworks networks, NetworkPlan plan, Random random) : IMediationSdk
{
    /// <summary>
    /// State of one format and id pair, created by the first load, view creation or full-screen
    /// show. Position, OnScreen and Paid matter only to banners and medium rectangles.
    /// </summary>
    private sealed class Unit
    {
        public required AdFormat Format;
        public AdPosition Position;
        /// <summary>
        /// True from an accepted request until its answer, so requests made in between are dropped
        /// without an event.
        /// </summary>
        public bool Loading;
        /// <summary>
        /// The loaded ad, or null when there is nothing to show; readiness is judged by this alone.
        /// </summary>
        public (HouseCreative Creative, AdInfo Info)? Ad;
        public bool OnScreen;

        // A banner's or medium rectangle's loaded ad is paid once, the first time it comes on screen: hiding and
        // showing the same ad again is no new impression.
        public bool Paid;
    }

    // Units are told apart by format too, so that two formats given the same id do not share an ad.
    private readonly Dictionary<(AdFormat, string), Unit> units = [];

    public event Action? OnSdkInitializedEvent;

    public MediationEvents Interstitial { get; } = new();
    public MediationEvents Rewarded { get; } = new();
    public MediationEvents Banner { get; } = new();
    public MediationEvents MRec { get; } = new();
    public MediationEvents AppOpen { get; } = new();

    /// <summary>The key is only held: it never reaches a log.</summary>
    public void SetSdkKey(string sdkKey) => SdkKey = sdkKey;

    internal string SdkKey { get; private set; } = "";

    public void InitializeSdk()
    {
        // Throws within the call, before anything is queued, so the initialized event does not
        // follow a failed start.
        if (plan.InitThrows) throw new InvalidOperationException("the mediation network did not start");
        networks.After(plan.InitSeconds, () => OnSdkInitializedEvent?.Invoke());
    }

    public void LoadInterstitial(string adUnitId) => Load(adUnitId, AdFormat.Interstitial);
    public bool IsInterstitialReady(string adUnitId) => IsReady(adUnitId, AdFormat.Interstitial);
    public void ShowInterstitial(string adUnitId) => ShowFullScreen(adUnitId, AdFormat.Interstitial);

    public void LoadRewardedAd(string adUnitId) => Load(adUnitId, AdFormat.Rewarded);
    public bool IsRewardedAdReady(string adUnitId) => IsReady(adUnitId, AdFormat.Rewarded);
    public void ShowRewardedAd(string adUnitId) => ShowFullScreen(adUnitId, AdFormat.Rewarded);

    public void LoadAppOpenAd(string adUnitId) => Load(adUnitId, AdFormat.AppOpen);
    public bool IsAppOpenAdReady(string adUnitId) => IsReady(adUnitId, AdFormat.AppOpen);
    public void ShowAppOpenAd(string adUnitId) => ShowFullScreen(adUnitId, AdFormat.AppOpen);

    public void CreateBanner(string adUnitId, AdPosition position) => CreateView(adUnitId, AdFormat.Banner, position);
    public void ShowBanner(string adUnitId) => ShowView(adUnitId, AdFormat.Banner);
    public void HideBanner(string adUnitId) => HideView(adUnitId, AdFormat.Banner);

    public void CreateMRec(string adUnitId, AdPosition position) => CreateView(adUnitId, AdFormat.MediumRectangle, position);
    public void ShowMRec(string adUnitId) => ShowView(adUnitId, AdFormat.MediumRectangle);
    public void HideMRec(string adUnitId) => HideView(adUnitId, AdFormat.MediumRectangle);

    /// <summary>
    /// The public methods pass only five formats, so the last arm is reached only for app-open ads.
    /// </summary>
    private MediationEvents EventsOf(AdFormat format) => format switch
    {
        AdFormat.Interstitial => Interstitial,
        AdFormat.Rewarded => Rewarded,
        AdFormat.Banner => Banner,
        AdFormat.MediumRectangle => MRec,
        _ => AppOpen,
    };

    private static string FormatLabel(AdFormat format) => format switch
    {
        AdFormat.Interstitial => "INTER",
        AdFormat.Rewarded => "REWARDED",
        AdFormat.Banner => "BANNER",
        AdFormat.MediumRectangle => "MREC",
        _ => "APPOPEN",
    };

    private Unit UnitOf(string id, AdFormat format)
    {
        if (!units.TryGetValue((format, id), out var unit)) units[(format, id)] = unit = new Unit { Format = format };
        return unit;
    }

    private bool IsReady(string id, AdFormat format) => units.TryGetValue((format, id), out var unit) && unit.Ad is not null;

    private void Load(string id, AdFormat format)
    {
        var unit = UnitOf(id, format);
        // A unit that is loading or already holds an ad ignores the request and raises no event,
        // so a caller must not wait for a second answer.
        if (unit.Loading || unit.Ad is not null) return;
        unit.Loading = true;
        var formatPlan = plan.For(format);
        // The roll is made now, not when the answer is due, so results follow the order of
        // requests whatever their latencies. With a Fill of 0.8, a roll of 0.79 fills and 0.80
        // fails.
        bool fills = networks.Fills(formatPlan, format, random, out var failure);
        // Picked even when the load fails, so a failure, rolled or injected, does not shift the
        // random sequence for later requests.
        var creative = networks.PickCreative(random);
        networks.After(formatPlan.LatencySeconds, () =>
        {
            // Cleared before the event is raised, so a handler of the failure can request another
            // load at once.
            unit.Loading = false;
            if (!fills)
            {
                EventsOf(format).RaiseLoadFailed(id, new AdErrorInfo(failure, $"{failure}"));
                return;
            }
            var info = new AdInfo(id, FormatLabel(format), formatPlan.Network, formatPlan.Revenue);
            unit.Ad = (creative, info);
            unit.Paid = false;
            EventsOf(format).RaiseLoaded(id, info);
        });
    }

    private void ShowFullScreen(string id, AdFormat format)
    {
        var unit = UnitOf(id, format);
        var events = EventsOf(format);
        if (unit.Ad is not { } ad)
        {
            // With no ad held there is no network or revenue to report, so the info carries an
            // empty name and 0.
            networks.After(0, () => events.RaiseDisplayFailed(id, new AdErrorInfo(AdErrorCode.FullscreenAdNotReady, "not ready"), new AdInfo(id, FormatLabel(unit.Format), "", 0)));
            return;
        }
        // The ad is spent before the outcome is known: after a failed display too, the unit is not
        // ready until it is loaded again.
        unit.Ad = null;
        var presenter = networks.Presenter;
        // NextDouble stays below 1, so a DisplayFailure of 0 never fails and 1 always does.
        bool fails = random.NextDouble() < plan.For(unit.Format).DisplayFailure;
        var show = new FullScreenShow
        {
            Format = unit.Format,
            Creative = ad.Creative,
            CloseButtonSeconds = networks.Plan.CloseButtonSeconds,
            VideoSeconds = unit.Format == AdFormat.Rewarded ? networks.VideoLength() : 0f,
            OnEarned = () => networks.After(0, () => events.RaiseReceivedReward(id, new AdReward("coins", 1), ad.Info)),
            OnClicked = () => networks.After(0, () => events.RaiseClicked(id, ad.Info)),
            OnClosed = () => networks.After(0, () => events.RaiseHidden(id, ad.Info)),
        };
        // A planned failure is tested first, so the presenter is not asked to put up an ad that
        // will be reported as failed.
        if (fails || presenter is null || !presenter.ShowFullScreen(show))
        {
            var code = presenter is { IsShowingFullScreen: true } ? AdErrorCode.FullscreenAdAlreadyShowing : AdErrorCode.Unspecified;
            networks.After(0, () => events.RaiseDisplayFailed(id, new AdErrorInfo(code, "the ad could not be shown"), ad.Info));
            return;
        }
        // One queued action raises both events, which keeps displayed ahead of revenue.
        networks.After(0, () =>
        {
            events.RaiseDisplayed(id, ad.Info);
            events.RaiseRevenuePaid(id, ad.Info);
        });
    }

    private void CreateView(string id, AdFormat format, AdPosition position)
    {
        var unit = UnitOf(id, format);
        unit.Position = position;
        // When the unit already holds an ad this loads nothing; the new position then takes effect
        // at the next show from hidden.
        Load(id, format);
    }

    private void ShowView(string id, AdFormat format)
    {
        // A show before the ad has loaded is not remembered: the caller must show again after the
        // loaded event.
        if (!units.TryGetValue((format, id), out var unit) || unit.Ad is not { } ad || unit.OnScreen) return;
        var presenter = networks.Presenter;
        // Returns before the flags change, so a later show with a presenter still works and still
        // pays.
        if (presenter is null) return;
        unit.OnScreen = true;
        presenter.ShowBanner(format, unit.Position, ad.Creative);
        if (unit.Paid) return;
        unit.Paid = true;
        networks.After(0, () => EventsOf(format).RaiseRevenuePaid(id, ad.Info));
    }

    private void HideView(string id, AdFormat format)
    {
        // Hiding a unit that is not on screen does nothing, so it cannot clear the place while
        // another unit of the format is shown there.
        if (!units.TryGetValue((format, id), out var unit) || !unit.OnScreen) return;
        unit.OnScreen = false;
        networks.Presenter?.HideBanner(format);
    }
}
