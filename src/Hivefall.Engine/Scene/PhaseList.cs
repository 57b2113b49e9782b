namespace Hivefall.Engine.Scene;

/// <summary>
/// Components of one tick phase in run order (order, then creation). Additions wait until the next
/// <see cref="Merge"/> so that a walk is never disturbed; removals are compacted away at merge time.
/// An entry can be parked: it keeps its place, and a walk passes it on a mark beside the list, without reading
/// the component (thousands of parked flowers would otherwise cost a cache miss each, every frame).
/// </summary>
internal sealed class PhaseList
{
    private readonly List<Component> _items = new();
    private readonly List<Component> _pending = new();
    // Beside each entry, the slot of its parked tick (0: not parked). Made on the first park: only the update list
    // ever parks, and most worlds never do.
    private int[]? _parked;
    private bool _hasRemoved;

    public int Count => _items.Count;
    public Component this[int index] => _items[index];

    public bool IsParked(int index) => _parked != null && _parked[index] != 0;

    public int SlotAt(int index) => _parked == null ? 0 : _parked[index];

    public void Add(Component c) => _pending.Add(c);

    public void MarkRemoved() => _hasRemoved = true;

    public void SetParkedAt(int index, int slot)
    {
        if (_parked == null)
        {
            if (slot == 0) return;
            _parked = new int[Math.Max(64, _items.Count * 2)];
        }
        _parked[index] = slot;
    }

    /// <summary>Parks (slot above 0) or unparks a merged entry, looked for at <paramref name="hint"/> first; returns its place, or -1.</summary>
    public int SetParked(Component c, int slot, int hint = -1)
    {
        var i = IndexOf(c, hint);
        if (i >= 0) SetParkedAt(i, slot);
        return i;
    }

    /// <summary>
    /// The place of a merged entry: at the hint when it is still there (a whole ring waking at once would otherwise
    /// read a dozen components apiece), else found by its order and creation number; -1 when not in the list.
    /// </summary>
    public int IndexOf(Component c, int hint = -1)
    {
        if ((uint)hint < (uint)_items.Count && ReferenceEquals(_items[hint], c)) return hint;
        var lo = 0;
        var hi = _items.Count - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) >> 1;
            var m = _items[mid];
            if (ReferenceEquals(m, c)) return mid;
            if (m.Order < c.Order || (m.Order == c.Order && m.Sequence < c.Sequence)) lo = mid + 1; else hi = mid - 1;
        }
        return -1;
    }

    public void Merge()
    {
        if (_hasRemoved)
        {
            Compact(static c => c.Removed);
            _pending.RemoveAll(static c => c.Removed);
            _hasRemoved = false;
        }
        if (_pending.Count == 0) return;
        if (_parked != null && _parked.Length < _items.Count + _pending.Count) Array.Resize(ref _parked, Math.Max(_parked.Length * 2, _items.Count + _pending.Count));
        foreach (var c in _pending)
        {
            // Pending entries arrive in creation order, so each goes after every entry of the same or lower order.
            var lo = 0;
            var hi = _items.Count;
            while (lo < hi)
            {
                var mid = (lo + hi) >> 1;
                if (_items[mid].Order <= c.Order) lo = mid + 1; else hi = mid;
            }
            if (_parked != null)
            {
                Array.Copy(_parked, lo, _parked, lo + 1, _items.Count - lo);
                _parked[lo] = 0;
            }
            _items.Insert(lo, c);
        }
        _pending.Clear();
    }

    /// <summary>Drops entries matching the predicate (used for the start list once components have started).</summary>
    public void RemoveWhere(Predicate<Component> match) => Compact(match);

    /// <summary>Like RemoveAll, keeping the order; the marks beside the entries move up with them.</summary>
    private void Compact(Predicate<Component> match)
    {
        var kept = 0;
        for (var i = 0; i < _items.Count; i++)
        {
            var c = _items[i];
            if (match(c)) continue;
            if (_parked != null) _parked[kept] = _parked[i];
            _items[kept++] = c;
        }
        if (_parked != null) Array.Clear(_parked, kept, _items.Count - kept);
        _items.RemoveRange(kept, _items.Count - kept);
    }
}
