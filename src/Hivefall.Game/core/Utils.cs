using System.Numerics;
using Hivefall.Engine.Rendering;
using Hivefall.Engine.Scene;
using Hivefall.Engine.Tweening;

namespace Hivefall.Game;

/// <summary>Static helpers shared by several subsystems; they keep no state of their own.</summary>
public static class Utils
{
    /// <summary>Shorter vectors than this count as no direction at all.</summary>
    public const float ZeroLength = 0.00001f;

    /// <summary>
    /// Weighted choice: draws r in [0, total] and walks the entries subtracting weights until r drops to 0 or below.
    /// A draw of exactly 0 returns the first value even when its weight is 0; rounding falls back to the last value.
    /// </summary>
    public static int GetRandWeightInt(int[] values, float[] weights)
    {
        var total = 0f;
        for (var i = 0; i < weights.Length; i++) total += weights[i];
        return PickWeighted(values, weights, World.Current!.Rand.Range(0f, total));
    }

    /// <summary>The walk of <see cref="GetRandWeightInt"/> for a given draw.</summary>
    internal static int PickWeighted(int[] values, float[] weights, float r)
    {
        for (var i = 0; i < values.Length; i++)
        {
            r -= weights[i];
            if (r <= 0f) return values[i];
        }
        return values[^1];
    }

    /// <summary>
    /// Where to shoot at a moving player: the time to close the distance at both speeds, and the player
    /// carried along its move direction for that long (the direction is not scaled by the player's speed).
    /// </summary>
    public static Vector2 CalculateBulletDirection(Vector2 playerPos, Vector2 playerMoveDir, float playerMoveSpeed, Vector2 spawnPos, float bulletSpeed)
    {
        var t = Vector2.Distance(playerPos, spawnPos) / (playerMoveSpeed + bulletSpeed);
        var predicted = playerPos + playerMoveDir * t;
        return (predicted - spawnPos).Normalized();
    }

    /// <summary>k points <paramref name="spacing"/> apart across the aim, centred on the player; all on the player while not aiming.</summary>
    public static Vector3[] GetPointsOnLine2(int k, float spacing)
    {
        var pc = PlayerControll.instance!;
        var p = pc.player!.pos;
        var a = pc.mouseDir;
        var n = new Vector2(a.Y, -a.X).Normalized();
        var h = (k - 1) * spacing * 0.5f;
        var points = new Vector3[k];
        points[0] = new Vector3(p.X - h * n.X, p.Y - h * n.Y, 0f);
        for (var i = 1; i < k; i++) points[i] = points[i - 1] + new Vector3(spacing * n.X, spacing * n.Y, 0f);
        return points;
    }

    /// <summary>A tenth of the way from a to b, pushed sideways by 0, ±0.3 or −0.6 of the distance.</summary>
    public static Vector2 GetMiddleControllPoint(Vector2 a, Vector2 b)
    {
        var length = Vector2.Distance(a, b);
        var n = new Vector2(b.Y - a.Y, a.X - b.X).Normalized();
        var m = World.Current!.Rand.Range(-2, 2);
        return a + 0.1f * (b - a) + n * (length * 0.3f * m);
    }

    /// <summary>Flies the object from start to end along a Bézier bent by the control point, nose first.</summary>
    public static void MoveBezier(Vector3 start, Vector3 end, Vector3 control, GameObject obj, float duration)
    {
        var transform = obj.Transform;
        transform.Position = start;
        var last = start;
        transform.DoPath(new[] { start, control, end }, duration, 10, PathType.Bezier)
            .SetEase(Ease.Linear)
            .OnUpdate(() =>
            {
                var now = transform.Position;
                transform.FaceDirection(new Vector2(now.X - last.X, now.Y - last.Y));
                last = now;
            });
    }

    /// <summary>
    /// A red flash of 0.2 s back to the colour it had, and a shove of half a unit away from the hit; pooled
    /// tweens, since crowds take these by the hundred.
    /// </summary>
    public static void BeHitAnim(Vector3 hit, GameObject obj)
    {
        if (GlobalSettings.instance!.gameisover) return;
        // An object drawn by a child sprite flashes that sprite, so the saved colour and the flash agree.
        var sprite = obj.GetComponent<SpriteRenderer>() ?? obj.GetComponentInChildren<SpriteRenderer>();
        if (sprite != null) ColourRestore.Flash(sprite, Color.Red, 0.2f);
        obj.Transform.TweenMoveBy((obj.Transform.Position - hit).Normalized() * 0.5f, 0.1f);
    }

    /// <summary>Monster bodies only: caves carry the same tag but sit on the cave layer.</summary>
    public static bool isEnamyMonster(GameObject obj) => obj.CompareTag(Tags.Enemy) && obj.Layer != Layers.Cave;
}
