using FirstDays.Game.Ads;
using FirstDays.Platform.Core;

namespace FirstDays.Game.Shell;

/// <summary>The level scene's stand-in until the levels exist: its Home button goes back to the menu.</summary>
public class GameplayPlaceholder : Component
{
    protected override void Start() => Time.TimeScale = 1f;

    public void Home()
    {
        AdManager.instance._DestroyCustomBannerAd();
        AdManager.instance.ShowInterstitial();
        LoadingManager.instance.LoadScene(GameSetup.MainMenuScene);
    }
}
