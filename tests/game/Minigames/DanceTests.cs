/*
 * Checks the dance mini-game by holding and releasing style buttons on a fixed clock and reading
 * back the bar, the animator state and the four static done flags. Each test builds a Floor, steps
 * one frame so that the component starts, then alternates Press with Stage.Frames, because a press
 * or release takes effect only when a frame runs. CompletionRecorder stands in for the component
 * and notes when the level would complete. The flags are static and outlive a test, so the Floor
 * first sets them to true and the starting frame must clear them.
 */
using FirstDays.Platform.Animation;
using FirstDays.Platform.Core;
using FirstDays.Platform.UI;
using DanceOff = FirstDays.Game.Minigames.Dance.Dance;

namespace FirstDays.Game.Tests.Minigames;

public class DanceTests
{
    /// <summary>The dancer, the bar and the four buttons, with the level's completion recorded at its game time.</summary>
    private sealed class Floor : IDisposable
    {
        public readonly MinigameStage Stage;
        public readonly CompletionRecorder Dance;

        public Floor(float frameSeconds = 1f / 60f)
        {
            Stage = new MinigameStage(frameSeconds);
            // A run before this one left its styles done.
            DanceOff.Ist = DanceOff.Secnd = DanceOff.third = DanceOff.forth = true;
            Dance = Stage.Object("Dance").AddComponent<CompletionRecorder>();
            Dance.PlayerDance = Stage.Object("PlayerDance");
            Dance.PlayerDance.AddComponent<Animator>();
            Dance.FillObject = Stage.Object("FillObject");
            Dance.FillingBar = Stage.Object("FillingBar").AddComponent<Image>();
            Dance.FillingBar.FillAmount = 0f;
            Dance.jazzButton = Stage.Object("jazzButton");
            Dance.hiphopButton = Stage.Object("hiphopButton");
            Dance.irishButton = Stage.Object("irishButton");
            Dance.flokButton = Stage.Object("flokButton");
        }

        public string State => Dance.PlayerDance.GetComponent<Animator>()!.CurrentState;
        public float Fill => Dance.FillingBar.FillAmount;

        /// <summary>
        /// Calls the handler a button would call, without stepping a frame. The last arm catches
        /// whatever the others do not, so an unknown style name ends up as an irish release instead
        /// of throwing.
        /// </summary>
        public void Press(string style, bool down)
        {
            Action handler = (style, down) switch
            {
                ("jazz", true) => Dance.JazzDancePress,
                ("jazz", false) => Dance.JazzDancePressUp,
                ("flok", true) => Dance.FLOKDANCEPress,
                ("flok", false) => Dance.FLOKDANCEPressUp,
                ("hiphop", true) => Dance.HipHopDancePress,
                ("hiphop", false) => Dance.HipHopDancePressUp,
                ("irish", true) => Dance.IRISHDANCEPress,
                _ => Dance.IRISHDANCEPressUp,
            };
            handler();
        }

        /// <summary>
        /// One digit per style in the order jazz, flok, hiphop, irish. "1010" therefore means that
        /// jazz and hiphop are done. It is static because the flags belong to the class, not to a
        /// Floor.
        /// </summary>
        public static string Done => $"{Flag(DanceOff.Ist)}{Flag(DanceOff.Secnd)}{Flag(DanceOff.third)}{Flag(DanceOff.forth)}";

        private static char Flag(bool b) => b ? '1' : '0';

        public void Dispose() => Stage.Dispose();
    }

    internal sealed class CompletionRecorder : DanceOff
    {
        public List<double> Completions = [];

        /// <summary>
        /// Replaces the base completion, so finishing the level leaves nothing but a time in the
        /// list, and a repeated call would show as a second entry.
        /// </summary>
        public override void Complete() => Completions.Add(Time.Time);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    [InlineData(1f / 20f)]
    public void A_style_held_for_334_steps_of_game_time_is_done_whatever_the_frame_rate(float frameSeconds)
    {
        using var floor = new Floor(frameSeconds);
        // Frames that make up the given number of sixtieths of a second of game time.
        int Frames(int steps) => (int)Math.Round(steps / 60.0 / frameSeconds);
        floor.Stage.Frames(1);
        // The flags were all true before this frame, so "0000" proves that starting the component
        // resets them.
        Assert.Equal("0000", Floor.Done);

        floor.Press("jazz", true);
        floor.Stage.Frames(Frames(90));
        // The bar gains 0.003 per sixtieth of a second, so 90 steps give 0.27.
        Assert.Equal(0.27f, floor.Fill, 4);
        Assert.Equal(floor.Fill, floor.Dance.FillValue);
        Assert.Equal("jazz", floor.State);
        Assert.True(floor.Dance.FillObject.ActiveSelf);
        floor.Stage.Frames(Frames(240));
        Assert.Equal("0000", Floor.Done);
        Assert.True(floor.Dance.jazzButton.ActiveSelf);

        // Done on the first frame at or past 334 steps: 5.57 s of game time at any frame rate.
        int more = 0;
        // After 330 steps the bar stands at 0.99 and needs a few more frames. The limit of 100
        // keeps a style that never finishes from hanging the test.
        while (Floor.Done == "0000" && more < 100)
        {
            floor.Stage.Frames(1);
            more++;
        }
        Assert.Equal("1000", Floor.Done);
        // 333 steps give 0.999 and 334 give 1.002, so 334 is the first full step. At 1/20 s that
        // falls between frames: 110 + 2 frames are 5.6 s against 5.567 s, which is why the upper
        // bound allows one whole frame. The lower slack absorbs float rounding.
        Assert.InRange((Frames(330) + more) * frameSeconds, 334f / 60f - 1e-3f, (334f / 60f) + frameSeconds);
        Assert.False(floor.Dance.jazzButton.ActiveSelf);
        Assert.False(floor.Dance.FillObject.ActiveSelf);
        Assert.False(floor.Dance.jazz);
        // The bar stays full after the style is done; the test of a button pressed right after a
        // full bar depends on this.
        Assert.Equal(1f, floor.Fill);
    }

