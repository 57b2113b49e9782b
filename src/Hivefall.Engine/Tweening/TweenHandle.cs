namespace Hivefall.Engine.Tweening;

/// <summary>
/// A caller's hold on a pooled tween (see <see cref="PooledTweens"/>). The tween is reused once it has died, so
/// the handle remembers which use it belongs to: after that use is over it reads as inactive, and killing
/// or configuring it does nothing, rather than reaching the tween's next owner.
/// </summary>
public readonly struct TweenHandle
{
    private readonly Tween? _tween;
    private readonly int _generation;

    internal TweenHandle(Tween tween)
    {
        _tween = tween;
        _generation = tween.Generation;
    }

    internal Tween? Live => _tween != null && _tween.Generation == _generation ? _tween : null;

    /// <summary>False once this use of the tween is over (completed, killed, rewound) or for an empty handle.</summary>
    public bool IsActive => Live?.IsActive ?? false;

    public bool IsPlaying => Live?.IsPlaying ?? false;

    public void Kill(bool complete = false) => Live?.Kill(complete);

    public TweenHandle SetEase(Ease ease)
    {
        Live?.SetEase(ease);
        return this;
    }

    public TweenHandle SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        Live?.SetLoops(loops, loopType);
        return this;
    }

    public TweenHandle OnComplete(Action? callback)
    {
        Live?.OnComplete(callback);
        return this;
    }

    public TweenHandle OnKill(Action? callback)
    {
        Live?.OnKill(callback);
        return this;
    }
}
