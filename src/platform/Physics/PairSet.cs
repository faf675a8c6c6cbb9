namespace FirstDays.Platform.Physics;

/// <summary>
/// Pairs in the order they were added, with set lookup; a removed pair stays in <see cref="Items"/> until the next
/// <see cref="Clear"/>, so readers check <see cref="Contains"/>. Reused between steps without allocating.
/// </summary>
internal sealed class PairSet<TKey, TValue> where TKey : notnull
{
    private readonly List<(TKey key, TValue value)> items = new();
    private readonly HashSet<TKey> keys = new();

    public List<(TKey key, TValue value)> Items => items;

    public bool Contains(TKey key) => keys.Contains(key);

    public void Add(TKey key, TValue value)
    {
        if (keys.Add(key)) items.Add((key, value));
    }

    public void RemoveWhere(Predicate<TKey> match) => keys.RemoveWhere(match);

    public void Clear()
    {
        items.Clear();
        keys.Clear();
    }
}
