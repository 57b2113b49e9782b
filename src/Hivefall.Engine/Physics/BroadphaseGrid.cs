using System.Numerics;
using System.Runtime.CompilerServices;

namespace Hivefall.Engine.Physics;

/// <summary>
/// Uniform grid over the plane, built from a list of areas (by index into it). Where the areas lie close together
/// the cells are a plain rectangle in rows, so neighbouring cells are neighbours in memory; where they lie far
/// apart the cells are hashed into a table sized to the number of entries, so the cost stays linear in the number
/// of areas however far apart they are. Each entry carries what the contact test needs (bounds, circle, body,
/// layer), so a query reads one run of memory per cell and returns only the areas in contact: looking each
/// candidate up elsewhere (a cache miss apiece) was most of a query. Areas spanning very many cells are kept aside
/// and tested by every query.
/// The order in which a query offers its areas is its own; <see cref="FirstReach"/> gives the order the hashed
/// table offers them in, which is the order contacts have always been found in.
/// </summary>
internal sealed class BroadphaseGrid
{
    private const int MaxCellsPerArea = 64;
    private const float MinCellSize = 1f;
    private const float MaxCellSize = 32f;
    private const float SizeClip = 16f;
    private const int CoordLimit = 1 << 28;

    private int[] _bucketStart = new int[65];
    private Entry[] _entries = new Entry[64];
    // The built areas' own arrays, for the areas kept aside and for boxes.
    private ColliderShape[] _shapes = [];
    private Rigidbody2D?[] _bodies = [];
    private int[] _layers = [];
    private int[] _candidates = new int[64];
    private int[] _stamps = new int[64];
    private CellRange[] _ranges = new CellRange[64];
    private readonly List<int> _oversize = new();
    private int _count;
    // The hashed table's size less one; the table a build fills is that one unless the cells are a rectangle.
    private int _mask;
    private bool _rectangle;
    private int _left;
    private int _top;
    private int _width;
    private int _height;
    private float _invCell = 1f;
    private int _stamp;


    /// <summary>Fills the grid; <paramref name="rectangle"/> false keeps the hashed table wherever the areas lie.</summary>
    public void Build(ColliderShape[] shapes, Rigidbody2D?[] bodies, int[] layers, int count, bool rectangle = true)
    {
        _shapes = shapes;
        _bodies = bodies;
        _layers = layers;
        var entries = Plan(shapes, count);
        if (_entries.Length < entries) _entries = new Entry[Math.Max(entries, _entries.Length * 2L)];
        var buckets = ChooseTable(count, entries, rectangle);
        if (_bucketStart.Length < buckets + 1) _bucketStart = new int[buckets + 1];
        Array.Clear(_bucketStart, 0, buckets + 1);

        // Counting sort of entries by bucket: count, running sum, then fill backwards.
        for (var i = 0; i < count; i++)
        {
            ref readonly var r = ref _ranges[i];
            if (r.Oversize) continue;
            for (var y = r.Y0; y <= r.Y1; y++)
            {
                for (var x = r.X0; x <= r.X1; x++) _bucketStart[Bucket(x, y)]++;
            }
        }
        var sum = 0;
        for (var b = 0; b <= buckets; b++)
        {
            sum += _bucketStart[b];
            _bucketStart[b] = sum;
        }
        for (var i = count - 1; i >= 0; i--)
        {
            ref readonly var r = ref _ranges[i];
            if (r.Oversize) continue;
            ref readonly var s = ref shapes[i];
            var entry = new Entry
            {
                Index = i,
                IsBox = s.IsBox,
                Layer = layers[i],
                Center = s.Center,
                Radius = s.Radius,
                Body = bodies[i],
            };
            for (var y = r.Y1; y >= r.Y0; y--)
            {
                for (var x = r.X1; x >= r.X0; x--) _entries[--_bucketStart[Bucket(x, y)]] = entry;
            }
        }
    }

