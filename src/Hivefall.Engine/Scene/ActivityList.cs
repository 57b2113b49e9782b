using System.Collections;
using System.Numerics;

namespace Hivefall.Engine.Scene;

/// <summary>
/// Objects in the order added, each marked as it is switched off or on, so the first inactive one (in that order)
/// is found without reading the active ones: a pool that takes the first free copy of a thousand, most of them in
/// use, no longer walks them all on every request. An object can be held by one list only.
/// </summary>
public sealed class ActivityList : IReadOnlyList<GameObject>
{
    private readonly List<GameObject> _items = new();
    // One bit per place, set while the object there is inactive.
    private ulong[] _inactive = new ulong[4];

    public int Count => _items.Count;

    public GameObject this[int index] => _items[index];

    public void Add(GameObject obj)
    {
        if (obj.ListedIn != null) throw new InvalidOperationException($"Object '{obj.Name}' is already held by an activity list.");
        var at = _items.Count;
        _items.Add(obj);
        if (at >> 6 >= _inactive.Length) Array.Resize(ref _inactive, _inactive.Length * 2);
        obj.ListedIn = this;
        obj.ListedAt = at;
        ActiveSelfChanged(at, obj.ActiveSelf);
    }

    /// <summary>The place of the first inactive object at or after <paramref name="from"/>, or -1.</summary>
    public int NextInactive(int from)
    {
        if (from >= _items.Count) return -1;
        var word = from >> 6;
        var bits = _inactive[word] & (ulong.MaxValue << (from & 63));
        while (true)
        {
            if (bits != 0)
            {
                var at = word << 6 | BitOperations.TrailingZeroCount(bits);
                return at < _items.Count ? at : -1;
            }
            if (++word > (_items.Count - 1) >> 6) return -1;
            bits = _inactive[word];
        }
    }

    internal void ActiveSelfChanged(int at, bool active)
    {
        if (active) _inactive[at >> 6] &= ~(1ul << at);
        else _inactive[at >> 6] |= 1ul << at;
    }

    public List<GameObject>.Enumerator GetEnumerator() => _items.GetEnumerator();

    IEnumerator<GameObject> IEnumerable<GameObject>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
