/*
 * Moves a transform along a polyline, Catmull-Rom or Bezier path at even speed. The constructor
 * samples the curve once and records the running length at each sample. Apply then turns progress
 * into a distance, and PointAt finds the samples around it and blends between them. The points are
 * copied, so changing the caller's list later has no effect on the path.
 */
using System.Numerics;
using Hivefall.Engine.Scene;

namespace Hivefall.Engine.Tweening;

/// <summary>
/// Moves a transform's world position along a curve through its points at constant speed. The curve is
/// sampled into <c>resolution</c> straight pieces per span between given points; speed is measured along them.
/// </summary>
internal sealed class PathTween : Tweener
{
    private readonly Transform _transform;
    private readonly Vector3[] _samples;
    /// <summary>
    /// Length travelled from the first sample to each sample, so it never decreases; its last entry
    /// is the total. Indices match _samples.
    /// </summary>
    private readonly float[] _distance;
    private readonly Vector3 _loopShift;
    private Vector3 _original;

    public PathTween(Transform transform, IReadOnlyList<Vector3> points, float seconds, int resolution, PathType type)
    {
        if (points.Count < 2) throw new ArgumentException("A path needs at least two points.", nameof(points));
        _transform = transform;
        var pts = new Vector3[points.Count];
        for (var i = 0; i < pts.Length; i++) pts[i] = points[i];
        // Four points at resolution 10 give 30 pieces and 31 samples. A resolution below 1 counts
        // as 1.
        var segments = Math.Max(1, resolution) * (pts.Length - 1);
        _samples = new Vector3[segments + 1];
        _distance = new float[segments + 1];
        for (var i = 0; i <= segments; i++)
        {
            _samples[i] = Sample(pts, type, (float)i / segments);
            if (i > 0) _distance[i] = _distance[i - 1] + Vector3.Distance(_samples[i - 1], _samples[i]);
        }
        // Pins both ends to the given points, free of rounding from the curve formulas.
        _samples[0] = pts[0];
        _samples[segments] = pts[^1];
        _loopShift = pts[^1] - pts[0];
        Duration = seconds;
        Target = transform.GameObject;
    }

    /// <summary>
    /// The path uses absolute points, so this position does not shape it; it is kept only for
    /// RestoreStart, and may differ from the first point.
    /// </summary>
    private protected override void CaptureStart() => _original = _transform.Position;

    private protected override void RestoreStart() => _transform.Position = _original;

    /// <summary>
    /// Each increment shifts the path by the vector from its first to its last point, so the next
    /// loop begins where the previous one ended.
    /// </summary>
    private protected override void Apply(float t, int increments) =>
        _transform.Position = PointAt(t) + _loopShift * increments;

    private Vector3 PointAt(float t)
    {
        var total = _distance[^1];
        // A zero total means that the samples coincide, so there is no distance to search.
        // Progress outside [0, 1] stops at the ends rather than overshooting.
        if (t <= 0f || total <= 0f) return _samples[0];
        if (t >= 1f) return _samples[^1];
        var d = t * total;
        // Binary search for the sample span that holds distance d.
        int lo = 0, hi = _distance.Length - 1;
        // Keeps _distance[lo] <= d <= _distance[hi] until the two are neighbours. With distances
        // 0, 1, 4 and t = 0.5, d is 2, lo ends at 1 and hi at 2, and the blend is (2 - 1) / 3.
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (_distance[mid] <= d) lo = mid;
            else hi = mid;
        }
        var span = _distance[hi] - _distance[lo];
        var f = span > 0f ? (d - _distance[lo]) / span : 0f;
        return Vector3.Lerp(_samples[lo], _samples[hi], f);
    }

    private static Vector3 Sample(Vector3[] pts, PathType type, float u) => type switch
    {
        PathType.Linear => Polyline(pts, u),
        PathType.CatmullRom => CatmullRom(pts, u),
        _ => Bezier(pts, u),
    };

    private static Vector3 Bezier(Vector3[] pts, float u)
    {
        // De Casteljau on a copy of the control points.
        Span<Vector3> work = pts.Length <= 16 ? stackalloc Vector3[pts.Length] : new Vector3[pts.Length];
        // The blending below overwrites its input, and the constructor reuses pts for every
        // sample, hence the copy.
        pts.CopyTo(work);
        for (var level = pts.Length - 1; level > 0; level--)
        {
            // Going upward is safe in place because work[i + 1] still holds the previous level's
            // value when it is read.
            for (var i = 0; i < level; i++) work[i] = Vector3.Lerp(work[i], work[i + 1], u);
        }
        return work[0];
    }

    private static Vector3 Polyline(Vector3[] pts, float u)
    {
        var spans = pts.Length - 1;
        var x = u * spans;
        // At u = 1 the index would equal spans and pts[i + 1] would run past the end; the cap
        // selects the last span with a blend of 1.
        var i = Math.Min((int)x, spans - 1);
        return Vector3.Lerp(pts[i], pts[i + 1], x - i);
    }

    private static Vector3 CatmullRom(Vector3[] pts, float u)
    {
        var spans = pts.Length - 1;
        var x = u * spans;
        var i = Math.Min((int)x, spans - 1);
        var f = x - i;
        // The end spans lack an outer neighbour, so the end point is used twice. The curve passes
        // through p1 at f = 0 and p2 at f = 1, with p0 and p3 shaping only the bend.
        var p0 = pts[Math.Max(i - 1, 0)];
        var p1 = pts[i];
        var p2 = pts[i + 1];
        var p3 = pts[Math.Min(i + 2, spans)];
        var f2 = f * f;
        var f3 = f2 * f;
        return 0.5f * (2f * p1 + (p2 - p0) * f + (2f * p0 - 5f * p1 + 4f * p2 - p3) * f2 + (3f * p1 - p0 - 3f * p2 + p3) * f3);
    }
}