    /// <summary>
    /// The rectangle of cells the areas cover when it holds not many more cells than the areas have entries (a few
    /// ints of table per entry), else the hashed table; returns the table's number of buckets.
    /// </summary>
    private int ChooseTable(int count, long entries, bool rectangle)
    {
        _rectangle = false;
        if (!rectangle || entries == 0) return _mask + 1;
        int x0 = int.MaxValue, y0 = int.MaxValue, x1 = int.MinValue, y1 = int.MinValue;
        for (var i = 0; i < count; i++)
        {
            ref readonly var r = ref _ranges[i];
            if (r.Oversize) continue;
            x0 = Math.Min(x0, r.X0);
            y0 = Math.Min(y0, r.Y0);
            x1 = Math.Max(x1, r.X1);
            y1 = Math.Max(y1, r.Y1);
        }
        var width = (long)x1 - x0 + 1;
        var height = (long)y1 - y0 + 1;
        if (width * height > 4 * entries + 1024) return _mask + 1;
        _rectangle = true;
        _left = x0;
        _top = y0;
        _width = (int)width;
        _height = (int)height;
        return (int)(width * height);
    }

    private int Bucket(int x, int y) => _rectangle ? (y - _top) * _width + (x - _left) : Hash(x, y);

    /// <summary>Whether queries offer their areas in the order of the hashed table (see <see cref="FirstReach"/>).</summary>
    public bool OffersInHashOrder => !_rectangle;

    /// <summary>Room for this many areas (the table itself still grows with their cells).</summary>
    public void Reserve(int areas)
    {
        if (_ranges.Length >= areas) return;
        // Kept as they are: the built grid's cells still answer where its queries first reach its areas.
        Array.Resize(ref _stamps, areas);
        Array.Resize(ref _ranges, areas);
    }

    /// <summary>
    /// Room in the table for this many entries (and a hashed table of as many buckets), so a grid rebuilt as the field
    /// fills need not grow it; a rectangle of cells wider than that still grows it.
    /// </summary>
    public void ReserveTable(int entries)
    {
        // Copied, not made afresh: the grid as built is queried until the next build.
        if (_entries.Length < entries) Array.Resize(ref _entries, entries);
        if (_bucketStart.Length < entries + 1) Array.Resize(ref _bucketStart, entries + 1);
    }

    /// <summary>
    /// Lays the areas out as <see cref="Build"/> would (cell size, each one's cells, the table's size) without filling
    /// the table; enough for <see cref="FirstReach"/>. Returns the number of entries the table would hold.
    /// </summary>
    public long Plan(ColliderShape[] shapes, int count)
    {
        _count = count;
        _oversize.Clear();
        if (_ranges.Length < count)
        {
            _ranges = new CellRange[Math.Max(count, _ranges.Length * 2)];
            _stamps = new int[_ranges.Length];
        }
        _invCell = 1f / ChooseCellSize(shapes, count);

        long entries = 0;
        for (var i = 0; i < count; i++)
        {
            ref readonly var s = ref shapes[i];
            ref var r = ref _ranges[i];
            r.X0 = Cell(s.Min.X);
            r.Y0 = Cell(s.Min.Y);
            r.X1 = Cell(s.Max.X);
            r.Y1 = Cell(s.Max.Y);
            var span = ((long)r.X1 - r.X0 + 1) * ((long)r.Y1 - r.Y0 + 1);
            r.Oversize = span > MaxCellsPerArea;
            if (r.Oversize) _oversize.Add(i);
            else entries += span;
        }

        var buckets = 64;
        while (buckets < entries) buckets <<= 1;
        _mask = buckets - 1;
        return entries;
    }

    /// <summary>
    /// Where the query of area <paramref name="a"/> first reaches area <paramref name="b"/>, whose bounds meet its own:
    /// the query offers its areas by this number, and those with the same one by index. After a plan or a build.
    /// </summary>
    public int FirstReach(int a, int b) => FirstReach(_ranges[a], b);

