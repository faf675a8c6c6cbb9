/*
 * Checks the UISystem queries that let other code find a widget, aim at it and ask whether the
 * pointer is over the UI. The search tests build two buttons with one name under different
 * parents. The other two move or press the pointer and compare window pixels with reference
 * pixels.
 */
using System.Numerics;
using FirstDays.Platform.UI;

namespace FirstDays.Platform.Tests.UI;

public class UIQueryTests
{
    [Fact]
    public void Finding_a_shown_button_passes_over_a_hidden_namesake_and_accepts_a_path()
    {
        var f = new UIFixture();
        var menu = f.Canvas.Object.CreateChild("Menu");
        var pause = f.Canvas.Object.CreateChild("Pause");
        var hidden = f.AddButton("Next", new Vector2(100, 100), menu);
        var shown = f.AddButton("Next", new Vector2(300, 100), pause);
        // The hidden button was added first, so a search that took the first name match without
        // checking visibility would return the wrong one.
        menu.SetActive(false);

        Assert.Same(shown, UISystem.FindShownButton(f.Engine, "Next"));
        Assert.Same(shown, UISystem.FindShownButton(f.Engine, "Canvas/Pause/Next"));
        Assert.Null(UISystem.FindShownButton(f.Engine, "Canvas/Menu/Next"));
        Assert.Null(UISystem.FindShownButton(f.Engine, "Nex"));
        // The widget type has to match as well as the name: "Next" is shown, but it is a Button.
        Assert.Null(UISystem.FindShown<Slider>(f.Engine, "Next"));
        _ = hidden;
    }

    [Fact]
    public void The_screen_centre_of_a_widget_is_in_window_pixels_and_clicks_it()
    {
        var f = new UIFixture(new Vector2(1920, 1080));
        var button = f.AddButton("Play", new Vector2(400, 300));
        // The window is 1.5 times the reference size, so (400, 300) becomes (600, 450).
        Assert.Equal(new Vector2(600, 450), UISystem.ScreenCenterOf(button));

        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        // The centre goes straight to the input because it is in window pixels already; the
        // fixture's Click would scale it a second time.
        f.Engine.Input.SetPointer(UISystem.ScreenCenterOf(button), true);
        f.Core.Frames(1);
        f.Engine.Input.SetPointer(UISystem.ScreenCenterOf(button), false);
        f.Core.Frames(1);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_pointer_is_over_the_ui_only_above_a_raycast_target()
    {
        var f = new UIFixture();
        f.Add<Image>("Backdrop", new Vector2(200, 200), new Vector2(100, 100));
        f.Add<Text>("Caption", new Vector2(600, 200), new Vector2(100, 100)).RaycastTarget = false;

        f.MoveTo(new Vector2(200, 200));
        Assert.True(UISystem.IsPointerOverUI(f.Engine));
        f.MoveTo(new Vector2(600, 200));
        Assert.False(UISystem.IsPointerOverUI(f.Engine));
        // Nothing lies at this point, whereas the caption before it is a widget that has opted
        // out.
        f.MoveTo(new Vector2(1000, 600));
        Assert.False(UISystem.IsPointerOverUI(f.Engine));
    }
}
