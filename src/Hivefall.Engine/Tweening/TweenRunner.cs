using System.Numerics;
using Hivefall.Engine.Rendering;
using Hivefall.Engine.Scene;

namespace Hivefall.Engine.Tweening;

/// <summary>
/// Plays the world's tweens once per frame and files them by target, so every tween of one object can
/// be rewound, killed or queried at once. Scaled tweens stand still while the time scale is 0.
/// </summary>
public sealed class TweenRunner
{
    private readonly World _world;
    private readonly List<Tween> _tweens = new();
    // The tweens of the frame walk that have not started, in the walk's order: the start pass reads only these.
    private readonly List<Tween> _unstarted = new();
    // Targets that are not this world's scene objects or components, with their filing (see Filed).
    private readonly Dictionary<object, object> _byTarget = new(ReferenceEqualityComparer.Instance);
    private readonly Stack<List<Tween>> _spareLists = new();
    private readonly Dictionary<Type, Stack<Tween>> _free = new();
    private bool _advancing;
    private bool _hasDead;

    internal TweenRunner(World world) => _world = world;

    public World World => _world;

    /// <summary>Number of live tweens (sequences count once, not their parts).</summary>
    public int Count { get; private set; }

    // ----- creating ------------------------------------------------------------------------------------

    /// <summary>Tweens any float through a getter and a setter.</summary>
    public Tweener To(Func<float> getter, Action<float> setter, float end, float seconds) =>
        Add(new ValueTween<float>(getter, setter, end, seconds, static (a, b, t) => a + (b - a) * t));

