/*
 * Keeps the mediation network's ads loaded and turns its events into the state the rest of the
 * manager reads. Once the network reports that it has started, each Initialize method subscribes
 * its handlers and then starts the first load or creates the view. Interstitials and rewarded
 * videos load again after being closed or failing to display, and after a failed load they wait
 * for a delay that grows with the failures in a row. Banner events set the loaded flag and refill
 * the top place, while medium rectangle events only set theirs. Unsubscribe undoes the
 * subscriptions when the live manager is destroyed.
 */
using FirstDays.Platform.Ads;

namespace FirstDays.Game.Ads;

/// <summary>The mediation network's formats: loads with back-off, their events, and the revenue of each impression.</summary>
public partial class AdManager
{
    /// <summary>Seconds before the next load after <paramref name="failures"/> failures in a row: 2, 4, 8, 16, 32, then 64.</summary>
    public static double RetryDelaySeconds(int failures) => Math.Pow(2, Math.Min(6, failures));

    /// <summary>
    /// Handlers are attached before the first load so that its result, success or failure, finds
    /// them in place; without the failure handler no retry would be scheduled.
    /// </summary>
    private void InitializeInterstitialAds()
    {
        var e = Max.Interstitial;
        e.OnAdLoadedEvent += OnInterstitialLoadedEvent;
        e.OnAdLoadFailedEvent += OnInterstitialFailedEvent;
        e.OnAdDisplayFailedEvent += InterstitialFailedToDisplayEvent;
        e.OnAdHiddenEvent += OnInterstitialDismissedEvent;
        e.OnAdRevenuePaidEvent += OnAdRevenuePaidEvent;
        LoadInterstitial();
    }

    private void InitializeRewardedAds()
    {
        var e = Max.Rewarded;
        e.OnAdLoadedEvent += OnRewardedAdLoadedEvent;
        e.OnAdLoadFailedEvent += OnRewardedAdFailedEvent;
        e.OnAdDisplayFailedEvent += OnRewardedAdFailedToDisplayEvent;
        e.OnAdDisplayedEvent += OnRewardedAdDisplayedEvent;
        e.OnAdClickedEvent += OnRewardedAdClickedEvent;
        e.OnAdHiddenEvent += OnRewardedAdDismissedEvent;
        e.OnAdReceivedRewardEvent += OnRewardedAdReceivedRewardEvent;
        e.OnAdRevenuePaidEvent += OnAdRevenuePaidEvent;
        LoadRewardedAd();
    }

    private void InitializeBannerAds()
    {
        var e = Max.Banner;
        e.OnAdLoadedEvent += OnBannerAdLoadedEvent;
        e.OnAdLoadFailedEvent += OnBannerAdFailedEvent;
        e.OnAdClickedEvent += OnBannerAdClickedEvent;
        e.OnAdRevenuePaidEvent += OnAdRevenuePaidEvent;
        // No load is requested here: the handlers above wait for the events that follow the
        // creation of the view.
        Max.CreateBanner(Max_BannerAdUnitId, AdPosition.TopRight);
    }

    private void InitializeCustomBannerAds()
    {
        var e = Max.MRec;
        e.OnAdLoadedEvent += OnMRecAdLoadedEvent;
        e.OnAdLoadFailedEvent += OnMRecAdFailedEvent;
        e.OnAdClickedEvent += OnMRecAdClickedEvent;
        e.OnAdRevenuePaidEvent += OnAdRevenuePaidEvent;
        Max.CreateMRec(Max_CustomBannerAdUnitId, AdPosition.BottomLeft);
    }

