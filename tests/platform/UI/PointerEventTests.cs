/*
 * Drives a simulated pointer and typed text through the UI and checks what buttons, sliders and
 * input fields make of them. Positions are given in reference pixels, and the fixture's Press,
 * MoveTo, Release and Click carry them to the UI. Most button tests compare the downs, ups and
 * clicks counted by a ButtonLog, which has to be attached before the input is sent. Text goes
 * straight into the engine's input, followed by a frame in which the focused field takes it.
 */
using System.Numerics;
using FirstDays.Platform.Input;
using FirstDays.Platform.UI;

namespace FirstDays.Platform.Tests.UI;

public class PointerEventTests
{
    private static readonly Vector2 At = new(400, 300);
    private static readonly Vector2 Outside = new(900, 600);

    [Theory]
    [InlineData("released over it", false, false, 1)]
    [InlineData("dragged out and released", true, false, 0)]
    [InlineData("dragged out and back in", true, true, 1)]
    public void A_click_runs_only_on_a_release_over_the_pressed_button(string label, bool dragOut, bool dragBack, int clicks)
    {
        _ = label;
        var f = new UIFixture(new Vector2(1920, 1080)); // window pixels are 1.5 reference pixels
        var button = f.AddButton("Play", At);
        var log = new ButtonLog(button);

        f.Press(At);
        Assert.True(button.IsPressed);
        Assert.Equal((1, 0, 0), (log.Downs, log.Ups, log.Clicks));
        if (dragOut) f.MoveTo(Outside);
        // Comes back to (490, 330), not to the point that was pressed: anywhere on the button
        // counts as over it.
        if (dragBack) f.MoveTo(At + new Vector2(90, 30));
        f.Release(dragOut && !dragBack ? Outside : At);

        Assert.False(button.IsPressed);
        // The up comes in all three cases, since whoever heard the down must hear its end; only
        // the click depends on where the release falls.
        Assert.Equal((1, 1, clicks), (log.Downs, log.Ups, log.Clicks));
    }

    [Fact]
    public void A_press_that_starts_outside_and_ends_over_the_button_is_no_click()
    {
        var f = new UIFixture();
        var log = new ButtonLog(f.AddButton("Play", At));
        // The press belongs to whatever was under it, here no button, so arriving later gives
        // neither a down nor an up.
        f.Press(Outside);
        f.MoveTo(At);
        f.Release(At);
        Assert.Equal((0, 0, 0), (log.Downs, log.Ups, log.Clicks));
    }

    [Theory]
    [InlineData("not interactable")]
    [InlineData("hidden")]
    [InlineData("parent hidden")]
    [InlineData("button disabled")]
    [InlineData("canvas hidden")]
    public void Buttons_that_cannot_be_used_ignore_the_pointer(string state)
    {
        var f = new UIFixture();
        // Sits between the canvas and the button, so the button can be hidden through its parent
        // while its own flags still say it is usable.
        var group = f.Canvas.Object.CreateChild("Group");
        var button = f.AddButton("Play", At, group);
        var log = new ButtonLog(button);
        switch (state)
        {
            case "not interactable": button.interactable = false; break;
            case "hidden": button.Object.SetActive(false); break;
            case "parent hidden": group.SetActive(false); break;
            case "button disabled": button.Enabled = false; break;
            default: f.Canvas.Object.SetActive(false); break;
        }
        f.Click(At);
        Assert.Equal((0, 0, 0), (log.Downs, log.Ups, log.Clicks));
        Assert.False(button.IsHovered);
    }

    [Theory]
    [InlineData("panel catches the pointer", true, 0)]
    [InlineData("panel lets it through", false, 1)]
    public void A_panel_drawn_over_a_button_blocks_it_when_it_is_a_raycast_target(string label, bool raycastTarget, int clicks)
    {
        _ = label;
        var f = new UIFixture();
        var log = new ButtonLog(f.AddButton("Play", At));
        // Covers the whole reference area and is added after the button, so it is drawn over it.
        var panel = f.Add<Image>("Panel", new Vector2(640, 360), new Vector2(1280, 720));
        panel.RaycastTarget = raycastTarget;
        f.Click(At);
        Assert.Equal(clicks, log.Clicks);
        // Holds in both cases: either the panel or the button below it is under the pointer.
        Assert.True(UISystem.IsPointerOverUI(f.Engine));
        // A panel that catches the pointer is not something to hover, so Hovered is null. When it
        // lets the pointer through, the button is hovered instead.
        Assert.Equal(raycastTarget, f.System.Hovered is null);
    }