    public Tweener To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float seconds) =>
        Add(new ValueTween<Vector3>(getter, setter, end, seconds, static (a, b, t) => a + (b - a) * t));

    public Tweener To(Func<Color> getter, Action<Color> setter, Color end, float seconds) =>
        Add(new ValueTween<Color>(getter, setter, end, seconds, static (a, b, t) => Color.Lerp(a, b, t)));

    /// <summary>An empty sequence, playing from the next advance.</summary>
    public Sequence Sequence() => Add(new Sequence());

    /// <summary>Calls <paramref name="callback"/> after the given seconds of game time (or real time when unscaled).</summary>
    public Tween DelayedCall(float seconds, Action callback, bool unscaled = false)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var t = Add(new IntervalTween().Init(seconds));
        t.CompleteCallback = callback;
        t.IsUnscaled = unscaled;
        return t;
    }

    /// <summary>A <see cref="DelayedCall"/> from the pool, for calls made by the hundred.</summary>
    public TweenHandle PooledDelayedCall(float seconds, Action callback, bool unscaled = false)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var t = Rent<IntervalTween>().Init(seconds);
        t.CompleteCallback = callback;
        t.IsUnscaled = unscaled;
        return AddPooled(t);
    }

    /// <summary>
    /// An empty sequence from the pool, filled with pooled tweens only; it goes back to the pool with its
    /// parts once it has died.
    /// </summary>
    public SequenceHandle PooledSequence()
    {
        var s = Reuse<Sequence>() ?? new Sequence { Pooled = true };
        Add(s);
        return new SequenceHandle(s);
    }

    /// <summary>A dead pooled tween of this kind, reset, or a new one marked for the pool.</summary>
    internal T Rent<T>() where T : Tween, new() => Reuse<T>() ?? new T { Pooled = true };

    private T? Reuse<T>() where T : Tween =>
        _free.TryGetValue(typeof(T), out var stack) && stack.Count > 0 ? (T)stack.Pop() : null;

    internal TweenHandle AddPooled(Tween tween) => new(Add(tween));

    internal T Add<T>(T tween) where T : Tween
    {
        tween.Runner = this;
        _tweens.Add(tween);
        _unstarted.Add(tween);
        Count++;
        if (tween.Target != null) Register(tween.Target, tween);
        return tween;
    }

    // ----- by target -----------------------------------------------------------------------------------

    /// <summary>True when a live, unpaused tween of this target is still to complete.</summary>
    public bool IsTweening(object target)
    {
        var filed = Filed(Key(target));
        for (var i = 0; i < filed.Count; i++)
        {
            if (filed[i].IsPlaying) return true;
        }
        return false;
    }

    /// <summary>Number of live tweens of this target.</summary>
    public int CountOf(object target) => Filed(Key(target)).Count;

    /// <summary>Rewinds every live tween of the target, the latest first so the earliest start values win.</summary>
    public void Rewind(object target)
    {
        var list = Snapshot(target);
        if (list == null) return;
        for (var i = list.Count - 1; i >= 0; i--) list[i].Rewind();
        Release(list);
    }

    /// <summary>Kills every live tween of the target, optionally completing each first.</summary>
    public void Kill(object target, bool complete = false)
    {
        var list = Snapshot(target);
        if (list == null) return;
        for (var i = 0; i < list.Count; i++) list[i].Kill(complete);
        Release(list);
    }

    public void Complete(object target)
    {
        var list = Snapshot(target);
        if (list == null) return;
        for (var i = 0; i < list.Count; i++) list[i].Complete();
        Release(list);
    }

    public void Pause(object target)
    {
        var filed = Filed(Key(target));
        for (var i = 0; i < filed.Count; i++) filed[i].Pause();
    }

    public void Play(object target)
    {
        var filed = Filed(Key(target));
        for (var i = 0; i < filed.Count; i++) filed[i].Play();
    }

    /// <summary>Kills every live tween (a host shutting down, a test resetting).</summary>
    public void KillAll(bool complete = false)
    {
        var list = Rent();
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.IsActive && !t.IsNested) list.Add(t);
        }
        for (var i = 0; i < list.Count; i++) list[i].Kill(complete);
        Release(list);
    }

    // ----- the frame -----------------------------------------------------------------------------------

    internal void Advance(float delta, float unscaledDelta)
    {
        if (_advancing) return;
        _advancing = true;
        try
        {
            // Tweens made during this walk (in callbacks) are appended and wait for the next frame.
            var count = _tweens.Count;
            StartDue(delta, unscaledDelta);
            for (var i = 0; i < count; i++)
            {
                var t = _tweens[i];
                if (!t.IsActive || t.IsNested) continue;
                // Read for every tween: a callback earlier in this walk may have destroyed something.
                if (t.IsTargetGoneSince(_world.Destroys))
                {
                    t.Die(false);
                    continue;
                }
                if (!t.PlayingFlag || t.IsComplete) continue;
                var dt = t.IsUnscaled ? unscaledDelta : delta;
                if (dt > 0f) t.Step(dt);
            }
        }
        finally
        {
            _advancing = false;
            if (_hasDead) Sweep();
        }
    }

    /// <summary>
    /// Every tween about to start reads its start values before any tween of this frame writes, so two tweens made
    /// together on one target both start from the value it had. Only the unstarted are read, in the walk's order; a
    /// crowd of started ones (a ring of flowers spinning) costs this pass nothing.
    /// </summary>
    private void StartDue(float delta, float unscaledDelta)
    {
        var count = _unstarted.Count;
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var t = _unstarted[i];
            if (!t.IsActive || t.IsNested || t.HasStarted) continue;
            var dt = t.IsUnscaled ? unscaledDelta : delta;
            if (!t.PlayingFlag || dt <= 0f || t.TimeToStart > dt)
            {
                _unstarted[kept++] = t;
                continue;
            }
            if (t.IsTargetGone()) t.Die(false);
            else t.Startup();
        }
        // A tween reused from the pool while still listed from its last use is listed twice: once it has
        // started, the later entry is dropped like any started one.
        _unstarted.RemoveRange(kept, count - kept);
    }

    /// <summary>Drops dead and nested tweens from the frame walk, keeping the order; dead pooled ones go back to their pool.</summary>
    private void Sweep()
    {
        _hasDead = false;
        var kept = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.IsActive && !t.IsNested)
            {
                _tweens[kept++] = t;
                continue;
            }
            if (t.Pooled && !t.IsActive) Recycle(t);
        }
        _tweens.RemoveRange(kept, _tweens.Count - kept);
    }

    internal void Recycle(Tween tween)
    {
        tween.ResetForReuse(this);
        var type = tween.GetType();
        if (!_free.TryGetValue(type, out var stack)) _free[type] = stack = new Stack<Tween>();
        stack.Push(tween);
    }

    internal void OnTweenDied(Tween tween)
    {
        Count--;
        _hasDead = true;
        if (tween.Target != null) Unregister(tween.Target, tween);
    }

    /// <summary>A tween placed in a sequence leaves the frame walk and the registry.</summary>
    internal void Nest(Tween tween)
    {
        if (!tween.IsActive || tween.IsNested) return;
        Count--;
        _hasDead = true;
        if (tween.Target != null) Unregister(tween.Target, tween);
    }

    // Transform tweens are filed under the GameObject; asking with its transform means the same.
    internal static object Key(object target) => target is Transform t ? t.GameObject : target;

    internal void Retarget(Tween tween, object? old, object? target)
    {
        if (old != null) Unregister(old, tween);
        if (target != null) Register(target, tween);
    }

    // Most targets have one tween at a time: it is filed alone, and a list is taken only for a second.
    private void Register(object target, Tween tween)
    {
        switch (FilingOf(target))
        {
            case null:
                File(target, tween);
                break;
            case Tween only:
                var pair = Rent();
                pair.Add(only);
                pair.Add(tween);
                File(target, pair);
                break;
            case List<Tween> list:
                list.Add(tween);
                break;
        }
    }

    private void Unregister(object target, Tween tween)
    {
        switch (FilingOf(target))
        {
            case Tween only when ReferenceEquals(only, tween):
                File(target, null);
                break;
            case List<Tween> list:
                // Down to one, the tween is filed alone again and the list goes back to the spares.
                if (!list.Remove(tween) || list.Count > 1) break;
                File(target, list.Count == 1 ? list[0] : null);
                Release(list);
                break;
        }
    }

    /// <summary>
    /// The target's tweens: kept on the scene object or component itself when it is of this world, so a ring of
    /// flowers starting and ending their spins hashes nothing; anything else is looked up by reference.
    /// </summary>
    private Filing Filed(object target) => new(FilingOf(target));

    /// <summary>One tween, a list of two or more, or none.</summary>
    private object? FilingOf(object target) => target switch
    {
        GameObject go when go.World == _world => go.FiledTweens,
        Component c when c.World == _world => c.FiledTweens,
        _ => _byTarget.GetValueOrDefault(target),
    };

    private void File(object target, object? filing)
    {
        switch (target)
        {
            case GameObject go when go.World == _world:
                go.FiledTweens = filing;
                break;
            case Component c when c.World == _world:
                c.FiledTweens = filing;
                break;
            default:
                if (filing != null) _byTarget[target] = filing;
                else _byTarget.Remove(target);
                break;
        }
    }

    /// <summary>The tweens filed under one target, in the order they were filed.</summary>
    private readonly struct Filing(object? filed)
    {
        public int Count => filed switch
        {
            null => 0,
            Tween => 1,
            _ => ((List<Tween>)filed).Count,
        };

        public Tween this[int index] => filed as Tween ?? ((List<Tween>)filed!)[index];
    }

    // Callbacks may start or kill tweens of the same target, so bulk calls walk a copy.
    private List<Tween>? Snapshot(object target)
    {
        var filed = Filed(Key(target));
        if (filed.Count == 0) return null;
        var copy = Rent();
        for (var i = 0; i < filed.Count; i++) copy.Add(filed[i]);
        return copy;
    }

    private List<Tween> Rent() => _spareLists.Count > 0 ? _spareLists.Pop() : new List<Tween>();

    private void Release(List<Tween> list)
    {
        list.Clear();
        _spareLists.Push(list);
    }
}
