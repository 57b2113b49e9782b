namespace Hivefall.Engine.Physics;

/// <summary>
/// Pairs found in any order, then filed by the area whose search finds them (a counting sort), so they can be
/// taken area by area in list order.
/// </summary>
internal sealed class PairsBySearcher
{
    private int[] _searcher = new int[64];
    private int[] _other = new int[64];
    private int _count;
    private int[] _start = new int[65];
    private int[] _others = new int[64];

    public void Clear() => _count = 0;

    /// <summary>Room for this many searchers and as many pairs (more pairs still fit, by doubling).</summary>
    public void Reserve(int areas)
    {
        if (_start.Length < areas + 1) _start = new int[areas + 1];
        if (_others.Length < areas) _others = new int[areas];
        if (_searcher.Length < areas)
        {
            Array.Resize(ref _searcher, areas);
            Array.Resize(ref _other, areas);
        }
    }

    public void Add(int searcher, int other)
    {
        if (_count == _searcher.Length)
        {
            Array.Resize(ref _searcher, _count * 2);
            Array.Resize(ref _other, _count * 2);
        }
        _searcher[_count] = searcher;
        _other[_count++] = other;
    }

    /// <summary>Files the pairs added since the last clear under searchers 0 to <paramref name="areas"/> less one.</summary>
    public void File(int areas)
    {
        if (_start.Length < areas + 1) _start = new int[Math.Max(areas + 1, _start.Length * 2)];
        if (_others.Length < _count) _others = new int[Math.Max(_count, _others.Length * 2)];
        Array.Clear(_start, 0, areas + 1);
        for (var p = 0; p < _count; p++) _start[_searcher[p] + 1]++;
        for (var i = 0; i < areas; i++) _start[i + 1] += _start[i];
        for (var p = 0; p < _count; p++) _others[_start[_searcher[p]]++] = _other[p];
        // Each start has moved on to the next one's: shift them back.
        for (var i = areas; i > 0; i--) _start[i] = _start[i - 1];
        _start[0] = 0;
    }

    /// <summary>The other sides of the pairs found from <paramref name="searcher"/>, in the order they were added.</summary>
    public Span<int> Of(int searcher) => _others.AsSpan(_start[searcher], _start[searcher + 1] - _start[searcher]);
}
