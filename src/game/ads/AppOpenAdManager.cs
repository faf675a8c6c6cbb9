using FirstDays.Platform.Ads;

namespace FirstDays.Game.Ads;

/// <summary>The fallback app-open ad: its first load waits for the network to start; a failed load retries after 90 s.</summary>
public class AppOpenAdManager : AdUnit
{
    public static AppOpenAdManager instance = null!;

    public string APP_OpenUnitID = "";
    public IFullScreenAd? ad;
    public bool isShowingAd;
    public bool TestAds;

    // The ads whose close and failure handlers are attached: attaching them twice would load twice.
    private readonly HashSet<IFullScreenAd> registered = [];

    /// <summary>An ad is held and can be shown.</summary>
    public bool CanShow => ad is not null && ad.CanShowAd();

    protected override void Start() => instance = this;

    public void LoadAd()
    {
        string unit = TestAds ? TestUnits.AppOpen : APP_OpenUnitID;
        if (ad is not null)
        {
            ad.Destroy();
            registered.Remove(ad);
            ad = null;
        }
        Ads.LoadAppOpen(unit, (loaded, error) =>
        {
            if (loaded is null || error is not null)
            {
                CallLater(nameof(LoadAd), 90f);
                Error($"Failed to load the ad. (reason: {error})");
                return;
            }
            ad = loaded;
            RegisterEventHandlers(loaded);
            isShowingAd = true;
        });
    }

    private void RegisterEventHandlers(IFullScreenAd target)
    {
        if (!registered.Add(target)) return;
        target.OnAdFullScreenContentClosed += () =>
        {
            Info("App open ad full screen content closed.");
            LoadAd();
            isShowingAd = false;
        };
        target.OnAdFullScreenContentFailed += error =>
        {
            Error("App open ad failed to open full screen content with error : " + error);
            LoadAd();
            isShowingAd = false;
        };
    }

    public void ShowAppOpenAd()
    {
        if (ad is null || !ad.CanShowAd())
        {
            LoadAd();
            return;
        }
        var shown = ad;
        shown.Show();
        RegisterEventHandlers(shown);
    }
}
