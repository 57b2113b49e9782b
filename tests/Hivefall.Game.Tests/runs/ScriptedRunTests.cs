using System.Numerics;
using Hivefall.Engine.Scene;
using Hivefall.Game.Tests.Support;

namespace Hivefall.Game.Tests.Runs;

public class ScriptedRunTests
{
    /// <summary>
    /// A player at the sticks: holds the aim stick on the nearest live monster (or, with none about, the
    /// nearest standing cave) It backs away from monsters that come close for the first minute and a half, then stands its ground.
    /// </summary>
    [RunOrder(RunOrders.StickInput)]
    private sealed class Pilot : Component
    {
        public const double KiteSeconds = 90;

        public Yaogan aim = null!;
        public Yaogan move = null!;

        public override void Update()
        {
            var pc = PlayerControll.instance;
            var gs = GlobalSettings.instance;
            if (pc?.player == null || gs == null) return;
            var me = pc.player.pos;
            Monster? nearest = null;
            var best = float.MaxValue;
            foreach (var m in gs.aliveMonsters)
            {
                if (m.life < 1) continue;
                var d = Vector2.DistanceSquared(m.pos, me);
                if (d < best) (best, nearest) = (d, m);
            }
            Vector2? target = nearest?.pos;
            if (target == null || best > 15f * 15f)
            {
                foreach (var cave in gs.caveDic.Values)
                {
                    if (cave.bindObj == null || !cave.bindObj.GameObject.ActiveSelf) continue;
                    var d = Vector2.DistanceSquared(cave.pos, me);
                    if (target == null || d < Vector2.DistanceSquared(target.Value, me)) target = cave.pos;
                }
            }
            aim.shooting = target != null;
            aim.dir = target is Vector2 t && t != me ? Vector2.Normalize(t - me) : Vector2.Zero;

            // Kite for the first stretch of the run, then stand and fight it out.
            var away = Vector2.Zero;
            if (World.Time.Now < KiteSeconds)
            {
                if (nearest != null && best < 4f * 4f && nearest.pos != me) away = Vector2.Normalize(me - nearest.pos);
                if (me.Length() > 30f) away = -Vector2.Normalize(me);
            }
            move.dir = away;

        }
    }

    [Fact]
    public void A_scripted_player_shooting_at_the_nearest_monster_plays_a_run_to_its_end()
    {
        using var run = MonstersRig.Run(seed: 3);
        var pilot = run.World.CreateObject("Pilot").AddComponent<Pilot>();
        pilot.aim = run.Pc.androidAim!;
        pilot.move = run.Gs.playerMove.androidControll!;
        var gs = run.Gs;

        const float frame = 1f / 30f;
        var frames = 0;
        while (!gs.gameisover && frames < 6 * 60 * 30)
        {
            run.Step(1, frame);
            frames++;
        }

        Assert.True(gs.gameisover, "the run did not end within six minutes");
        var text = gs.gameovertext.GetComponentInChildren<Engine.Ui.UiText>(true)!.Text;
        Assert.Contains(text, new[] { "胜利！", "失败！" });
        Assert.True(run.Pc.level > 1, "the pilot never levelled up, so no kill paid out");
        Assert.NotEmpty(run.Pool.Enamies);
    }
}
