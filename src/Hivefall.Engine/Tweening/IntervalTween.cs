namespace Hivefall.Engine.Tweening;

/// <summary>A tween that changes nothing: the waiting behind delayed calls.</summary>
internal sealed class IntervalTween : Tweener
{
    public IntervalTween(float seconds)
    {
        Duration = seconds;
        Ease = Ease.Linear;
    }

    private protected override void CaptureStart()
    {
    }

    private protected override void Apply(float t, int increments)
    {
    }
}
