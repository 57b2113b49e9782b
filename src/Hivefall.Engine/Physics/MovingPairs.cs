namespace Hivefall.Engine.Physics;

/// <summary>
/// The contacts among a step's moving areas, by sweep and prune: the areas sorted by where their bounds start
/// along one axis, each is tested only against those that start before it ends. One radix sort and a walk of flat
/// arrays, where a grid built and queried by every moving area cost a hash, a bucket and a dedupe per cell.
/// The pairs come out filed by the area whose search finds them (see <see cref="Searcher"/>), in no set order
/// within an area.
/// </summary>
internal sealed class MovingPairs
{
    private float[] _lo = new float[64];
    private float[] _hi = new float[64];
    private float[] _crossLo = new float[64];
    private float[] _crossHi = new float[64];
    private ulong[] _hiKeys = new ulong[64];
    private float[] _sortedCrossLo = new float[64];
    private float[] _sortedCrossHi = new float[64];
    private int[] _sorted = new int[64];
    private int[] _sortedSwap = new int[64];
    private ulong[] _keys = new ulong[64];
    private ulong[] _keysSwap = new ulong[64];
    private readonly RadixSort _radix = new();
    // Sort keys: the bounds along the sweep axis in KeySteps steps from the lowest start.
    private const int KeyBits = 22;
    private const float KeySteps = (1 << KeyBits) - 1;
    private float _origin;
    private float _scale;

    private readonly PairsBySearcher _pairs = new();

    /// <summary>
    /// The area a pair is found from: a pair needs a body, so the side that has one; of two bodies' areas, the one
    /// earlier in the step's list.
    /// </summary>
    public static int Searcher(int i, int j, bool iHasBody, bool jHasBody) =>
        iHasBody && jHasBody ? Math.Min(i, j) : iHasBody ? i : j;

    /// <summary>Finds every pair of the first <paramref name="count"/> areas that are in contact this step.</summary>
    public void Find(ColliderShape[] shapes, Rigidbody2D?[] bodies, int[] layers, int count, LayerMatrix layerMatrix)
    {
        EnsureAreas(count);
        _pairs.Clear();
        if (count > 1)
        {
            Fill(shapes, count);
            Sort(count);
            Sweep(shapes, bodies, layers, count, layerMatrix);
        }
        _pairs.File(count);
    }

    /// <summary>The other sides of the pairs found from area <paramref name="searcher"/>.</summary>
    public Span<int> Of(int searcher) => _pairs.Of(searcher);

    /// <summary>Room for this many areas, so that a step with more of them moving allocates nothing.</summary>
    public void Reserve(int areas)
    {
        EnsureAreas(areas);
        _pairs.Reserve(areas);
    }

    private void EnsureAreas(int count)
    {
        if (_lo.Length < count)
        {
            var size = Math.Max(count, _lo.Length * 2);
            _lo = new float[size];
            _hi = new float[size];
            _crossLo = new float[size];
            _crossHi = new float[size];
            _hiKeys = new ulong[size];
            _sortedCrossLo = new float[size];
            _sortedCrossHi = new float[size];
            _sorted = new int[size];
            _sortedSwap = new int[size];
            _keys = new ulong[size];
            _keysSwap = new ulong[size];
        }
    }

    /// <summary>Sweeps along the axis the areas spread wider on, so fewer of them share a stretch of it.</summary>
    private void Fill(ColliderShape[] shapes, int count)
    {
        float x0 = float.MaxValue, x1 = float.MinValue, y0 = float.MaxValue, y1 = float.MinValue;
        float xEnd = float.MinValue, yEnd = float.MinValue;
        for (var i = 0; i < count; i++)
        {
            ref readonly var s = ref shapes[i];
            x0 = MathF.Min(x0, s.Min.X);
            x1 = MathF.Max(x1, s.Min.X);
            y0 = MathF.Min(y0, s.Min.Y);
            y1 = MathF.Max(y1, s.Min.Y);
            xEnd = MathF.Max(xEnd, s.Max.X);
            yEnd = MathF.Max(yEnd, s.Max.Y);
        }
        var alongX = x1 - x0 >= y1 - y0;
        _origin = alongX ? x0 : y0;
        var span = (alongX ? xEnd : yEnd) - _origin;
        // Areas all at one place, or spread beyond what a float spans: every key 0, which the sweep still gets right.
        _scale = span > 0f && float.IsFinite(span) ? KeySteps / span : 0f;
        for (var i = 0; i < count; i++)
        {
            ref readonly var s = ref shapes[i];
            if (alongX)
            {
                _lo[i] = s.Min.X;
                _hi[i] = s.Max.X;
                _crossLo[i] = s.Min.Y;
                _crossHi[i] = s.Max.Y;
            }
            else
            {
                _lo[i] = s.Min.Y;
                _hi[i] = s.Max.Y;
                _crossLo[i] = s.Min.X;
                _crossHi[i] = s.Max.X;
            }
        }
    }

    /// <summary>Orders the areas by the start of their bounds along the sweep axis (in _sorted).</summary>
    private void Sort(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _keys[i] = Key(_lo[i]);
            _sorted[i] = i;
        }
        _radix.Sort(ref _keys, ref _sorted, ref _keysSwap, ref _sortedSwap, count, KeyBits);
    }

    /// <summary>
    /// Where a bound lies along the sweep axis, in steps of the moving areas' stretch: a key never decreases as the
    /// bound grows, so a start whose key passes an end's lies past that end; equal keys are told apart by the exact
    /// test of the pair.
    /// </summary>
    private ulong Key(float v)
    {
        var steps = (v - _origin) * _scale;
        return steps >= KeySteps ? (ulong)KeySteps : steps > 0f ? (ulong)steps : 0;
    }

    private void Sweep(ColliderShape[] shapes, Rigidbody2D?[] bodies, int[] layers, int count, LayerMatrix layerMatrix)
    {
        // The bounds in sorted order, so the inner walk reads memory in a row; starts are compared as their sort keys.
        for (var a = 0; a < count; a++)
        {
            var i = _sorted[a];
            _hiKeys[a] = Key(_hi[i]);
            _sortedCrossLo[a] = _crossLo[i];
            _sortedCrossHi[a] = _crossHi[i];
        }
        var keys = _keys;
        var crossLos = _sortedCrossLo;
        var crossHis = _sortedCrossHi;
        for (var a = 0; a < count; a++)
        {
            var hi = _hiKeys[a];
            var crossLo = crossLos[a];
            var crossHi = crossHis[a];
            for (var b = a + 1; b < count && keys[b] <= hi; b++)
            {
                // One test for both ends (no short cut): its outcome is all but always "apart", which the processor
                // predicts, where two tests each failed half the time.
                if (!((crossLos[b] <= crossHi) & (crossLo <= crossHis[b]))) continue;
                int i = _sorted[a], j = _sorted[b];
                var body = bodies[i];
                var other = bodies[j];
                if (ReferenceEquals(body, other)) continue;
                if (!ColliderShape.Overlaps(shapes[i], shapes[j]) || !layerMatrix.Meet(layers[i], layers[j])) continue;
                var searcher = Searcher(i, j, body != null, other != null);
                _pairs.Add(searcher, searcher == i ? j : i);
            }
        }
    }
}
