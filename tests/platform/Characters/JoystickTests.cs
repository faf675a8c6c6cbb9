/*
 * Checks how the on-screen stick turns a pointer drag, virtual input, keys or a gamepad into one
 * direction no longer than 1, with up as +Y. The Stick helper places a base of known size, so
 * pointer offsets in pixels translate directly into expected directions. Pointer and key changes
 * are followed by a frame before the result is read, while virtual and gamepad input are read back
 * at once. The later tests settle which source wins and what hiding the stick does.
 */
using System.Numerics;
using FirstDays.Platform.Characters;
using FirstDays.Platform.Input;
using FirstDays.Platform.UI;

namespace FirstDays.Platform.Tests.Characters;

public sealed class JoystickTests
{
    // The base: 200 reference pixels wide, centred at (300, 500) of a 1280 × 720 window, so its radius is 100.
    private static readonly Vector2 Centre = new(300, 500);

    /// <summary>
    /// The canvas has to exist first, since the stick is created under it; one frame then runs
    /// before a test presses on it.
    /// </summary>
    private static Joystick Stick(WalkFixture f)
    {
        var canvas = f.Scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var stick = Joystick.Create(canvas, "Stick", Vector2.Zero, Centre, diameter: 200f);
        f.Frames(1);
        return stick;
    }

    /// <summary>
    /// Direction is the offset divided by the radius of 100 with y flipped: (-30, 40) gives (-0.3,
    /// -0.4). Past the rim it is scaled back to length 1, so (300, 300) becomes (0.7071, -0.7071).
    /// </summary>
    public static TheoryData<string, Vector2, Vector2> DragCases => new()
    {
        // name, pointer offset from the centre (screen pixels, y down), expected direction (up = +Y)
        { "half way right", new(50, 0), new(0.5f, 0f) },
        { "up is +Y", new(0, -100), new(0f, 1f) },
        { "down left", new(-30, 40), new(-0.3f, -0.4f) },
        { "far beyond the rim clamps to the radius", new(0, -300), new(0f, 1f) },
        { "diagonally beyond the rim keeps the angle", new(300, 300), new(0.7071f, -0.7071f) },
    };

    [Theory]
    [MemberData(nameof(DragCases))]
    public void Dragging_from_the_base_maps_to_a_direction_clamped_to_the_radius(string name, Vector2 offset, Vector2 expected)
    {
        using var f = new WalkFixture();
        var stick = Stick(f);
        // The press lands slightly off centre on purpose. The direction must be measured from the
        // centre of the base and not from the point of the press: an offset of 50 has to give 0.5,
        // not 0.4.
        f.Input.SetPointer(Centre + new Vector2(10, 10), down: true);
        f.Frames(1);
        f.Input.MovePointer(Centre + offset);
        f.Frames(1);

        Assert.True(stick.IsDragging, name);
        Assert.True(Vector2.Distance(expected, stick.Direction) < 1e-3f, $"{name}: {stick.Direction}");
        Assert.Equal(expected.X, stick.Horizontal, 3);
        Assert.Equal(expected.Y, stick.Vertical, 3);
        // The knob sits where the direction points, within the rim.
        var knob = stick.Knob!.Rect.AnchoredPosition;
        // The knob is placed in screen pixels with y down, so y is flipped back and multiplied by
        // the radius.
        Assert.True(Vector2.Distance(new Vector2(expected.X, -expected.Y) * 100f, knob) < 0.1f, $"{name}: knob at {knob}");

        f.Input.SetPointer(Centre + offset, down: false);
        f.Frames(1);
        Assert.False(stick.IsDragging);
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.Equal(Vector2.Zero, stick.Knob.Rect.AnchoredPosition);
    }

    [Fact]
    public void A_press_outside_the_base_does_not_grab_the_knob()
    {
        using var f = new WalkFixture();
        var stick = Stick(f);
        // The distance is about 113 pixels against a radius of 100. Moving on to the centre with
        // the pointer still down must not start a drag either, because the press itself has to hit
        // the circle.
        f.Input.SetPointer(Centre + new Vector2(80, -80), down: true); // inside the square, outside the circle
        f.Frames(1);
        f.Input.MovePointer(Centre);
        f.Frames(1);

        Assert.False(stick.IsDragging);
        Assert.Equal(Vector2.Zero, stick.Direction);
    }

    [Fact]
    public void Sources_rank_drag_then_virtual_input_then_keys_and_a_hidden_stick_gives_nothing()
    {
        using var f = new WalkFixture();
        var stick = Stick(f);
        f.Input.SetKey(Key.W, true);
        f.Input.SetKey(Key.Left, true);
        f.Frames(1);
        Assert.True(Vector2.Distance(new Vector2(-0.7071f, 0.7071f), stick.Direction) < 1e-3f, $"keys: {stick.Direction}");

        // The keys stay down from here on, and (3, 4) has length 5, so it shrinks to (0.6, 0.8)
        // and replaces the keys' direction instead of adding to it.
        stick.VirtualInput = new Vector2(3, 4); // longer than 1: clamped
        Assert.True(Vector2.Distance(new Vector2(0.6f, 0.8f), stick.Direction) < 1e-3f, $"virtual: {stick.Direction}");

        f.Input.SetPointer(Centre, down: true);
        f.Frames(1);
        f.Input.MovePointer(Centre + new Vector2(100, 0));
        f.Frames(1);
        // Virtual input and keys are both still set, so a pure (1, 0) shows that the drag
        // overrides them.
        Assert.Equal(new Vector2(1, 0), stick.Direction);

        stick.Object.SetActive(false);
        Assert.Equal(Vector2.Zero, stick.Direction);
        // The pointer is still down when the stick comes back, yet the old drag must not resume.
        stick.Object.SetActive(true);
        Assert.False(stick.IsDragging); // hiding let go of the drag
    }

    [Fact]
    public void The_gamepad_stick_feeds_the_direction_with_a_dead_zone_and_keys_win()
    {
        using var f = new WalkFixture();
        var stick = Stick(f);
        f.Input.GamepadStick = new Vector2(0.1f, 0.05f);
        // This push has a length of about 0.11 and falls inside the dead zone.
        Assert.Equal(Vector2.Zero, stick.Direction);
        f.Input.GamepadStick = new Vector2(0.3f, -0.4f);
        // Beyond the dead zone the value passes through unchanged: it is neither rescaled nor
        // flipped, as the gamepad already counts up as +Y.
        Assert.Equal(new Vector2(0.3f, -0.4f), stick.Direction);
        f.Input.SetKey(Key.D, true);
        f.Frames(1);
        // The gamepad is still pushed here, so the exact (1, 0) shows that a key replaces it and
        // the two are not blended.
        Assert.Equal(new Vector2(1, 0), stick.Direction);
    }
}