    /// <summary>
    /// Mirrors the four Initialize methods, so a handler added there needs its removal here, or the
    /// network would keep calling a destroyed manager. Removing a handler that was never added does
    /// nothing in C#, so this also works when the network never reported its start. The app-open
    /// event is removed in OnDestroy.
    /// </summary>
    private void Unsubscribe()
    {
        var i = Max.Interstitial;
        i.OnAdLoadedEvent -= OnInterstitialLoadedEvent;
        i.OnAdLoadFailedEvent -= OnInterstitialFailedEvent;
        i.OnAdDisplayFailedEvent -= InterstitialFailedToDisplayEvent;
        i.OnAdHiddenEvent -= OnInterstitialDismissedEvent;
        i.OnAdRevenuePaidEvent -= OnAdRevenuePaidEvent;
        var r = Max.Rewarded;
        r.OnAdLoadedEvent -= OnRewardedAdLoadedEvent;
        r.OnAdLoadFailedEvent -= OnRewardedAdFailedEvent;
        r.OnAdDisplayFailedEvent -= OnRewardedAdFailedToDisplayEvent;
        r.OnAdDisplayedEvent -= OnRewardedAdDisplayedEvent;
        r.OnAdClickedEvent -= OnRewardedAdClickedEvent;
        r.OnAdHiddenEvent -= OnRewardedAdDismissedEvent;
        r.OnAdReceivedRewardEvent -= OnRewardedAdReceivedRewardEvent;
        r.OnAdRevenuePaidEvent -= OnAdRevenuePaidEvent;
        var b = Max.Banner;
        b.OnAdLoadedEvent -= OnBannerAdLoadedEvent;
        b.OnAdLoadFailedEvent -= OnBannerAdFailedEvent;
        b.OnAdClickedEvent -= OnBannerAdClickedEvent;
        b.OnAdRevenuePaidEvent -= OnAdRevenuePaidEvent;
        var m = Max.MRec;
        m.OnAdLoadedEvent -= OnMRecAdLoadedEvent;
        m.OnAdLoadFailedEvent -= OnMRecAdFailedEvent;
        m.OnAdClickedEvent -= OnMRecAdClickedEvent;
        m.OnAdRevenuePaidEvent -= OnAdRevenuePaidEvent;
    }

    // ---- interstitial ----------------------------------------------------------------------------

    public void LoadInterstitial() => Max.LoadInterstitial(Max_InterstitialAdUnitId);

    private void OnInterstitialLoadedEvent(string adUnitId, AdInfo adInfo)
    {
        Info("Interstitial loaded");
        // Ends the run of failures, so the next failed load waits 2 s again.
        interstitialRetryAttempt = 0;
    }

    private void OnInterstitialFailedEvent(string adUnitId, AdErrorInfo errorInfo)
    {
        // Counted before the delay is worked out, so the first failure gives 2^1 = 2 s and the
        // third 2^3 = 8 s; from the sixth on the delay stays at 64 s.
        interstitialRetryAttempt++;
        double retryDelay = RetryDelaySeconds(interstitialRetryAttempt);
        Engine.Log.Error("Load failed: " + errorInfo.Code + "\nRetrying in " + retryDelay + "s...");
        Info("Interstitial failed to load with error code: " + errorInfo.Code);
        // The load is scheduled by method name, so LoadInterstitial has to remain a method that
        // CallLater can find.
        CallLater(nameof(LoadInterstitial), (float)retryDelay);
    }

    private void InterstitialFailedToDisplayEvent(string adUnitId, AdErrorInfo errorInfo, AdInfo adInfo)
    {
        Info("Interstitial failed to display with error code: " + errorInfo.Code);
        // Asks for a replacement at once and leaves the counter alone; the back-off applies only
        // if that load fails.
        LoadInterstitial();
    }

    private void OnInterstitialDismissedEvent(string adUnitId, AdInfo adInfo)
    {
        Info("Interstitial dismissed");
        LoadInterstitial();
    }

    // ---- rewarded --------------------------------------------------------------------------------

    public void LoadRewardedAd()
    {
        Info("Loading...");
        Max.LoadRewardedAd(Max_RewardedAdUnitId);
    }

    private void OnRewardedAdLoadedEvent(string adUnitId, AdInfo adInfo)
    {
        Info("Loaded");
        Info("Rewarded ad loaded");
        rewardedRetryAttempt = 0;
    }

