namespace Flakstorm.Engine;

/// <summary>Where an item sits in an <see cref="EnableOrderList{T}"/>, and when it joined.</summary>
internal sealed class EnableOrderSlot
{
    internal int Index = -1;

    /// <summary>Rises with every registration: ties in draw order keep the order things were enabled in.</summary>
    internal long Sequence;
}

internal interface IEnableOrdered
{
    EnableOrderSlot Slot { get; }
}

/// <summary>
/// The registered renderers or widgets of a world: O(1) add and remove (the last item fills the
/// gap), with each item's enable sequence kept for stable sorting.
/// </summary>
internal sealed class EnableOrderList<T> where T : class, IEnableOrdered
{
    private readonly List<T> _items = new();
    private long _nextSequence;

    public int Count => _items.Count;

    public List<T>.Enumerator GetEnumerator() => _items.GetEnumerator();

    public void Add(T item)
    {
        var slot = item.Slot;
        if (slot.Index >= 0) return;
        slot.Index = _items.Count;
        slot.Sequence = _nextSequence++;
        _items.Add(item);
    }

    public void Remove(T item)
    {
        var slot = item.Slot;
        if (slot.Index < 0) return;
        var last = _items[^1];
        _items[slot.Index] = last;
        last.Slot.Index = slot.Index;
        _items.RemoveAt(_items.Count - 1);
        slot.Index = -1;
    }
}
