/*
 * Drives the fortune wheel's panel from outside and checks its labels, buttons, lights and saved
 * values. A test builds a WheelStage, writes any prefs the wheel should find, calls Show to wake
 * it, then clicks, runs frames or moves the clock. Prefs carry the balance, the used-spin flag and
 * the countdown's stamp from one visit to the next. Tests of an exact outcome replace the engine's
 * Random with StopOn before the click. The stage switches the current culture and restores it on
 * Dispose, hence the using on each one.
 */
using System.Globalization;
using FirstDays.Game.Ads;
using FirstDays.Game.Tests.Ads;
using FirstDays.Platform.Ads;
using FirstDays.Game.Scenes;
using FirstDays.Platform.Prefs;
using FirstDays.Platform.UI;
using Sorvell;

namespace FirstDays.Game.Tests.Rewards;

public class FortuneWheelTests
{
    [Fact]
    public void A_first_visit_shows_a_thousand_coins_the_spin_button_and_a_half_hour_countdown()
    {
        using var stage = new WheelStage().Show();

        Assert.Equal("1,000", stage.Wheel.coinsText.text);
        Assert.True(stage.Wheel.spinButton.Object.ActiveSelf);
        Assert.False(stage.Wheel.RewardUnlockSpin_btn.Object.ActiveSelf);
        Assert.Equal("", stage.Wheel.selectedText.text);
        Assert.Equal("Next Free Spin: 0:30:00", stage.Timer.timerText.text);
        Assert.Equal(8, stage.Wheel.Parts.Count);
        Assert.Equal(FortuneWheelBuilder.LightCount, stage.Wheel.Lights.Count);
    }

    [Theory]
    [InlineData(1, true, false)]
    [InlineData(0, false, true)]
    public void The_saved_reward_flag_picks_the_button_the_wheel_wakes_with(int flag, bool watchShown, bool spinShown)
    {
        using var stage = new WheelStage();
        // The flag goes in before Show because the wheel chooses its button on waking; 1 means the
        // spin is used up and a video has to unlock the next.
        stage.Engine.Prefs.SetInt(FortuneWheel.EnableRewardKey, flag);
        stage.Show();

        Assert.Equal(watchShown, stage.Wheel.RewardUnlockSpin_btn.Object.ActiveSelf);
        Assert.Equal(spinShown, stage.Wheel.spinButton.Object.ActiveSelf);
    }

