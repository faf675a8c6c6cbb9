namespace FirstDays.Platform.Navigation;

/// <summary>A binary min-heap of search entries keyed by estimated total cost; its storage is kept between queries.</summary>
internal sealed class SearchQueue
{
    private Entry[] items = new Entry[256];

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    public void Push(in Entry entry)
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }
        int at = Count++;
        while (at > 0)
        {
            int parent = (at - 1) / 2;
            if (items[parent].Estimate <= entry.Estimate)
            {
                break;
            }
            items[at] = items[parent];
            at = parent;
        }
        items[at] = entry;
    }

    public Entry Pop()
    {
        Entry top = items[0];
        Entry last = items[--Count];
        int at = 0;
        while (true)
        {
            int child = (2 * at) + 1;
            if (child >= Count)
            {
                break;
            }
            if (child + 1 < Count && items[child + 1].Estimate < items[child].Estimate)
            {
                child++;
            }
            if (last.Estimate <= items[child].Estimate)
            {
                break;
            }
            items[at] = items[child];
            at = child;
        }
        items[at] = last;
        return top;
    }

    /// <param name="Estimate">Cost so far plus the straight distance still to go.</param>
    /// <param name="Cost">Path length from the start to Node through Parent.</param>
    /// <param name="Seen">False while the segment Parent→Node has not been tested for line of sight.</param>
    internal readonly record struct Entry(float Estimate, float Cost, int Node, int Parent, bool Seen);
}
