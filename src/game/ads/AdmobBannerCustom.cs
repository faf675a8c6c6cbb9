/*
 * Keeps one medium rectangle view and loads it hidden, starting from Start unless ads are removed.
 * The load handlers only record the result in bool_Loaded and, on failure, schedule another load;
 * they do not call the ad manager. ShowCustomBannerAd reads that flag together with
 * canShowCustomBanner, which hiding clears.
 */
using FirstDays.Platform.Ads;

namespace FirstDays.Game.Ads;

/// <summary>The fallback medium rectangle at the bottom left; it comes on screen only when the ad manager shows it.</summary>
public class AdmobBannerCustom : AdUnit
{
    public bool TestAds;
    public string _customBannerId = "";
    public bool bool_Loaded = false;
    /// <summary>
    /// Starts false and is only cleared in this class, so other code must set it before
    /// ShowCustomBannerAd can show anything.
    /// </summary>
    public bool canShowCustomBanner = false;

    private IBannerView? _customBannerView;

    public bool HasView => _customBannerView is not null;

    protected override void Start() => LoadCustomBanner();

    public void LoadCustomBanner()
    {
        if (!AdsRemoved) LoadCustomAd();
    }

    public void LoadCustomAd()
    {
        if (_customBannerView is null) CreateCustomBannerView();
        Info("Loading Custom banner ad.");
        _customBannerView!.LoadAd();
        _customBannerView.Hide();
    }

    public void CreateCustomBannerView()
    {
        Info("Creating Banner Custom view.");
        // The field holds one view, so an earlier one is destroyed before being replaced;
        // LoadCustomAd comes here only when none is held.
        if (_customBannerView is not null) DestroyAd();
        // Test mode takes the ordinary banner test unit; the rectangle's size comes from the
        // format argument.
        var view = Ads.CreateBannerView(TestAds ? TestUnits.Banner : _customBannerId, AdFormat.MediumRectangle, AdPosition.BottomLeft);
        view.OnBannerAdLoaded += () =>
        {
            Info("Banner Custom view loaded an ad with response : " + view.GetResponseInfo());
            bool_Loaded = true;
        };
        view.OnBannerAdLoadFailed += error =>
        {
            bool_Loaded = false;
            view.Hide();
            Error("Banner Custom view failed to load an ad with error : " + error);
            // Retries after 60 s through LoadCustomAd, which reuses the view if it is still held.
            CallLater(nameof(LoadCustomAd), 60f);
        };
        _customBannerView = view;
        Info("Banner Custom view created.");
    }

    public void ShowCustomBannerAd()
    {
        if (!canShowCustomBanner)
        {
            HideCustomBannerAd();
            return;
        }
        if (_customBannerView is not null && bool_Loaded)
        {
            Info("Showing Banner Custom view.");
            _customBannerView.Show();
        }
    }

    public void HideCustomBannerAd()
    {
        canShowCustomBanner = false;
        if (_customBannerView is null) return;
        Info("Hiding Banner Custom view.");
        _customBannerView.Hide();
    }

    public void DestroyAd()
    {
        if (_customBannerView is null) return;
        Info("Destroying Banner Custom view.");
        _customBannerView.Destroy();
        _customBannerView = null;
    }
}
