using AdsManager_Quarlo;
using FirstDays.Game.Shell;
using FirstDays.Platform.Ads;
using FirstDays.Platform.Ads.Simulated;
using FirstDays.Platform.Core;

namespace FirstDays.Game.Ads;

/// <summary>
/// The one entry point for every ad of the run: the mediation network first, the fallback units on the same object
/// when it has nothing ready. It lives through all scene changes; a second manager that wakes while one is alive
/// removes itself. Every request returns at once; none changes the time scale or any key.
/// </summary>
public partial class AdManager : Component
{
    public static AdManager instance = null!;

    public string MaxSdkKey = "";
    public string Max_InterstitialAdUnitId = "";
    public string Max_RewardedAdUnitId = "";
    public string Max_RewardedInterstitialAdUnitId = "";
    public string Max_BannerAdUnitId = "";
    public string Max_CustomBannerAdUnitId = "";
    public string Max_AppOpenAdUnitID = "";

    private int interstitialRetryAttempt = 0;
    private int rewardedRetryAttempt = 0;
#pragma warning disable CS0169, IDE0044, IDE0051 // kept with the other counters; rewarded interstitials are never loaded
    private int rewardedInterstitialRetryAttempt;
#pragma warning restore CS0169, IDE0044, IDE0051
    private bool MaxCustomBannerBool = false;

    /// <summary>A mediation banner is loaded.</summary>
    public bool MaxBannerBool = false;

    /// <summary>Set by the first full-screen request; while set, coming back to the game shows no app-open ad.</summary>
    public bool interstitialBool = false;

    /// <summary>While set, coming back to the game shows no app-open ad.</summary>
    public bool ScreenChangeBool;

    private bool adsLoaded = false;
    public AdsType adsType;

    private AdmobInterstitial admobInterstitial = null!;
    public AdmobBanner admobBanner = null!;
    public AdmobBannerCustom admobBannerCustom = null!;
    public AdmobRewarded admobRewarded = null!;
    public NativeBanner Native = null!;
    private AppOpenAdManager AdmobAPOpen = null!;

    public string AdmobAPPID = "";
    public string AdmobAPPOpenID = "";
    public string AdmobBannerID = "";
    public string AdmobCustomBannerID = "";
    public string AdmobInterstitialID = "";
    public string AdmobRewardedID = "";
    public List<string> NativeID = [];

    /// <summary>The ad-loading overlay; it hides itself 3 s after it is shown.</summary>
    internal SceneObject adLoadingBG = null!;

    /// <summary>Reward handler of the rewarded video being shown; replaced by the next show, never cleared.</summary>
    public Action? CollectReward;

    /// <summary>No-video handler of the last request that found nothing.</summary>
    public Action? AdNotCallBack;

    /// <summary>The native ad panel in the top banner place.</summary>
    public SceneObject NativeADPenal = null!;

    /// <summary>Seconds between native ad requests.</summary>
    public float RefreshTime = 30f;

    private ANRHandler handler = null!;

    /// <summary>The mediation network this manager drives.</summary>
    internal IMediationSdk Max { get; private set; } = null!;

    /// <summary>The fallback network behind the units.</summary>
    internal IMobileAdsSdk Mobile { get; private set; } = null!;

    /// <summary>Every request the rest of the game made of this manager.</summary>
    public AdRequestLog Requests { get; } = new();

    /// <summary>The fallback network has finished starting.</summary>
    public bool AdsLoaded => adsLoaded;

    protected override void Awake()
    {
        if (instance is not null && instance != this && !instance.IsDestroyed && instance.Engine == Engine)
        {
            Destroy(Object);
            return;
        }
        instance = this;
        Engine.KeepThroughSceneChanges(Object);
        handler = new ANRHandler(Engine, Engine.GetService<AdSettings>());
        // A run given no ad networks gets networks that never answer: no ad is ever ready, nothing fails.
        if (Engine.GetService<IMediationSdk>() is null || Engine.GetService<IMobileAdsSdk>() is null)
            SimulatedAdNetworks.Install(Engine, AdFillPlan.NeverAnswers());
        Max = Engine.Service<IMediationSdk>();
        Mobile = Engine.Service<IMobileAdsSdk>();

        Max.SetSdkKey(MaxSdkKey);
        try { Max.InitializeSdk(); }
        catch (Exception ex) { Engine.Log.Error("The mediation network did not start", ex); }

        admobInterstitial = Object.GetComponent<AdmobInterstitial>()!;
        admobBanner = Object.GetComponent<AdmobBanner>()!;
        admobBannerCustom = Object.GetComponent<AdmobBannerCustom>()!;
        admobRewarded = Object.GetComponent<AdmobRewarded>()!;
        AdmobAPOpen = Object.GetComponent<AppOpenAdManager>()!;
        Native = Object.GetComponent<NativeBanner>()!;

        admobInterstitial.interstitialId = AdmobInterstitialID.Trim();
        admobBanner._bannerId = AdmobBannerID.Trim();
        AdmobAPOpen.APP_OpenUnitID = AdmobAPPOpenID.Trim();
        admobBannerCustom._customBannerId = AdmobCustomBannerID.Trim();
        admobRewarded.rewardedId = AdmobRewardedID.Trim();
        Native.NativeID = NativeID;

        if (adsType == AdsType.TestAds)
        {
            admobInterstitial.TestAds = true;
            admobBanner.TestAds = true;
            admobBannerCustom.TestAds = true;
            admobRewarded.TestAds = true;
            AdmobAPOpen.TestAds = true;
            Native.TestAds = true;
        }

        Time.ScreenNeverSleeps = true;
        Time.TargetFrameRate = 60;
        Max.AppOpen.OnAdHiddenEvent += OnAppOpenDismissedEvent;
    }

    protected override void Start()
    {
        Max.OnSdkInitializedEvent += OnMaxInitialized;
        Mobile.RaiseAdEventsOnMainThread = true;
        try
        {
            Mobile.Initialize(() =>
            {
                adsLoaded = true;
                AdmobAPOpen.LoadAd();
            });
        }
        catch (Exception)
        {
            adsLoaded = false;
        }
        handler.AnalyseANRThreads();
    }

    protected override void OnApplicationQuit() => handler?.Stop();

    protected override void OnDestroy()
    {
        handler?.Stop();
        if (instance != this || Max is null) return;
        Max.OnSdkInitializedEvent -= OnMaxInitialized;
        Max.AppOpen.OnAdHiddenEvent -= OnAppOpenDismissedEvent;
        Unsubscribe();
    }

    private void OnMaxInitialized()
    {
        InitializeInterstitialAds();
        InitializeRewardedAds();
        InitializeBannerAds();
        InitializeCustomBannerAds();
    }

    // A non-zero "removeads" turns off the fallback network's side of the ad layer.
    private bool AdsRemoved => Prefs.GetInt(PrefKeys.removeads) != 0;

    private void Note(string entryPoint) => Requests.Add(entryPoint, Time.FrameCount);

    private void Info(string line) => Engine.Log.Info(line);
}
