using FirstDays.Platform.Rendering;

namespace FirstDays.Platform.Tests.Rendering;

public class RenderScaleControlTests
{
    /// <summary>Plays frames of <paramref name="workMs"/> each at a steady 60 a second for <paramref name="seconds"/>; returns the scales seen after each change.</summary>
    private static List<int> Play(RenderScaleControl control, ref double now, double seconds, Func<int, double> workMs)
    {
        var changes = new List<int>();
        for (double end = now + seconds; now < end; now += 1.0 / 60)
        {
            if (control.Frame(now, workMs(control.Percent) / 1000)) changes.Add(control.Percent);
        }
        return changes;
    }

    // Work that grows with the world's pixels over a fixed part: what a frame costs at each scale.
    private static Func<int, double> Scene(double fixedMs, double worldMsAt100) => p => fixedMs + worldMsAt100 * p * p / 10000.0;

    [Theory]
    [InlineData("light scene: stays at 100", 4, 6, new[] { 100 }, 100)]
    [InlineData("heavy scene: one step a second down to 70, where it fits", 6, 18, new[] { 85, 70 }, 70)]
    [InlineData("far too heavy: never below 50", 30, 60, new[] { 85, 70, 50 }, 50)]
    public void Auto_steps_down_once_a_second_until_the_frame_fits_and_holds_there(string label, double fixedMs, double worldMs, int[] expected, int settled)
    {
        _ = label;
        var control = new RenderScaleControl();
        double now = 0;
        var changes = Play(control, ref now, 10, Scene(fixedMs, worldMs));
        Assert.Equal(expected.Where(p => p != 100), changes);
        Assert.Equal(settled, control.Percent);
        // Settled means settled: ten more seconds of the same frames move nothing.
        Assert.Empty(Play(control, ref now, 10, Scene(fixedMs, worldMs)));
    }

    [Fact]
    public void Auto_steps_back_up_when_the_load_goes_but_not_within_three_seconds_of_a_step_down()
    {
        var control = new RenderScaleControl();
        double now = 0;
        Play(control, ref now, 3, Scene(6, 18));
        Assert.Equal(70, control.Percent);
        double settledAt = now;
        // The scene gets light: back to 100, one step at a time, the first up-step 3 s after the last down-step.
        var times = new List<double>();
        for (double end = now + 6; now < end; now += 1.0 / 60)
        {
            if (control.Frame(now, 0.004)) times.Add(now);
        }
        Assert.Equal(100, control.Percent);
        Assert.Equal(2, times.Count);
        Assert.True(times[0] >= settledAt - 1 + RenderScaleControl.HoldAfterDownSeconds - 0.05, $"first up-step at {times[0]:F2} s");
        Assert.True(times[1] - times[0] >= RenderScaleControl.DecideSeconds);
    }

    [Fact]
    public void A_hitch_moves_nothing_and_a_fixed_scale_never_moves()
    {
        var control = new RenderScaleControl();
        double now = 0;
        // One frame in ten takes 200 ms (a scene load, a collection): the median frame still fits.
        int frame = 0;
        Assert.Empty(Play(control, ref now, 5, _ => ++frame % 10 == 0 ? 200 : 5));

        control.Set("85");
        Assert.Equal((85, false), (control.Percent, control.Auto));
        Assert.Empty(Play(control, ref now, 5, _ => 100));
        control.Set("auto");
        Assert.Equal((100, true), (control.Percent, control.Auto));
        control.Set("60");
        Assert.True(control.Auto);
    }

    [Fact]
    public void A_higher_target_steps_down_sooner()
    {
        var at60 = new RenderScaleControl();
        var at120 = new RenderScaleControl { FrameRateTarget = 120 };
        double a = 0, b = 0;
        Play(at60, ref a, 5, _ => 12);
        Play(at120, ref b, 5, Scene(2, 10));
        Assert.Equal(100, at60.Percent);
        Assert.True(at120.Percent < 100);
    }
}