    /// <summary>The cells a shape's bounds cover in this grid.</summary>
    public CellRange RangeOf(in ColliderShape shape)
    {
        var r = new CellRange { X0 = Cell(shape.Min.X), Y0 = Cell(shape.Min.Y), X1 = Cell(shape.Max.X), Y1 = Cell(shape.Max.Y) };
        r.Oversize = ((long)r.X1 - r.X0 + 1) * ((long)r.Y1 - r.Y0 + 1) > MaxCellsPerArea;
        return r;
    }

    /// <summary>
    /// As <see cref="FirstReach(int, int)"/>, for the query of a shape that is not in the grid, by its cells
    /// (<see cref="RangeOf"/>).
    /// </summary>
    public int FirstReach(in CellRange r, int b)
    {
        // An oversize query walks every area in index order; oversize areas come after every cell.
        if (r.Oversize) return 0;
        ref readonly var rb = ref _ranges[b];
        if (rb.Oversize) return int.MaxValue;
        var k = 0;
        for (var y = r.Y0; y <= r.Y1; y++)
        {
            for (var x = r.X0; x <= r.X1; x++, k++)
            {
                // A bucket holds every area with a cell hashed to it, so b is reached at the first bucket it is in.
                var bucket = Hash(x, y);
                for (var yb = rb.Y0; yb <= rb.Y1; yb++)
                {
                    for (var xb = rb.X0; xb <= rb.X1; xb++)
                    {
                        if (Hash(xb, yb) == bucket) return k;
                    }
                }
            }
        }
        return int.MaxValue;
    }

    /// <summary>
    /// Indices of the areas in contact with a shape that is not in the grid, each once, in the order the walk of the
    /// shape's cells first reaches them: not on the same body, one of the two on a body, layers that meet.
    /// </summary>
    public ReadOnlySpan<int> Contacts(in ColliderShape shape, Rigidbody2D? body, int layer, LayerMatrix layers) =>
        Contacts(shape, RangeOf(shape), body, layer, layers);

