namespace FirstDays.Game.Ads;

/// <summary>
/// Where the ad manager gets its ads. Each call answers whether the source put something on screen; a source
/// never throws and never waits. Mediation and fallback between networks live behind this seam.
/// </summary>
public interface IAdSource
{
    /// <summary>Shows a full-screen interstitial when one is ready.</summary>
    bool TryShowInterstitial();

    /// <summary>Shows a rewarded video when one is ready; <paramref name="onRewardEarned"/> runs later, once the player earned it.</summary>
    bool TryShowRewarded(Action onRewardEarned);

    /// <summary>Puts the best of the loaded banners into the top banner place.</summary>
    bool TryShowBanner(bool isLoadedMax, bool isLoadedAdmob, bool nativeBannerLoaded);

    /// <summary>Shows the medium rectangle when one is loaded.</summary>
    bool TryShowMediumRectangle();

    void HideMediumRectangle();
}
