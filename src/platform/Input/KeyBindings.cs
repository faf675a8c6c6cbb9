namespace FirstDays.Platform.Input;

/// <summary>
/// The key bound to each <see cref="InputAction"/>. No key is bound to two actions: <see cref="TryBind"/> refuses one
/// that another action holds. The keys that keep a fixed meaning (the arrows, Enter, Escape, Tab and the function
/// keys) cannot be bound to anything but their own action.
/// </summary>
public sealed class KeyBindings
{
    private static readonly IReadOnlyDictionary<InputAction, Key> Defaults = new Dictionary<InputAction, Key>
    {
        [InputAction.MoveForward] = Key.W,
        [InputAction.MoveBack] = Key.S,
        [InputAction.MoveLeft] = Key.A,
        [InputAction.MoveRight] = Key.D,
        [InputAction.Interact] = Key.Space,
        [InputAction.Skip] = Key.X,
        [InputAction.History] = Key.H,
        [InputAction.Pause] = Key.Escape,
        [InputAction.CameraLeft] = Key.Q,
        [InputAction.CameraRight] = Key.E,
    };

    private readonly Dictionary<InputAction, Key> keys = new(Defaults);

    /// <summary>The key of <paramref name="action"/>.</summary>
    public Key this[InputAction action] => keys[action];

    /// <summary>Every action with its key, in the actions' order.</summary>
    public IReadOnlyDictionary<InputAction, Key> All => keys;

    /// <summary>The key an action has before the player changes it.</summary>
    public static Key DefaultOf(InputAction action) => Defaults[action];

    /// <summary>Whether <paramref name="key"/> may be bound at all: not None, and not one of the keys with a fixed meaning elsewhere.</summary>
    public static bool Bindable(Key key, InputAction action) => key switch
    {
        Key.None or Key.Tab or Key.Enter or Key.Up or Key.Down or Key.Left or Key.Right => false,
        Key.Escape => action == InputAction.Pause,
        >= Key.F1 and <= Key.F12 => false,
        Key.LeftAlt or Key.RightAlt => false,
        _ => true,
    };

    /// <summary>
    /// Binds <paramref name="key"/> to <paramref name="action"/> unless another action holds it (that action is
    /// returned in <paramref name="holder"/>) or it cannot be bound; returns whether it was bound.
    /// </summary>
    public bool TryBind(InputAction action, Key key, out InputAction? holder)
    {
        holder = keys.Where(p => p.Key != action && p.Value == key).Select(p => (InputAction?)p.Key).FirstOrDefault();
        if (holder is not null || !Bindable(key, action)) return false;
        keys[action] = key;
        return true;
    }

    /// <summary>Every action back to its first key.</summary>
    public void Reset()
    {
        foreach (var (action, key) in Defaults) keys[action] = key;
    }

    /// <summary>
    /// Takes the bindings of <paramref name="stored"/> (a settings file) one by one: an unknown action or key, a key
    /// that cannot be bound or one already taken keeps that action's default; a default that a stored binding took is
    /// left unbound rather than bound twice.
    /// </summary>
    public void Load(IReadOnlyDictionary<InputAction, Key>? stored)
    {
        Reset();
        if (stored is null) return;
        var taken = new HashSet<Key>();
        var applied = new HashSet<InputAction>();
        foreach (var (action, key) in stored)
        {
            if (!Enum.IsDefined(action) || !Enum.IsDefined(key) || !Bindable(key, action) || !taken.Add(key)) continue;
            keys[action] = key;
            applied.Add(action);
        }
        foreach (var action in Defaults.Keys)
        {
            if (!applied.Contains(action) && taken.Contains(keys[action])) keys[action] = Key.None;
        }
    }

    /// <summary>Whether <paramref name="key"/> is the key of <paramref name="action"/> (never for an unbound action).</summary>
    public bool Is(InputAction action, Key key) => key != Key.None && keys[action] == key;
}