    [Fact]
    public void Letting_go_at_ninety_percent_empties_the_bar_and_the_style_is_not_done()
    {
        using var floor = new Floor();
        floor.Stage.Frames(1);
        floor.Press("irish", true);
        floor.Stage.Frames(300);
        Assert.Equal(0.9f, floor.Fill, 3);

        floor.Press("irish", false);
        floor.Stage.Frames(1);
        Assert.Equal((0f, 0f), (floor.Fill, floor.Dance.FillValue));
        Assert.False(floor.Dance.FillObject.ActiveSelf);
        Assert.Equal("HumanoidIdle", floor.State);
        Assert.Equal("0000", Floor.Done);
        Assert.True(floor.Dance.irishButton.ActiveSelf);
    }

    /// <summary>
    /// Priority follows jazz, flok, hiphop, irish and not the order of pressing: in "irish,flok"
    /// irish goes down first, yet Flok is danced. The state names differ in case, so they must
    /// match exactly.
    /// </summary>
    [Theory]
    [InlineData("jazz,flok,hiphop,irish", "jazz")]
    [InlineData("irish,flok", "Flok")]
    [InlineData("hiphop,irish", "Hiphop")]
    [InlineData("irish", "irish")]
    public void The_first_held_style_in_order_is_danced(string held, string state)
    {
        using var floor = new Floor();
        floor.Stage.Frames(1);
        foreach (string style in held.Split(',')) floor.Press(style, true);
        floor.Stage.Frames(2);

        Assert.Equal(state, floor.State);
        // Two frames at 0.003 each. The value is the same for one held style as for four, so
        // holding more buttons does not fill the bar faster.
        Assert.Equal(0.006f, floor.Fill, 5);
    }

    [Fact]
    public void Two_styles_held_together_fill_one_bar_and_are_done_in_the_same_frame()
    {
        using var floor = new Floor();
        floor.Stage.Frames(1);
        floor.Press("hiphop", true);
        floor.Press("jazz", true);
        floor.Stage.Frames(334);

        Assert.Equal("1010", Floor.Done);
        Assert.False(floor.Dance.jazzButton.ActiveSelf);
        Assert.False(floor.Dance.hiphopButton.ActiveSelf);
    }

    [Fact]
    public void A_button_pressed_right_after_a_full_bar_finishes_its_style_at_once()
    {
        using var floor = new Floor();
        floor.Stage.Frames(1);
        floor.Press("jazz", true);
        floor.Stage.Frames(334);
        Assert.Equal("1000", Floor.Done);

        // Jazz is never released here, so the bar is still at 1 and flok is done after a single
        // frame.
        floor.Press("flok", true);
        floor.Stage.Frames(1);
        Assert.Equal("1100", Floor.Done);
    }

    [Fact]
    public void All_four_styles_complete_the_level_once_three_seconds_later()
    {
        using var floor = new Floor();
        floor.Stage.Frames(1);
        foreach (string style in new[] { "irish", "hiphop", "flok", "jazz" })
        {
            floor.Press(style, true);
            floor.Stage.Frames(334);
            // The release and the frame after it empty the bar; without them the next style would
            // inherit a full bar and finish at once.
            floor.Press(style, false);
            floor.Stage.Frames(1);
        }
        Assert.Equal("1111", Floor.Done);
        // The last style was done one frame before the release frame, so that frame is taken off
        // to get the moment the delay starts.
        double done = floor.Stage.Now - floor.Stage.Host.FrameSeconds;

        floor.Stage.RunTo(done + 2.9);
        Assert.Empty(floor.Dance.Completions);
        // Running three seconds past the expected moment gives a second completion time to appear,
        // which Assert.Single would reject.
        floor.Stage.RunTo(done + 6);
        Assert.Equal(done + 3, Assert.Single(floor.Dance.Completions), 0.02);
    }
}