    [Fact]
    public void A_label_on_a_button_passes_the_press_to_the_button()
    {
        var f = new UIFixture();
        var button = f.AddButton("Play", At);
        var log = new ButtonLog(button);
        // The label lies over the very point that is clicked and is a child of the button, so the
        // press has to find its way to the button from there.
        f.Add<Text>("Label", At, new Vector2(120, 40), button.Object).text = "Play";
        f.Click(At);
        Assert.Equal(1, log.Clicks);
    }

    [Theory]
    [InlineData("later sibling on top", 0, 0, "Second")]
    [InlineData("higher canvas on top", 5, 0, "First")]
    [InlineData("lower canvas below", 0, 5, "Second")]
    public void Of_two_overlapping_buttons_the_one_drawn_on_top_gets_the_click(string label, int firstOrder, int secondOrder, string winner)
    {
        _ = label;
        var f = new UIFixture();
        f.Canvas.SortOrder = firstOrder;
        var first = f.AddButton("First", At);
        var second = f.AddButton("Second", At + new Vector2(50, 20), f.AddCanvas("Other", secondOrder).Object);
        // With equal orders the second button moves into the first canvas, so its place in the
        // hierarchy decides. Otherwise the two stay on separate canvases and SortOrder decides: 5
        // against 0 lets First win although it was made earlier.
        if (firstOrder == secondOrder) second.Object.SetParent(f.Canvas.Object); // same canvas, later in hierarchy
        var logs = new Dictionary<string, ButtonLog> { ["First"] = new(first), ["Second"] = new(second) };

        // The point (420, 310) lies on both buttons: 20 right of First's centre and 30 left of
        // Second's.
        f.Click(At + new Vector2(20, 10));

        Assert.Equal(1, logs[winner].Clicks);
        // The loser hears nothing: a click is not passed on to what lies beneath.
        Assert.Equal(0, logs.Single(p => p.Key != winner).Value.Clicks);
    }

    [Fact]
    public void Hover_follows_the_topmost_interactable_under_the_pointer()
    {
        var f = new UIFixture();
        var button = f.AddButton("Play", At);
        f.MoveTo(At);
        Assert.True(button.IsHovered);
        Assert.Equal(button.HoverColor, button.CurrentTint);
        f.MoveTo(Outside);
        Assert.False(button.IsHovered);
    }

    [Theory]
    [InlineData("hidden")]
    [InlineData("destroyed")]
    [InlineData("made not interactable")]
    public void A_hold_button_taken_away_mid_hold_gets_its_pointer_up_once_and_no_click(string how)
    {
        var f = new UIFixture();
        var button = f.AddButton("Hold", At);
        var log = new ButtonLog(button);
        f.Press(At);
        f.MoveTo(At);
        switch (how)
        {
            case "hidden": button.Object.SetActive(false); break;
            case "destroyed": f.Engine.Destroy(button.Object); break;
            default: button.interactable = false; break;
        }
        // Moving to the same spot only lets time pass, so the system can notice that the held
        // button is gone or unusable.
        f.MoveTo(At);
        f.MoveTo(At); // a destroyed object is gone at the end of the frame
        Assert.Equal((1, 1, 0), (log.Downs, log.Ups, log.Clicks));
        Assert.False(button.IsPressed);
        Assert.Null(f.System.Pressed);

        // Makes the button usable again while the pointer is still down. The hold has already
        // ended, so the release over it must add neither a second up nor a click. A destroyed
        // button cannot come back and is left alone.
        if (how == "hidden") button.Object.SetActive(true);
        if (how != "destroyed") button.interactable = true;
        f.Release(At);
        Assert.Equal((1, 1, 0), (log.Downs, log.Ups, log.Clicks));
    }

    [Theory]
    [InlineData("to the right end", 700f, 10f)]
    [InlineData("past the right end", 1200f, 10f)]
    [InlineData("past the left end", 0f, 0f)]
    [InlineData("to a quarter", 250f, 2.5f)]
    public void Dragging_a_slider_sets_its_value_clamped_to_the_range(string label, float dragX, float expected)
    {
        _ = label;
        var f = new UIFixture(new Vector2(1920, 1080));
        var slider = f.Add<Slider>("Volume", new Vector2(400, 300), new Vector2(600, 40)); // x from 100 to 700
        // The value is the share of the 600 pixel width times 10: x = 250 gives 150 / 600 * 10 =
        // 2.5, while 1200 and 0 lie outside and clamp to 10 and 0.
        slider.maxValue = 10f;
        var heard = new List<float>();
        slider.onValueChanged.AddListener(heard.Add);

        // The press alone already sets the value, without any drag: x = 400 is the middle, so 5.
        f.Press(new Vector2(400, 300));
        Assert.Equal(5f, slider.value, 3);
        f.MoveTo(new Vector2(dragX, 420)); // leaving the slider vertically keeps the drag
        Assert.Equal(expected, slider.value, 3);
        f.Release(new Vector2(dragX, 420));
        // Once released, the slider no longer follows the pointer, so the value must survive this
        // move.
        f.MoveTo(new Vector2(400, 300));
        Assert.Equal(expected, slider.value, 3);
        // The last value the listener heard must match the slider's own, clamping included.
        Assert.Equal(expected, heard[^1], 3);
    }

