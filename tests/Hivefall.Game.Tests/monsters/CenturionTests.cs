/*
 * Checks the Elite001 monster, which alternates between standing and shooting and rushing while it
 * drops bees, and turns all the while. Centurion spawns one on a quiet run and starts it with
 * OnBorn. The phase test steps the world through a ShotLog, so that shots are recorded with their
 * time, direction, speed and damage as frames pass. The spin test steps the run directly and
 * follows the body through its death and reuse.
 */
using System.Numerics;
using Hivefall.Game.Tests.Support;

namespace Hivefall.Game.Tests.Monsters;

public class CenturionTests
{
    // Out of the bullets' reach of the player at the origin, inside the border.
    private static readonly Vector2 Start = new(30f, 0f);

    private static (Elite001 Elite, EnamyController Body) Centurion(PlayRun run)
    {
        var m = (Elite001)MonsterFactory.GetEliet(1);
        var body = MonstersRig.Spawn(run, m, Start);
        // OnBorn comes after the spawn, when the monster has its body. No cave is passed, as this
        // one was not born from any.
        m.OnBorn(null!);
        return (m, body);
    }

    private static List<Monster004> Bees(PlayRun run)
    {
        var bees = new List<Monster004>();
        foreach (var m in run.Gs.aliveMonsters)
        {
            if (m is Monster004 bee) bees.Add(bee);
        }
        return bees;
    }

    [Fact]
    public void A_centurion_stands_and_streams_shots_for_five_seconds_then_rushes_three_dropping_swift_bees_then_stands_again()
    {
        using var run = MonstersRig.QuietRunWithoutLevels();
        run.Player.level = 9;
        var (m, body) = Centurion(run);
        var log = new MonstersRig.ShotLog(run);

        var born = run.World.Time.Now;
        var idle = StepWhile(log, m, Elite001.State.Idle);

        // Five seconds are 300 frames, with one more allowed for the frame in which the timer
        // passes its limit.
        Assert.InRange(idle, 300, 301);
        Assert.Equal(Start, MonstersRig.At(body));
        Assert.Empty(Bees(run));
        // Shots come every 15 or 16 frames, so 300 frames hold between 18 and 20 of them.
        Assert.InRange(log.Shots.Count, 18, 20);
        Assert.InRange(log.Shots[0].At - born, 0.25, 0.25 + 1.5 / 60);
        for (var i = 1; i < log.Shots.Count; i++) Assert.InRange(log.Shots[i].At - log.Shots[i - 1].At, 0.25 - 1e-6, 0.25 + 1.5 / 60);
        Assert.All(log.Shots, s =>
        {
            // From (30, 0) the player at the origin lies straight to the left, which is direction
            // (-1, 0).
            Assert.Equal(-1f, s.Dir.X, 4);
            Assert.Equal(0f, s.Dir.Y, 4);
            Assert.Equal(12f, s.Speed, 3);
            Assert.Equal(5, s.Damage);
            Assert.Equal(Bullet.bullettype.normal, s.Bullet.type);
        });
        var shots = log.Shots.Count;

        var rush = StepWhile(log, m, Elite001.State.rush);

        Assert.InRange(rush, 180, 181);
        Assert.Equal(shots, log.Shots.Count);
        // Start minus the present position is positive when the body has moved left, toward the
        // player. The distance is speed times frames over 60.
        var moved = Start - MonstersRig.At(body);
        Assert.Equal(m.moveSpeed * rush / 60f, moved.X, 2);
        Assert.Equal(0f, moved.Y, 4);
        var bees = Bees(run);
        // Over 180 frames this is about one bee every half second.
        Assert.InRange(bees.Count, 5, 6);
        // Level 9 player: the bees get no growth, only the speed bonus.
        Assert.All(bees, b => Assert.Equal((4.5f, 1, 1, true), (b.moveSpeed, b.life, b.hitDamage, b.Init == null)));

        // Half a second is twice the shot interval, long enough for a new shot to appear.
        log.Step(30);
        Assert.True(log.Shots.Count > shots, "standing again, it shoots again");
        Assert.Equal(bees.Count, Bees(run).Count);
    }

    private static int StepWhile(MonstersRig.ShotLog log, Elite001 m, Elite001.State phase)
    {
        var frames = 0;
        // The limit of 1000 frames ends the loop if the phase never changes, so the test fails on
        // the count and does not hang.
        while (m.Phase == phase && frames < 1000)
        {
            log.Step(1);
            frames++;
        }
        return frames;
    }

    [Fact]
    public void A_centurion_spins_a_full_turn_every_four_seconds_and_a_reused_body_spins_once()
    {
        using var run = MonstersRig.QuietRunWithoutLevels();
        var (m, body) = Centurion(run);
        var tweens = run.World.Tweens;

        run.Step(60);
        // Four seconds a turn is 90 degrees a second. After 60 frames the angle is 90, and 240
        // frames later a full turn has brought it back to 90.
        Assert.Equal(90f, body.Transform.Angle, 0);
        run.Step(60 * 4);
        Assert.Equal(90f, body.Transform.Angle, 0);

        // The kill and the 30 frames after it return the body to the pool, so the next spawn can
        // take the same one.
        body.Hurt(1000);
        run.Step(30);
        Assert.False(body.GameObject.ActiveSelf);
        var (_, again) = Centurion(run);

        Assert.Same(body, again);
        // A spin left over from the first life would make this 2.
        Assert.Equal(1, tweens.CountOf(again.GameObject));
        var angle = again.Transform.Angle;
        run.Step(30);
        Assert.NotEqual(angle, again.Transform.Angle);
    }
}
