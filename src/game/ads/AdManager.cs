using FirstDays.Game.Shell;
using FirstDays.Platform.Core;

namespace FirstDays.Game.Ads;

/// <summary>
/// The one entry point for every ad of the run. It lives through all scene changes; a second manager that
/// wakes while one is alive removes itself. Every request returns at once; none changes the time scale or any key.
/// </summary>
public class AdManager : Component
{
    public static AdManager instance;

    /// <summary>A MAX banner is loaded.</summary>
    public bool MaxBannerBool = false;
    public AdmobBanner admobBanner;
    public NativeBanner Native;

    /// <summary>Reward handler of the rewarded video being shown; replaced by the next show.</summary>
    public Action? CollectReward;

    /// <summary>No-video handler of the last request that found nothing.</summary>
    public Action? AdNotCallBack;

    /// <summary>Where ads come from: the engine's <see cref="IAdSource"/> service, or none.</summary>
    public IAdSource Source { get; private set; } = NoAdSource.Instance;

    /// <summary>Every request the game made of this manager.</summary>
    public AdRequestLog Requests { get; } = new();

    protected override void Awake()
    {
        if (instance is not null && instance != this && !instance.IsDestroyed && instance.Engine == Engine)
        {
            Destroy(Object);
            return;
        }
        instance = this;
        Source = Engine.GetService<IAdSource>() ?? NoAdSource.Instance;
        admobBanner = Object.GetComponent<AdmobBanner>()!;
        Native = Object.GetComponent<NativeBanner>()!;
        Time.ScreenNeverSleeps = true;
        Time.TargetFrameRate = 60;
        Engine.KeepThroughSceneChanges(Object);
    }

    public void ShowInterstitial() => Note(nameof(ShowInterstitial), Source.TryShowInterstitial() ? "shown" : "no ad ready");

    /// <summary>The fallback interstitial behind the loading overlay; nothing while "removeads" is set.</summary>
    public void _ShowInterstitialAd()
    {
        if (AdsRemoved)
        {
            Note(nameof(_ShowInterstitialAd), "ads removed");
            return;
        }
        Note(nameof(_ShowInterstitialAd), Source.TryShowInterstitial() ? "shown" : "no ad ready");
    }

    /// <summary>
    /// Shows a rewarded video: <paramref name="success"/> runs once the reward is earned. With no video ready,
    /// <paramref name="fail"/> runs before this returns and <paramref name="success"/> never runs.
    /// </summary>
    public void ShowRewardedAd(Action? success, Action? fail)
    {
        // Only a video that is shown takes over the reward handler: a request that finds nothing must not
        // hand its reward to a video still on screen from an earlier request.
        var earlier = CollectReward;
        CollectReward = success;
        if (Source.TryShowRewarded(() => CollectReward?.Invoke()))
        {
            Note(nameof(ShowRewardedAd), "shown");
            return;
        }
        CollectReward = earlier;
        Note(nameof(ShowRewardedAd), "no ad ready");
        AdNotCallBack = fail;
        AdNotCallBack?.Invoke();
    }

    public void BannerShow(bool isLoadedMax, bool isLoadedAdmob, bool NativeBannerLoaded)
    {
        bool shown = (isLoadedMax || isLoadedAdmob || NativeBannerLoaded) && Source.TryShowBanner(isLoadedMax, isLoadedAdmob, NativeBannerLoaded);
        Note(nameof(BannerShow), shown ? "shown" : "no banner loaded");
    }

    /// <summary>Shows the medium rectangle if one is loaded.</summary>
    public void CustomBannerShow() =>
        Note(nameof(CustomBannerShow), Source.TryShowMediumRectangle() ? "shown" : "no ad ready");

    public void HideCustomBanner()
    {
        Source.HideMediumRectangle();
        Note(nameof(HideCustomBanner), "hidden");
    }

    /// <summary>Hides (does not destroy) the fallback medium rectangle; nothing while "removeads" is set.</summary>
    public void _DestroyCustomBannerAd()
    {
        if (AdsRemoved)
        {
            Note(nameof(_DestroyCustomBannerAd), "ads removed");
            return;
        }
        Source.HideMediumRectangle();
        Note(nameof(_DestroyCustomBannerAd), "hidden");
    }

    // A non-zero "removeads" turns off the fallback network's side of the ad layer.
    private bool AdsRemoved => Prefs.GetInt(PrefKeys.removeads) != 0;

    private void Note(string entryPoint, string outcome)
    {
        Requests.Add(entryPoint, Time.FrameCount);
        Engine.Log.Info($"{entryPoint}: {outcome}");
    }
}
