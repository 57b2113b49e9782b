/*
 * Init stores the request, CaptureStart turns it into a start angle and a signed change once
 * playing begins, and Apply blends linearly between them on the world or local angle.
 */
using Hivefall.Engine.Scene;

namespace Hivefall.Engine.Tweening;

/// <summary>Turns a transform's world or local angle (degrees, counter-clockwise) as its <see cref="RotateMode"/> says.</summary>
internal sealed class RotateTween : Tweener
{
    private Transform _transform = null!;
    private float _value;
    private bool _local;
    private RotateMode _mode;
    private float _start;
    private float _change;

    public RotateTween Init(Transform transform, float value, float seconds, RotateMode mode, bool local)
    {
        _transform = transform;
        _value = value;
        _mode = mode;
        _local = local;
        Duration = seconds;
        Target = transform.GameObject;
        return this;
    }

    private protected override void CaptureStart()
    {
        _start = _local ? _transform.LocalAngle : _transform.Angle;
        // The change is measured from the start angle: at 90, a value of 360 gives 360 with Add,
        // 270 with FullTurn and -90 with Shortest.
        _change = _mode switch
        {
            RotateMode.Add => _value,
            RotateMode.FullTurn => _value - Wrap360(_start),
            _ => ShortestDelta(_start, _value),
        };
    }

    private protected override void Apply(float t, int increments)
    {
        var a = _start + _change * (increments + t);
        if (_local) _transform.LocalAngle = a;
        else _transform.Angle = a;
    }

    private static float Wrap360(float a)
    {
        var r = a % 360f;
        return r < 0f ? r + 360f : r;
    }

    private static float ShortestDelta(float from, float to)
    {
        // From 350 to 10 the difference -340 wraps to 20; from 10 to 350 it is 340 and becomes
        // -20. Exactly 180 stays positive.
        var d = Wrap360(to - from);
        return d > 180f ? d - 360f : d;
    }
}
