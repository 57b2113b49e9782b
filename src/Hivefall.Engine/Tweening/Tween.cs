using Hivefall.Engine.Scene;

namespace Hivefall.Engine.Tweening;

/// <summary>
/// Something the tween runner plays over time: a single value animation (<see cref="Tweener"/>) or a
/// <see cref="Sequence"/>. Start values are read when it starts playing (its first advance after the delay).
/// A tween dies when it completes, is killed or is rewound (unless <see cref="AutoKill"/> is off);
/// <see cref="OnKill"/> callbacks run then. Configure it with the fluent setters of <see cref="TweenSettings"/>.
/// </summary>
public abstract class Tween
{
    private object? _target;
    private bool _alive = true;
    private bool _playing = true;
    private bool _started;
    private bool _completed;

    // Time since the tween was (re)started, delay included.
    private double _time;

    // The world's destroy count when the target was last seen there; -1 until it is looked at.
    private int _targetSeenAt = -1;

    internal TweenRunner? Runner;

    // A pooled tween is reused after it died; the generation tells a handle to an earlier use from the current one.
    internal bool Pooled;
    internal int Generation;

    internal Action? UpdateCallback;
    internal Action? CompleteCallback;
    internal Action? KillCallback;

    /// <summary>The object the registry files this tween under (a GameObject or a component), or none.</summary>
    public object? Target
    {
        get => _target;
        internal set
        {
            if (value != null) value = TweenRunner.Key(value);
            if (ReferenceEquals(_target, value)) return;
            var old = _target;
            _target = value;
            _targetSeenAt = -1;
            if (_alive && !IsNested) Runner?.Retarget(this, old, value);
        }
    }

    /// <summary>Seconds of one loop.</summary>
    public float Duration { get; internal set; }

    /// <summary>Seconds waited once before the first loop.</summary>
    public float Delay { get; internal set; }

    /// <summary>Number of loops; -1 loops forever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }
    public Ease Ease { get; internal set; } = Ease.OutQuad;

    /// <summary>True when the tween runs on real time and goes on while the time scale is 0.</summary>
    public bool IsUnscaled { get; internal set; }

    /// <summary>When true (the default) the tween dies on completion and on rewind.</summary>
    public bool AutoKill { get; internal set; } = true;

    /// <summary>False once the tween is dead (completed, killed, rewound, or its target destroyed).</summary>
    public bool IsActive => _alive;

    /// <summary>Alive, not paused and not yet complete.</summary>
    public bool IsPlaying => _alive && _playing && !_completed;

    public bool IsComplete => _completed;

    /// <summary>True once the start values have been read.</summary>
    public bool HasStarted => _started;

    /// <summary>True for a tween placed in a sequence: the sequence drives it, its own controls do nothing.</summary>
    public bool IsNested { get; internal set; }

    /// <summary>Seconds played after the delay.</summary>
    public float Elapsed => (float)Math.Max(0.0, _time - Delay);

    /// <summary>Delay plus every loop; infinite for endless loops.</summary>
    public float FullDuration => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Loops;

    internal bool PlayingFlag => _playing;
    internal double TimeToStart => Delay - _time;

    public void Play()
    {
        if (_alive && !IsNested) _playing = true;
    }

    public void Pause()
    {
        if (_alive && !IsNested) _playing = false;
    }

    /// <summary>Back to the start values and playing again from the beginning (the delay too unless told otherwise).</summary>
    public void Restart(bool includeDelay = true)
    {
        if (!_alive || IsNested) return;
        if (_started) RestoreStart();
        ResetProgress();
        _time = includeDelay ? 0 : Delay;
        _completed = false;
        _playing = true;
    }

    /// <summary>
    /// Back to the start values and stopped, also while still in the delay. An auto-killed tween (the
    /// default) then dies; one with auto-kill off stays paused at its start and can be played again.
    /// </summary>
    public void Rewind()
    {
        if (!_alive || IsNested) return;
        if (_started) RestoreStart();
        ResetProgress();
        _time = 0;
        _completed = false;
        _playing = false;
        if (AutoKill) Die(true);
    }

    /// <summary>Jumps to the end values and completes (OnComplete, then OnKill when auto-killed).</summary>
    public void Complete()
    {
        if (!_alive || IsNested || _completed) return;
        JumpToEnd();
        if (_alive && !_completed) Finish();
    }

    /// <summary>Kills the tween where it stands, or first jumps to its end and fires OnComplete. OnKill always fires.</summary>
    public void Kill(bool complete = false)
    {
        if (!_alive || IsNested) return;
        if (complete && !_completed)
        {
            JumpToEnd();
            if (!_alive) return;
            _completed = true;
            CompleteCallback?.Invoke();
        }
        Die(true);
    }

    // ----- for the runner and sequences ----------------------------------------------------------------

    internal void Startup()
    {
        _started = true;
        CaptureStart();
    }

    /// <summary>Advances a top-level tween by dt seconds of its own time.</summary>
    internal void Step(float dt)
    {
        if (!_started)
        {
            if (_time + dt < Delay)
            {
                _time += dt;
                return;
            }
            Startup();
        }
        _time += dt;
        var done = Evaluate(_time - Delay);
        if (!_alive) return;
        UpdateCallback?.Invoke();
        if (done && _alive && !_completed) Finish();
    }

