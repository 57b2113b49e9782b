using System.Numerics;

namespace Hivefall.Engine.Physics;

/// <summary>
/// The contacts among a step's moving areas, by sweep and prune in strips: the field is cut across the sweep axis
/// into strips about two areas wide, each area is entered in the strips it covers, and the entries are sorted by
/// strip and then by where their bounds start along the axis. Each entry is tested only against those of its
/// strip that start before it ends, so a dense crowd no longer has every area walk all those it overlaps along the
/// axis alone. One radix sort and walks of flat arrays, where a grid built and queried by every moving area cost
/// a hash, a bucket and a dedupe per cell. The pairs come out filed by the area whose search finds them (see
/// <see cref="Searcher"/>), in no set order within an area.
/// </summary>
internal sealed class MovingPairs
{
    // Per area.
    private float[] _lo = new float[64];
    private float[] _hi = new float[64];
    private float[] _crossLo = new float[64];
    private float[] _crossHi = new float[64];
    private int[] _firstStrip = new int[64];
    private int[] _lastStrip = new int[64];
    // Per entry (an area in one strip), in sorted order once sorted.
    private ulong[] _keys = new ulong[64];
    private ulong[] _keysSwap = new ulong[64];
    private int[] _entryArea = new int[64];
    private int[] _entryAreaSwap = new int[64];
    private ulong[] _hiKeys = new ulong[64];
    private float[] _entryCrossLo = new float[64];
    private float[] _entryCrossHi = new float[64];
    // The entries of areas without a body, and of those with one: all together (walked from an area without one)
    // and by layer (walked from an area with one, only the layers it meets), each side in sorted order.
    private readonly Side _unbodied = new();
    private readonly Side _bodied = new();
    // The same entries with a body, by layer: layer L's are at _layerStart[L] up to _layerStart[L + 1].
    private readonly Side _bodiedByLayer = new();
    private readonly int[] _layerStart = new int[34];
    private readonly int[] _passedOnLayer = new int[33];
    private int _entries;
    private readonly RadixSort _radix = new();
    // Sort keys: the strip in the high bits, then the bound along the sweep axis in KeySteps steps from the lowest start.
    // Both fit in two passes of the radix sort; a coarser key only lets more pairs through to the exact test.
    private const int KeyBits = 15;
    private const float KeySteps = (1 << KeyBits) - 1;
    private const int StripBits = 7;
    private const int MaxStrips = 1 << StripBits;
    // Strips only pay once there are areas enough to share them out.
    private const int AreasPerStrip = 8;
    private float _origin;
    private float _scale;
    private float _crossOrigin;
    private float _stripScale;
    private int _strips;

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
            Enter(count);
            Sweep(shapes, bodies, layers, layerMatrix);
        }
        _pairs.File(count);
    }

    /// <summary>The pairs of the last <see cref="Find"/>, filed by the area they were found from.</summary>
    public PairsBySearcher Pairs => _pairs;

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
            _firstStrip = new int[size];
            _lastStrip = new int[size];
        }
        EnsureEntries(count);
    }

    private void EnsureEntries(int count)
    {
        if (_keys.Length >= count) return;
        var size = Math.Max(count, _keys.Length * 2);
        _keys = new ulong[size];
        _keysSwap = new ulong[size];
        _entryArea = new int[size];
        _entryAreaSwap = new int[size];
        _hiKeys = new ulong[size];
        _entryCrossLo = new float[size];
        _entryCrossHi = new float[size];
        _unbodied.Reserve(size);
        _bodied.Reserve(size);
        _bodiedByLayer.Reserve(size);
    }

    /// <summary>
    /// Sweeps along the axis the areas spread wider on, so fewer of them share a stretch of it, and cuts the other
    /// axis into strips.
    /// </summary>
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
        _scale = ScaleOver((alongX ? xEnd : yEnd) - _origin, KeySteps);
        var crossExtent = 0f;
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
            crossExtent += _crossHi[i] - _crossLo[i];
        }
        // Strips about two areas wide: an area is then in one or two of them, and shares each with few others.
        _crossOrigin = alongX ? y0 : x0;
        var crossSpan = (alongX ? yEnd : xEnd) - _crossOrigin;
        var wanted = crossSpan / (2f * crossExtent / count);
        _strips = float.IsFinite(wanted) ? (int)Math.Clamp(wanted, 1f, Math.Min(MaxStrips, Math.Max(1, count / AreasPerStrip))) : 1;
        _stripScale = ScaleOver(crossSpan, _strips);
    }

    /// <summary>Steps per unit for a stretch cut into so many steps; 0 where the stretch has no length or no end.</summary>
    private static float ScaleOver(float span, float steps) => span > 0f && float.IsFinite(span) ? steps / span : 0f;

    /// <summary>
    /// Enters every area in the strips it covers and orders the entries by strip, then by the start of their bounds
    /// along the sweep axis.
    /// </summary>
    private void Enter(int count)
    {
        var entries = 0;
        for (var i = 0; i < count; i++)
        {
            var first = Strip(_crossLo[i]);
            var last = Strip(_crossHi[i]);
            _firstStrip[i] = first;
            _lastStrip[i] = last;
            entries += last - first + 1;
        }
        EnsureEntries(entries);
        var e = 0;
        for (var i = 0; i < count; i++)
        {
            var key = Key(_lo[i]);
            for (var strip = _firstStrip[i]; strip <= _lastStrip[i]; strip++)
            {
                _keys[e] = (ulong)strip << KeyBits | key;
                _entryArea[e++] = i;
            }
        }
        _entries = entries;
        _radix.Sort(ref _keys, ref _entryArea, ref _keysSwap, ref _entryAreaSwap, entries, _strips > 1 ? KeyBits + StripBits : KeyBits);
    }

    /// <summary>The strip a place across the sweep axis lies in; never decreases as the place grows.</summary>
    private int Strip(float v)
    {
        var steps = (v - _crossOrigin) * _stripScale;
        return steps >= _strips - 1 ? _strips - 1 : steps > 0f ? (int)steps : 0;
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

    private void Sweep(ColliderShape[] shapes, Rigidbody2D?[] bodies, int[] layers, LayerMatrix layerMatrix)
    {
        // The bounds in sorted order, so the walks read memory in a row. An end's key carries its strip too, so a walk
        // stops at the end of its strip. A pair needs a body, so an entry without one (a monster in a crowd of them)
        // walks only the entries with one. An entry with one walks, of those with one, only the layers it meets (a
        // stretch of the border ring passes over itself), and those without one only if it meets any of them (an
        // enemy shot passes over the crowd).
        var count = _entries;
        _unbodied.Clear();
        _bodied.Clear();
        Array.Clear(_layerStart);
        ulong unbodiedLayers = 0, bodiedLayers = 0;
        for (var e = 0; e < count; e++)
        {
            var i = _entryArea[e];
            _hiKeys[e] = (_keys[e] & ~(ulong)KeySteps) | Key(_hi[i]);
            _entryCrossLo[e] = _crossLo[i];
            _entryCrossHi[e] = _crossHi[i];
            var layer = LayerMatrix.Bit(layers[i]);
            if (bodies[i] is null)
            {
                unbodiedLayers |= layer;
                _unbodied.Add(e, _keys[e], _crossLo[i], _crossHi[i], layer);
                continue;
            }
            bodiedLayers |= layer;
            _layerStart[BitOperations.TrailingZeroCount(layer) + 1]++;
            _bodied.Add(e, _keys[e], _crossLo[i], _crossHi[i], layer);
        }
        // On one layer, the entries with a body are already in layer order.
        var byLayer = BitOperations.PopCount(bodiedLayers) > 1 ? SortBodiedByLayer() : _bodied;
        if (byLayer == _bodied) for (var l = 1; l < _layerStart.Length; l++) _layerStart[l] += _layerStart[l - 1];
        // Walks start past the entries already passed on each side, so a pair is found from its earlier entry only.
        int passedUnbodied = 0, passedBodied = 0;
        Array.Clear(_passedOnLayer);
        for (var e = 0; e < count; e++)
        {
            var i = _entryArea[e];
            var meets = layerMatrix.MetBy(layers[i]);
            if (bodies[i] is null)
            {
                Walk(_bodied, passedBodied, _bodied.Count, e, meets, shapes, bodies);
                passedUnbodied++;
                continue;
            }
            // This entry itself is the next one of its own layer.
            _passedOnLayer[BitOperations.TrailingZeroCount(LayerMatrix.Bit(layers[i]))]++;
            for (var met = bodiedLayers & meets; met != 0; met &= met - 1)
            {
                var on = BitOperations.TrailingZeroCount(met);
                Walk(byLayer, _layerStart[on] + _passedOnLayer[on], _layerStart[on + 1], e, meets, shapes, bodies);
            }
            if ((meets & unbodiedLayers) != 0) Walk(_unbodied, passedUnbodied, _unbodied.Count, e, meets, shapes, bodies);
            passedBodied++;
        }
    }

    /// <summary>The bodied entries again, by layer and in sorted order within each (a counting sort).</summary>
    private Side SortBodiedByLayer()
    {
        for (var l = 1; l < _layerStart.Length; l++) _layerStart[l] += _layerStart[l - 1];
        // Filled from each layer's start; _passedOnLayer counts the ones placed and is cleared again after.
        Array.Clear(_passedOnLayer);
        _bodiedByLayer.Reserve(_bodied.Count);
        for (var k = 0; k < _bodied.Count; k++)
        {
            var on = BitOperations.TrailingZeroCount(_bodied.Layers[k]);
            _bodiedByLayer.Put(_layerStart[on] + _passedOnLayer[on]++, _bodied, k);
        }
        _bodiedByLayer.Count = _bodied.Count;
        return _bodiedByLayer;
    }

    /// <summary>
    /// Tests entry e against the entries of a side from <paramref name="from"/> (up to <paramref name="end"/>) that
    /// start before it ends.
    /// </summary>
    private void Walk(Side side, int from, int end, int e, ulong meets, ColliderShape[] shapes, Rigidbody2D?[] bodies)
    {
        var hi = _hiKeys[e];
        var crossLo = _entryCrossLo[e];
        var crossHi = _entryCrossHi[e];
        var keys = side.Keys;
        var los = side.CrossLo;
        var his = side.CrossHi;
        var layers = side.Layers;
        for (var k = from; k < end && keys[k] <= hi; k++)
        {
            // One test for both ends and the layers (no short cut): its outcome is all but always "apart", which the
            // processor predicts, where separate tests each failed part of the time.
            if ((los[k] <= crossHi) & (crossLo <= his[k]) & ((meets & layers[k]) != 0)) Test(e, side.Entries[k], shapes, bodies);
        }
    }

    /// <summary>
    /// The exact test of the areas of entries e and f, whose bounds overlap and whose layers meet. Two areas that
    /// share several strips meet in each: the pair counts only in the first of them, the later of the two areas'
    /// first strips.
    /// </summary>
    private void Test(int e, int f, ColliderShape[] shapes, Rigidbody2D?[] bodies)
    {
        int i = _entryArea[e], j = _entryArea[f];
        if ((int)(_keys[e] >> KeyBits) != Math.Max(_firstStrip[i], _firstStrip[j])) return;
        var body = bodies[i];
        var other = bodies[j];
        if (ReferenceEquals(body, other)) return;
        if (!ColliderShape.Overlaps(shapes[i], shapes[j])) return;
        var searcher = Searcher(i, j, body != null, other != null);
        _pairs.Add(searcher, searcher == i ? j : i);
    }

    /// <summary>Entries of one side in sorted order: their keys, bounds across the sweep axis and layer bits.</summary>
    private sealed class Side
    {
        public ulong[] Keys = new ulong[64];
        public float[] CrossLo = new float[64];
        public float[] CrossHi = new float[64];
        public ulong[] Layers = new ulong[64];
        public int[] Entries = new int[64];
        public int Count;

        public void Clear() => Count = 0;

        public void Add(int entry, ulong key, float crossLo, float crossHi, ulong layer)
        {
            if (Count == Keys.Length) Resize(Keys.Length * 2);
            Keys[Count] = key;
            CrossLo[Count] = crossLo;
            CrossHi[Count] = crossHi;
            Layers[Count] = layer;
            Entries[Count++] = entry;
        }

        /// <summary>Room for this many, so a step with no more entries than one before allocates nothing.</summary>
        public void Reserve(int size)
        {
            if (Keys.Length < size) Resize(Math.Max(size, Keys.Length * 2));
        }

        /// <summary>Copies entry k of another side to place <paramref name="at"/> of this one.</summary>
        public void Put(int at, Side from, int k)
        {
            Keys[at] = from.Keys[k];
            CrossLo[at] = from.CrossLo[k];
            CrossHi[at] = from.CrossHi[k];
            Layers[at] = from.Layers[k];
            Entries[at] = from.Entries[k];
        }

        private void Resize(int size)
        {
            Array.Resize(ref Keys, size);
            Array.Resize(ref CrossLo, size);
            Array.Resize(ref CrossHi, size);
            Array.Resize(ref Layers, size);
            Array.Resize(ref Entries, size);
        }
    }
}