    [Fact]
    public void A_focused_input_field_takes_printable_text_up_to_its_limit_and_backspace()
    {
        var f = new UIFixture();
        var field = f.Add<InputField>("Name", At, new Vector2(300, 60));
        field.characterLimit = 5;
        // Adds the text and runs the frame in which a focused field picks it up.
        void Type(string typed) { f.Engine.Input.AddText(typed); f.Core.Frames(1); }

        // The field has no focus yet, so this text is lost and must not turn up after the click.
        Type("ignored");
        Assert.Equal("", field.text);

        f.Click(At);
        Assert.True(field.IsFocused);
        // The tab and the line break are dropped and the letters around them kept.
        Type("E\tm\nma");
        Assert.Equal("Emma", field.text);
        // Four letters are in and the limit is 5, so only the R gets in; the rest is cut off, not
        // the whole input refused.
        Type("Rose");
        Assert.Equal("EmmaR", field.text);

        f.Engine.Input.SetKey(Key.Backspace, true);
        f.Core.Frames(2); // held, not pressed again
        f.Engine.Input.SetKey(Key.Backspace, false);
        f.Core.Frames(1);
        Assert.Equal("Emma", field.text);

        f.Click(Outside);
        Assert.False(field.IsFocused);
        Type("x");
        Assert.Equal("Emma", field.text);
    }

    [Theory]
    [InlineData("a letter and its accent count once; backspace takes both", 3, "e\u0301ab|cd", 1, "e\u0301a")]
    [InlineData("a pair of surrogates is one letter", 2, "😀😀|😀", 1, "😀")]
    [InlineData("backspace on an empty field does nothing", 4, "ab", 3, "")]
    [InlineData("a mark with no letter before it is dropped", 4, "\u0301ab", 0, "ab")]
    public void A_field_counts_letters_not_characters(string label, int limit, string typed, int backspaces, string expected)
    {
        _ = label;
        var f = new UIFixture();
        var field = f.Add<InputField>("Name", At, new Vector2(300, 60));
        field.characterLimit = limit;
        f.Click(At);
        // Each part between bars is typed in a frame of its own, so the limit is also tested
        // against text already in the field. With limit 3, the accented e, a and b fill it and
        // "cd" is refused; one backspace then takes the b.
        foreach (var part in typed.Split('|'))
        {
            f.Engine.Input.AddText(part);
            f.Core.Frames(1);
        }
        for (int i = 0; i < backspaces; i++) field.Backspace();
        Assert.Equal(expected, field.text);
        // Setting the text from code follows the same rules as typing: the tab and the control
        // character go, then the limit cuts. Limit 3 leaves "xyz", limit 2 leaves "xy".
        field.text = "x\ty\u0007z and more";
        Assert.Equal(string.Concat("xyz and more".Take(limit)), field.text);
    }

    [Fact]
    public void Typing_into_a_field_allocates_nothing_until_its_text_is_read()
    {
        var f = new UIFixture();
        var field = f.Add<InputField>("Name", At, new Vector2(300, 60));
        field.characterLimit = 12;
        f.Click(At);
        // Made once up front, so the frames being measured create no strings of their own.
        string[] letters = ["a", "b", "c", "d"];
        void Frame(int i)
        {
            // Four frames type a letter and the fifth presses Backspace. The key is let go in the
            // other four, so each fifth frame is a new press and not a hold.
            f.Engine.Input.SetKey(Key.Backspace, i % 5 == 4);
            if (i % 5 != 4) f.Engine.Input.AddText(letters[i % 4]);
            f.Core.Frames(1);
        }
        // Warms up first, so that one-time costs such as compiling methods and growing buffers are
        // not counted. The field is full within the first 20 frames, so the measured ones cover
        // both accepted and refused letters.
        for (int i = 0; i < 50; i++) Frame(i);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 50; i < 150; i++) Frame(i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Read only after the measurement, because reading the text may allocate. Frame 149 is a
        // Backspace frame (149 % 5 = 4), which takes the full 12 down to 11.
        Assert.Equal(11, field.text.Length); // full, then the last frame's Backspace
    }
}
