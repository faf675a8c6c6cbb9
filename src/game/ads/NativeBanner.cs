using FirstDays.Platform.Ads;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Ads;

/// <summary>
/// Fills the native ad panel with native ads, one unit after another, asking for the next ad a refresh time
/// after each impression or failure, and tells the ad manager whether it holds one.
/// </summary>
public class NativeBanner : AdUnit
{
    public bool TestAds;
    private NativeAd? nativeAd;

    /// <summary>The panel holds an ad.</summary>
    public bool nativeAdLoaded = false;

    public static NativeBanner instance = null!;

    public List<string> NativeID = [];
    public Text HeadLine = null!;
    public Text CallToActionTxt = null!;
    public Text adAdvertiserText = null!;
    public Text MiddleBodyText = null!;
    public RawImage Icon = null!;
    public RawImage GetCrossIcon = null!;

    /// <summary>Native ads are wanted; the remote configuration may turn them off.</summary>
    public bool WontToShowAd = true;

    private int index = 0;

    /// <summary>The ad the panel shows, if any.</summary>
    public NativeAd? Shown => nativeAd;

    protected override void Start()
    {
        instance = this;
        RequestNativeAd();
    }

    public void RequestNativeAd()
    {
        if (!WontToShowAd)
        {
            nativeAdLoaded = false;
            return;
        }
        string unit;
        if (TestAds)
        {
            unit = TestUnits.Native;
        }
        else
        {
            if (NativeID.Count == 0) return; // no live unit is configured: nothing to ask
            unit = NativeID[index];
            Info("Native ID" + unit);
            index++;
            if (index >= NativeID.Count) index = 0;
        }
        var loader = Ads.CreateNativeLoader(unit);
        loader.OnNativeAdLoaded += HandleNativeAdLoaded;
        loader.OnAdFailedToLoad += HandleNativeAdFailedToLoad;
        loader.OnNativeAdImpression += HandleOnNativeAdImpression;
        loader.LoadAd();
    }

    private void HandleNativeAdLoaded(NativeAd ad)
    {
        Info("Native ad loaded.");
        Info("Native Banner loaded");
        nativeAdLoaded = true;
        nativeAd = ad;
        Draw(ad);
        var m = AdManager.instance;
        m.BannerShow(m.MaxBannerBool, m.admobBanner.bool_Loaded, true);
    }

    private void Draw(NativeAd ad)
    {
        Icon.TextureName = ad.GetIconTexture();
        // Our house ads' icons are drawn symbols: the mark over the icon's face shows the one the ad names.
        if (Icon.Object.GetComponentInChildren<Image>(includeInactive: true) is { } mark) mark.Symbol = HouseAdIcon.SymbolOf(ad.GetIconTexture());
        GetCrossIcon.TextureName = ad.GetAdChoicesLogoTexture();
        HeadLine.text = ad.GetHeadlineText();
        CallToActionTxt.text = ad.GetCallToActionText();
        adAdvertiserText.text = ad.GetAdvertiserText();
        MiddleBodyText.text = ad.GetBodyText();
        ad.RegisterIconImageGameObject(Icon.Object);
        ad.RegisterAdChoicesLogoGameObject(GetCrossIcon.Object);
        ad.RegisterHeadlineTextGameObject(HeadLine.Object);
        ad.RegisterCallToActionGameObject(CallToActionTxt.Object);
        ad.RegisterAdvertiserTextGameObject(adAdvertiserText.Object);
        ad.RegisterBodyTextGameObject(MiddleBodyText.Object);
    }

    /// <summary>The call to action pressed: the ad leads where it promotes (in the menu; elsewhere nothing happens).</summary>
    public void OnCallToAction() => nativeAd?.PerformClick();

    private void HandleOnNativeAdImpression()
    {
        if (!IsCallPending(nameof(RequestNativeAd))) CallLater(nameof(RequestNativeAd), AdManager.instance.RefreshTime);
        Info("HandleOnNativeAdImpression");
    }

    private void HandleNativeAdFailedToLoad(string args)
    {
        Error("Native ad  load Error");
        Error("Native ad failed to load: " + args);
        var m = AdManager.instance;
        m.BannerShow(m.MaxBannerBool, m.admobBanner.bool_Loaded, false);
        if (!IsCallPending(nameof(RequestNativeAd))) CallLater(nameof(RequestNativeAd), m.RefreshTime);
    }
}
