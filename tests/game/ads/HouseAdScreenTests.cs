/*
 * Drives the full-screen ad screen with simulated keys and gamepad buttons and checks which
 * presses may end a show. Each test starts an AdStage whose two networks fill, gives the ads a
 * second to load, shows one through the manager and then reads the focus and the ad on show. A
 * video and a card have opposite rules: a stray press must not end the video, while Enter closes
 * the card at once.
 */
using FirstDays.Platform.Ads;
using FirstDays.Platform.Input;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Tests.Ads;

/// <summary>The full-screen house ads under keys and the gamepad.</summary>
public class HouseAdScreenTests
{
    [Fact]
    public void A_video_opens_with_nothing_focused_so_that_enter_space_and_south_keep_its_reward()
    {
        using var s = new AdStage(TestAds.Plan(mediationFill: 1, fallbackFill: 1));
        s.RunFor(1f);
        var heard = new List<string>();
        s.Manager.ShowRewardedAd(() => heard.Add("success"), () => heard.Add("fail"));
        // The focus is read only after the screen has had frames to come up.
        s.Game.Frames(2);
        var navigator = FocusNavigator.Of(s.Game.Engine)!;
        Assert.Null(navigator.Focused);
        foreach (var key in new[] { Key.Enter, Key.Space })
        {
            Tap(s, () => s.Game.Engine.Input.SetKey(key, true), () => s.Game.Engine.Input.SetKey(key, false));
        }
        Tap(s, () => s.Game.Engine.Input.SetGamepadButton(GamepadButton.South, true), () => s.Game.Engine.Input.SetGamepadButton(GamepadButton.South, false));
        Assert.Equal(AdFormat.Rewarded, s.OnShow);

        // Tab still reaches the close button, chosen on purpose.
        Tap(s, () => s.Game.Engine.Input.SetKey(Key.Tab, true), () => s.Game.Engine.Input.SetKey(Key.Tab, false));
        Assert.NotNull(navigator.Focused);
        s.RunFor(s.Screen.Current!.VideoSeconds + 2f);
        // Exactly one entry means the reward came once and the fail callback did not run, in spite
        // of the taps and the focused close button.
        Assert.Equal(["success"], heard);
    }

    [Fact]
    public void A_card_gives_its_close_button_the_focus_once_it_is_up()
    {
        using var s = new AdStage(TestAds.Plan(mediationFill: 1, fallbackFill: 1));
        s.RunFor(1f);
        s.Manager.ShowInterstitial();
        s.RunFor(4f);
        Assert.Equal(AdFormat.Interstitial, s.OnShow);
        Assert.Same(s.Screen.AdClose, FocusNavigator.Of(s.Game.Engine)!.Focused);
        Tap(s, () => s.Game.Engine.Input.SetKey(Key.Enter, true), () => s.Game.Engine.Input.SetKey(Key.Enter, false));
        Assert.Null(s.OnShow);
    }

    /// <summary>
    /// Gives the press a frame of its own before the release, so the game runs once with the button
    /// down and once with it up.
    /// </summary>
    private static void Tap(AdStage s, Action down, Action up)
    {
        down();
        s.Game.Frames(1);
        up();
        s.Game.Frames(1);
    }
}
