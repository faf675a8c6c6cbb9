/*
 * Covers the hold-to-fill buttons of the first level and the story steps they lead to. HoldFill
 * grows its bar while held, empties it on an early release and raises onFilled when full; the
 * tests connect that event to BrushDone or ExerciseDone as the scene needs. HoldOn builds the
 * button, bar and component for them. The older press handlers on Player_Handler are checked
 * separately, since they only switch the two FillBar objects.
 */
using FirstDays.Game.Props;
using FirstDays.Game.Story;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Tests.Story;

public class HoldButtonTests
{
    /// <summary>The press handlers: the bar each shows or hides; the others touch neither bar.</summary>
    [Theory]
    [InlineData("PressDown", true, null)]
    [InlineData("PressUp", false, null)]
    [InlineData("PressUpFirstExcersice", null, false)]
    [InlineData("PressDownFirstExcersice", null, null)]
    [InlineData("PressDownSecondExcersice", null, null)]
    [InlineData("PressUpSecondExcersice", null, null)]
    [InlineData("PressDownThirdExcersice", null, null)]
    [InlineData("PressUpThirdExcersice", null, null)]
    public void Press_handlers_only_show_or_hide_their_bar(string handler, bool? brushBar, bool? exerciseBar)
    {
        // Both starting states are tried, because a handler that leaves a bar alone can only be
        // told from one that sets it by starting from the opposite state.
        foreach (bool before in new[] { false, true })
        {
            using var stage = new StoryStage(0);
            stage.Story.FillBar.SetActive(before);
            stage.Story.FillBar1.SetActive(before);
            // Counted before the call and compared after it, so a handler that scheduled a delayed
            // call would fail.
            int pending = stage.Engine.Calls.PendingCount;

            // The handler is looked up by name among the public methods, so renaming one breaks
            // this test at run time and not at compile time.
            typeof(Player_Handler).GetMethod(handler)!.Invoke(stage.Story, null);

            // A null expectation falls back to the starting state. "PressDown" expects true from
            // either start; "PressUpFirstExcersice" has null here, so this bar must stay as it
            // was.
            Assert.Equal(brushBar ?? before, stage.Story.FillBar.ActiveSelf);
            Assert.Equal(exerciseBar ?? before, stage.Story.FillBar1.ActiveSelf);
            Assert.Equal(pending, stage.Engine.Calls.PendingCount);
        }
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    public void Holding_fills_the_bar_in_its_time_and_ends_the_task_once(float frameSeconds)
    {
        using var stage = new StoryStage(0, frameSeconds);
        var (fill, bar) = HoldOn(stage, stage.Story.BurshButton);
        int filled = 0;
        fill.onFilled.AddListener(() => filled++);
        double t0 = stage.Now;

        fill.Hold();
        stage.RunTo(t0 + fill.FillSeconds / 2);
        // Halfway through FillSeconds the bar should be about half full, at either frame rate; the
        // margin leaves room for whole frames.
        Assert.InRange(bar.FillAmount, 0.45f, 0.55f);
        stage.RunTo(t0 + fill.FillSeconds - 0.05);
        Assert.Equal(0, filled);
        stage.RunTo(t0 + fill.FillSeconds + 0.05);
        Assert.Equal(1, filled);
        Assert.Equal(1f, bar.FillAmount);

        // Once full, letting go no longer empties the bar, and holding again must not raise
        // onFilled a second time.
        fill.Release();
        fill.Hold();
        stage.Frames(200);
        Assert.Equal(1, filled);
        Assert.Equal(1f, bar.FillAmount);
    }

    [Fact]
    public void Letting_go_early_empties_the_bar_and_a_paused_game_fills_nothing()
    {
        using var stage = new StoryStage(0);
        var (fill, bar) = HoldOn(stage, stage.Story.BurshButton);

        // Goes through the button's own pointer events here, not Hold and Release, which proves
        // that HoldFill listens to its button.
        fill.button.onPointerDown.Invoke();
        stage.RunTo(stage.Now + 1);
        Assert.True(bar.FillAmount > 0.3f);
        fill.button.onPointerUp.Invoke();
        Assert.Equal(0f, bar.FillAmount);

        fill.Hold();
        stage.Engine.Time.TimeScale = 0f;
        // These frames pass only in real time; at time scale 0 the held bar has to stay empty.
        stage.Frames(300);
        Assert.Equal(0f, bar.FillAmount);
        Assert.False(fill.IsFull);
    }

    [Fact]
    public void Brushed_teeth_send_the_player_on_to_the_exercise()
    {
        using var stage = new StoryStage(0);
        var marker = stage.Engine.ActiveScene.CreateObject("ExerciseMarker");
        stage.Story.ExcersiceMarker = marker;
        stage.Touch("WashRoom");
        // The wash-room step takes 3 s to arrive, so the button is set up only after it is in
        // place.
        stage.RunTo(stage.Now + 3.05);
        var (fill, _) = HoldOn(stage, stage.Story.BurshButton);
        // The story step is attached by the test, so filling the bar is what triggers BrushDone.
        fill.onFilled.AddListener(stage.Story.BrushDone);
        stage.Arrange(shown: ["Level1FootSetup2"], hidden: []);
        // Hidden first, so that seeing it active later is the work of BrushDone.
        marker.SetActive(false);
        double t0 = stage.Now;

        fill.Hold();
        stage.RunTo(t0 + fill.FillSeconds + 0.05);

        stage.AssertStates(shown: ["PlayerCamera", "PlayerJoyStickControl", "Level1FootSetup2"], hidden: ["BurshButton", "WashRoomCamera"]);
        Assert.True(marker.ActiveSelf);
        Assert.False(stage.PlayerBody.isKinematic);
        Assert.Equal("Now go and do some exercise", stage.Instruction);
        Assert.True(stage.Fade.ActiveSelf);
        stage.RunTo(stage.Now + 1.05);
        Assert.False(stage.Fade.ActiveSelf);
        stage.AssertNoErrors();
    }

    [Fact]
    public void Finished_exercise_fades_to_school()
    {
        using var stage = new StoryStage(0);
        stage.Touch("Exercise");
        stage.RunTo(stage.Now + 3.05);
        Assert.False(stage.Player.GetChild(0).ActiveSelf);
        var (fill, _) = HoldOn(stage, stage.Story.ExcersiceButton);
        fill.onFilled.AddListener(stage.Story.ExerciseDone);

        fill.Hold();
        stage.RunTo(stage.Now + fill.FillSeconds + 0.05);

        stage.AssertStates(shown: ["PlayerCamera"], hidden: ["ExcersiceButton", "CutSeneceAnimeGirl"]);
        Assert.True(stage.Player.GetChild(0).ActiveSelf);
        Assert.True(stage.Fade.ActiveSelf);
        // The arrival is only scheduled at this point, under its method name, and takes place
        // behind the fade; the instruction three seconds later shows that it ran.
        Assert.True(stage.Story.IsCallPending("ArriveAtSchool"));
        stage.RunTo(stage.Now + 3.05);
        Assert.False(stage.Fade.ActiveSelf);
        Assert.Equal("Go and say hello to your friends", stage.Instruction);
    }

    /// <summary>
    /// Returns the component together with its bar so that a test can read the fill directly. The
    /// button and bar references are set before AddComponent, so HoldFill has them from the moment
    /// it is attached.
    /// </summary>
    private static (HoldFill Fill, Image Bar) HoldOn(StoryStage stage, FirstDays.Platform.Core.SceneObject button)
    {
        button.SetActive(true);
        var bar = button.CreateChild("Bar").AddComponent<Image>();
        var fill = new HoldFill { button = button.AddComponent<Button>(), bar = bar };
        button.AddComponent(fill);
        return (fill, bar);
    }
}
