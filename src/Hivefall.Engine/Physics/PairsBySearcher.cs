namespace Hivefall.Engine.Physics;

/// <summary>
/// Pairs found in any order, then filed by the area whose search finds them, so they can be taken area by area in
/// list order. Only the areas that found any are listed: a step's moving areas are many and their pairs few, and
/// walking every area to find its none cost more than finding the pairs.
/// </summary>
internal sealed class PairsBySearcher
{
    // Up to this many pairs out of order are put in order by insertion; more by a counting sort over the areas.
    private const int InsertionLimit = 64;

    private int[] _searcher = new int[64];
    private int[] _other = new int[64];
    private int _count;
    private int[] _start = new int[65];
    private int[] _others = new int[64];
    // The areas with pairs, ascending, and where each one's run of others starts (one more entry ends the last).
    private int[] _searchers = new int[64];
    private int[] _runStart = new int[65];

    /// <summary>How many areas found pairs since the last filing.</summary>
    public int SearcherCount { get; private set; }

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
        EnsureRuns(areas);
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

    /// <summary>
    /// Files the pairs added since the last clear under searchers 0 to <paramref name="areas"/> less one, each
    /// searcher's in the order they were added.
    /// </summary>
    public void File(int areas)
    {
        if (_others.Length < _count) _others = new int[Math.Max(_count, _others.Length * 2)];
        EnsureRuns(Math.Min(_count, areas));
        if (!InOrder())
        {
            if (_count > InsertionLimit)
            {
                FileByCounting(areas);
                return;
            }
            SortByInsertion();
        }
        Array.Copy(_other, _others, _count);
        ListRuns();
    }

    /// <summary>The <paramref name="k"/>-th area with pairs, in ascending order.</summary>
    public int SearcherAt(int k) => _searchers[k];

    /// <summary>The other sides of the pairs that the <paramref name="k"/>-th area with pairs found, in the order added.</summary>
    public Span<int> OthersAt(int k) => _others.AsSpan(_runStart[k], _runStart[k + 1] - _runStart[k]);

    private void EnsureRuns(int runs)
    {
        if (_searchers.Length >= runs) return;
        var size = Math.Max(runs, _searchers.Length * 2);
        _searchers = new int[size];
        _runStart = new int[size + 1];
    }

    // A grid queried area by area adds its pairs already filed.
    private bool InOrder()
    {
        for (var p = 1; p < _count; p++)
        {
            if (_searcher[p] < _searcher[p - 1]) return false;
        }
        return true;
    }

    /// <summary>A stable insertion sort of the few pairs by searcher, in place.</summary>
    private void SortByInsertion()
    {
        for (var p = 1; p < _count; p++)
        {
            var s = _searcher[p];
            var o = _other[p];
            var m = p - 1;
            for (; m >= 0 && _searcher[m] > s; m--)
            {
                _searcher[m + 1] = _searcher[m];
                _other[m + 1] = _other[m];
            }
            _searcher[m + 1] = s;
            _other[m + 1] = o;
        }
    }

    /// <summary>The filed pairs' searchers are in _searcher, ascending: one run per searcher.</summary>
    private void ListRuns()
    {
        var runs = 0;
        for (var p = 0; p < _count; p++)
        {
            if (p > 0 && _searcher[p] == _searcher[p - 1]) continue;
            _searchers[runs] = _searcher[p];
            _runStart[runs++] = p;
        }
        _runStart[runs] = _count;
        SearcherCount = runs;
    }

    private void FileByCounting(int areas)
    {
        if (_start.Length < areas + 1) _start = new int[Math.Max(areas + 1, _start.Length * 2)];
        Array.Clear(_start, 0, areas + 1);
        for (var p = 0; p < _count; p++) _start[_searcher[p] + 1]++;
        var runs = 0;
        for (var i = 0; i < areas; i++)
        {
            if (_start[i + 1] != 0) _searchers[runs++] = i;
            _start[i + 1] += _start[i];
        }
        for (var p = 0; p < _count; p++) _others[_start[_searcher[p]]++] = _other[p];
        // Each searcher's start has moved on to the next one's: its run starts where the one before it ends.
        for (var k = 0; k < runs; k++) _runStart[k + 1] = _start[_searchers[k]];
        _runStart[0] = 0;
        SearcherCount = runs;
    }
}
