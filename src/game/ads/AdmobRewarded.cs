using FirstDays.Platform.Ads;

namespace FirstDays.Game.Ads;

/// <summary>The fallback rewarded video: one held at a time, a new one asked for after each show.</summary>
public class AdmobRewarded : AdUnit
{
    // The handlers that use nothing of the unit, shared by every video.
    private static readonly Action<AdValue, AdmobRewarded> Paid = (v, u) => u.Info($"Rewarded ad paid {v.Value} {v.CurrencyCode}.");

    public IRewardedAd? rewardedAd;
    public bool adisLoaded;
    public string rewardedId = "";
    public bool TestAds;

    // The failure path of the request whose video is on its way to the screen.
    private Action? failedToShow;

    /// <summary>A video is held and can be shown.</summary>
    public bool CanShow => rewardedAd is not null && rewardedAd.CanShowAd();

    protected override void Start() => RequestRewardedVideoAd();

    public void RequestRewardedVideoAd()
    {
        adisLoaded = false;
        string unit = TestAds ? TestUnits.Rewarded : rewardedId;
        if (rewardedAd is not null)
        {
            rewardedAd.Destroy();
            rewardedAd = null;
        }
        Info("Loading the rewarded ad.");
        Ads.LoadRewarded(unit, (ad, error) =>
        {
            if (ad is null || error is not null)
            {
                Error("Rewarded ad failed to load an ad with error : " + error);
                return;
            }
            Info("Rewarded ad loaded with response : " + ad.GetResponseInfo());
            rewardedAd = ad;
            RegisterEventHandlers(ad);
            adisLoaded = true;
        });
    }

    private void RegisterEventHandlers(IRewardedAd ad)
    {
        ad.OnAdPaid += v => Paid(v, this);
        ad.OnAdImpressionRecorded += () => Info("Rewarded ad recorded an impression.");
        ad.OnAdClicked += () => Info("Rewarded ad was clicked.");
        ad.OnAdFullScreenContentOpened += () => Info("Rewarded ad full screen content opened.");
        ad.OnAdFullScreenContentClosed += () =>
        {
            failedToShow = null;
            Info("Rewarded ad full screen content closed.");
            RequestRewardedVideoAd();
        };
        ad.OnAdFullScreenContentFailed += error =>
        {
            Error("Rewarded ad failed to open full screen content with error : " + error);
            var fail = failedToShow;
            failedToShow = null;
            RequestRewardedVideoAd();
            fail?.Invoke();
        };
    }

    /// <summary>
    /// Shows the held video, running <paramref name="rewardCallBack"/> once the reward is earned; without one, runs
    /// <paramref name="videoNotAvailableCallBack"/> and asks for a new video. A video that cannot come on screen runs
    /// <paramref name="failedToShow"/>.
    /// </summary>
    public void ShowRewardedVideo(Action? rewardCallBack, Action? videoNotAvailableCallBack, Action? failedToShow = null)
    {
        if (rewardedAd is not null && rewardedAd.CanShowAd())
        {
            this.failedToShow = failedToShow;
            rewardedAd.Show(_ => rewardCallBack?.Invoke());
            return;
        }
        videoNotAvailableCallBack?.Invoke();
        RequestRewardedVideoAd();
    }

    public void HandleRewardedAdFailedToLoad() => RequestRewardedVideoAd();

    public void HandleRewardedAdClosed() => RequestRewardedVideoAd();
}
