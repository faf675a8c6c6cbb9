/*
 * Exercises moving the focus and pressing controls with the keyboard and the gamepad. A test
 * builds a UIFixture, places its controls and runs one frame, which lets the navigator choose its
 * first focus, before it sends any input. Input goes in as raw key and button states through Key,
 * Tap and Pad, which also run the frames in which those states are read. Results are read back
 * from the navigator's Focused and RingRect and from the downs, ups and clicks a ButtonLog counts.
 */
using System.Numerics;
using FirstDays.Platform.Input;
using FirstDays.Platform.UI;

namespace FirstDays.Platform.Tests.UI;

public class FocusNavigatorTests
{
    private static FocusNavigator Navigator(UIFixture f) => FocusNavigator.Of(f.Engine)!;

    /// <summary>
    /// Runs a frame after the change, so its effect can be asserted on the next line. Within this
    /// class the plain name Key means this method in an expression, which is why the tests write
    /// Platform.Input.Key.Tab for the enum value.
    /// </summary>
    private static void Key(UIFixture f, Key key, bool down)
    {
        f.Engine.Input.SetKey(key, down);
        f.Core.Frames(1);
    }

    /// <summary>
    /// Press and release fall in separate frames. Both are needed for a button, whose click comes
    /// with the release.
    /// </summary>
    private static void Tap(UIFixture f, Key key)
    {
        Key(f, key, true);
        Key(f, key, false);
    }

    private static void Pad(UIFixture f, GamepadButton b, bool down)
    {
        f.Engine.Input.SetGamepadButton(b, down);
        f.Core.Frames(1);
    }

    /// <summary>A menu-like grid: a title button row and a main action in the middle.</summary>
    private static (Button Left, Button Main, Button Right, Button Below) Grid(UIFixture f)
    {
        // Main is neither the first added nor the leftmost, so finding the focus on it shows that
        // the MainAction mark chose it. Y grows downwards: Below, at 500, is what the down arrow
        // reaches from the row at 300.
        var left = f.AddButton("Left", new Vector2(300, 300));
        var main = f.AddButton("Main", new Vector2(640, 300));
        main.MainAction = true;
        var right = f.AddButton("Right", new Vector2(980, 300));
        var below = f.AddButton("Below", new Vector2(640, 500));
        return (left, main, right, below);
    }

    [Fact]
    public void The_main_action_takes_the_focus_when_its_panel_opens_and_a_panel_on_top_hides_what_lies_below()
    {
        var f = new UIFixture();
        var (_, main, _, _) = Grid(f);
        f.Core.Frames(1);
        Assert.Same(main, Navigator(f).Focused);

        // Covers the whole 1280 by 720 reference area. The two buttons are its children, so hiding
        // it later takes them away too.
        var overlay = f.Add<Image>("Overlay", new Vector2(640, 360), new Vector2(1280, 720));
        var yes = f.AddButton("Yes", new Vector2(500, 360), overlay.Object);
        var no = f.AddButton("No", new Vector2(800, 360), overlay.Object);
        yes.MainAction = true;
        f.Core.Frames(1);
        Assert.Same(yes, Navigator(f).Focused);
        Tap(f, Platform.Input.Key.Tab);
        Assert.Same(no, Navigator(f).Focused);
        Tap(f, Platform.Input.Key.Tab); // only the overlay's two buttons are in view: Tab wraps round them
        Assert.Same(yes, Navigator(f).Focused);

        // Nothing sets the focus back by hand; the next frame has to find Main again once the
        // overlay is gone.
        overlay.Object.SetActive(false);
        f.Core.Frames(1);
        Assert.Same(main, Navigator(f).Focused);
    }

    [Theory]
    [InlineData("right arrow", Platform.Input.Key.Right, "Right")]
    [InlineData("left arrow", Platform.Input.Key.Left, "Left")]
    [InlineData("down arrow", Platform.Input.Key.Down, "Below")]
    [InlineData("up arrow, nothing above", Platform.Input.Key.Up, "Main")]
    public void Arrows_move_to_the_nearest_control_that_way(string label, Key key, string expected)
    {
        // The label only names the case in the test report; the discard counts as a use, so no
        // unused parameter is reported.
        _ = label;
        var f = new UIFixture();
        Grid(f);
        f.Core.Frames(1);
        Tap(f, key);
        Assert.Equal(expected, Navigator(f).Focused!.Object.Name);
    }

    [Fact]
    public void While_something_walks_on_the_arrows_they_leave_the_focus_alone_and_the_dpad_still_moves_it()
    {
        var f = new UIFixture();
        var (_, main, right, _) = Grid(f);
        f.Core.Frames(1);
        var walker = new object();
        // The claim takes the arrow keys away from the navigator but not the pad's buttons, so the
        // same move is tried both ways: the arrow leaves the focus on Main, the D-pad takes it to
        // Right.
        Navigator(f).Claim(walker, true);
        Tap(f, Platform.Input.Key.Right);
        Assert.Same(main, Navigator(f).Focused);
        Pad(f, GamepadButton.DPadRight, true);
        Pad(f, GamepadButton.DPadRight, false);
        Assert.Same(right, Navigator(f).Focused);
    }

