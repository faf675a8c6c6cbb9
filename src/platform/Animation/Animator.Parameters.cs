namespace FirstDays.Platform.Animation;

// Parameters and the table that turns them into states.
public sealed partial class Animator
{
    private readonly Dictionary<string, string> triggerStates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (string? WhenTrue, string? WhenFalse)> boolStates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> boolsSeen = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> exits = new(StringComparer.Ordinal);

    public void SetBool(string name, bool value) => bools[name] = value;

    public bool GetBool(string name) => bools.TryGetValue(name, out bool v) && v;

    public void SetFloat(string name, float value) => floats[name] = value;

    public float GetFloat(string name) => floats.TryGetValue(name, out float v) ? v : 0f;

    /// <summary>Sets a trigger; it starts its transition at the next animator step and is then cleared.</summary>
    public void SetTrigger(string name) => triggers.Add(name);

    public void ResetTrigger(string name) => triggers.Remove(name);

    public bool IsTriggerSet(string name) => triggers.Contains(name);

    /// <summary>When the trigger <paramref name="parameter"/> is set, or the boolean of that name turns true, play <paramref name="stateName"/>.</summary>
    public void AddTransition(string parameter, string stateName)
    {
        triggerStates[parameter] = stateName;
        boolStates[parameter] = (stateName, boolStates.TryGetValue(parameter, out var entry) ? entry.WhenFalse : null);
    }

    /// <summary>When the boolean turns true play <paramref name="whenTrue"/>, when it turns false play <paramref name="whenFalse"/> (null: stay).</summary>
    public void BoolState(string name, string? whenTrue, string? whenFalse) => boolStates[name] = (whenTrue, whenFalse);

    /// <summary>The state a one-shot state goes on to when it ends (by default <see cref="DefaultState"/>), e.g. "Jump" into "Swim" for swimmers.</summary>
    public void SetExit(string stateName, string nextState) => exits[stateName] = nextState;

    private string ExitOf(string stateName) => exits.TryGetValue(stateName, out var next) ? next : DefaultState;

    /// <summary>Consumes set triggers and reacts to booleans that changed since the last step, in a fixed order.</summary>
    private void RunTransitions()
    {
        if (triggers.Count > 0)
        {
            foreach (string trigger in triggers.Order(StringComparer.Ordinal).ToArray())
            {
                string? state = triggerStates.TryGetValue(trigger, out var mapped) ? mapped : HasState(trigger) ? trigger : null;
                if (state is null) continue;
                triggers.Remove(trigger);
                Play(state);
            }
        }
        if (bools.Count == 0 || !AnyBoolChanged()) return;
        foreach (var (name, value) in bools.OrderBy(b => b.Key, StringComparer.Ordinal).ToArray())
        {
            bool seen = boolsSeen.TryGetValue(name, out bool s) && s;
            if (seen == value) continue;
            boolsSeen[name] = value;
            if (boolStates.TryGetValue(name, out var entry))
            {
                if ((value ? entry.WhenTrue : entry.WhenFalse) is { } next) Play(next);
            }
            else if (HasState(name))
            {
                if (value) Play(name);
                else if (CurrentState == name) Play(DefaultState);
            }
        }
    }

    /// <summary>Whether a boolean differs from what the last step saw; checked first so that a still animator allocates nothing.</summary>
    private bool AnyBoolChanged()
    {
        foreach (var (name, value) in bools)
        {
            if ((boolsSeen.TryGetValue(name, out bool seen) && seen) != value) return true;
        }
        return false;
    }
}
