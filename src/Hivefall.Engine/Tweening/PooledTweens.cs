using System.Numerics;
using Hivefall.Engine.Rendering;
using Hivefall.Engine.Scene;
using Hivefall.Engine.Ui;

namespace Hivefall.Engine.Tweening;

/// <summary>
/// The tweens a frame makes by the hundred (spins, punches, hit flashes, jump texts), taken from the runner's
/// pool instead of allocated. They behave exactly like their <c>Do…</c> twins; the caller gets a
/// <see cref="TweenHandle"/> instead of the tween, since the tween itself is reused once it has died.
/// </summary>
public static class PooledTweens
{
    public static TweenHandle TweenMove(this Transform transform, Vector3 position, float seconds) =>
        Move(transform, position, seconds, local: false, relative: false);

    public static TweenHandle TweenMoveBy(this Transform transform, Vector3 offset, float seconds) =>
        Move(transform, offset, seconds, local: false, relative: true);

    public static TweenHandle TweenLocalMoveBy(this Transform transform, Vector3 offset, float seconds) =>
        Move(transform, offset, seconds, local: true, relative: true);

    public static TweenHandle TweenScale(this Transform transform, Vector3 scale, float seconds)
    {
        var runner = transform.GameObject.World.Tweens;
        return runner.AddPooled(runner.Rent<ScaleTween>().Init(transform, scale, seconds, relative: false));
    }

    /// <summary>Tweens the local scale by an amount added to the start scale.</summary>
    public static TweenHandle TweenScaleBy(this Transform transform, Vector3 change, float seconds)
    {
        var runner = transform.GameObject.World.Tweens;
        return runner.AddPooled(runner.Rent<ScaleTween>().Init(transform, change, seconds, relative: true));
    }

    public static TweenHandle TweenPunchScale(this Transform transform, Vector3 punch, float seconds, int vibrato = 10, float elasticity = 1f)
    {
        var runner = transform.GameObject.World.Tweens;
        return runner.AddPooled(runner.Rent<PunchScaleTween>().Init(transform, punch, seconds, vibrato, elasticity));
    }

    public static TweenHandle TweenRotate(this Transform transform, float angle, float seconds, RotateMode mode = RotateMode.Shortest) =>
        Rotate(transform, angle, seconds, mode, local: false);

    public static TweenHandle TweenLocalRotate(this Transform transform, float angle, float seconds, RotateMode mode = RotateMode.Shortest) =>
        Rotate(transform, angle, seconds, mode, local: true);

    public static TweenHandle TweenColor(this SpriteRenderer sprite, Color color, float seconds) =>
        Colour(sprite, color, seconds, ColorTween.Channels.All);

    public static TweenHandle TweenFade(this SpriteRenderer sprite, float alpha, float seconds) =>
        Colour(sprite, new Color(0, 0, 0, alpha), seconds, ColorTween.Channels.AlphaOnly);

    public static TweenHandle TweenFade(this WorldText text, float alpha, float seconds) =>
        Colour(text, new Color(0, 0, 0, alpha), seconds, ColorTween.Channels.AlphaOnly);

    /// <summary>Tweens red, green and blue only; the alpha stays whatever it is meanwhile (a fade may own it).</summary>
    public static TweenHandle TweenTint(this WorldText text, Color color, float seconds) =>
        Colour(text, color, seconds, ColorTween.Channels.TintOnly);

    private static TweenHandle Rotate(Transform transform, float angle, float seconds, RotateMode mode, bool local)
    {
        var runner = transform.GameObject.World.Tweens;
        return runner.AddPooled(runner.Rent<RotateTween>().Init(transform, angle, seconds, mode, local));
    }

    private static TweenHandle Move(Transform transform, Vector3 value, float seconds, bool local, bool relative)
    {
        var runner = transform.GameObject.World.Tweens;
        return runner.AddPooled(runner.Rent<MoveTween>().Init(transform, value, seconds, local, relative));
    }

    private static TweenHandle Colour(Component component, Color color, float seconds, ColorTween.Channels channels)
    {
        var runner = component.World.Tweens;
        return runner.AddPooled(runner.Rent<ColorTween>().Init(component, color, seconds, channels));
    }
}
