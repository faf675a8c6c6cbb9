/*
 * Plays the game twice on one save folder and compares what is stored after each run. The first
 * run spins the wheel and quits once the prize is showing; its saved balance and time stamp then
 * become what the second run must show and keep.
 */
using FirstDays.Platform.Prefs;
using Sorvell;

namespace FirstDays.App.Tests;

/// <summary>The wheel's prize and its free-spin stamp across two whole runs of the game on one save folder.</summary>
public class WheelPrizeRunTests
{
    [Fact]
    public void A_prize_won_before_a_clean_quit_is_shown_at_the_next_start_with_the_countdown_carried_over()
    {
        using var folder = new TempFolder("first-days-wheel");
        string spin = folder.Combine("spin.txt");
        File.WriteAllText(spin, """
            pref MovetoCity 1
            waitfor scene MainMenu 10
            frames 2
            click OpenFortuneWheel
            frames 2
            click spinButton
            waitfor active RewardUnlockSpin_btn 20
            quit
            """);
        var (code, _, error) = AppRun.Run("--headless", "--save-dir", folder.Path, "--seed", "1", "--script", spin);
        Assert.Equal((0, ""), (code, error));
        AppRun.AssertNoLoggedErrors(folder.Path);
        var saved = new PrefsStore(folder.Combine("prefs.json"));
        int coins = saved.GetInt(FortuneWheel.COINS_COUNT);
        // More than the starting coins, so the prize had reached the store by the time the game
        // quit.
        Assert.True(coins > FortuneWheel.StartingCoins, $"the balance is {coins}");
        Assert.True(TimerForSpin.TryRead(saved.GetString(TimerForSpin.TIMER_KEY, ""), out var stamp));

        string again = folder.Combine("again.txt");
        // Written only now because the expected text is made from the balance the first run saved,
        // in the wheel's own format.
        File.WriteAllText(again, $"""
            waitfor scene MainMenu 10
            frames 2
            click OpenFortuneWheel
            frames 2
            expect text coinsText "{FortuneWheelConfig.GetValueFormated(coins)}"
            expect active timer4Spin
            expect active RewardUnlockSpin_btn
            quit
            """);
        (code, _, error) = AppRun.Run("--headless", "--save-dir", folder.Path, "--seed", "2", "--script", again);
        Assert.Equal((0, ""), (code, error));
        var after = new PrefsStore(folder.Combine("prefs.json"));
        // An equal balance shows that displaying the prize again does not pay it again.
        Assert.Equal(coins, after.GetInt(FortuneWheel.COINS_COUNT));
        Assert.True(TimerForSpin.TryRead(after.GetString(TimerForSpin.TIMER_KEY, ""), out var kept));
        // The same stamp means that opening the wheel in a new run did not restart the countdown.
        Assert.Equal(stamp, kept);
    }
}
