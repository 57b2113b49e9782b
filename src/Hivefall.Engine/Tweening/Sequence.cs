namespace Hivefall.Engine.Tweening;

/// <summary>
/// A timeline of tweens, pauses and callbacks played as one tween. Each nested tween reads its start
/// values when the timeline reaches it. Build it before it starts playing; its easing (linear by
/// default) bends the timeline's own time. Incremental loops of a sequence restart like
/// <see cref="LoopType.Restart"/>.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> _entries = new();
    private float _lastAt;

    // Timeline position in the current loop; -1 before anything ran, so callbacks at 0 fire.
    private double _local = -1;
    private int _loop;

    internal Sequence()
    {
        Ease = Ease.Linear;
    }

    /// <summary>Adds a tween at the end of the timeline.</summary>
    public Sequence Append(Tween tween)
    {
        var at = Duration;
        Add(at, tween);
        return this;
    }

    /// <summary>Adds a tween that starts together with the last appended or inserted one.</summary>
    public Sequence Join(Tween tween)
    {
        Add(_lastAt, tween);
        return this;
    }

    /// <summary>Adds a tween at a time of the timeline.</summary>
    public Sequence Insert(float at, Tween tween)
    {
        Add(Math.Max(0f, at), tween);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        CheckOpen();
        Duration += Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Adds a callback at the end of the timeline as it stands.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(float at, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        CheckOpen();
        at = Math.Max(0f, at);
        _entries.Add(new Entry(at, 0f, null, callback));
        if (at > Duration) Duration = at;
        return this;
    }

    private void Add(float at, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        CheckOpen();
        if (ReferenceEquals(tween, this)) throw new InvalidOperationException("A sequence cannot hold itself.");
        if (tween.IsNested) throw new InvalidOperationException("The tween is already in a sequence.");
        if (!tween.IsActive) throw new InvalidOperationException("The tween is dead.");
        if (tween.HasStarted) throw new InvalidOperationException("The tween has already started playing.");
        if (tween.Loops < 0) tween.Loops = 1;
        tween.Runner?.Nest(tween);
        tween.IsNested = true;
        var length = tween.FullDuration;
        _entries.Add(new Entry(at, length, tween, null));
        _lastAt = at;
        if (at + length > Duration) Duration = at + length;
    }

    private void CheckOpen()
    {
        if (HasStarted) throw new InvalidOperationException("The sequence has already started playing.");
        if (!IsActive) throw new InvalidOperationException("The sequence is dead.");
    }

    // ----- playing ---------------------------------------------------------------------------------------

    internal override bool Evaluate(double elapsed)
    {
        if (Duration <= 0f)
        {
            MoveTo(0);
            return true;
        }
        var finished = LoopProgress(elapsed, out var loop, out var t);
        ReachLoop(loop);
        if (!IsActive) return finished;
        MoveTo(Easing.Evaluate(Ease, t) * (double)Duration);
        return finished;
    }

    internal override void EvaluateEnd(double end)
    {
        if (Duration <= 0f)
        {
            MoveTo(0);
            return;
        }
        var loop = Math.Max(0, (int)Math.Round(end / Duration) - 1);
        ReachLoop(loop);
        if (!IsActive) return;
        MoveTo(LoopEnd(loop));
    }

    private void ReachLoop(int loop)
    {
        while (_loop < loop && IsActive)
        {
            MoveTo(LoopEnd(_loop));
            _loop++;
            if (LoopType != LoopType.Yoyo)
            {
                // Back to the start values, latest first, so the earliest start wins on a shared target.
                for (var i = _entries.Count - 1; i >= 0; i--) _entries[i].Tween?.RewindNested();
                _local = -1;
            }
        }
    }

    private double LoopEnd(int loop) => LoopType == LoopType.Yoyo && (loop & 1) == 1 ? 0 : Duration;

    private void MoveTo(double local)
    {
        var prev = _local;
        if (local >= prev)
        {
            for (var i = 0; i < _entries.Count; i++)
            {
                var e = _entries[i];
                if (e.Callback != null)
                {
                    if (e.At > prev && e.At <= local)
                    {
                        _local = e.At;
                        e.Callback();
                        if (!IsActive) return;
                    }
                    continue;
                }
                var tween = e.Tween!;
                if (local < e.At) continue;
                if (prev >= e.At + e.Length && tween.IsComplete) continue;
                tween.SeekNested(Math.Min(local - e.At, e.Length));
                if (!IsActive) return;
            }
        }
        else
        {
            for (var i = _entries.Count - 1; i >= 0; i--)
            {
                var e = _entries[i];
                var tween = e.Tween;
                if (tween == null || !tween.HasStarted || prev <= e.At) continue;
                tween.SeekNested(Math.Clamp(local - e.At, 0, e.Length));
                if (!IsActive) return;
            }
        }
        _local = local;
    }

    private protected override void CaptureStart()
    {
        _local = -1;
        _loop = 0;
    }

    private protected override void RestoreStart()
    {
        for (var i = _entries.Count - 1; i >= 0; i--) _entries[i].Tween?.RewindNested();
    }

    private protected override void ResetProgress()
    {
        _local = -1;
        _loop = 0;
    }

    private protected override bool LooksStay => false;

    internal override bool IsTargetGone()
    {
        if (IsGone(Target)) return true;
        for (var i = 0; i < _entries.Count; i++)
        {
            var tween = _entries[i].Tween;
            if (tween != null && tween.IsTargetGone()) return true;
        }
        return false;
    }

    private protected override void OnDied(bool callbacks)
    {
        for (var i = 0; i < _entries.Count; i++) _entries[i].Tween?.Die(callbacks);
    }

    /// <summary>A pooled sequence hands its dead parts back to the pool and starts empty again.</summary>
    private protected override void OnReuse(TweenRunner runner)
    {
        for (var i = 0; i < _entries.Count; i++)
        {
            if (_entries[i].Tween is { Pooled: true } part) runner.Recycle(part);
        }
        _entries.Clear();
        Ease = Ease.Linear;
        _lastAt = 0f;
        _local = -1;
        _loop = 0;
    }

    private readonly record struct Entry(float At, float Length, Tween? Tween, Action? Callback);
}