    [Theory]
    [InlineData("Enter")]
    [InlineData("Space")]
    [InlineData("south button")]
    public void A_held_key_or_button_holds_the_focused_button_and_its_release_clicks(string how)
    {
        var f = new UIFixture();
        var (_, main, _, _) = Grid(f);
        var log = new ButtonLog(main);
        f.Core.Frames(1);
        // Turns the case name into one press-or-release action, so the three inputs share the same
        // assertions. The last arm stands for the south button.
        Action<bool> press = how switch
        {
            "Enter" => d => Key(f, Platform.Input.Key.Enter, d),
            "Space" => d => Key(f, Platform.Input.Key.Space, d),
            _ => d => Pad(f, GamepadButton.South, d),
        };

        press(true);
        // Thirty frames of holding must still count as one down, with no repeats and no early
        // click.
        f.Core.Frames(30);
        Assert.True(main.IsPressed);
        Assert.Equal((1, 0, 0), (log.Downs, log.Ups, log.Clicks));
        press(false);
        Assert.False(main.IsPressed);
        Assert.Equal((1, 1, 1), (log.Downs, log.Ups, log.Clicks));
    }

    [Fact]
    public void A_key_tap_inside_one_frame_is_a_whole_click_and_a_button_hidden_while_held_is_released_without_one()
    {
        var f = new UIFixture();
        var (_, main, _, _) = Grid(f);
        var log = new ButtonLog(main);
        f.Core.Frames(1);
        // Both changes come before the frame runs, so the key is already up when the navigator
        // looks. The click depends on the press being remembered, not on the key's current state.
        f.Engine.Input.SetKey(Platform.Input.Key.Enter, true);
        f.Engine.Input.SetKey(Platform.Input.Key.Enter, false);
        f.Core.Frames(1);
        Assert.Equal((1, 1, 1), (log.Downs, log.Ups, log.Clicks));

        // The counts go on from the first click: the second down gets its up from the hiding,
        // while clicks stay at 1. Enter is still held at that point, so the up cannot come from
        // the key.
        Key(f, Platform.Input.Key.Enter, true);
        main.Object.SetActive(false);
        f.Core.Frames(1);
        Assert.Equal((2, 2, 1), (log.Downs, log.Ups, log.Clicks));
    }

    [Fact]
    public void A_quick_alt_enter_inside_one_frame_belongs_to_the_window_and_presses_nothing()
    {
        var f = new UIFixture();
        var (_, main, _, _) = Grid(f);
        var log = new ButtonLog(main);
        f.Core.Frames(1);
        // Enter goes down and up while Alt is held, and all four changes land before one frame. By
        // then neither key is down, so the navigator has to know that Alt was held at the moment
        // of the press.
        f.Engine.Input.SetKey(Platform.Input.Key.LeftAlt, true);
        f.Engine.Input.SetKey(Platform.Input.Key.Enter, true);
        f.Engine.Input.SetKey(Platform.Input.Key.Enter, false);
        f.Engine.Input.SetKey(Platform.Input.Key.LeftAlt, false);
        // The second frame would show a press that came late.
        f.Core.Frames(2);
        Assert.Equal((0, 0, 0), (log.Downs, log.Ups, log.Clicks));
    }

    [Fact]
    public void Escape_presses_the_back_action_in_view_and_without_one_asks_the_game()
    {
        var f = new UIFixture();
        var (_, main, _, _) = Grid(f);
        var back = f.AddButton("Back", new Vector2(100, 650));
        back.BackAction = true;
        var log = new ButtonLog(back);
        int asked = 0;
        // Counts the times the navigator finds no back action in view and hands the request on.
        Navigator(f).BackPressed += () => asked++;
        f.Core.Frames(1);

        Tap(f, Platform.Input.Key.Escape);
        Pad(f, GamepadButton.East, true);
        Pad(f, GamepadButton.East, false);
        // Escape and the east button gave one click each, and the event stayed silent while a back
        // action was there to take them.
        Assert.Equal((2, 0), (log.Clicks, asked));
        Assert.Same(main, Navigator(f).Focused); // Escape presses the way back without moving the focus

        back.Object.SetActive(false);
        // Start is a third way back. The press alone is enough to raise the event, so no release
        // is sent.
        Pad(f, GamepadButton.Start, true);
        Assert.Equal((2, 1), (log.Clicks, asked));
    }

    [Fact]
    public void A_slider_in_focus_moves_with_left_and_right()
    {
        var f = new UIFixture();
        var slider = f.Add<Slider>("Volume", new Vector2(640, 300), new Vector2(400, 40));
        slider.value = 0.5f;
        f.Core.Frames(1);
        // The slider is the only control, so it takes the focus without a MainAction mark.
        Assert.Same(slider, Navigator(f).Focused);
        Tap(f, Platform.Input.Key.Right);
        Tap(f, Platform.Input.Key.Right);
        // Each tap adds 0.1, so two go from 0.5 through 0.6 to 0.7; comparing three decimals
        // allows for float rounding.
        Assert.Equal(0.7f, slider.value, 3);
        Tap(f, Platform.Input.Key.Enter); // no press on a slider
        Assert.Equal(0.7f, slider.value, 3);
    }

    [Fact]
    public void The_ring_shows_after_keys_or_the_pad_and_goes_with_the_pointer()
    {
        var f = new UIFixture();
        Grid(f);
        f.Core.Frames(1);
        // Main already has the focus here, yet no ring is drawn until a key or the pad has been
        // used.
        Assert.Null(Navigator(f).RingRect);
        Tap(f, Platform.Input.Key.Right);
        Assert.NotNull(Navigator(f).RingRect);
        f.MoveTo(new Vector2(10, 10));
        Assert.Null(Navigator(f).RingRect);
        // Pushing the stick is enough to make the pad the last device and bring the ring back; no
        // button is needed.
        f.Engine.Input.SetGamepadAxis(GamepadAxis.LeftX, 1f);
        f.Core.Frames(1);
        Assert.Equal(InputDevice.Gamepad, f.Engine.Input.LastDevice);
        Assert.NotNull(Navigator(f).RingRect);
    }
}