    // Twelve targets on eight parts: targets past the eighth part come round to the first ones again.
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(7, 7)]
    [InlineData(8, 0)]
    [InlineData(11, 3)]
    public void A_spin_pays_the_prize_of_the_part_under_the_pointer_counted_up_into_the_balance(int target, int part)
    {
        using var stage = new WheelStage().Show();
        stage.Engine.Random = new StopOn(target);
        stage.Engine.Prefs.SetInt(FortuneWheel.COINS_COUNT, 1000);

        var shown = stage.Spin();

        // Full turns and the target's share of a turn (5 · 360 + 45 · 3 = 1935° rests at 135°); the prize itself
        // comes from the part whose trigger the pointer entered last.
        Assert.Equal(45 * target % 360, stage.WheelAngle, 0.01);
        // Parts lie 45° apart, so target 11 gives 495 % 360 = 135°, the same rest as target 3, and
        // both pay Prizes[3].
        int prize = FortuneWheelBuilder.Prizes[part];
        Assert.Equal(1000 + prize, stage.Wheel.Coins);
        Assert.Equal((1000 + prize).ToString("n0", CultureInfo.CurrentCulture), stage.Wheel.coinsText.text);
        Assert.Equal("", stage.Wheel.selectedText.text);

        // Counted up: the balance climbs through values between the old and the new one, never down.
        var values = shown.Select(t => int.Parse(t, NumberStyles.AllowThousands, CultureInfo.CurrentCulture)).ToList();
        // A value strictly in between shows that the prize is added over several frames; setting
        // the label straight to the total would fail here.
        Assert.Contains(values, v => v > 1000 && v < 1000 + prize);
        for (int i = 1; i < values.Count; i++) Assert.True(values[i] >= values[i - 1], $"the count went down from {values[i - 1]} to {values[i]}");

        Assert.False(stage.Wheel.spinButton.Object.ActiveSelf);
        Assert.True(stage.Wheel.RewardUnlockSpin_btn.Object.ActiveSelf);
        Assert.Equal(1, stage.Engine.Prefs.GetInt(FortuneWheel.EnableRewardKey));
        // Stored with the prize, not only at a pause.
        Assert.Equal(1000 + prize, stage.Engine.Prefs.GetInt(FortuneWheel.COINS_COUNT));
    }

    [Fact]
    public void While_spinning_the_prize_under_the_pointer_is_shown_and_a_second_spin_is_ignored()
    {
        using var stage = new WheelStage(5).Show();
        Assert.True(stage.Wheel.spinButton.Click());
        Assert.Equal(1, stage.Engine.Prefs.GetInt(FortuneWheel.EnableRewardKey));
        Assert.False(stage.Wheel.spinButton.interactable);
        stage.Game.Host.RunFor(2f);
        float before = stage.WheelAngle;

        // The button is not interactable by now, so the second spin is requested directly to test
        // the wheel's own guard.
        stage.Wheel.StartSpin();
        stage.Game.Frames(1);

        Assert.True(stage.Wheel.IsSpinning);
        // One frame moves the wheel a little forward, but the angle is wrapped to 0–360, so
        // passing the top turns 355° into, say, 5°. A reading under 20° is taken as that wrap and
        // not as a restart.
        Assert.True(stage.WheelAngle >= before || stage.WheelAngle < 20f, "a second spin restarted the wheel");
        var shown = FortuneWheelBuilder.Prizes.Select(p => p.ToString("n0", CultureInfo.CurrentCulture));
        Assert.Contains(stage.Wheel.selectedText.text, shown);
    }

    [Fact]
    public void With_no_video_the_watch_button_shows_the_toast_and_changes_nothing()
    {
        // No ad plan is passed, so the stage installs no simulated networks and the request finds
        // no video.
        using var stage = new WheelStage();
        stage.Engine.Prefs.SetInt(FortuneWheel.EnableRewardKey, 1);
        stage.Show();

        Assert.True(stage.Wheel.RewardUnlockSpin_btn.Click());
        stage.Game.Frames(1);

        Assert.Equal("Ad Not Available", Toast.Current(stage.Engine));
        Assert.Equal(1, stage.Game.Ads.Count(nameof(AdManager.ShowRewardedAd)));
        Assert.True(stage.Wheel.RewardUnlockSpin_btn.Object.ActiveSelf);
        Assert.False(stage.Wheel.spinButton.Object.ActiveSelf);
        Assert.Equal(1, stage.Engine.Prefs.GetInt(FortuneWheel.EnableRewardKey));
        stage.Game.Host.RunFor(3.1f);
        Assert.Null(Toast.Current(stage.Engine));
    }

    [Fact]
    public void An_earned_video_brings_the_spin_button_back()
    {
        using var stage = new WheelStage(ads: TestAds.Plan());
        stage.Engine.Prefs.SetInt(FortuneWheel.EnableRewardKey, 1);
        stage.Show();
        stage.Game.Host.RunFor(1f);

        Assert.True(stage.Wheel.RewardUnlockSpin_btn.Click());
        var screen = stage.Engine.Service<IAdPresenter>();
        Assert.Equal(AdFormat.Rewarded, ((HouseAdScreen)screen).Current?.Format);
        Assert.False(stage.Wheel.spinButton.Object.ActiveSelf);
        Assert.True(screen.FinishVideo());
        stage.Game.Frames(2);

        Assert.True(stage.Wheel.spinButton.Object.ActiveSelf);
        Assert.False(stage.Wheel.RewardUnlockSpin_btn.Object.ActiveSelf);
        Assert.Equal(0, stage.Engine.Prefs.GetInt(FortuneWheel.EnableRewardKey));
        Assert.Null(Toast.Current(stage.Engine));
    }

    [Fact]
    public void A_video_closed_early_pays_nothing()
    {
        using var stage = new WheelStage(ads: TestAds.Plan());
        stage.Engine.Prefs.SetInt(FortuneWheel.EnableRewardKey, 1);
        stage.Show();
        stage.Game.Host.RunFor(1f);

        Assert.True(stage.Wheel.RewardUnlockSpin_btn.Click());
        stage.Game.Host.RunFor(2f);
        Assert.True(stage.Engine.Service<IAdPresenter>().CloseFullScreen());
        // Twenty more seconds leave room for a late reward to show up, which would bring the
        // button back and clear the flag.
        stage.Game.Host.RunFor(20f);

        Assert.False(stage.Wheel.spinButton.Object.ActiveSelf);
        Assert.Equal(1, stage.Engine.Prefs.GetInt(FortuneWheel.EnableRewardKey));
    }

    [Fact]
    public void The_back_button_asks_for_the_interstitial()
    {
        using var stage = new WheelStage().Show();
        Assert.True(stage.Wheel.BackBtn.Click());
        Assert.Equal(1, stage.Game.Ads.Count(nameof(AdManager._ShowInterstitialAd)));
    }

    [Fact]
    public void Pausing_writes_the_balance_and_the_time_stamp_to_disk()
    {
        using var stage = new WheelStage(3).Show();
        stage.Spin();
        int coins = stage.Wheel.Coins;
        var stamp = stage.Timer.timeStamp;

        stage.Engine.SetApplicationPaused(true);

        // A second store opened on the same path reads the file itself; asking the engine's own
        // store would also accept values that are still only in memory.
        var onDisk = new PrefsStore(stage.Engine.Prefs.FilePath);
        Assert.Equal(coins, onDisk.GetInt(FortuneWheel.COINS_COUNT));
        Assert.Equal(TimerForSpin.Format(stamp), onDisk.GetString(TimerForSpin.TIMER_KEY, ""));
    }

    [Fact]
    public void The_prize_is_on_disk_at_the_end_of_the_frame_it_is_won_and_kept_on_the_next_visit()
    {
        using var stage = new WheelStage(3).Show();
        stage.Spin();
        int coins = stage.Wheel.Coins;
        Assert.NotEqual(1000, coins);

        // What a kill right now would leave: the file as written at the end of the frame.
        Assert.Equal(coins, new PrefsStore(stage.Engine.Prefs.FilePath).GetInt(FortuneWheel.COINS_COUNT));
        // Opening the scene again runs its builder, which puts a new panel in the stage. From here
        // stage.Wheel is a different component that reads the saved balance as it wakes.
        stage.Game.Open("WheelStage");
        stage.Show();

        Assert.Equal(coins, stage.Wheel.Coins);
        Assert.True(stage.Wheel.RewardUnlockSpin_btn.Object.ActiveSelf);
    }

    // Target 3 on eight parts rests on part 3; the spin lasts six seconds, so two seconds in it is still turning.
    [Theory]
    [InlineData("the panel is left")]
    [InlineData("the game is killed")]
    [InlineData("the application is paused")]
    public void A_spin_cut_short_has_stored_its_prize_with_the_used_spin_and_pays_it_once(string cut)
    {
        using var stage = new WheelStage().Show();
        stage.Engine.Random = new StopOn(3);
        int prize = FortuneWheelBuilder.Prizes[3];
        Assert.True(stage.Wheel.spinButton.Click());
        stage.Game.Host.RunFor(2f);
        Assert.True(stage.Wheel.IsSpinning);

        switch (cut)
        {
            case "the panel is left":
                // Leaving the panel drops the rest of the turn: on return the wheel stands at its
                // target, 3 · 45 = 135°, not at the angle where it was hidden.
                stage.Hide();
                stage.Game.Host.RunFor(1f);
                stage.Show();
                Assert.Equal(135f, stage.WheelAngle, 0.01);
                break;
            case "the game is killed":
                // What a kill right now leaves is the file as written at the end of the frame; the next start reads it.
                var left = new PrefsStore(stage.Engine.Prefs.FilePath);
                // Coins and flag are compared as a pair because they have to be stored together. A
                // file with the flag alone would lose the player the prize, and one with the coins
                // alone would let the spin be taken again.
                Assert.Equal((1000 + prize, 1), (left.GetInt(FortuneWheel.COINS_COUNT), left.GetInt(FortuneWheel.EnableRewardKey)));
                stage.Game.Open("WheelStage");
                stage.Show();
                break;
            case "the application is paused":
                stage.Engine.SetApplicationPaused(true);
                stage.Engine.SetApplicationPaused(false);
                break;
        }

        var onDisk = new PrefsStore(stage.Engine.Prefs.FilePath);
        Assert.Equal((1000 + prize, 1), (onDisk.GetInt(FortuneWheel.COINS_COUNT), onDisk.GetInt(FortuneWheel.EnableRewardKey)));
        // Ten seconds is more than the four the spin had left, so a wheel that went on turning and
        // paid again at its end would show in the balance below.
        stage.Game.Host.RunFor(10f);
        Assert.False(stage.Wheel.IsSpinning);
        Assert.Equal(1000 + prize, stage.Wheel.Coins);
        Assert.Equal(1000 + prize, stage.Engine.Prefs.GetInt(FortuneWheel.COINS_COUNT));
        Assert.False(stage.Wheel.spinButton.Object.ActiveSelf);
        Assert.True(stage.Wheel.RewardUnlockSpin_btn.Object.ActiveSelf);
        Assert.Empty(stage.Game.Log.Errors);
    }

    [Fact]
    public void The_balance_stops_at_the_largest_integer()
    {
        using var stage = new WheelStage(3);
        // Five below the limit, a plain int addition of any prize above 5 would wrap to a negative
        // balance; the sum has to stop at int.MaxValue.
        stage.Engine.Prefs.SetInt(FortuneWheel.COINS_COUNT, int.MaxValue - 5);
        stage.Show();
        stage.Spin();

        Assert.Equal(int.MaxValue, stage.Wheel.Coins);
        Assert.Equal(int.MaxValue, stage.Engine.Prefs.GetInt(FortuneWheel.COINS_COUNT));
    }

    [Fact]
    public void The_countdown_carries_over_a_restart_in_another_culture()
    {
        // The 123 milliseconds matter: the stamp is later compared exactly, so a stored text cut
        // to whole seconds would fail.
        var stamp = new DateTime(2026, 3, 14, 15, 9, 26, 123);
        string stored;
        using (var first = new WheelStage())
        {
            first.Now = stamp;
            // Set after the constructor, which switches to en-US, and before Show, so the stamp is
            // written under German conventions. It is read back under Saudi ones, whose default
            // calendar is not the Gregorian one, so the text must not depend on the current
            // culture.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            first.Show();
            stored = first.Engine.Prefs.GetString(TimerForSpin.TIMER_KEY, "");
        }

        using var second = new WheelStage();
        CultureInfo.CurrentCulture = new CultureInfo("ar-SA");
        second.Engine.Prefs.SetString(TimerForSpin.TIMER_KEY, stored);
        second.Now = stamp.AddMinutes(12);
        second.Show();

        Assert.Equal(stamp, second.Timer.timeStamp);
        // Twelve of the thirty minutes are gone, which leaves 18.
        Assert.Equal("Next Free Spin: 0:18:00", second.Timer.timerText.text.Replace('٠', '0'));
    }

    /// <summary>
    /// A label for the case, the saved text, and whether the countdown still runs. The times are
    /// measured against the stage's default clock, 3:09:26 PM on the same day: 2:59:26 PM leaves 20
    /// of the 30 minutes, while 2:09:26 PM is past them.
    /// </summary>
    public static TheoryData<string, string, bool> Stamps => new()
    {
        { "ten minutes ago", "3/14/2026 2:59:26 PM", true },
        { "not a date", "yesterday-ish", false },
        { "empty", "", false },
        { "month 13", "13/40/2026 2:59:26 PM", false },
        { "an hour ago", "3/14/2026 2:09:26 PM", false },
    };

    [Theory]
    [MemberData(nameof(Stamps))]
    public void The_countdown_runs_from_the_saved_stamp_and_a_stamp_it_cannot_read_counts_as_long_ago(string _, string saved, bool running)
    {
        using var stage = new WheelStage();
        stage.Engine.Prefs.SetString(TimerForSpin.TIMER_KEY, saved);
        stage.Show();

        Assert.Equal(running, stage.Timer.Object.ActiveSelf);
        if (running)
        {
            Assert.Equal("Next Free Spin: 0:20:00", stage.Timer.timerText.text);
            stage.Now = stage.Now.AddMinutes(20);
            stage.Game.Frames(1);
            Assert.False(stage.Timer.Object.ActiveSelf);
        }
        // Whenever the countdown ran out it starts again from now.
        Assert.Equal(stage.Now, stage.Timer.timeStamp);
        Assert.Empty(stage.Game.Log.Errors);
    }

    [Fact]
    public void Five_ticks_at_once_take_all_five_players_and_a_sixth_is_silent()
    {
        using var stage = new WheelStage().Show();
        // All six calls come within one frame, so no player has finished and become free; the
        // sixth finds none and is dropped without an exception.
        for (int i = 0; i < 6; i++) stage.Wheel.PlayHitClip();

        Assert.All(stage.Wheel.TickPlayers, p => Assert.True(p.isPlaying));
        Assert.All(stage.Wheel.TickPlayers, p => Assert.Same(FortuneWheelConfig.Instance.tingSound, p.clip));
        // Assert.All passes on an empty list, so the count is what gives the two checks above
        // their weight.
        Assert.Equal(5, stage.Wheel.TickPlayers.Count);
    }

    [Fact]
    public void Pegs_tick_while_the_wheel_turns()
    {
        using var stage = new WheelStage(2).Show();
        int ticks = 0;
        Assert.True(stage.Wheel.spinButton.Click());
        stage.Game.RunUntil(() =>
        {
            // Keeps the highest number of players heard in any single frame; a tick may be over by
            // the time the wheel stops, so looking only afterwards could miss it.
            ticks = Math.Max(ticks, stage.Wheel.TickPlayers.Count(p => p.isPlaying));
            return !stage.Wheel.IsSpinning;
        }, maxSeconds: 20);
        Assert.True(ticks > 0, "no peg ticked");
    }

    [Fact]
    public void The_lights_chase_in_pairs_while_spinning_and_blink_alternately_when_idle()
    {
        using var stage = new WheelStage().Show();
        var lit = FortuneWheelConfig.Instance.illuminatiDots[1].Color;
        stage.Game.Host.RunFor(0.25f);
        // Idle: every other light.
        var idle = stage.Wheel.Lights.Select(l => l.spRend.Color == lit).ToList();
        // With every other light lit, an odd number of lights gives one more when the first is
        // lit: for five lights 5 / 2 = 2, plus 1 makes 3, and with the first one dark 2.
        Assert.Equal(idle.Count / 2 + (idle[0] ? 1 : 0), idle.Count(x => x));

        Assert.True(stage.Wheel.spinButton.Click());
        var seen = new HashSet<int>();
        for (int frame = 0; frame < 60; frame++)
        {
            stage.Game.Frames(1);
            var on = Enumerable.Range(0, stage.Wheel.Lights.Count).Where(i => stage.Wheel.Lights[i].spRend.Color == lit).ToList();
            // Three chasers light two each, so six is the most; an odd number would mean a pair
            // was split.
            Assert.True(on.Count is 0 or 2 or 4 or 6, $"{on.Count} lights lit");
            seen.UnionWith(on);
        }
        // The three chasers started at lights 0, 10 and 20 and moved on two lights at a time.
        Assert.Contains(0, seen);
        Assert.Contains(10, seen);
        Assert.Contains(20, seen);
        Assert.Contains(5, seen);
    }

    [Theory]
    [InlineData(1000, "1,000")]
    [InlineData(0, "0")]
    [InlineData(1234567, "1,234,567")]
    [InlineData(-2500, "-2,500")]
    public void Coins_are_shown_with_the_culture_s_digit_groups(int value, string shown)
    {
        // No stage is built here, so the test sets the culture itself and restores it in a finally
        // block; otherwise a failed assert would leave en-US for code that runs later.
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo("en-US");
        try { Assert.Equal(shown, FortuneWheelConfig.GetValueFormated(value)); }
        finally { CultureInfo.CurrentCulture = culture; }
    }

    /// <summary>Stops every spin on <paramref name="target"/>; every other draw takes the lowest value.</summary>
    private sealed class StopOn(int target) : Random
    {
        /// <summary>
        /// Recognizes the wheel's choice of target by its range, 0 up to but not including 12. If
        /// that range changes, this falls through to minValue and a test asking for target 3 no
        /// longer rests at 135°.
        /// </summary>
        public override int Next(int minValue, int maxValue) => minValue == 0 && maxValue == 12 ? target : minValue;
    }
}
