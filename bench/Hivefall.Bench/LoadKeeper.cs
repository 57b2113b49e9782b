using System.Numerics;
using Hivefall.Engine.Scene;
using Hivefall.Game;

namespace Hivefall.Bench;

/// <summary>
/// Keeps the load of a bench run steady while the game's own <c>kite</c> autopilot plays: the player's and the
/// hives' life topped up, so the run neither ends nor changes shape, and, for the scaled runs, extra shots fired
/// around the autopilot's aim at the player's attack speed.
/// </summary>
[RunOrder(RunOrders.StickInput)]
internal sealed class LoadKeeper : Component
{
    public int ExtraShotsPerShot;

    private float _shotClock;

    public override void Update()
    {
        var pc = PlayerControll.instance;
        var gs = GlobalSettings.instance;
        if (pc?.player == null || gs == null || gs.gameisover) return;
        // At ten times the monsters a crowd can take more than a hundred in one frame: keep a deep reserve.
        if (pc.life < 5_000) pc.life = 10_000;
        // The scaled fire would bring the hives down and end the run; a hive low on life gets some back.
        foreach (var cave in gs.caveDic.Values)
        {
            if (cave.caveLife is > 0 and < 100) cave.caveLife += 1000;
        }
        FireExtra(pc, pc.androidAim!.dir);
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
}
