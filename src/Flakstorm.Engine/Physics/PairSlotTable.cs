using System.Numerics;
using System.Runtime.CompilerServices;

namespace Flakstorm.Engine;

/// <summary>
/// Contact slots by pair key: an open-addressed table of longs, looked up once for every touching
/// pair of every step, several times cheaper than a dictionary's comparer and entry chains. Keys
/// are never 0 (both ids of a pair are at least 1), so 0 marks a free place; a removal shifts the
/// run behind it back, leaving no tombstones to wade through.
/// </summary>
internal sealed class PairSlotTable
{
    // Key and slot side by side: a look-up reads one place.
    private Entry[] _entries = new Entry[64];
    private int _count;
    private int _shift = 64 - 6;

    public int Count => _count;

    /// <summary>Starts fetching the place a look-up of <paramref name="key"/> reads first; only a hint.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Prefetch(long key) => Engine.Prefetch.Element(ref _entries[Home(key)]);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool TryGet(long key, out int slot)
    {
        var entries = _entries;
        var mask = entries.Length - 1;
        for (var i = Home(key); ; i = (i + 1) & mask)
        {
            var k = entries[i].Key;
            if (k == key)
            {
                slot = entries[i].Slot;
                return true;
            }
            if (k == 0)
            {
                slot = -1;
                return false;
            }
        }
    }

    /// <summary>Files a key that is not in the table.</summary>
    public void Add(long key, int slot)
    {
        // Kept at most half full, so runs stay short.
        if (_count * 2 >= _entries.Length) Grow();
        var entries = _entries;
        var mask = entries.Length - 1;
        var i = Home(key);
        while (entries[i].Key != 0) i = (i + 1) & mask;
        entries[i] = new Entry { Key = key, Slot = slot };
        _count++;
    }

    public void Remove(long key)
    {
        var entries = _entries;
        var mask = entries.Length - 1;
        var i = Home(key);
        while (entries[i].Key != key)
        {
            if (entries[i].Key == 0) return;
            i = (i + 1) & mask;
        }
        _count--;
        // Move back each later key of the run that may sit at the freed place, so every key stays reachable from its home.
        for (var j = (i + 1) & mask; entries[j].Key != 0; j = (j + 1) & mask)
        {
            var home = Home(entries[j].Key);
            // Does the key's home lie cyclically in (i, j]? Then it must stay.
            if (i <= j ? i < home && home <= j : i < home || home <= j) continue;
            entries[i] = entries[j];
            i = j;
        }
        entries[i] = default;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int Home(long key) => (int)(((ulong)key * 0x9E3779B97F4A7C15UL) >> _shift);

    private void Grow()
    {
        var old = _entries;
        _entries = new Entry[old.Length * 2];
        _shift = 64 - BitOperations.Log2((uint)_entries.Length);
        _count = 0;
        for (var i = 0; i < old.Length; i++)
        {
            if (old[i].Key != 0) Add(old[i].Key, old[i].Slot);
        }
    }

    private struct Entry
    {
        public long Key;
        public int Slot;
    }
}
