using System.Numerics;
using Hivefall.Engine.Scene;

namespace Hivefall.Engine.Tweening;

/// <summary>
/// A recoil pulse: the scale swings out by the punch and back, each swing smaller, and ends exactly on
/// the start scale. Vibrato is swings per second (at least one swing); elasticity in [0, 1] is how far
/// the swings go past the start the other way.
/// </summary>
internal sealed class PunchScaleTween : Tweener
{
    private Transform _transform = null!;
    private Vector3 _punch;
    private int _swings;
    private float _elasticity;
    private Vector3 _start;

    public PunchScaleTween Init(Transform transform, Vector3 punch, float seconds, int vibrato, float elasticity)
    {
        _transform = transform;
        _punch = punch;
        _swings = Math.Max(1, (int)(Math.Max(vibrato, 0) * seconds));
        _elasticity = Math.Clamp(elasticity, 0f, 1f);
        Duration = seconds;
        Target = transform.GameObject;
        return this;
    }

    private protected override void CaptureStart() => _start = _transform.LocalScale;

    private protected override void Apply(float t, int increments)
    {
        if (t <= 0f || t >= 1f)
        {
            _transform.LocalScale = _start;
            return;
        }
        var wave = MathF.Sin(t * _swings * MathF.PI);
        if (wave < 0f) wave *= _elasticity;
        _transform.LocalScale = _start + _punch * (wave * (1f - t));
    }
}
