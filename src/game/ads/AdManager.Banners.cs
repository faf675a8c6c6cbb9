/*
 * Fills two places on the screen, the top banner and the medium rectangle, from whichever source
 * has an ad loaded. For the top place BannerShow clears what is showing through BannerHide, then
 * puts up one filler; the mediation banner's load events call it again with fresh flags. The
 * rectangle is shown and hidden on request only. The underscore methods drive the fallback network
 * and do nothing while ads are removed or before that network has started.
 */
namespace FirstDays.Game.Ads;

/// <summary>The top banner place (mediation banner, fallback banner or native panel) and the medium rectangle.</summary>
public partial class AdManager
{
    /// <summary>Puts the best loaded filler into the top banner place: the mediation banner, the fallback banner, then the native panel.</summary>
    public void BannerShow(bool isLoadedMax, bool isLoadedAdmob, bool NativeBannerLoaded)
    {
        Note(nameof(BannerShow));
        Info($"{isLoadedMax}_{isLoadedAdmob}_{NativeBannerLoaded}");
        // The first filler that qualifies wins. With (false, true, true) the fallback banner shows
        // if it has a view, otherwise the native panel does; with all three false nothing is
        // hidden or shown.
        if (isLoadedMax)
        {
            Info("here in max");
            // BannerHide hides the mediation banner too, so it has to run before ShowBanner.
            BannerHide();
            Max.ShowBanner(Max_BannerAdUnitId);
            NativeADPenal.SetActive(false);
        }
        else if (isLoadedAdmob && admobBanner.HasView)
        {
            Info("here in admob");
            BannerHide();
            NativeADPenal.SetActive(false);
            _ShowBannerAd();
        }
        else if (NativeBannerLoaded)
        {
            BannerHide();
            NativeADPenal.SetActive(true);
        }
    }

    public void BannerHide()
    {
        // One source being loaded or marked for showing is enough to go on, and then both networks
        // are told to hide.
        if (!MaxBannerBool && !admobBanner.canShowbanner) return;
        Max.HideBanner(Max_BannerAdUnitId);
        _HideBannerAd();
    }

    public void NativeHideBanner()
    {
        NativeADPenal.SetActive(false);
        Native.nativeAdLoaded = false;
        // Passing false keeps the panel just switched off from being chosen again; the next native
        // ad is requested only after the place has been refilled.
        BannerShow(MaxBannerBool, admobBanner.bool_Loaded, false);
        Native.RequestNativeAd();
    }

    public void _ShowBannerAd()
    {
        if (AdsRemoved || !adsLoaded) return;
        // BannerHide reads this flag, so a fallback banner can be hidden even when no mediation
        // banner is loaded.
        admobBanner.canShowbanner = true;
        admobBanner.ShowAd();
    }

    public void _HideBannerAd()
    {
        if (AdsRemoved || !adsLoaded) return;
        admobBanner.HideAd();
    }

    public void _DestroyBannerAd()
    {
        if (AdsRemoved || !adsLoaded) return;
        // Makes the same HideAd call as _HideBannerAd, so the banner is hidden here as well.
        admobBanner.HideAd();
    }

    public void _LoadBannerAd()
    {
        if (AdsRemoved || !adsLoaded) return;
        admobBanner.LoadBanner();
    }

    /// <summary>Shows the medium rectangle at the bottom left, the mediation one first, if one is loaded.</summary>
    public void CustomBannerShow()
    {
        Note(nameof(CustomBannerShow));
        if (MaxCustomBannerBool)
        {
            Max.ShowMRec(Max_CustomBannerAdUnitId);
            Info("Show Custom Banner");
        }
        else if (admobBannerCustom.HasView && admobBannerCustom.bool_Loaded)
        {
            _ShowCustomBanner();
        }
    }

    public void HideCustomBanner()
    {
        Note(nameof(HideCustomBanner));
        if (!MaxCustomBannerBool && !admobBannerCustom.canShowCustomBanner) return;
        Max.HideMRec(Max_CustomBannerAdUnitId);
        _DestroyCustomBannerAd();
        Info("Hide Custom Banner");
    }

    public void _ShowCustomBanner()
    {
        if (AdsRemoved) return;
        Info("_ShowCustomBanner");
        if (!adsLoaded) return;
        Info("adsLoaded _ShowCustomBanner");
        admobBannerCustom.canShowCustomBanner = true;
        admobBannerCustom.ShowCustomBannerAd();
    }

    /// <summary>Hides (does not destroy) the fallback medium rectangle; nothing while "removeads" is set.</summary>
    public void _DestroyCustomBannerAd()
    {
        Note(nameof(_DestroyCustomBannerAd));
        if (AdsRemoved) return;
        Info("_DestroyCustomBannerAd");
        if (!adsLoaded) return;
        admobBannerCustom.canShowCustomBanner = false;
        admobBannerCustom.HideCustomBannerAd();
    }

    public void _LoadCustomBannerAd()
    {
        if (AdsRemoved || !adsLoaded) return;
        admobBannerCustom.LoadCustomBanner();
    }
}