    private void OnRewardedAdFailedEvent(string adUnitId, AdErrorInfo errorInfo)
    {
        // Rewarded videos have their own counter, so failures here do not lengthen the
        // interstitial's delay.
        rewardedRetryAttempt++;
        double retryDelay = RetryDelaySeconds(rewardedRetryAttempt);
        Engine.Log.Error("Load failed: " + errorInfo.Code + "\nRetrying in " + retryDelay + "s...");
        Info("Rewarded ad failed to load with error code: " + errorInfo.Code);
        CallLater(nameof(LoadRewardedAd), (float)retryDelay);
    }

    private void OnRewardedAdFailedToDisplayEvent(string adUnitId, AdErrorInfo errorInfo, AdInfo adInfo)
    {
        Info("Rewarded ad failed to display with error code: " + errorInfo.Code);
        LoadRewardedAd();
        // The request whose video could not be shown hears so, as one that found no video would.
        if (pendingRewardFail is { } fail)
        {
            // Cleared before the call because the handler may ask for another video:
            // ShowRewardedAd would then store a new fail handler, and clearing afterwards would
            // wipe it.
            pendingRewardFail = null;
            // Kept so that a later AdNotAvailable call runs the same handler.
            AdNotCallBack = fail;
            fail();
        }
    }

    private void OnRewardedAdDisplayedEvent(string adUnitId, AdInfo adInfo) => Info("Rewarded ad displayed");

    private void OnRewardedAdClickedEvent(string adUnitId, AdInfo adInfo) => Info("Rewarded ad clicked");

    private void OnRewardedAdDismissedEvent(string adUnitId, AdInfo adInfo)
    {
        // The video did reach the screen, so its fail handler is dropped. Closing it without a
        // reward event therefore runs neither of the request's handlers.
        pendingRewardFail = null;
        Info("Rewarded ad dismissed");
        LoadRewardedAd();
    }

    private void OnRewardedAdReceivedRewardEvent(string adUnitId, AdReward reward, AdInfo adInfo)
    {
        // An earned reward rules out the fail handler, so it is dropped before the reward handler
        // runs and possibly starts another request.
        pendingRewardFail = null;
        Info("Rewarded ad received reward");
        // ShowRewardedAd stored this handler when it started the video; it is null for a plain
        // ShowReward, and then nothing runs.
        CollectReward?.Invoke();
    }

    // ---- banner and medium rectangle ---------------------------------------------------------------

    private void OnBannerAdLoadedEvent(string adUnitId, AdInfo adInfo)
    {
        Info("Banner ad loaded");
        // Set before BannerShow because BannerHide checks it: with the flag still false and no
        // fallback banner marked for showing, BannerHide would return early.
        MaxBannerBool = true;
        BannerShow(true, admobBanner.bool_Loaded, Native.nativeAdLoaded);
    }

    private void OnBannerAdFailedEvent(string adUnitId, AdErrorInfo errorInfo)
    {
        Info("Banner ad failed to load with error code: " + errorInfo.Code);
        MaxBannerBool = false;
        // The false argument rules out the mediation banner, leaving the place to the fallback
        // banner or the native panel; if neither is loaded, BannerShow changes nothing.
        BannerShow(false, admobBanner.bool_Loaded, Native.nativeAdLoaded);
    }

    private void OnBannerAdClickedEvent(string adUnitId, AdInfo adInfo) => Info("Banner ad clicked");

    private void OnMRecAdLoadedEvent(string adUnitId, AdInfo adInfo)
    {
        Info("MRec ad loaded");
        // Only records that a rectangle is ready; CustomBannerShow reads the flag when the game
        // asks for one.
        MaxCustomBannerBool = true;
    }

    private void OnMRecAdFailedEvent(string adUnitId, AdErrorInfo errorInfo)
    {
        Info("MRec ad failed to load with error code: " + errorInfo.Code);
        MaxCustomBannerBool = false;
    }

    private void OnMRecAdClickedEvent(string adUnitId, AdInfo adInfo) => Info("MRec ad clicked");
}
