using System.Numerics;
using Hivefall.Engine.Scene;

namespace Hivefall.Game;

/// <summary>
/// What a player at the screen can see, gathered once a frame for the autopilot: the ship, the monsters
/// (the queens apart too), the standing hives, the red shots in flight, the flowers that hurt on
/// touch and those that shoot.
/// </summary>
public sealed class FieldView
{
    /// <summary>Half the width of the open field: the border flowers start just beyond it.</summary>
    public const float FieldHalfSize = FieldGeometry.BorderInner;

    public readonly List<Seen> Monsters = new();
    public readonly List<Seen> Caves = new();
    /// <summary>Queens on their way to found a hive.</summary>
    public readonly List<Seen> Queens = new();
    /// <summary>Nest guardians, which circle their hive and heal it.</summary>
    public readonly List<Seen> Guards = new();
    public readonly List<Seen> EnemyShots = new();
    public readonly List<Seen> HurtingFlowers = new();
    public readonly List<Seen> ShooterFlowers = new();

    public Vector2 Me;

    // The pool's bullets' own components, by the pool's place: the pool only ever adds, so each is looked up once.
    // Sized for a run's pool at the cap, where growing it showed in the bench's bytes a frame.
    private readonly List<Bullet?> _bulletParts = new(256);
    private IReadOnlyList<GameObject>? _bulletsOf;

    /// <summary>One thing on the field: where it is, how it moves, and its life where it shows one.</summary>
    public readonly record struct Seen(Vector2 Pos, Vector2 Velocity, int Life = 0);

    public void Refresh(GlobalSettings gs, PlayerControll pc)
    {
        var p = pc.Transform.Position;
        Me = p.XY;
        Monsters.Clear();
        Caves.Clear();
        Queens.Clear();
        Guards.Clear();
        EnemyShots.Clear();
        HurtingFlowers.Clear();
        ShooterFlowers.Clear();
        foreach (var m in gs.aliveMonsters)
        {
            var body = m.bindobj;
            if (body == null || !body.GameObject.ActiveInHierarchy || m.life <= 0) continue;
            var at = body.Transform.Position;
            var seen = new Seen(at.XY, Vector2.Zero, m.life);
            Monsters.Add(seen);
            if (m is Monster003) Queens.Add(seen);
            else if (m is Monster006) Guards.Add(seen);
        }
        foreach (var cave in gs.caveDic.Values)
        {
            if (cave.bindObj == null || !cave.bindObj.GameObject.ActiveInHierarchy || cave.caveLife <= 0) continue;
            Caves.Add(new Seen(cave.pos, Vector2.Zero, cave.caveLife));
        }
        var pool = ObjectPool.instance;
        if (pool == null) return;
        // By index: a foreach over the read-only list would box an enumerator every frame.
        var bullets = pool.Bullets;
        if (!ReferenceEquals(bullets, _bulletsOf))
        {
            _bulletParts.Clear();
            _bulletsOf = bullets;
        }
        for (var i = _bulletParts.Count; i < bullets.Count; i++) _bulletParts.Add(bullets[i].GetComponent<Bullet>());
        for (var i = 0; i < bullets.Count; i++)
        {
            // The side first: most of a crowded pool are the player's shots, and their objects need not be read.
            var b = _bulletParts[i];
            if (b == null || b.targetType != 2) continue;
            var obj = bullets[i];
            if (!obj.ActiveInHierarchy) continue;
            var at = obj.Transform.Position;
            Shot(at.XY, b.rb?.Velocity ?? Vector2.Zero);
        }
        // The kind first: most flowers are the border ring, and reading where each stands costs more than the rest.
        foreach (var f in pool.flowers)
        {
            if (f is Flower003) ShooterFlowers.Add(new Seen(f.Transform.Position.XY, Vector2.Zero));
            else if (f is Flower004 or Flower006 or Flower007) HurtingFlowers.Add(new Seen(f.Transform.Position.XY, Vector2.Zero));
        }
    }

    private void Shot(Vector2 at, Vector2 velocity) => EnemyShots.Add(new Seen(at, velocity));

    /// <summary>The nearest monster, or none; elites count as monsters.</summary>
    public Seen? NearestMonster() => Nearest(Monsters);

    public Seen? Nearest(List<Seen> list)
    {
        Seen? best = null;
        var bestD = float.MaxValue;
        foreach (var s in list)
        {
            var d = Vector2.DistanceSquared(s.Pos, Me);
            if (d < bestD) (bestD, best) = (d, s);
        }
        return best;
    }

    /// <summary>How many monsters stand within the radius.</summary>
    public int MonstersWithin(float radius)
    {
        var n = 0;
        foreach (var m in Monsters)
        {
            if (Vector2.DistanceSquared(m.Pos, Me) < radius * radius) n++;
        }
        return n;
    }

    /// <summary>Unit direction from the ship to a point, or none when it is on the ship.</summary>
    public Vector2 Toward(Vector2 point) => (point - Me).Normalized();
}
