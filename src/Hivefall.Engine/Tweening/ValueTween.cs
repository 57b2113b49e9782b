/*
 * Captures a start value through the getter, then writes each interpolated value through the
 * setter using the supplied lerp.
 */
namespace Hivefall.Engine.Tweening;

/// <summary>A tween of any value through a getter and a setter.</summary>
internal sealed class ValueTween<T> : Tweener
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _lerp;
    private readonly T _end;
    private T _start = default!;

    public ValueTween(Func<T> getter, Action<T> setter, T end, float seconds, Func<T, T, float, T> lerp)
    {
        _getter = getter;
        _setter = setter;
        _end = end;
        _lerp = lerp;
        Duration = seconds;
    }

    private protected override void CaptureStart() => _start = _getter();

    /// <summary>
    /// Whole incremental loops extend the lerp past 1: a float going 2 to 5, halfway through its
    /// second loop, gets 1 + 0.5 and writes 2 + 3 * 1.5 = 6.5.
    /// </summary>
    private protected override void Apply(float t, int increments) => _setter(_lerp(_start, _end, increments + t));
}
