using System.Numerics;
using Hivefall.Engine.Scene;

namespace Hivefall.Engine.Tweening;

/// <summary>Tweens of a transform; they are filed under its GameObject.</summary>
public static class TransformTweens
{
    /// <summary>Moves the world position to a point.</summary>
    public static Tweener DoMove(this Transform transform, Vector3 position, float seconds) =>
        Runner(transform).Add(new MoveTween().Init(transform, position, seconds, local: false, relative: false));

    /// <summary>Moves the world position by an offset from where the tween starts.</summary>
    public static Tweener DoMoveBy(this Transform transform, Vector3 offset, float seconds) =>
        Runner(transform).Add(new MoveTween().Init(transform, offset, seconds, local: false, relative: true));

    public static Tweener DoLocalMove(this Transform transform, Vector3 localPosition, float seconds) =>
        Runner(transform).Add(new MoveTween().Init(transform, localPosition, seconds, local: true, relative: false));

    public static Tweener DoLocalMoveBy(this Transform transform, Vector3 offset, float seconds) =>
        Runner(transform).Add(new MoveTween().Init(transform, offset, seconds, local: true, relative: true));

    /// <summary>Tweens the local scale to a value.</summary>
    public static Tweener DoScale(this Transform transform, Vector3 scale, float seconds) =>
        Runner(transform).Add(new ScaleTween().Init(transform, scale, seconds, relative: false));

    public static Tweener DoScale(this Transform transform, float scale, float seconds) =>
        transform.DoScale(new Vector3(scale), seconds);

    /// <summary>Tweens the local scale by an amount added to the start scale.</summary>
    public static Tweener DoScaleBy(this Transform transform, Vector3 change, float seconds) =>
        Runner(transform).Add(new ScaleTween().Init(transform, change, seconds, relative: true));

    /// <summary>A recoil pulse of the local scale that ends back on the start scale.</summary>
    public static Tweener DoPunchScale(this Transform transform, Vector3 punch, float seconds, int vibrato = 10, float elasticity = 1f) =>
        Runner(transform).Add(new PunchScaleTween().Init(transform, punch, seconds, vibrato, elasticity));

    /// <summary>Turns the world angle (degrees, counter-clockwise).</summary>
    public static Tweener DoRotate(this Transform transform, float angle, float seconds, RotateMode mode = RotateMode.Shortest) =>
        Runner(transform).Add(new RotateTween().Init(transform, angle, seconds, mode, local: false));

    public static Tweener DoLocalRotate(this Transform transform, float angle, float seconds, RotateMode mode = RotateMode.Shortest) =>
        Runner(transform).Add(new RotateTween().Init(transform, angle, seconds, mode, local: true));

    /// <summary>
    /// Moves the world position along a curve through the points, at constant speed; it starts on the
    /// first point and ends on the last. A Bézier of start, control, end bends toward the control point.
    /// </summary>
    public static Tweener DoPath(this Transform transform, IReadOnlyList<Vector3> points, float seconds, int resolution = 10, PathType type = PathType.Bezier) =>
        Runner(transform).Add(new PathTween(transform, points, seconds, resolution, type));

    /// <summary>Kills every tween of this transform's object.</summary>
    public static void DoKill(this Transform transform, bool complete = false) => Runner(transform).Kill(transform.GameObject, complete);

    /// <summary>Rewinds every tween of this transform's object to its start.</summary>
    public static void DoRewind(this Transform transform) => Runner(transform).Rewind(transform.GameObject);

    private static TweenRunner Runner(Transform transform) => transform.GameObject.World.Tweens;
}
