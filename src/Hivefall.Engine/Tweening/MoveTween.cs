using System.Numerics;
using Hivefall.Engine.Scene;

namespace Hivefall.Engine.Tweening;

/// <summary>Moves a transform's world or local position to a point, or by an offset from where it starts.</summary>
internal sealed class MoveTween : Tweener
{
    private readonly Transform _transform;
    private readonly Vector3 _value;
    private readonly bool _local;
    private readonly bool _relative;
    private Vector3 _start;
    private Vector3 _change;

    public MoveTween(Transform transform, Vector3 value, float seconds, bool local, bool relative)
    {
        _transform = transform;
        _value = value;
        _local = local;
        _relative = relative;
        Duration = seconds;
        Target = transform.GameObject;
    }

    private protected override void CaptureStart()
    {
        _start = _local ? _transform.LocalPosition : _transform.Position;
        _change = _relative ? _value : _value - _start;
    }

    private protected override void Apply(float t, int increments)
    {
        var p = _start + _change * (increments + t);
        if (_local) _transform.LocalPosition = p;
        else _transform.Position = p;
    }
}
