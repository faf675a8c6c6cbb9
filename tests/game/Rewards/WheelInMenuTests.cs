/*
 * Walks from the main menu to the wheel and back, with the real menu scene in place of the wheel's
 * own stage. Each click has to swap the two panels, and going back must also request one
 * interstitial without logging an error.
 */
using FirstDays.Game.Ads;
using FirstDays.Game.Scenes;
using FirstDays.Game.Shell;
using FirstDays.Game.Story;
using Sorvell;

namespace FirstDays.Game.Tests.Rewards;

public class WheelInMenuTests
{
    [Fact]
    public void The_main_panel_s_wheel_button_opens_the_wheel_and_its_back_button_returns_after_asking_for_the_interstitial()
    {
        // These statics outlive a test, so objects left from an earlier one are dropped before the
        // menu is built.
        Main_Menu.instance = null!;
        Dialough.instance = null!;
        using var f = new GameFixture();
        f.Engine.Prefs.SetInt(PrefKeys.MovetoCity, 1);
        SharedObjects.EnsureAdManager(f.Engine);
        f.Open(GameSetup.MainMenuScene);
        f.Frames(1);
        Assert.False(f.Find(FortuneWheelBuilder.PanelName).ActiveSelf);

        f.Click(nameof(FortuneWheelBuilder.OpenFortuneWheel));
        f.Frames(1);

        Assert.True(f.Find(FortuneWheelBuilder.PanelName).ActiveInHierarchy);
        Assert.False(f.Find("Main_Penal").ActiveSelf);
        // No culture is forced here, so the expected text takes the machine's own group separator.
        Assert.Equal("1,000".Replace(",", System.Globalization.CultureInfo.CurrentCulture.NumberFormat.NumberGroupSeparator, StringComparison.Ordinal),
            FortuneWheel.Instance.coinsText.text);

        f.Click(nameof(FortuneWheel.BackBtn));

        Assert.Equal(1, f.Ads.Count(nameof(AdManager._ShowInterstitialAd)));
        Assert.False(f.Find(FortuneWheelBuilder.PanelName).ActiveSelf);
        Assert.True(f.Find("Main_Penal").ActiveSelf);
        Assert.Empty(f.Log.Errors);
    }
}
