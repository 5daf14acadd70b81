using System.Collections;

namespace Blockrun.Engine;

/// <summary>
/// A read-only view of a list that a <c>foreach</c> walks without making an enumerator on the heap (the list's
/// own struct enumerator), so the object tree can be walked every frame without garbage.
/// </summary>
public readonly struct ListView<T> : IReadOnlyList<T>
{
    private readonly List<T> _list;

    public ListView(List<T> list) => _list = list;

    public int Count => _list.Count;
    public T this[int index] => _list[index];

    public List<T>.Enumerator GetEnumerator() => _list.GetEnumerator();
    IEnumerator<T> IEnumerable<T>.GetEnumerator() => _list.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => _list.GetEnumerator();
}
