/*
 * Moves a transform in a straight line, in world or local space. Init stores the request,
 * CaptureStart turns it into a start and a change, and Apply sets the position from those two, so
 * CaptureStart must run first.
 */
using System.Numerics;
using Hivefall.Engine.Scene;

namespace Hivefall.Engine.Tweening;

/// <summary>Moves a transform's world or local position to a point, or by an offset from where it starts.</summary>
internal sealed class MoveTween : Tweener
{
    private Transform _transform = null!;
    private Vector3 _value;
    private bool _local;
    private bool _relative;
    private Vector3 _start;
    private Vector3 _change;

    public MoveTween Init(Transform transform, Vector3 value, float seconds, bool local, bool relative)
    {
        _transform = transform;
        _value = value;
        _local = local;
        _relative = relative;
        Duration = seconds;
        Target = transform.GameObject;
        return this;
    }

    private protected override void CaptureStart()
    {
        _start = _local ? _transform.LocalPosition : _transform.Position;
        // From x = 2 with value 5, an absolute move changes x by 3 and ends at 5; a relative one
        // ends at 7.
        _change = _relative ? _value : _value - _start;
    }

    private protected override void Apply(float t, int increments)
    {
        // Each increment adds one whole change, so incremental loops continue onward.
        var p = _start + _change * (increments + t);
        if (_local) _transform.LocalPosition = p;
        else _transform.Position = p;
    }
}
