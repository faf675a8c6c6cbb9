/*
 * Checks how a TimeController picks its limit, shows the time and ends it. Countdown stores a
 * level in the preferences, builds a scene around one controller and opens it. The tests then
 * advance the fixture by frames or seconds and read the text, the fail panel and TimeLeft.
 * isTimeOver is static, so its value outlives a fixture, while the level, scene and panel are set
 * up anew for each case.
 */
using FirstDays.Game.Shell;
using FirstDays.Platform.Core;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Tests.Shell;

public class TimeControllerTests
{
    /// <summary>A scene with only the countdown, its text and its fail panel; slot i has a limit of <paramref name="limits"/>[i].</summary>
    private static (GameFixture F, TimeController Timer) Countdown(int level, int[] limits, float frameSeconds = 1f / 60f)
    {
        var f = new GameFixture(frameSeconds);
        // The level is stored before the scene opens, so that it is already there when the
        // controller starts.
        f.Engine.Prefs.SetInt(PrefKeys.Levels, level);
        f.Engine.Scenes.Register("TimerTest", scene =>
        {
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var timer = canvas.CreateChild("timer").AddComponent<TimeController>();
            timer.timecounterText = timer.Object.CreateChild("timecounterText").AddComponent<Text>();
            timer.timeToCompleteLevels = limits.ToList();
            timer.FailPenal = canvas.CreateChild("FailPenal");
            timer.FailPenal.SetActive(false);
        });
        f.Open("TimerTest");
        return (f, f.Find("timer").GetComponent<TimeController>()!);
    }

    /// <summary>
    /// Slots 0 to 2 differ from each other and from the 60 s of the rest, so a wrong slot shows up
    /// in the text. Levels past the end wrap round the ten slots: 12 lands on slot 2 and 10 on slot
    /// 0.
    /// </summary>
    private static readonly int[] TenSlots = [75, 605, 300, 60, 60, 60, 60, 60, 60, 60];

    private static string Shown(TimeController timer) => timer.timecounterText.text;

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    public void Seventy_five_seconds_read_01_15_count_down_to_00_00_and_fail_once(float frameSeconds)
    {
        var (f, timer) = Countdown(0, TenSlots, frameSeconds);
        using var _ = f;
        f.Frames(1);
        Assert.Equal("01:15", Shown(timer));
        Assert.False(TimeController.isTimeOver);

        // With the first frame this makes a little over 74.9 s, so less than 0.1 s is left: the
        // text drops the fraction and reads 00:00 while the time is not yet over.
        f.Host.RunFor(74.9f);
        Assert.False(timer.FailPenal.ActiveSelf);
        Assert.Equal("00:00", Shown(timer));

        f.Host.RunFor(0.2f);
        Assert.True(timer.FailPenal.ActiveSelf);
        Assert.True(TimeController.isTimeOver);

        // Hidden again, the panel stays hidden: the time-out fires once and the clock stays at zero.
        timer.FailPenal.SetActive(false);
        f.Host.RunFor(3f);
        Assert.False(timer.FailPenal.ActiveSelf);
        Assert.Equal("00:00", Shown(timer));
        // The clock stops at the first value below zero, so it overshoots by less than one frame;
        // the 1e-4 allows for float rounding.
        Assert.True(timer.TimeLeft < 0 && timer.TimeLeft > -frameSeconds - 1e-4f);
    }

    [Theory]
    [InlineData(1, "010:05")]   // ten minutes or more show three minute digits
    [InlineData(12, "05:00")]   // level 12 uses slot 2
    [InlineData(0, "01:15")]
    [InlineData(10, "01:15")]
    public void The_first_frame_shows_the_limit_of_the_levels_slot(int level, string text)
    {
        var (f, timer) = Countdown(level, TenSlots);
        using var _ = f;
        f.Frames(1);
        Assert.Equal(text, Shown(timer));
    }

    [Fact]
    public void The_text_is_computed_before_the_frames_decrement()
    {
        var (f, timer) = Countdown(3, TenSlots);
        using var _ = f;
        f.Frames(1);
        Assert.Equal("01:00", Shown(timer));
        // The first frame showed the full 60 s and then took its own time off, so the second one
        // shows about 59.98 s, cut down to 59.
        f.Frames(1);
        Assert.Equal("00:59", Shown(timer));
    }

    [Fact]
    public void A_time_scale_of_0_holds_the_countdown()
    {
        var (f, timer) = Countdown(2, TenSlots);
        using var _ = f;
        f.Host.RunFor(10.5f);
        f.Engine.Time.TimeScale = 0f;
        string held = Shown(timer);
        float left = timer.TimeLeft;
        f.Host.RunFor(30f);
        Assert.Equal(held, Shown(timer));
        Assert.Equal(left, timer.TimeLeft);
        // 300 s less 10.5 s leaves 289.5 s, which is 4 min 49.5 s.
        Assert.Equal("04:49", held);
    }

    [Fact]
    public void Starting_on_fail_time_gives_ten_more_seconds_and_a_second_time_out()
    {
        var (f, timer) = Countdown(3, TenSlots);
        using var _ = f;
        f.Host.RunFor(61f);
        Assert.True(TimeController.isTimeOver);
        timer.FailPenal.SetActive(false);

        timer.starton_failtime();
        Assert.False(TimeController.isTimeOver);
        f.Frames(1);
        Assert.Equal("00:10", Shown(timer));
        // One frame plus 9.9 s stays just under the ten seconds granted; the next 0.2 s crosses
        // them.
        f.Host.RunFor(9.9f);
        Assert.False(timer.FailPenal.ActiveSelf);
        f.Host.RunFor(0.2f);
        Assert.True(timer.FailPenal.ActiveSelf);
    }
}
