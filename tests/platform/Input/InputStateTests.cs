/*
 * Feeds key events to InputState and checks what its queries answer once a frame has begun. Events
 * go in through SetKey, and the next BeginFrame makes them visible, so a test must call it before
 * asking.
 */
using FirstDays.Platform.Input;

namespace FirstDays.Platform.Tests.Input;

public class InputStateTests
{
    // Each row: the key events, frames split by '|', and whether Enter's press counts as Alt+Enter.
    [Theory]
    [InlineData("the whole chord inside one frame", "Alt+ Enter+ Enter- Alt-", true)]
    [InlineData("Alt held from an earlier frame", "Alt+ | Enter+", true)]
    [InlineData("the right Alt", "RAlt+ Enter+ Enter- RAlt-", true)]
    [InlineData("Alt let go before Enter, in one frame", "Alt+ Alt- Enter+ Enter-", false)]
    [InlineData("Alt let go a frame before", "Alt+ | Alt- | Enter+", false)]
    [InlineData("Enter before Alt", "Enter+ Alt+ Alt- Enter-", false)]
    [InlineData("Enter alone", "Enter+ Enter-", false)]
    public void Alt_enter_is_read_from_the_order_of_the_key_events(string label, string events, bool chord)
    {
        _ = label;
        var input = new InputState();
        foreach (var frame in events.Split('|'))
        {
            foreach (var e in frame.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                // The last character is the direction and the rest the key: "RAlt+" presses
                // RightAlt. Any other name means Enter.
                var key = e[..^1] switch { "Alt" => Key.LeftAlt, "RAlt" => Key.RightAlt, _ => Key.Enter };
                input.SetKey(key, e[^1] == '+');
            }
            input.BeginFrame();
        }
        // Asked after the last frame only, so each row must press Enter in its final frame.
        Assert.True(input.GetKeyDown(Key.Enter));
        Assert.Equal(chord, input.GetKeyDownWithAlt(Key.Enter));
        input.BeginFrame();
        // A frame without events must end the chord, even where Enter is still held.
        Assert.False(input.GetKeyDownWithAlt(Key.Enter));
    }

    [Fact]
    public void A_key_pressed_again_inside_the_frame_it_was_released_stays_held()
    {
        var input = new InputState();
        input.SetKey(Key.W, true);
        input.BeginFrame();
        input.SetKey(Key.W, false);
        input.SetKey(Key.W, true);
        input.BeginFrame();
        Assert.True(input.GetKey(Key.W));
        // The release is still reported although the key ends the frame held.
        Assert.True(input.GetKeyUp(Key.W));
    }
}
