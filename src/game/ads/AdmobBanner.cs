/*
 * Keeps one banner view, loads it hidden, and reports each load result to the ad manager through
 * BannerShow, beside the Max and native flags. Start leads through LoadBanner to LoadAd, which
 * creates the view when none is held; a failed load runs LoadAd again later. ShowAd needs both
 * canShowbanner and bool_Loaded to be true before it puts the view on screen.
 */
using FirstDays.Platform.Ads;

namespace FirstDays.Game.Ads;

/// <summary>The fallback banner at the top right; it comes on screen only when the ad manager shows it.</summary>
public class AdmobBanner : AdUnit
{
    public bool TestAds;
    public string _bannerId = "";

    /// <summary>The banner view holds a loaded ad.</summary>
    public bool bool_Loaded = false;

    /// <summary>The banner may be on screen; every hide clears it.</summary>
    public bool canShowbanner = true;

    private IBannerView? _bannerView;

    public bool HasView => _bannerView is not null;

    protected override void Start() => LoadBanner();

    public void LoadBanner()
    {
        if (!AdsRemoved) LoadAd();
    }

    public void LoadAd()
    {
        if (_bannerView is null) CreateBannerView();
        Info("Loading banner ad.");
        _bannerView!.LoadAd();
        // Hidden right after the request, so the banner waits for ShowAd.
        _bannerView.Hide();
    }

    public void CreateBannerView()
    {
        Info("Creating banner view.");
        if (_bannerView is not null) DestroyAd();
        var view = Ads.CreateBannerView(TestAds ? TestUnits.Banner : _bannerId, AdFormat.Banner, AdPosition.TopRight);
        view.OnBannerAdLoaded += () =>
        {
            Info("Banner view loaded an ad with response : " + view.GetResponseInfo());
            bool_Loaded = true;
            var m = AdManager.instance;
            m.BannerShow(m.MaxBannerBool, true, m.Native.nativeAdLoaded);
        };
        view.OnBannerAdLoadFailed += error =>
        {
            bool_Loaded = false;
            view.Hide();
            Error("Banner view failed to load an ad with error : " + error);
            var m = AdManager.instance;
            m.BannerShow(m.MaxBannerBool, false, m.Native.nativeAdLoaded);
            // The view is kept after a failure, so the retry 40 s later loads into the same one,
            // unless DestroyAd has cleared it by then.
            CallLater(nameof(LoadAd), 40f);
        };
        _bannerView = view;
        Info("Banner view created.");
    }

    public void ShowAd()
    {
        // HideAd clears canShowbanner, so after a hide this call only hides again until other code
        // sets the flag back to true.
        if (!canShowbanner)
        {
            HideAd();
            return;
        }
        if (_bannerView is not null && bool_Loaded)
        {
            Info("Showing banner view.");
            _bannerView.Show();
        }
    }

    public void HideAd()
    {
        canShowbanner = false;
        if (_bannerView is null) return;
        Info("Hiding banner view.");
        _bannerView.Hide();
    }

    public void DestroyAd()
    {
        if (_bannerView is null) return;
        Info("Destroying banner view.");
        _bannerView.Destroy();
        _bannerView = null;
    }
}
