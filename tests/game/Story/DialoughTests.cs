/*
 * Times the typing of a Dialough bar frame by frame: the letters, the typing sound and the waits
 * between them. Bar builds a ready bar with a known pause, ShowDlgBar starts a message, and the
 * stage's frames then move the typing on. Frame lengths are chosen to fit the 0.05 s pause, so the
 * expected moments can be worked out exactly.
 */
using FirstDays.Game.Story;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Tests.Story;

public class DialoughTests
{
    [Theory]
    // Each wait starts in the frame the one before ended, so these frame lengths divide the pause.
    [InlineData(1f / 120f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 40f)]
    public void Four_characters_type_a_pause_apart_and_the_sound_stops_one_pause_after_the_last(float frameSeconds)
    {
        using var stage = new ConversationStage(frameSeconds: frameSeconds);
        var bar = Bar(stage, 0.05f);
        // Switched off first, so the later check shows that ShowDlgBar enables the text itself.
        bar.DlgBar_Text.Enabled = false;
        double start = stage.Now;

        bar.ShowDlgBar("Walk");
        // The first letter appears within the call, before any frame has run.
        Assert.Equal("W", bar.DlgBar_Text.text);
        Assert.True(bar.DlgBar_Text.Enabled);
        Assert.True(bar.Typing_Clip.isPlaying);

        var seen = new Dictionary<string, double>();
        double stoppedAt = double.NaN;
        while (stage.Now - start < 0.5)
        {
            stage.Frames(1);
            // TryAdd keeps the first time a text was seen and ignores the frames on which it
            // merely stays.
            seen.TryAdd(bar.DlgBar_Text.text, stage.Now - start);
            if (double.IsNaN(stoppedAt) && !bar.Typing_Clip.isPlaying) stoppedAt = stage.Now - start;
        }

        AssertAtFirstFrameFrom(0.05, seen["Wa"], frameSeconds);
        AssertAtFirstFrameFrom(0.10, seen["Wal"], frameSeconds);
        AssertAtFirstFrameFrom(0.15, seen["Walk"], frameSeconds);
        // The sound ends after one pause more than there are letters: for "Walk" that is 5 x 0.05
        // = 0.25 s, while the last letter is up at 0.15 s.
        AssertAtFirstFrameFrom(0.25, stoppedAt, frameSeconds);
        Assert.Equal("Walk", bar.DlgBar_Text.text); // nothing clears the bar
    }

    [Fact]
    public void An_empty_message_shows_nothing_and_stops_the_sound_after_one_pause()
    {
        using var stage = new ConversationStage(frameSeconds: 0.01f);
        var bar = Bar(stage, 0.05f);
        bar.DlgBar_Text.text = "old message";

        bar.ShowDlgBar("");
        Assert.Equal("", bar.DlgBar_Text.text);
        // Four frames make 0.04 s, short of the pause; two more make 0.06 s, just past it.
        stage.Frames(4);
        Assert.True(bar.Typing_Clip.isPlaying);
        stage.Frames(2);

        Assert.False(bar.Typing_Clip.isPlaying);
        Assert.Equal("", bar.DlgBar_Text.text);
    }

    [Fact]
    public void The_bar_waits_in_game_time_and_publishes_itself_when_it_starts()
    {
        using var stage = new ConversationStage(frameSeconds: 0.01f);
        var bar = Bar(stage, 0.05f);
        Assert.Same(bar, Dialough.instance);

        bar.ShowDlgBar("Hi");
        stage.Engine.Time.TimeScale = 0f;
        // A hundred frames are one real second, twenty pauses long, yet at time scale 0 no second
        // letter may come.
        stage.Frames(100);
        Assert.Equal("H", bar.DlgBar_Text.text);

        stage.Engine.Time.TimeScale = 1f;
        stage.Frames(6);
        Assert.Equal("Hi", bar.DlgBar_Text.text);
    }

    private static Dialough Bar(ConversationStage stage, float pause)
    {
        var obj = stage.Engine.ActiveScene.CreateObject("DlgBar");
        var bar = obj.AddComponent<Dialough>();
        bar.TimePause = pause;
        bar.DlgBar_Text = obj.CreateChild("Text").AddComponent<Text>();
        bar.Typing_Clip = ConversationStage.TypingSound(obj);
        // The references are set before this frame, in which the bar starts and publishes itself
        // as Dialough.instance.
        stage.Frames(1);
        return bar;
    }

    // Game-time waits end on the first frame at or after their time.
    private static void AssertAtFirstFrameFrom(double expected, double actual, float frameSeconds) =>
        Assert.InRange(actual, expected - 1e-4, expected + frameSeconds + 1e-4);
}
