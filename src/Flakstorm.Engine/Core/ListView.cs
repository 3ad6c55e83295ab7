using System.Collections;

namespace Flakstorm.Engine;

/// <summary>
/// A read-only look at a list that a <c>foreach</c> walks without allocating: handing out the
/// list as <see cref="IReadOnlyList{T}"/> boxed an enumerator on every walk of the children or
/// components, thousands of times a frame.
/// </summary>
public readonly struct ListView<T> : IReadOnlyList<T>
{
    private readonly List<T> _list;

    internal ListView(List<T> list) => _list = list;

    public int Count => _list.Count;

    public T this[int index] => _list[index];

    public List<T>.Enumerator GetEnumerator() => _list.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => _list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _list.GetEnumerator();
}
