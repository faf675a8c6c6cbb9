/*
 * Checks that KeyBindings keeps each key with at most one action, whether the change comes from
 * TryBind, Load or Reset, and that InputState looks actions up through its own Bindings. TryBind
 * refuses a taken key and names its holder, while Load lets a stored choice take a default key
 * from another action.
 */
using FirstDays.Platform.Input;

namespace FirstDays.Platform.Tests.Input;

/// <summary>Rebinding: one key per action, keys with a fixed meaning stay theirs, a stored choice comes back.</summary>
public class KeyBindingsTests
{
    /// <summary>
    /// The holder is null both on success and when the key is refused for its fixed meaning, as
    /// with Enter, so only bound tells these apart.
    /// </summary>
    [Theory]
    [InlineData("a free key", InputAction.Interact, Key.F, true, null)]
    [InlineData("a key another action holds", InputAction.Interact, Key.Q, false, InputAction.CameraLeft)]
    [InlineData("its own key again", InputAction.History, Key.H, true, null)]
    [InlineData("Enter, which always presses", InputAction.Interact, Key.Enter, false, null)]
    [InlineData("an arrow, which always walks", InputAction.MoveForward, Key.Up, false, null)]
    [InlineData("Escape for pausing", InputAction.Pause, Key.Escape, true, null)]
    [InlineData("Escape for anything else", InputAction.Skip, Key.Escape, false, InputAction.Pause)]
    [InlineData("a function key", InputAction.Skip, Key.F11, false, null)]
    public void A_key_is_bound_only_when_free_and_bindable(string label, InputAction action, Key key, bool bound, InputAction? holder)
    {
        _ = label;
        var keys = new KeyBindings();
        // Kept so that a refused bind can be shown to leave the action's key as it was.
        var before = keys[action];

        Assert.Equal(bound, keys.TryBind(action, key, out var heldBy));

        Assert.Equal(holder, heldBy);
        Assert.Equal(bound ? key : before, keys[action]);
        // Comparing with the count of actions proves two things at once: no action is left at None
        // and no two share a key.
        Assert.Equal(keys.All.Count, keys.All.Values.Where(k => k != Key.None).Distinct().Count());
    }

    [Fact]
    public void Reset_brings_every_action_back_to_its_first_key()
    {
        var keys = new KeyBindings();
        keys.TryBind(InputAction.Interact, Key.F, out _);
        keys.TryBind(InputAction.CameraLeft, Key.Z, out _);

        keys.Reset();

        Assert.All(keys.All, p => Assert.Equal(KeyBindings.DefaultOf(p.Key), p.Value));
    }

    [Theory]
    [InlineData("a stored choice", "Interact=F", "Interact=F")]
    [InlineData("a stored key that another default held leaves that one unbound", "Interact=Q", "Interact=Q CameraLeft=None")]
    [InlineData("the same key stored twice keeps the first", "Interact=F History=F", "Interact=F History=H")]
    [InlineData("a key that cannot be bound keeps the default", "MoveForward=Up", "MoveForward=W")]
    public void Stored_bindings_load_without_ever_binding_a_key_twice(string label, string stored, string expected)
    {
        _ = label;
        var keys = new KeyBindings();
        keys.Load(Parse(stored));

        foreach (var (action, key) in Parse(expected)) Assert.Equal(key, keys[action]);
        // Here None is left out on both sides, because loading may unbind an action: Interact=Q
        // takes CameraLeft's default and leaves it without a key.
        Assert.Equal(keys.All.Values.Count(k => k != Key.None), keys.All.Values.Where(k => k != Key.None).Distinct().Count());
    }

    [Fact]
    public void The_input_reads_an_action_through_its_binding()
    {
        var input = new InputState();
        input.Bindings.TryBind(InputAction.Interact, Key.F, out _);
        input.SetKey(Key.F, true);
        input.BeginFrame();

        Assert.True(input.GetKeyDown(InputAction.Interact));
        Assert.True(input.GetKey(InputAction.Interact));
        // F was the only key pressed, so an action bound elsewhere must stay up.
        Assert.False(input.GetKey(InputAction.History));
    }

    /// <summary>
    /// Turns "Interact=F History=F" into two entries. Two actions may share a key, but a repeated
    /// action or an unknown name throws and fails the row.
    /// </summary>
    private static Dictionary<InputAction, Key> Parse(string pairs) =>
        pairs.Split(' ').Select(p => p.Split('=')).ToDictionary(p => Enum.Parse<InputAction>(p[0]), p => Enum.Parse<Key>(p[1]));
}
