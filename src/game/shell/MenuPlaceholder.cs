using FirstDays.Game.Ads;
using FirstDays.Platform.Core;

namespace FirstDays.Game.Shell;

/// <summary>The main menu's stand-in until the full menu exists: its Play button starts the stored level.</summary>
public class MenuPlaceholder : Component
{
    protected override void Start()
    {
        Time.TimeScale = 1f;
        var ads = AdManager.instance;
        ads.BannerShow(ads.MaxBannerBool, ads.admobBanner.bool_Loaded, ads.Native.nativeAdLoaded);
    }

    public void Play()
    {
        LoadingManager.instance.LoadScene(GameSetup.GameplayScene);
        AdManager.instance.ShowInterstitial();
    }
}
