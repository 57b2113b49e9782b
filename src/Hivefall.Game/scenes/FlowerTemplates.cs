using System.Numerics;
using Hivefall.Engine.Physics;
using Hivefall.Engine.Rendering;
using Hivefall.Engine.Scene;

namespace Hivefall.Game;

/// <summary>The field flowers and the border flower with their authored values.</summary>
internal static class FlowerTemplates
{
    public const float FlowerScale = 0.6f;
    public const float BorderFlowerScale = 0.9f;
    public const int FlowerLife = 10;

    public const int HealTouchTimes = 2;
    public const int HealCureLife = 5;

    public const float SpinWaitTime = 3f;
    public const float SpinRotateTime = 1f;
    public const int SpinHurt = 5;

    public const float ShooterPlayerDistence = 5f;
    public const float ShooterAttackTimesStep = 3f;

    public const float SnareChangeTimeStep = 3f;
    public const int SnareHitDamage = 5;
    /// <summary>The inner ring's radius against the flower's own area of 1.</summary>
    public const float SnareInnerRadius = 0.55f;

    public const int TrapMaxObjs = 3;
    public const float TrapStopTime = 3f;

    public const float BombBoomSize = 3f;
    public const int BombBoomDamage = 20;
    public const float BombBoomTime = 3f;

    /// <summary>
    /// Entries 0 to 6 of the controller's flowers, one line a kind; entry 6 must stay the chain flower. Each
    /// template is named after the class its set-up adds, and draws "flower" and the class's number.
    /// </summary>
    public static Template[] Flowers(Func<string, Sprite?> sprite)
    {
        var trapMark = TrapMark(sprite);
        return new[]
        {
            FieldFlower(sprite, Healing),
            FieldFlower(sprite, Shooter),
            FieldFlower(sprite, root => Trap(root, trapMark)),
            FieldFlower(sprite, Bomb),
            FieldFlower(sprite, root => Snare(root, sprite)),
            FieldFlower(sprite, root => root.AddComponent<Flower005>()),
            FieldFlower(sprite, Chain),
        };
    }

    private static Template FieldFlower<T>(Func<string, Sprite?> sprite, Func<GameObject, T> add) where T : Flower
    {
        var name = typeof(T).Name;
        return Flower(name, "flower" + name[^3..], FlowerScale, Tags.Flower, sprite, add);
    }

    /// <summary>The border ring's spinning flower. Untagged, so the flower picker cannot carry the ring away.</summary>
    public static Template BorderFlower(Func<string, Sprite?> sprite) =>
        Flower("BorderFlower002", "flower002", BorderFlowerScale, Tags.Untagged, sprite, root =>
        {
            root.Layer = Layers.BorderFlower;
            var f = root.AddComponent<Flower002>();
            f.waittime = SpinWaitTime;
            f.rotatetime = SpinRotateTime;
            f.hurt = SpinHurt;
            f.state = Flower002.FlowerState.Idle;
            return f;
        });

    /// <summary>The ring shown under each body the trap flower holds; it grows to 0.4 from nothing.</summary>
    public static Template TrapMark(Func<string, Sprite?> sprite) => new("TrapMark", world =>
    {
        var root = world.CreateObject("TrapMark");
        root.Transform.LocalScale = Vector3.Zero;
        root.AddSprite(sprite("trapmark"), SortingOrders.TrapMark);
        return root;
    });

    private static Flower001 Healing(GameObject root)
    {
        var f = root.AddComponent<Flower001>();
        var ps = root.AddComponent<ParticleEmitter>();
        ps.Count = 16;
        ps.StartColor = new Color(0.4f, 1f, 0.5f, 1f);
        ps.EndColor = new Color(0.4f, 1f, 0.5f, 0f);
        ps.Size = 0.15f;
        ps.Speed = 3f;
        f.ps = ps;
        f.touchTimes = HealTouchTimes;
        f.cureLife = HealCureLife;
        return f;
    }

    private static Flower003 Shooter(GameObject root)
    {
        var f = root.AddComponent<Flower003>();
        f.playerDistence = ShooterPlayerDistence;
        f.attackTimesStep = ShooterAttackTimesStep;
        return f;
    }

    /// <summary>The inner ring is a child with its own area, so it hears its own contacts ending.</summary>
    private static Flower004 Snare(GameObject root, Func<string, Sprite?> sprite)
    {
        var f = root.AddComponent<Flower004>();
        f.sr = root.GetComponent<SpriteRenderer>();
        f.changeTimeStep = SnareChangeTimeStep;
        f.hitDamage = SnareHitDamage;
        f.statessp = new[] { sprite("flower004"), sprite("flower004inner") };
        var ring = root.World.CreateObject("InnerRing", root);
        ring.AddComponent<CircleCollider2D>().Radius = SnareInnerRadius;
        ring.AddComponent<ChildFlower00402>().parent = f;
        return f;
    }

    private static Flower006 Trap(GameObject root, Template trapMark)
    {
        var f = root.AddComponent<Flower006>();
        f.maxObjs = TrapMaxObjs;
        f.stopTime = TrapStopTime;
        f.circle = trapMark;
        return f;
    }

    private static Flower007 Bomb(GameObject root)
    {
        var f = root.AddComponent<Flower007>();
        f.sr = root.GetComponent<SpriteRenderer>();
        f.boomSize = BombBoomSize;
        f.boomDamage = BombBoomDamage;
        f.boomTime = BombBoomTime;
        return f;
    }

    private static Flower008 Chain(GameObject root)
    {
        var f = root.AddComponent<Flower008>();
        // Both points at the origin draw nothing until a link is made.
        f.lr = root.AddLine(0.06f, new Color(0.6f, 1f, 0.9f, 0.7f), new Color(0.6f, 1f, 0.9f, 0.2f), SortingOrders.ChainLink);
        return f;
    }

    private static Template Flower(string name, string spriteName, float scale, string tag, Func<string, Sprite?> sprite, Func<GameObject, Flower> add) =>
        new(name, world =>
        {
            var root = world.CreateObject(name);
            root.Tag = tag;
            root.Transform.LocalScale = new Vector3(scale, scale, 1f);
            root.AddSprite(sprite(spriteName), SortingOrders.Flower);
            root.AddComponent<CircleCollider2D>().Radius = 1f;
            add(root).lifemax = FlowerLife;
            return root;
        });
}