    /// <summary>As the query above, with the shape's cells already worked out (<see cref="RangeOf"/>).</summary>
    public ReadOnlySpan<int> Contacts(in ColliderShape shape, CellRange r, Rigidbody2D? body, int layer, LayerMatrix layers)
    {
        if (_count == 0) return ReadOnlySpan<int>.Empty;
        var stamp = ++_stamp;
        if (stamp == int.MaxValue)
        {
            Array.Clear(_stamps);
            _stamp = stamp = 1;
        }
        var n = 0;
        if (r.Oversize)
        {
            for (var i = 0; i < _count; i++)
            {
                if (Touches(shape, body, layer, layers, i)) Add(ref n, i, stamp);
            }
            return new ReadOnlySpan<int>(_candidates, 0, n);
        }
        if (_rectangle)
        {
            // Cells outside the rectangle hold nothing.
            r.X0 = Math.Max(r.X0, _left);
            r.Y0 = Math.Max(r.Y0, _top);
            r.X1 = Math.Min(r.X1, _left + _width - 1);
            r.Y1 = Math.Min(r.Y1, _top + _height - 1);
            if (r.X0 == r.X1 && r.Y0 == r.Y1)
            {
                // One cell of the rectangle, the common query: an area is in it at most once, so none is met twice.
                var b = (r.Y0 - _top) * _width + (r.X0 - _left);
                var end = _bucketStart[b + 1];
                for (var e = _bucketStart[b]; e < end; e++)
                {
                    ref readonly var entry = ref _entries[e];
                    if (Touches(entry, shape, body, layer, layers)) Add(ref n, entry.Index);
                }
                for (var k = 0; k < _oversize.Count; k++)
                {
                    var i = _oversize[k];
                    if (Touches(shape, body, layer, layers, i)) Add(ref n, i);
                }
                return new ReadOnlySpan<int>(_candidates, 0, n);
            }
        }
        for (var y = r.Y0; y <= r.Y1; y++)
        {
            for (var x = r.X0; x <= r.X1; x++)
            {
                var b = Bucket(x, y);
                var end = _bucketStart[b + 1];
                for (var e = _bucketStart[b]; e < end; e++)
                {
                    ref readonly var entry = ref _entries[e];
                    if (Touches(entry, shape, body, layer, layers)) Add(ref n, entry.Index, stamp);
                }
            }
        }
        for (var k = 0; k < _oversize.Count; k++)
        {
            var i = _oversize[k];
            if (Touches(shape, body, layer, layers, i)) Add(ref n, i, stamp);
        }
        return new ReadOnlySpan<int>(_candidates, 0, n);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool Touches(in Entry entry, in ColliderShape shape, Rigidbody2D? body, int layer, LayerMatrix layers)
    {
        if (entry.IsBox | shape.IsBox) return Touches(shape, body, layer, layers, entry.Index);
        // Two circles, the common case: every test at once, so the one branch is all but always "no contact". A
        // circle's bounds are its centre less and plus its radius, as the shape made them.
        var radius = new Vector2(entry.Radius);
        var r = shape.Radius + entry.Radius;
        var close = Vector2.DistanceSquared(shape.Center, entry.Center) <= r * r;
        return Meets(entry.Center - radius, entry.Center + radius, shape.Min, shape.Max) & close & !ReferenceEquals(body, entry.Body)
            && layers.Meet(layer, entry.Layer);
    }

    private bool Touches(in ColliderShape shape, Rigidbody2D? body, int layer, LayerMatrix layers, int i) =>
        !ReferenceEquals(body, _bodies[i]) && ColliderShape.Overlaps(shape, _shapes[i]) && layers.Meet(layer, _layers[i]);

    // All four tests at once rather than one branch each, which failed unpredictably.
    private static bool Meets(Vector2 aMin, Vector2 aMax, Vector2 bMin, Vector2 bMax) =>
        (aMin.X <= bMax.X) & (bMin.X <= aMax.X) & (aMin.Y <= bMax.Y) & (bMin.Y <= aMax.Y);

    private void Add(ref int n, int i, int stamp)
    {
        if (_stamps[i] == stamp) return;
        _stamps[i] = stamp;
        Add(ref n, i);
    }

    private void Add(ref int n, int i)
    {
        if (n == _candidates.Length) Array.Resize(ref _candidates, n * 2);
        _candidates[n++] = i;
    }

    /// <summary>About twice the typical area, so most areas sit in one to four cells.</summary>
    private static float ChooseCellSize(ColliderShape[] shapes, int count)
    {
        if (count == 0) return MinCellSize;
        double total = 0;
        for (var i = 0; i < count; i++)
        {
            ref readonly var s = ref shapes[i];
            total += MathF.Min(MathF.Max(s.Max.X - s.Min.X, s.Max.Y - s.Min.Y), SizeClip);
        }
        return Math.Clamp((float)(2 * total / count), MinCellSize, MaxCellSize);
    }

    private int Cell(float v)
    {
        var f = MathF.Floor(v * _invCell);
        return f <= -CoordLimit ? -CoordLimit : f >= CoordLimit ? CoordLimit : (int)f;
    }

    /// <summary>A grid entry: for a circle all the contact test reads; a box is tested from the areas' shapes.</summary>
    private struct Entry
    {
        public Rigidbody2D? Body;
        public Vector2 Center;
        public float Radius;
        public int Index;
        public int Layer;
        public bool IsBox;
    }

    private int Hash(int x, int y)
    {
        unchecked
        {
            var h = (uint)x * 0x8DA6B343u ^ (uint)y * 0xD8163841u;
            h ^= h >> 15;
            h *= 0x2C1B3C6Du;
            h ^= h >> 12;
            return (int)(h & (uint)_mask);
        }
    }
}
