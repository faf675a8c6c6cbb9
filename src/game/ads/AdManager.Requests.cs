using System.Collections;
using FirstDays.Platform.Core;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Ads;

/// <summary>The requests of the rest of the game: full-screen ads, rewarded videos and the app-open ad.</summary>
public partial class AdManager
{
    private Action? pendingRewardFail;

    public void ShowInterstitial()
    {
        Note(nameof(ShowInterstitial));
        if (Max.IsInterstitialReady(Max_InterstitialAdUnitId))
        {
            interstitialBool = true;
            Max.ShowInterstitial(Max_InterstitialAdUnitId);
        }
        else if (admobInterstitial.interstitial is not null)
        {
            interstitialBool = true;
            admobInterstitial.ShowInterstitial();
        }
    }

    /// <summary>The fallback interstitial behind the loading overlay; nothing while "removeads" is set or before the network started.</summary>
    public void _ShowInterstitialAd()
    {
        Note(nameof(_ShowInterstitialAd));
        if (AdsRemoved || !adsLoaded) return;
        interstitialBool = true;
        StartRoutine(InterstitialAd());
    }

    private IEnumerator InterstitialAd()
    {
        if (admobInterstitial.interstitial is not null)
        {
            adLoadingBG.SetActive(true);
            adLoadingBG.GetComponentInChildren<Text>(includeInactive: true)!.text = "Ad is loading. Please Wait...";
        }
        admobInterstitial.ShowInterstitial();
        yield return null;
    }

    /// <summary>
    /// Shows a rewarded video: <paramref name="success"/> runs once the reward is earned. With no video ready,
    /// <paramref name="fail"/> runs before this returns and <paramref name="success"/> never runs; a video that then
    /// fails to come on screen runs <paramref name="fail"/> too.
    /// </summary>
    public void ShowRewardedAd(Action? success, Action? fail)
    {
        Note(nameof(ShowRewardedAd));
        if (Max.IsRewardedAdReady(Max_RewardedAdUnitId))
        {
            CollectReward = success;
            pendingRewardFail = fail;
            interstitialBool = true;
            Max.ShowRewardedAd(Max_RewardedAdUnitId);
        }
        else if (admobRewarded.CanShow)
        {
            CollectReward = success;
            admobRewarded.ShowRewardedVideo(success, AdNotCallBack, failedToShow: fail);
        }
        else
        {
            AdNotCallBack = fail;
            fail?.Invoke();
        }
    }

    public void ShowReward() => ShowRewardedAd(null, null);

    public void _ShowRewardedAd()
    {
        if (!adsLoaded) return;
        interstitialBool = true;
        admobRewarded.ShowRewardedVideo(CollectReward, AdNotCallBack);
    }

    public void AdNotAvailable() => AdNotCallBack?.Invoke();

    // ---- app-open ----------------------------------------------------------------------------------

    protected override void OnApplicationPause(bool paused)
    {
        Info("app paused");
        // Closing a full-screen ad lowers the pause it raised: that is coming back from the ad, not to the game.
        if (paused || interstitialBool || ScreenChangeBool || Engine.CoveredDuringPause) return;
        Info("showing appopen");
        ShowAdIfReady();
    }

    public void ShowAppOpenAd() => ShowAdIfReady();

    public void ShowAdIfReady()
    {
        if (Max.IsAppOpenAdReady(Max_AppOpenAdUnitID))
        {
            Max.ShowAppOpenAd(Max_AppOpenAdUnitID);
            return;
        }
        if (AdmobAPOpen.CanShow) StartRoutine(AppOpenAdShowDelay());
        Max.LoadAppOpenAd(Max_AppOpenAdUnitID);
    }

    private IEnumerator AppOpenAdShowDelay()
    {
        yield return Wait.Seconds(0.2f);
        AdmobAPOpen.ShowAppOpenAd();
    }

    public void OnAppOpenDismissedEvent(string adUnitId, Platform.Ads.AdInfo adInfo) => Max.LoadAppOpenAd(Max_AppOpenAdUnitID);
}
