using System.Numerics;
using Hivefall.Engine.Scene;

namespace Hivefall.Engine.Rendering;

/// <summary>A straight line through its points (two by default), with a width and a colour from start to end.</summary>
public sealed class LineRenderer : Component
{
    private Vector3[] _points = new Vector3[2];

    public int PositionCount
    {
        get => _points.Length;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value));
            if (value != _points.Length) Array.Resize(ref _points, value);
        }
    }

    /// <summary>True: points are world positions; false: they are local to the object.</summary>
    public bool UseWorldSpace { get; set; } = true;

    public float Width { get; set; } = 0.1f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;
    public int SortingOrder { get; set; }

    public void SetPosition(int index, Vector3 position) => _points[index] = position;

    public Vector3 GetPosition(int index) => _points[index];

    /// <summary>The point in world space, whichever space it is stored in.</summary>
    public Vector3 GetWorldPosition(int index) =>
        UseWorldSpace ? _points[index] : Transform.TransformPoint(_points[index]);
}
