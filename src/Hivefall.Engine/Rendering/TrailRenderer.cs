using System.Numerics;
using Hivefall.Engine.Scene;

namespace Hivefall.Engine.Rendering;

/// <summary>
/// A fading ribbon behind a moving object: after every frame it records the object's world position with
/// the game time, and forgets points older than <see cref="Time"/> seconds. The points live in a fixed
/// ring buffer, so a trail never allocates while it runs.
/// </summary>
public sealed class TrailRenderer : Component
{
    private TrailPoint[] _ring;
    private int _head; // index of the oldest point
    private int _count;

    public TrailRenderer() : this(64) { }

    public TrailRenderer(int capacity)
    {
        if (capacity < 2) throw new ArgumentOutOfRangeException(nameof(capacity));
        _ring = new TrailPoint[capacity];
    }

    /// <summary>Seconds of game time a point stays.</summary>
    public float Time { get; set; } = 0.3f;

    public float StartWidth { get; set; } = 0.2f;
    public float EndWidth { get; set; }
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.Clear;
    public int SortingOrder { get; set; }

    /// <summary>While false no new points are recorded; old ones still fade out.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>A new point is recorded only this far from the newest one (world units).</summary>
    public float MinVertexDistance { get; set; } = 0.05f;

    public int Capacity => _ring.Length;

    public int PointCount => _count;

    /// <summary>Point i, 0 the oldest.</summary>
    public TrailPoint GetPoint(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
        return _ring[(_head + index) % _ring.Length];
    }

    /// <summary>How far a point is along its life: 0 just recorded, 1 about to go.</summary>
    public float AgeFraction(int index)
    {
        if (Time <= 0f) return 1f;
        var age = (float)(World.Time.Now - GetPoint(index).Time);
        return Math.Clamp(age / Time, 0f, 1f);
    }

    public float WidthAt(float ageFraction) => StartWidth + (EndWidth - StartWidth) * ageFraction;

    public Color ColorAt(float ageFraction) => Color.Lerp(StartColor, EndColor, ageFraction);

    /// <summary>Forgets every point (a pooled object that reappears elsewhere must not draw a streak).</summary>
    public void Clear()
    {
        _head = 0;
        _count = 0;
    }

    public override void OnEnable() => Clear();

    public override void LateUpdate()
    {
        var now = World.Time.Now;
        while (_count > 0 && now - _ring[_head].Time > Time)
        {
            _head = (_head + 1) % _ring.Length;
            _count--;
        }
        if (!Emitting) return;
        var p = Transform.Position;
        if (_count > 0)
        {
            var newest = _ring[(_head + _count - 1) % _ring.Length];
            if (Vector3.DistanceSquared(newest.Position, p) < MinVertexDistance * MinVertexDistance) return;
        }
        if (_count == _ring.Length)
        {
            // Full: the oldest point gives way.
            _head = (_head + 1) % _ring.Length;
            _count--;
        }
        _ring[(_head + _count) % _ring.Length] = new TrailPoint(p, now);
        _count++;
    }
}