    /// <summary>Places a nested tween at a time of its own (delay included), as its sequence says.</summary>
    internal void SeekNested(double time)
    {
        if (time < Delay)
        {
            if (_started) Evaluate(0);
            _time = time;
            _completed = false;
            return;
        }
        if (!_started) Startup();
        _time = time;
        var done = Evaluate(time - Delay);
        UpdateCallback?.Invoke();
        if (done)
        {
            if (_completed) return;
            _completed = true;
            CompleteCallback?.Invoke();
        }
        else
        {
            _completed = false;
        }
    }

    /// <summary>Puts a nested tween back to its start values, as if never played.</summary>
    internal void RewindNested()
    {
        if (_started) RestoreStart();
        ResetProgress();
        _time = 0;
        _completed = false;
    }

    internal void Die(bool callbacks)
    {
        if (!_alive) return;
        _alive = false;
        _playing = false;
        if (!IsNested) Runner?.OnTweenDied(this);
        OnDied(callbacks);
        if (callbacks) KillCallback?.Invoke();
    }

    /// <summary>Back to a fresh tween for its next use; handles to the old use no longer reach it.</summary>
    internal void ResetForReuse(TweenRunner runner)
    {
        Generation++;
        _target = null;
        _targetSeenAt = -1;
        _alive = true;
        _playing = true;
        _started = false;
        _completed = false;
        _time = 0;
        Runner = null;
        UpdateCallback = null;
        CompleteCallback = null;
        KillCallback = null;
        Duration = 0f;
        Delay = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        Ease = Ease.OutQuad;
        IsUnscaled = false;
        AutoKill = true;
        IsNested = false;
        OnReuse(runner);
    }

    internal virtual bool IsTargetGone() => IsGone(_target);

    /// <summary>
    /// <see cref="IsTargetGone"/>, looked at again only once something was destroyed since its target was last seen:
    /// a crowd of tweens then reads no target's object from one frame to the next.
    /// </summary>
    internal bool IsTargetGoneSince(int destroys)
    {
        if (_targetSeenAt == destroys) return false;
        if (IsTargetGone()) return true;
        if (LooksStay) _targetSeenAt = destroys;
        return false;
    }

    /// <summary>Whether a look at the target holds until the next destroy; a sequence's parts may change meanwhile.</summary>
    private protected virtual bool LooksStay => true;

    internal static bool IsGone(object? target) => target switch
    {
        GameObject go => go.IsDestroyed,
        Component c => c.Removed || c.GameObject.IsDestroyed,
        _ => false,
    };

    private void Finish()
    {
        _completed = true;
        CompleteCallback?.Invoke();
        if (!_alive) return;
        if (AutoKill) Die(true);
        else _playing = false;
    }

    private void JumpToEnd()
    {
        if (!_started) Startup();
        double end;
        if (Loops >= 0 || Duration <= 0f)
        {
            end = (double)Duration * Math.Max(Loops, 1);
        }
        else
        {
            // Endless: the end of the loop under way.
            var elapsed = Math.Max(0.0, _time - Delay);
            end = (Math.Floor(elapsed / Duration) + 1) * Duration;
        }
        _time = Delay + end;
        EvaluateEnd(end);
        if (_alive) UpdateCallback?.Invoke();
    }

    /// <summary>Applies the values at <paramref name="elapsed"/> seconds after the delay; true when the last loop is done.</summary>
    internal abstract bool Evaluate(double elapsed);

    /// <summary>Applies the final values at the given end time (endless tweens: the end of a loop).</summary>
    internal abstract void EvaluateEnd(double end);

    /// <summary>Reads the start values from the target.</summary>
    private protected abstract void CaptureStart();

    /// <summary>Writes the start values back.</summary>
    private protected abstract void RestoreStart();

    private protected virtual void ResetProgress()
    {
    }

    private protected virtual void OnDied(bool callbacks)
    {
    }

    /// <summary>The last step of resetting a dead pooled tween: a kind's own state and defaults.</summary>
    private protected virtual void OnReuse(TweenRunner runner)
    {
    }

    /// <summary>Splits elapsed time into a loop index and the linear progress in that loop, mirrored on yoyo returns.</summary>
    private protected bool LoopProgress(double elapsed, out int loop, out float t)
    {
        var d = (double)Duration;
        var finished = false;
        if (elapsed < 0) elapsed = 0;
        if (Loops >= 0 && elapsed >= d * Loops)
        {
            elapsed = d * Loops;
            finished = true;
        }
        double pos;
        if (finished)
        {
            loop = Math.Max(Loops, 1) - 1;
            pos = d;
        }
        else
        {
            var l = Math.Floor(elapsed / d);
            loop = l >= int.MaxValue ? int.MaxValue - 1 : (int)l;
            pos = elapsed - loop * d;
        }
        t = (float)Math.Clamp(pos / d, 0.0, 1.0);
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1) t = 1f - t;
        return finished;
    }
}
