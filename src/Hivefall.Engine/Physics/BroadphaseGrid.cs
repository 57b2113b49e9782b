using System.Numerics;

namespace Hivefall.Engine.Physics;

/// <summary>
/// Uniform grid over the plane, rebuilt every step from the areas' bounds (by index into the step's
/// list of areas). Cells are hashed into a table sized to the number of entries, so the cost stays
/// linear in the number of areas however far apart they are. Each entry carries its area's bounds, so a
/// query reads one run of memory per cell and offers only areas whose bounds meet its own: with many
/// areas, looking each candidate up elsewhere (a cache miss apiece) was what made the step grow faster
/// than the count. Areas spanning very many cells are kept aside and tested by every query.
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
    private Vector2[] _min = new Vector2[64];
    private Vector2[] _max = new Vector2[64];
    private int[] _candidates = new int[64];
    private int[] _stamps = new int[64];
    private CellRange[] _ranges = new CellRange[64];
    private readonly List<int> _oversize = new();
    private int _count;
    private int _mask;
    private float _invCell = 1f;
    private int _stamp;

    /// <summary>Side of a cell in the last build, in world units.</summary>
    public float CellSize { get; private set; } = 1f;

    public void Build(ColliderShape[] shapes, int count)
    {
        _count = count;
        _oversize.Clear();
        if (_ranges.Length < count)
        {
            _ranges = new CellRange[Math.Max(count, _ranges.Length * 2)];
            _stamps = new int[_ranges.Length];
            _min = new Vector2[_ranges.Length];
            _max = new Vector2[_ranges.Length];
        }
        CellSize = ChooseCellSize(shapes, count);
        _invCell = 1f / CellSize;

        long entries = 0;
        for (var i = 0; i < count; i++)
        {
            ref readonly var s = ref shapes[i];
            ref var r = ref _ranges[i];
            _min[i] = s.Min;
            _max[i] = s.Max;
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
        if (_bucketStart.Length < buckets + 1) _bucketStart = new int[buckets + 1];
        if (_entries.Length < entries) _entries = new Entry[Math.Max(entries, _entries.Length * 2L)];
        Array.Clear(_bucketStart, 0, buckets + 1);

        // Counting sort of entries by bucket: count, running sum, then fill backwards.
        for (var i = 0; i < count; i++)
        {
            ref readonly var r = ref _ranges[i];
            if (r.Oversize) continue;
            for (var y = r.Y0; y <= r.Y1; y++)
            {
                for (var x = r.X0; x <= r.X1; x++) _bucketStart[Hash(x, y)]++;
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
            for (var y = r.Y1; y >= r.Y0; y--)
            {
                for (var x = r.X1; x >= r.X0; x--) _entries[--_bucketStart[Hash(x, y)]] = new Entry(i, _min[i], _max[i]);
            }
        }
    }

    /// <summary>
    /// Indices of every area whose bounds meet those of area <paramref name="a"/> (itself included), each once,
    /// in the order its cells are first reached.
    /// </summary>
    public ReadOnlySpan<int> Query(int a) => Query(_ranges[a], _min[a], _max[a]);

    /// <summary>Indices of every area of this grid whose bounds meet those of a shape that is not in it, each once.</summary>
    public ReadOnlySpan<int> Query(in ColliderShape shape)
    {
        var r = new CellRange { X0 = Cell(shape.Min.X), Y0 = Cell(shape.Min.Y), X1 = Cell(shape.Max.X), Y1 = Cell(shape.Max.Y) };
        r.Oversize = ((long)r.X1 - r.X0 + 1) * ((long)r.Y1 - r.Y0 + 1) > MaxCellsPerArea;
        return Query(r, shape.Min, shape.Max);
    }

    // An area whose bounds miss the query's is dropped before it is marked, so those that remain keep the order
    // in which a walk of every candidate would have found them.
    private ReadOnlySpan<int> Query(CellRange r, Vector2 min, Vector2 max)
    {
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
                if (Meets(_min[i], _max[i], min, max)) Add(ref n, i, stamp);
            }
            return new ReadOnlySpan<int>(_candidates, 0, n);
        }
        if (_count == 0) return ReadOnlySpan<int>.Empty;
        for (var y = r.Y0; y <= r.Y1; y++)
        {
            for (var x = r.X0; x <= r.X1; x++)
            {
                var b = Hash(x, y);
                var end = _bucketStart[b + 1];
                for (var e = _bucketStart[b]; e < end; e++)
                {
                    ref readonly var entry = ref _entries[e];
                    if (Meets(entry.Min, entry.Max, min, max)) Add(ref n, entry.Index, stamp);
                }
            }
        }
        for (var k = 0; k < _oversize.Count; k++)
        {
            var i = _oversize[k];
            if (Meets(_min[i], _max[i], min, max)) Add(ref n, i, stamp);
        }
        return new ReadOnlySpan<int>(_candidates, 0, n);
    }

    private static bool Meets(Vector2 aMin, Vector2 aMax, Vector2 bMin, Vector2 bMax) =>
        aMin.X <= bMax.X && bMin.X <= aMax.X && aMin.Y <= bMax.Y && bMin.Y <= aMax.Y;

    private void Add(ref int n, int i, int stamp)
    {
        if (_stamps[i] == stamp) return;
        _stamps[i] = stamp;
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

    private int Cell(float v) => (int)Math.Clamp(MathF.Floor(v * _invCell), -CoordLimit, CoordLimit);

    private readonly record struct Entry(int Index, Vector2 Min, Vector2 Max);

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
