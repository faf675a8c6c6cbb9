using FirstDays.Game.Ads;
using FirstDays.Platform.Core;

namespace FirstDays.Game.Shell;

/// <summary>
/// The level scene's stand-in for its HUD controller: the complete and fail panels' buttons (and the Home
/// button) send "Restart", "Home" or "Next" here, and each leaves the level through the loading panel.
/// </summary>
public class GameplayPlaceholder : Component
{
    protected override void Start() => Time.TimeScale = 1f;

    /// <summary>Runs the named command; a name matching none does nothing.</summary>
    public void OnClickFunction(string Name)
    {
        switch (Name)
        {
            case "Restart":
                LeaveFor(GameSetup.GameplayScene);
                break;
            case "Home":
                LeaveFor(GameSetup.MainMenuScene);
                break;
            case "Next":
                int n = Prefs.GetInt(PrefKeys.Levels);
                if (n > 8)
                {
                    LeaveFor(GameSetup.MainMenuScene);
                    break;
                }
                Prefs.SetInt(PrefKeys.Levels, n + 1);
                LeaveFor(GameSetup.GameplayScene);
                break;
        }
    }

    private static void LeaveFor(string scene)
    {
        AdManager.instance._DestroyCustomBannerAd();
        AdManager.instance.ShowInterstitial();
        LoadingManager.instance.LoadScene(scene);
    }
}
