/*
 * Forwards calls to the runner of the world that is current at that moment and keeps no state of
 * its own. A tween made under one world is therefore out of reach of by-target calls made while
 * another is current.
 */
using System.Numerics;
using Hivefall.Engine.Rendering;
using Hivefall.Engine.Scene;

namespace Hivefall.Engine.Tweening;

/// <summary>
/// Shortcuts to the tweens of <see cref="World.Current"/>: value tweens, sequences, delayed calls and
/// the by-target registry. Object tweens start from extension methods (<c>transform.DoMove</c>, <c>sprite.DoFade</c>...).
/// </summary>
public static class Tweens
{
    /// <summary>
    /// Looked up again on each call, so a change of world takes effect at once; without a world
    /// even a query such as IsTweening throws.
    /// </summary>
    private static TweenRunner Runner =>
        (World.Current ?? throw new InvalidOperationException("No current world to run tweens in.")).Tweens;

    /// <summary>
    /// The getter is read when the runner starts the tween, not here, so a value changed in between
    /// becomes the start.
    /// </summary>
    public static Tweener To(Func<float> getter, Action<float> setter, float end, float seconds) =>
        Runner.To(getter, setter, end, seconds);

    public static Tweener To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float seconds) =>
        Runner.To(getter, setter, end, seconds);

    public static Tweener To(Func<Color> getter, Action<Color> setter, Color end, float seconds) =>
        Runner.To(getter, setter, end, seconds);

    public static Sequence Sequence() => Runner.Sequence();

    public static Tween DelayedCall(float seconds, Action callback, bool unscaled = false) =>
        Runner.DelayedCall(seconds, callback, unscaled);

    /// <summary>
    /// A target whose tweens are all paused gives false, though Kill and Rewind still reach them.
    /// </summary>
    public static bool IsTweening(object target) => Runner.IsTweening(target);

    public static void Rewind(object target) => Runner.Rewind(target);

    public static void Kill(object target, bool complete = false) => Runner.Kill(target, complete);

    public static void Complete(object target) => Runner.Complete(target);

    public static void Pause(object target) => Runner.Pause(target);

    public static void Play(object target) => Runner.Play(target);
}
