/*
 * Builds bullets from a recipe: the returned template's callback assembles one complete object in
 * the world it is given, and the sprite lookup and life time are captured when the template is
 * made.
 */
using Hivefall.Engine.Physics;
using Hivefall.Engine.Rendering;
using Hivefall.Engine.Scene;

namespace Hivefall.Game;

/// <summary>The pooled bullet's template with its authored values.</summary>
internal static class CombatTemplates
{
    public const float BulletHideTime = 1.4f;
    public const int BulletThroughEnamyCount = 0;
    public const float BulletRadius = 0.3f;
    public const float BulletSpriteSize = 0.5f;

    /// <summary>The pooled bullet; a different life time is for cases told with longer-lived shots.</summary>
    public static Template Bullet(Func<string, Sprite?> sprite, float hideTime = BulletHideTime) => new("Bullet", world =>
    {
        var root = world.CreateObject("Bullet");
        root.Tag = Tags.Bullet;
        var sr = root.AddSprite(sprite("bullet"), SortingOrders.Bullet).Sized(BulletSpriteSize);
        var rb = root.AddComponent<Rigidbody2D>();
        root.AddComponent<CircleCollider2D>().Radius = BulletRadius;
        var tr = root.AddComponent<TrailRenderer>();
        tr.Time = 0.18f;
        tr.StartWidth = 0.22f;
        tr.EndWidth = 0f;
        tr.SortingOrder = SortingOrders.BulletTrail;
        // Comes after the sprite, trail and body because its fields are filled with those same
        // components.
        var bullet = root.AddComponent<Bullet>();
        // Uses the captured argument, so a template made with a longer time leaves others at 1.4.
        bullet.hideTime = hideTime;
        bullet.throughEnamyCount = BulletThroughEnamyCount;
        bullet.sp = sr;
        bullet.tr = tr;
        bullet.rb = rb;
        return root;
    });
}
