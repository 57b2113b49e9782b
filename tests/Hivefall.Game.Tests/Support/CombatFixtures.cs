using System.Numerics;
using Hivefall.Engine.Physics;
using Hivefall.Engine.Rendering;
using Hivefall.Engine.Scene;

namespace Hivefall.Game.Tests.Support;

/// <summary>Small scene pieces for the shooting, pool, bullet and explosion tests.</summary>
internal static class CombatFixtures
{
    /// <summary>Far from the player, the caves and the flowers, so nothing else joins in.</summary>
    public static readonly Vector3 Away = new(300f, 0f, 0f);

    /// <summary>Where a parked bullet waits, clear of <see cref="Away"/> and of everything the tests place.</summary>
    public static readonly Vector3 ParkingSpot = new(500f, 500f, 0f);

    /// <summary>A normal bullet fired from the pool.</summary>
    public static Bullet Shot(PlayRun run, Vector3 at, Vector3 dir, float speed = 20f, int damage = 1, int side = 1) =>
        run.Pool.NewBullet(at, dir, speed, damage, Bullet.bullettype.normal, side);

    /// <summary>A player bullet parked far from everything, for hits handed over directly.</summary>
    public static Bullet ParkedBullet(PlayRun run, int damage = 1, Vector3 direction = default) =>
        Shot(run, ParkingSpot, direction, damage: damage);

    public static List<GameObject> ActiveBooms(PlayRun run)
    {
        var found = new List<GameObject>();
        foreach (var b in run.Pool.Booms)
        {
            if (b.ActiveSelf) found.Add(b);
        }
        return found;
    }

    /// <summary>An enemy body template like the game's: tag, sprite, round area of radius 1 at the monster's size.</summary>
    public static Template EnemyBody(string name) => new(name, w =>
    {
        var root = w.CreateObject(name);
        root.Tag = Tags.Enemy;
        var sprite = root.AddComponent<SpriteRenderer>();
        root.AddComponent<CircleCollider2D>().Radius = 1f;
        root.AddComponent<EnamyController>().monsterSp = sprite;
        return root;
    });

    /// <summary>A bullet template like the game's, with a chosen bullet component.</summary>
    public static Template BulletOf<T>(string name = "TestBullet", float hideTime = 2f, int throughEnamyCount = 0) where T : Bullet, new() =>
        new(name, w =>
        {
            var root = w.CreateObject(name);
            root.Tag = Tags.Bullet;
            var sp = root.AddComponent<SpriteRenderer>();
            var rb = root.AddComponent<Rigidbody2D>();
            root.AddComponent<CircleCollider2D>().Radius = 0.15f;
            var tr = root.AddComponent<TrailRenderer>();
            var b = root.AddComponent<T>();
            b.hideTime = hideTime;
            b.throughEnamyCount = throughEnamyCount;
            b.sp = sp;
            b.tr = tr;
            b.rb = rb;
            return root;
        });

    /// <summary>
    /// Appends a body template to the pool's list, named from its list number, and returns the number.
    /// The scene's own entries stay, so the caves can go on spawning.
    /// </summary>
    public static int AddBodyTemplate(PlayRun run, Func<string, string> name)
    {
        var list = run.Pool.enamyobjs;
        var number = list.Count;
        list.Add(EnemyBody(name(number.ToString("000"))));
        return number;
    }

    /// <summary>Puts a standing monster with this much life on a new body made by the pool.</summary>
    public static EnamyController Body(PlayRun run, Vector3 at, int life = 100, int hitDamage = 5)
    {
        var number = AddBodyTemplate(run, n => "Probe" + n);
        var monster = new Monster { size = 1f, hitDamage = hitDamage, canMove = false };
        monster.life = life;
        return run.Pool.NewEnamy(at, number, monster).GetComponent<EnamyController>()!;
    }

    public static CombatProbeSkill Probe(PlayRun run)
    {
        var skill = new CombatProbeSkill();
        run.Player.skills.Add(skill);
        return skill;
    }

    public static CircleCollider2D Area(Component c) => c.GetComponent<CircleCollider2D>()!;
}

/// <summary>Logs the shot and hit hooks in the order they come.</summary>
internal sealed class CombatProbeSkill : Skill
{
    public CombatProbeSkill() => Name = "probe";

    public List<Bullet> Shots { get; } = new();
    public List<(Bullet Bullet, object Hit)> Hits { get; } = new();

    public override void OnPlayerShot(Bullet bullet) => Shots.Add(bullet);

    public override void OnBulletHit(Bullet _bullet, GameObject _hitAim) => Hits.Add((_bullet, _hitAim));

    public override void OnBulletHit(Bullet _bullet, Monster _hitAim) => Hits.Add((_bullet, _hitAim));
}

/// <summary>Records which bullets it was told have gone.</summary>
internal sealed class CombatProbeFlower : Flower
{
    public List<Bullet> Gone { get; } = new();

    public override void OnBulletDisappear(Bullet bullet) => Gone.Add(bullet);
}

/// <summary>Notes the body's velocity at the moment the pool prepares the flight.</summary>
internal sealed class VelocityAtInitBullet : Bullet
{
    public Vector2 VelocityAtInit;

    public override void Init()
    {
        VelocityAtInit = rb!.Velocity;
        base.Init();
    }
}
