using System.Collections;

namespace FirstDays.Platform.Core;

/// <summary>
/// A read-only view of an engine list. <c>foreach</c> over it uses the list's struct enumerator, so walking a
/// hierarchy every frame allocates nothing.
/// </summary>
public readonly struct ListView<T> : IReadOnlyList<T>
{
    private readonly List<T> list;

    internal ListView(List<T> list) => this.list = list;

    public int Count => list.Count;
    public T this[int index] => list[index];
    public List<T>.Enumerator GetEnumerator() => list.GetEnumerator();
    IEnumerator<T> IEnumerable<T>.GetEnumerator() => list.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => list.GetEnumerator();
    public T[] ToArray() => list.ToArray();
    public int IndexOf(T item) => list.IndexOf(item);
}
