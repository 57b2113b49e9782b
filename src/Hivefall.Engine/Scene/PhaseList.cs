namespace Hivefall.Engine.Scene;

/// <summary>
/// Components of one tick phase in run order (order, then creation). Additions wait until the next
/// <see cref="Merge"/> so that a walk is never disturbed; removals are compacted away at merge time.
/// </summary>
internal sealed class PhaseList
{
    private readonly List<Component> _items = new();
    private readonly List<Component> _pending = new();
    private bool _hasRemoved;

    public int Count => _items.Count;
    public Component this[int index] => _items[index];

    public void Add(Component c) => _pending.Add(c);

    public void MarkRemoved() => _hasRemoved = true;

    public void Merge()
    {
        if (_hasRemoved)
        {
            _items.RemoveAll(static c => c.Removed);
            _pending.RemoveAll(static c => c.Removed);
            _hasRemoved = false;
        }
        if (_pending.Count == 0) return;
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
            _items.Insert(lo, c);
        }
        _pending.Clear();
    }

    /// <summary>Drops entries matching the predicate (used for the start list once components have started).</summary>
    public void RemoveWhere(Predicate<Component> match) => _items.RemoveAll(match);
}
