namespace Hivefall.Engine.Tweening;

/// <summary>
/// A caller's hold on a pooled sequence (<see cref="TweenRunner.PooledSequence"/>), made of pooled tweens. Like a
/// <see cref="TweenHandle"/> it goes inert once this use of the sequence is over.
/// </summary>
public readonly struct SequenceHandle
{
    private readonly Sequence? _sequence;
    private readonly int _generation;

    internal SequenceHandle(Sequence sequence)
    {
        _sequence = sequence;
        _generation = sequence.Generation;
    }

    private Sequence? Live => _sequence != null && _sequence.Generation == _generation ? _sequence : null;

    public bool IsActive => Live?.IsActive ?? false;

    /// <summary>Adds the tween at the end of the timeline; the sequence owns it from now on.</summary>
    public SequenceHandle Append(TweenHandle tween)
    {
        var sequence = Live;
        if (sequence == null) return this;
        sequence.Append(tween.Live ?? throw new InvalidOperationException("The tween is dead."));
        return this;
    }

    public SequenceHandle OnComplete(Action? callback)
    {
        Live?.OnComplete(callback);
        return this;
    }

    public void Kill(bool complete = false) => Live?.Kill(complete);
}
