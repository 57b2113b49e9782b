namespace Hivefall.Engine.Physics;

/// <summary>
/// The pairs in contact, walked in the order they were added (a removed one is skipped). One flat run of
/// pairs plus an open-addressed table of their positions: a look-up reads two arrays and no area, where a
/// hash set of pairs chased both areas' objects on every probe.
/// The table in use is sized to the pairs, not to the room kept for them: the room is sized to every area, and
/// probing and clearing all of it each step missed the cache on most look-ups.
/// </summary>
internal sealed class PairSet
{
    private ColliderPair[] _items = new ColliderPair[64];
    private bool[] _removed = new bool[64];
    // Position + 1 of the pair in _items, 0 for an empty slot. Only the first _used slots (a power of two, at most
    // half full) are the table; the rest is room to grow into without allocating.
    private int[] _slots = new int[128];
    private int _used = 128;
    private int _added;

    public int Count { get; private set; }

    /// <summary>Room for this many pairs before the table grows.</summary>
    public void Reserve(int pairs)
    {
        if (_items.Length < pairs)
        {
            Array.Resize(ref _items, pairs);
            Array.Resize(ref _removed, pairs);
        }
        var slots = _slots.Length;
        while (slots < pairs * 2) slots *= 2;
        // Copied, not made afresh: this may run while the pairs are being looked up.
        if (slots > _slots.Length) Array.Resize(ref _slots, slots);
    }

    public bool Contains(in ColliderPair pair) => Find(pair, out _) >= 0;

    /// <summary>Position of the pair (see <see cref="At"/>), or -1 when it is not in.</summary>
    public int IndexOf(in ColliderPair pair) => Find(pair, out _);

    /// <summary>Adds the pair; false when it is already in.</summary>
    public bool Add(in ColliderPair pair)
    {
        if (Find(pair, out var slot) >= 0) return false;
        Append(pair, slot);
        return true;
    }

    /// <summary>Adds a pair the caller knows is not in, without comparing it with those that are.</summary>
    public void AddNew(in ColliderPair pair)
    {
        var mask = _used - 1;
        var slot = Hash(pair.OrderA, pair.OrderB) & mask;
        while (_slots[slot] != 0) slot = (slot + 1) & mask;
        Append(pair, slot);
    }

    private void Append(in ColliderPair pair, int slot)
    {
        if (_added == _items.Length)
        {
            Array.Resize(ref _items, _added * 2);
            Array.Resize(ref _removed, _added * 2);
        }
        _items[_added] = pair;
        _removed[_added] = false;
        _added++;
        Count++;
        _slots[slot] = _added;
        if (_added * 2 > _used) Grow();
    }

    public bool Remove(in ColliderPair pair)
    {
        var k = Find(pair, out _);
        if (k < 0) return false;
        _removed[k] = true;
        // Keep no reference to an area that may be gone; its slot stays taken, so later probes go on past it.
        _items[k] = default;
        Count--;
        return true;
    }

    /// <summary>
    /// Empties the set; the table shrinks to fit as many pairs as it held, as the next step holds about as many (an
    /// empty set keeps its size).
    /// </summary>
    public void Clear()
    {
        if (_added == 0) return;
        Array.Clear(_items, 0, _added);
        Array.Clear(_slots, 0, _used);
        var fit = 128;
        while (fit < Count * 2) fit *= 2;
        _used = Math.Min(fit, _used);
        _added = 0;
        Count = 0;
    }

    /// <summary>Positions run from 0 to this (less one) in the order added, removed ones included.</summary>
    public int Positions => _added;

    public ref readonly ColliderPair At(int position) => ref _items[position];

    public bool IsRemoved(int position) => _removed[position];

    public Enumerator GetEnumerator() => new(this);

    // Position of the pair in _items (or -1: removed pairs match nothing), and the slot that holds it or where it would go.
    private int Find(in ColliderPair pair, out int slot)
    {
        var mask = _used - 1;
        var s = Hash(pair.OrderA, pair.OrderB) & mask;
        while (true)
        {
            var p = _slots[s];
            if (p == 0)
            {
                slot = s;
                return -1;
            }
            ref readonly var item = ref _items[p - 1];
            if (ReferenceEquals(item.A, pair.A) && ReferenceEquals(item.B, pair.B))
            {
                slot = s;
                return p - 1;
            }
            s = (s + 1) & mask;
        }
    }

    private void Grow()
    {
        _used *= 2;
        if (_used > _slots.Length) _slots = new int[_used];
        else Array.Clear(_slots, 0, _used);
        var mask = _used - 1;
        for (var k = 0; k < _added; k++)
        {
            if (_removed[k]) continue;
            var s = Hash(_items[k].OrderA, _items[k].OrderB) & mask;
            while (_slots[s] != 0) s = (s + 1) & mask;
            _slots[s] = k + 1;
        }
    }

    private static int Hash(long a, long b)
    {
        unchecked
        {
            var h = (ulong)a * 0x9E3779B97F4A7C15ul ^ (ulong)b * 0xC2B2AE3D27D4EB4Ful;
            h ^= h >> 29;
            h *= 0xBF58476D1CE4E5B9ul;
            h ^= h >> 32;
            return (int)h & int.MaxValue;
        }
    }

    public struct Enumerator
    {
        private readonly PairSet _set;
        private int _next;

        public Enumerator(PairSet set)
        {
            _set = set;
            _next = 0;
            Current = default;
        }

        public ColliderPair Current { get; private set; }

        public bool MoveNext()
        {
            while (_next < _set._added)
            {
                var k = _next++;
                if (_set._removed[k]) continue;
                Current = _set._items[k];
                return true;
            }
            return false;
        }
    }
}
