namespace Hivefall.Engine.Tweening;

/// <summary>A tween that changes nothing: the waiting behind delayed calls.</summary>
internal sealed class IntervalTween : Tweener
{
    public IntervalTween Init(float seconds)
    {
        Duration = seconds;
        Ease = Ease.Linear;
        return this;
    }

    private protected override void CaptureStart()
    {
    }

    private protected override void Apply(float t, int increments)
    {
    }
}
