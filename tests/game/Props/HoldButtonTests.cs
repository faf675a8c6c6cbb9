/*
 * Tests two buttons that must be held for 2 s of game time, and above all how they differ on an
 * early release: the stove loses its progress and the upload keeps it. Each test shows the button,
 * invokes its pointer events directly and runs time in between. Running at 60 and 30 frames a
 * second shows that progress follows elapsed time and not the number of frames.
 */
using FirstDays.Game.Props;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Tests.Props;

/// <summary>The two hold buttons, pressed and released through the button they sit on, at two frame rates.</summary>
public class HoldButtonTests
{
    /// <summary>
    /// The frame after activation lets the button's components start before the test presses it.
    /// </summary>
    private static Button Shown(HudStage stage, Platform.Core.SceneObject buttonObject)
    {
        buttonObject.SetActive(true);
        stage.Frames(1);
        return buttonObject.GetComponent<Button>()!;
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    public void Stove_released_at_1_9_seconds_starts_over_and_needs_the_full_two_seconds_again(float frameSeconds)
    {
        using var stage = HudStage.Open(6, frameSeconds);
        var hud = stage.Hud;
        var stove = hud.stoveopenbtn.GetComponent<StoveEnable>()!;
        var button = Shown(stage, hud.stoveopenbtn);

        button.onPointerDown.Invoke();
        Assert.True(stage.CookingHands.GetBool("pick"));
        stage.RunFor(1.9f);
        // 1.9 s of the required 2 s is 0.95 of the bar.
        Assert.Equal(0.95f, stove.circularProgressBar.FillAmount, 3);
        button.onPointerUp.Invoke();
        // Checked without running a frame, so the release itself must empty the bar.
        Assert.Equal(0f, stove.circularProgressBar.FillAmount);
        Assert.False(stage.CookingHands.GetBool("pick"));

        button.onPointerDown.Invoke();
        // The two holds add up to 3.8 s, so any progress kept from the first would have lit the
        // stove by now.
        stage.RunFor(1.9f);
        Assert.False(stage.Story.fireParticles.ActiveSelf);
        Assert.True(hud.stoveopenbtn.ActiveSelf);

        // Brings the second hold to 2.05 s, just past the limit.
        stage.RunFor(0.15f);
        Assert.True(stage.Story.fireParticles.ActiveSelf);
        Assert.False(hud.stoveopenbtn.ActiveSelf);
        Assert.True(hud.pickbutton.ActiveSelf);
        Assert.False(stove.lighter_obj.ActiveSelf);
        Assert.False(stage.CookingHands.GetBool("pick"));
        Assert.Equal(0f, stove.circularProgressBar.FillAmount);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    public void Upload_released_at_1_5_seconds_keeps_75_percent_and_half_a_second_more_completes_it(float frameSeconds)
    {
        using var stage = HudStage.Open(1, frameSeconds);
        var hud = stage.Hud;
        // The upload button lies inside this panel, so it cannot become active in the scene until
        // the panel is.
        hud.PicUpload_Panel.SetActive(true);
        var upload = hud.PicUpload_Panel.FindDescendant(nameof(Postpic))!.GetComponent<Postpic>()!;
        var button = Shown(stage, upload.Object);

        button.onPointerDown.Invoke();
        stage.RunFor(1.5f);
        button.onPointerUp.Invoke();
        Assert.Equal(0.75f, upload.circularProgressBar.value, 3);
        // Three seconds without a press must neither drain the bar nor go on filling it.
        stage.RunFor(3f);
        Assert.Equal(0.75f, upload.circularProgressBar.value, 3);
        Assert.False(hud.postbtn.ActiveSelf);

        button.onPointerDown.Invoke();
        // 1.5 s and 0.45 s make 1.95 s, still short; the next 0.1 s carries the total past 2 s.
        stage.RunFor(0.45f);
        Assert.False(hud.postbtn.ActiveSelf);
        stage.RunFor(0.1f);
        Assert.True(hud.postbtn.ActiveSelf);
        Assert.True(upload.input.ActiveSelf);
        Assert.False(upload.postpanel.ActiveSelf);
        Assert.Equal(0f, upload.circularProgressBar.value);
    }

    [Fact]
    public void Holds_count_game_time_so_a_paused_game_freezes_them()
    {
        using var stage = HudStage.Open(6);
        var stove = stage.Hud.stoveopenbtn.GetComponent<StoveEnable>()!;
        var button = Shown(stage, stage.Hud.stoveopenbtn);
        button.onPointerDown.Invoke();
        stage.RunFor(1f);
        stage.Hud.OnClickFunction("Pause");
        stage.RunFor(5f);
        // One second held before the pause is half the bar, and the 5 s spent paused add nothing
        // although the button is still down.
        Assert.Equal(0.5f, stove.circularProgressBar.FillAmount, 2);
        Assert.False(stage.Story.fireParticles.ActiveSelf);
    }
}
