/*
 * Checks when a Flower003 turns to the player and fires, and what its shots carry. Shooter places
 * a flower with a known range and period, and EnemyShots counts its bullets still in flight. The
 * tests move the player inside, outside or exactly onto the range, run for a set time and compare
 * the count with the number of periods passed. The two-second life of the shots limits how long a
 * test may run before early shots drop out of the count.
 */
using System.Numerics;
using Hivefall.Engine.Physics;
using Hivefall.Engine.Rendering;
using Hivefall.Game.Tests.Support;
using static Hivefall.Game.Tests.Support.FlowerRig;

namespace Hivefall.Game.Tests.Flowers;

public class ShooterFlowerTests
{
    private static Flower003 Shooter(PlayRun run, float distance = 5f, float step = 0.5f)
    {
        var f = Place<Flower003>(run);
        f.playerDistence = distance;
        f.attackTimesStep = step;
        // Shots fly past the player and stay to be counted: two-second shots, whatever the template's life time.
        run.Pc.GetComponent<CircleCollider2D>()!.Enabled = false;
        run.Pool.bulletprefab = CombatTemplates.Bullet(_ => null, 2f);
        Run(run);
        return f;
    }

    /// <summary>Enemy bullets in flight; the player is far from every monster, so these are the flower's.</summary>
    private static List<Bullet> EnemyShots(PlayRun run)
    {
        var shots = new List<Bullet>();
        foreach (var obj in run.Pool.Bullets)
        {
            var b = obj.GetComponent<Bullet>()!;
            // The pool's list also holds inactive bullets, so the active check is needed to count
            // only those in flight.
            if (obj.ActiveSelf && b.targetType == 2) shots.Add(b);
        }
        return shots;
    }

    [Fact]
    public void Near_the_player_it_turns_to_them_and_fires_red_enemy_shots_on_its_period()
    {
        using var run = new PlayRun();
        var f = Shooter(run, distance: 5f, step: 0.5f);
        PutPlayer(run, Spot + new Vector3(-3f, 0f, 0f));

        // With a period of 0.5 s, shots fall at about 0.5 and 1.0 s; the third would come at 1.5
        // s.
        Run(run, 1.25f);

        var shots = EnemyShots(run);
        Assert.Equal(2, shots.Count);
        Assert.Equal(new Vector2(-1f, 0f), f.Transform.Up, Near(1e-4f));
        foreach (var b in shots)
        {
            Assert.Equal(Color.Red, b.sp!.Color);
            Assert.Equal(5, b.damage);
            Assert.Equal(15f, b.flySpeed);
            Assert.Equal(new Vector2(-15f, 0f), b.rb!.Velocity, Near(1e-3f));
        }
    }

    [Fact]
    public void Far_from_the_player_it_stays_still_and_holds_fire()
    {
        using var run = new PlayRun();
        var f = Shooter(run);
        var angle = f.Transform.Angle;
        PutPlayer(run, Spot + new Vector3(-6f, 0f, 0f));

        Run(run, 2f);

        Assert.Empty(EnemyShots(run));
        Assert.Equal(angle, f.Transform.Angle);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 3)]
    public void Exactly_at_the_distance_it_keeps_its_state(bool shootingBefore, int shots)
    {
        using var run = new PlayRun();
        Shooter(run, distance: 5f, step: 0.5f);
        if (shootingBefore)
        {
            PutPlayer(run, Spot + new Vector3(1f, 0f, 0f));
            // One frame at distance 1 is enough to switch it to shooting, and too short for a
            // shot.
            Run(run);
        }

        // The offset (3, 4) has a length of exactly 5, which counts as neither near nor far. A
        // flower that was shooting goes on, with shots at about 0.5, 1.0 and 1.5 s within the 1.9
        // s; an idle one stays idle.
        PutPlayer(run, Spot + new Vector3(3f, 4f, 0f));
        Run(run, 1.9f);

        Assert.Equal(shots, EnemyShots(run).Count);
    }

    [Fact]
    public void Its_clock_keeps_running_up_while_idle_so_a_returning_player_is_shot_at_once()
    {
        using var run = new PlayRun();
        Shooter(run, distance: 5f, step: 0.5f);
        PutPlayer(run, Spot + new Vector3(2f, 0f, 0f));
        // 0.4 s stays under the period, so no shot has left before the player moves away.
        Run(run, 0.4f);
        PutPlayer(run, Spot + new Vector3(20f, 0f, 0f));
        Run(run, 1f);
        Assert.Empty(EnemyShots(run));

        PutPlayer(run, Spot + new Vector3(2f, 0f, 0f));
        Run(run, 0.2f);

        // The clock stood at about 1.4 s, nearly three periods, yet one shot leaves: the time
        // saved up is not paid out as several.
        Assert.Single(EnemyShots(run));
    }
}
