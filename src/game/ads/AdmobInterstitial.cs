/*
 * Holds one interstitial and replaces it after use: RequestInterstitial drops the held ad and
 * loads another, and the ad's close and failure events call it again. bool_interstitialId turns
 * true when an ad arrives and false when it is shown or dropped.
 */
using FirstDays.Platform.Ads;

namespace FirstDays.Game.Ads;

/// <summary>The fallback interstitial: one held at a time, a new one asked for after each show.</summary>
public class AdmobInterstitial : AdUnit
{
    public string interstitialId = "";
    public bool bool_interstitialId;
    public IFullScreenAd? interstitial;
    public bool TestAds;

    protected override void Start()
    {
        if (!AdsRemoved) RequestInterstitial();
    }

    public void RequestInterstitial()
    {
        string unit = TestAds ? TestUnits.Interstitial : interstitialId;
        if (interstitial is not null)
        {
            bool_interstitialId = false;
            interstitial.Destroy();
            interstitial = null;
        }
        Ads.LoadInterstitial(unit, (ad, error) =>
        {
            if (ad is null || error is not null)
            {
                Error("Failed To Load: interstitial" + error?.GetMessage());
                // No retry is scheduled here; the next ShowInterstitial finds no ad and requests
                // one.
                return;
            }
            bool_interstitialId = true;
            interstitial = ad;
            ad.OnAdFullScreenContentClosed += RequestInterstitial;
            ad.OnAdFullScreenContentFailed += _ => RequestInterstitial();
        });
    }

    public void ShowInterstitial()
    {
        if (interstitial is null || !interstitial.CanShowAd())
        {
            // With nothing ready this call shows no ad; it only starts a load that a later call
            // can use.
            RequestInterstitial();
            return;
        }
        bool_interstitialId = false;
        // The shown ad stays in the field until its close or failure event requests the next one,
        // which destroys it.
        interstitial.Show();
    }
}
