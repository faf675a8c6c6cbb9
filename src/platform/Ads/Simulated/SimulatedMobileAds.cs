namespace FirstDays.Platform.Ads.Simulated;

/// <summary>The simulated fallback network: banner views, full-screen ads loaded one by one, native ads.</summary>
internal sealed class SimulatedMobileAds(SimulatedAdNetworks networks, NetworkPlan plan, Random random) : IMobileAdsSdk
{
    public bool RaiseAdEventsOnMainThread { get; set; }

    internal SimulatedAdNetworks Networks => networks;
    internal NetworkPlan Plan => plan;
    internal Random Random => random;

    public void Initialize(Action onComplete)
    {
        if (plan.InitThrows) throw new InvalidOperationException("the fallback network did not start");
        After(plan.InitSeconds, onComplete);
    }

    public IBannerView CreateBannerView(string adUnitId, AdFormat size, AdPosition position) => new SimulatedBannerView(this, size, position);

    public void LoadInterstitial(string adUnitId, Action<IFullScreenAd?, AdError?> completion) =>
        Load(AdFormat.Interstitial, creative => new SimulatedFullScreenAd(this, AdFormat.Interstitial, creative), completion);

    public void LoadAppOpen(string adUnitId, Action<IFullScreenAd?, AdError?> completion) =>
        Load(AdFormat.AppOpen, creative => new SimulatedFullScreenAd(this, AdFormat.AppOpen, creative), completion);

    public void LoadRewarded(string adUnitId, Action<IRewardedAd?, AdError?> completion) =>
        Load(AdFormat.Rewarded, creative => new SimulatedRewardedAd(this, creative), completion);

    public INativeAdLoader CreateNativeLoader(string adUnitId) => new SimulatedNativeLoader(this);

    /// <summary>
    /// Runs <paramref name="work"/> after the delay: on the main thread when the option is set at that time, else on a
    /// worker thread, as a network that knows nothing of the game's loop would.
    /// </summary>
    internal void After(float realSeconds, Action work) => networks.After(realSeconds, () =>
    {
        if (RaiseAdEventsOnMainThread) work();
        else ThreadPool.QueueUserWorkItem(_ => work());
    });

    /// <summary>Decides a load now and answers it after the format's latency.</summary>
    internal void Decide(AdFormat format, Action<HouseCreative> filled, Action<AdError> failed)
    {
        var formatPlan = plan.For(format);
        bool fills = networks.Fills(formatPlan, format, random, out var failure);
        var creative = networks.PickCreative(random);
        After(formatPlan.LatencySeconds, () =>
        {
            if (fills) filled(creative);
            else failed(new AdError((int)failure, failure == AdErrorCode.NoFill ? "No fill." : failure.ToString()));
        });
    }

    /// <summary>Whether this show fails to display by the plan.</summary>
    internal bool DisplayFails(AdFormat format) => random.NextDouble() < plan.For(format).DisplayFailure;

    internal static AdError NotShown(IAdPresenter? presenter) => presenter is { IsShowingFullScreen: true }
        ? new AdError(19, "An ad is already showing.")
        : new AdError(0, "The ad could not be shown.");

    private void Load<T>(AdFormat format, Func<HouseCreative, T> make, Action<T?, AdError?> completion) where T : class =>
        Decide(format, creative => completion(make(creative), null), error => completion(null, error));
}
