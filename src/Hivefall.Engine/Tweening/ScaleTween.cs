/*
 * Init stores the request, CaptureStart reads the local scale when playing begins and reduces both
 * modes to a start and a change, and Apply adds that change in proportion to progress.
 */
using System.Numerics;
using Hivefall.Engine.Scene;

namespace Hivefall.Engine.Tweening;

/// <summary>Scales a transform (local scale) to a value, or by an amount added to its start scale.</summary>
internal sealed class ScaleTween : Tweener
{
    private Transform _transform = null!;
    private Vector3 _value;
    private bool _relative;
    private Vector3 _start;
    private Vector3 _change;

    public ScaleTween Init(Transform transform, Vector3 value, float seconds, bool relative)
    {
        _transform = transform;
        _value = value;
        _relative = relative;
        Duration = seconds;
        Target = transform.GameObject;
        return this;
    }

    private protected override void CaptureStart()
    {
        _start = _transform.LocalScale;
        // From scale 2, a value of 3 gives a change of 3 when relative (ending at 5), otherwise 1
        // (ending at 3).
        _change = _relative ? _value : _value - _start;
    }

    private protected override void Apply(float t, int increments) =>
        _transform.LocalScale = _start + _change * (increments + t);
}
