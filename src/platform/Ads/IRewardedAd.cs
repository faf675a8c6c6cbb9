namespace FirstDays.Platform.Ads;

/// <summary>A loaded rewarded video of a fallback network.</summary>
public interface IRewardedAd
{
    event Action? OnAdFullScreenContentClosed;
    event Action<AdError>? OnAdFullScreenContentFailed;
    event Action<AdValue>? OnAdPaid;
    event Action? OnAdImpressionRecorded;
    event Action? OnAdClicked;
    event Action? OnAdFullScreenContentOpened;

    bool CanShowAd();

    /// <summary>Shows the video; <paramref name="userEarnedReward"/> runs once the player has earned the reward.</summary>
    void Show(Action<AdReward> userEarnedReward);
    void Destroy();
    string GetResponseInfo();
}
