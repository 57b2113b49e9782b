using System.Numerics;
using Hivefall.Engine.Scene;
using Hivefall.Game;

namespace Hivefall.Bench;

/// <summary>
/// The bench's own kiting pilot: aims the aim stick at the nearest monster and keeps it held, steers the move
/// stick away from the nearest monster and back toward the middle near the border. It also keeps the run
/// going (the player's and the hives' life topped up) and, for the scaled runs, fires extra shots, so every
/// frame has the same kind of load.
/// </summary>
[RunOrder(-200)]
internal sealed class Pilot : Component
{
    public int ExtraShotsPerShot;

    private float _shotClock;

    public override void Update()
    {
        var pc = PlayerControll.instance;
        var gs = GlobalSettings.instance;
        if (pc?.player == null || gs == null || gs.gameisover) return;
        var me = pc.Transform.Position;
        var nearest = Nearest(gs, new Vector2(me.X, me.Y), out var distance);
        var aim = pc.androidAim!;
        var move = gs.playerMove.androidControll!;
        if (nearest is Vector2 target)
        {
            var toward = Vector2.Normalize(target - new Vector2(me.X, me.Y) + new Vector2(1e-4f, 0f));
            aim.dir = toward;
            aim.shooting = true;
            // Back off when close, circle when at a safe distance.
            var away = distance < 6f ? -toward : new Vector2(-toward.Y, toward.X);
            var home = new Vector2(me.X, me.Y);
            if (home.Length() > 30f) away = Vector2.Normalize(-home);
            move.dir = away;
        }
        else
        {
            aim.shooting = false;
            move.dir = Vector2.Zero;
        }
        // At ten times the monsters a crowd can take more than a hundred in one frame: keep a deep reserve.
        if (pc.life < 5_000) pc.life = 10_000;
        // The scaled fire would bring the hives down and end the run; a hive low on life gets some back.
        foreach (var cave in gs.caveDic.Values)
        {
            if (cave.caveLife is > 0 and < 100) cave.caveLife += 1000;
        }
        FireExtra(pc, aim.dir);
    }

    private void FireExtra(PlayerControll pc, Vector2 aim)
    {
        if (ExtraShotsPerShot <= 0 || aim == Vector2.Zero) return;
        _shotClock += World.Time.Delta;
        var period = 1f / pc.player!.attackspeed;
        if (_shotClock < period) return;
        _shotClock = 0f;
        var p = pc.Transform.Position;
        for (var i = 0; i < ExtraShotsPerShot; i++)
        {
            var angle = (i + 1) * 2f * MathF.PI / (ExtraShotsPerShot + 1);
            var (s, c) = MathF.SinCos(angle);
            var d = new Vector3(aim.X * c - aim.Y * s, aim.X * s + aim.Y * c, 0f);
            ObjectPool.instance!.NewBullet(p, d * 1000f, PlayerControll.ShotSpeed, pc.player.damagebase, Bullet.bullettype.normal, 1);
        }
    }

    private static Vector2? Nearest(GlobalSettings gs, Vector2 me, out float distance)
    {
        Vector2? best = null;
        distance = float.MaxValue;
        var monsters = gs.aliveMonsters;
        for (var i = 0; i < monsters.Count; i++)
        {
            var body = monsters[i].bindobj;
            if (body == null || !body.GameObject.ActiveInHierarchy) continue;
            var p = body.Transform.Position;
            var d = Vector2.Distance(me, new Vector2(p.X, p.Y));
            if (d >= distance) continue;
            distance = d;
            best = new Vector2(p.X, p.Y);
        }
        return best;
    }
}
