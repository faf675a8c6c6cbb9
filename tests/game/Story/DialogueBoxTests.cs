/*
 * Checks how the player's settings and the dialogue box change the pace of a talk. Talk sets up a
 * stage with the settings, the box and a running conversation, and the tests then let frames pass
 * or work the box and look at what has been said. The settings object is shared with the engine as
 * a service, so a change made through the box can be read back from it.
 */
using FirstDays.Game.Scenes;
using FirstDays.Game.Story;
using FirstDays.Platform.Services;

namespace FirstDays.Game.Tests.Story;

/// <summary>The dialogue box's comforts: the text speed, auto-advance and the modal history.</summary>
public class DialogueBoxTests
{
    /// <summary>
    /// Returns with the opening line already started. The caller owns the stage and has to dispose
    /// it.
    /// </summary>
    private static (ConversationStage Stage, DialogHandler Handler, DialogueBox Box, DesktopSettings Settings) Talk(
        IReadOnlyList<IReadOnlyList<string>> lines, string textSpeed = "normal", bool auto = false)
    {
        var stage = new ConversationStage(level: 7);
        var settings = new DesktopSettings { TextSpeed = textSpeed, AutoAdvance = auto };
        // Registered before the box and the speakers are made, so the chosen speed already applies
        // to the opening line.
        stage.Engine.SetService(settings);
        var box = DialogueBoxBuilder.Add(stage.NextButton.Object.Parent!, stage.Line, stage.NextButton, new MenuTexts());
        var (handler, _) = stage.Build<DialogHandler, PlayerDialog>(lines);
        stage.Show(handler);
        return (stage, handler, box, settings);
    }

    [Theory]
    [InlineData("normal", 4.0)]
    [InlineData("fast", 1.5)]
    [InlineData("instant", 0.0)]
    public void A_line_types_in_the_time_its_text_speed_gives(string speed, double seconds)
    {
        var (stage, handler, _, _) = Talk([["a line of some length"], ["y"]], speed);
        // A variable from a deconstruction cannot be declared with using, so a second name takes
        // over the disposal.
        using var _stage = stage;
        // Set one frame back so that rounding cannot push the measured time below the lower limit.
        // A normal line then measures about 4.017 seconds, within the 4.042 allowed.
        double started = stage.Now - stage.FrameSeconds;

        // The limit of 600 frames, 10 seconds, turns a line that never completes into a failed
        // check instead of an endless loop.
        int frames = 0;
        while (!handler.LineComplete && frames++ < 600) stage.Frames(1);

        Assert.Equal("a line of some length", stage.Line.text);
        Assert.InRange(stage.Now - started, seconds, seconds + 2.5 * stage.FrameSeconds);
    }

    [Fact]
    public void Auto_advance_plays_a_talk_to_its_end_with_no_press_and_off_it_waits_for_one()
    {
        var (auto, _, _, _) = Talk(ConversationStage.Lines(2, 2), auto: true);
        using (auto)
        {
            // 40 seconds leave room for four lines of 4 seconds each and the waits between them.
            auto.Frames(60 * 40);
            Assert.Single(auto.Endings);
        }

        var (manual, handler, _, _) = Talk(ConversationStage.Lines(2, 2));
        using (manual)
        {
            manual.Frames(60 * 40);
            Assert.Empty(manual.Endings);
            // After the same 40 seconds only the opening line has been said.
            Assert.Single(handler.Said);
        }
    }

    [Fact]
    public void Auto_advance_waits_longer_after_a_longer_line()
    {
        var settings = new DesktopSettings { AutoAdvanceSeconds = 1.5f };

        // 110 more characters must add over 3 seconds, about 0.027 seconds each, while an empty
        // line waits just the base time.
        Assert.True(settings.AutoAdvanceWaitSeconds(120) > settings.AutoAdvanceWaitSeconds(10) + 3f);
        Assert.Equal(1.5f, settings.AutoAdvanceWaitSeconds(0));
    }

    [Fact]
    public void While_the_history_is_open_the_talk_waits_for_presses_and_auto_advance_alike_then_goes_on()
    {
        var (stage, handler, box, _) = Talk(ConversationStage.Lines(2, 2), auto: true);
        using var _stage = stage;
        // After 5 seconds the opening line, which types for 4, is whole and in the history.
        stage.Frames(60 * 5);
        box.ShowHistory();
        int said = handler.Said.Count;

        // Three ways forward are tried while the history is open: waiting, clicking the box and
        // clicking the button, which reports that it refused the click.
        stage.Frames(60 * 20);
        box.BoxClicked();
        Assert.False(stage.NextButton.Click());
        stage.Frames(2);

        Assert.Equal(said, handler.Said.Count);
        Assert.Empty(stage.Endings);
        Assert.Contains("S0.0", box.HistoryText.text);

        box.CloseHistory();
        // The talk has to pick up by itself after closing, with no press to restart it.
        stage.Frames(60 * 40);
        Assert.Single(stage.Endings);
    }

    [Fact]
    public void The_auto_button_turns_auto_advance_on_and_off_in_the_settings()
    {
        var (stage, _, box, settings) = Talk(ConversationStage.Lines(1, 1));
        using var _stage = stage;

        // Talk leaves auto-advance off by default, so the first toggle turns it on. A frame runs
        // before the hint is read.
        box.ToggleAutoAdvance();
        stage.Frames(1);
        Assert.True(settings.AutoAdvance);
        Assert.Equal("on", box.AutoHint.text);

        box.ToggleAutoAdvance();
        stage.Frames(1);
        Assert.False(settings.AutoAdvance);
        Assert.Equal("off", box.AutoHint.text);
    }
}
