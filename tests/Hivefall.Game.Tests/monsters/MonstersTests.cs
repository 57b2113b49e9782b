/*
 * Pins down the monsters themselves: the numbers each kind is made with, the random draws behind
 * them, and the cycle of running and resting. The factory makes a monster, spawning binds it to a
 * body and fills in what depends on the scene, and stepping the run moves it. Two conditions hold
 * it back in different ways: a "frozen" mark stops movement, timers and tracking, while canMove
 * set to false stops the run but lets a rest go on. Frame counts are chosen against a kind's
 * runTime and restTime at 60 frames a second.
 */
using System.Numerics;
using Hivefall.Engine.Hosting;
using Hivefall.Engine.Timing;
using Hivefall.Game.Tests.Support;

namespace Hivefall.Game.Tests.Monsters;

public class MonstersTests
{
    private static readonly Vector3 FarAway = new(12f, 0f, 0f);

    // class, id, name, life, lifemax, speed (as made), size, contact damage, rest, run, growth, experience
    public static IEnumerable<object[]> Kinds => new[]
    {
        new object[] { "Monster001", 1, "工蜂", 1, 3, -1f, 0.3f, 5, 1f, 3f, 1.5f, 3 },
        new object[] { "Monster002", 2, "战斗蜂", 5, 5, -1f, 0.3f, 5, 1.5f, 3f, 0.6f, 5 },
        new object[] { "Monster003", 3, "蜂后", 15, 15, -1f, 0.5f, 5, 0f, 0f, 2f, 8 },
        new object[] { "Monster004", 4, "疾速蜂", 1, 1, 3f, 0.3f, 1, 0f, 0f, 0.3f, 2 },
        new object[] { "Monster005", 5, "流刺", 2, 2, 1.2f, 0.3f, 1, 1f, 5f, 0.4f, 6 },
        new object[] { "Monster006", 6, "护巢者", 8, 8, 1f, 0.3f, 5, 0f, 0f, 2f, 6 },
        new object[] { "Elite001", 7, "刺翎百夫长", 30, 30, 1.3f, 2f, 10, 0f, 0f, 1f, 25 },
        new object[] { "Elite002", 8, "曲轧精穹", 25, 25, 1.5f, 1.3f, 15, 0f, 0f, 1f, 16 },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_is_made_by_its_name_with_its_numbers_and_shown_with_its_sprite(string kind, int id, string name,
        int life, int lifemax, float speed, float size, int hit, float rest, float run_, float grow, int exp)
    {
        using var run = MonstersRig.QuietRun();
        var elite = kind.StartsWith("Elite", StringComparison.Ordinal);
        // The table numbers elites on from the plain kinds, while the factory counts them from 1:
        // id 8 is elite 2.
        var m = elite ? MonsterFactory.GetEliet(id - 6) : MonsterFactory.GetMonster(id);

        Assert.Equal(kind, m.GetType().Name);
        // Life and lifemax are separate columns because they can differ: kind 1 starts with 1 of
        // 3.
        Assert.Equal((id, name, life, lifemax, hit, exp), (m.id, m.Name, m.life, m.lifemax, m.hitDamage, m.dropExp));
        Assert.Equal((speed, size, rest, run_, grow, 0.02f), (m.moveSpeed, m.size, m.restTime, m.runTime, m.growWithPlayer, m.rotateSpeed));
        Assert.Equal((true, Monster.MonsterState.Running, 0, Vector2.Zero), (m.canMove, m.state, m.debuff.Count, m.playerDir));
        Assert.Null(m.Init);

        var body = MonstersRig.Spawn(run, m, FarAway);

        Assert.Same(body, m.bindobj);
        // The pool's templates stand in id order, and a body carries its template's name plus
        // "(Clone)". Moving a template in the list would give a kind the wrong body.
        Assert.Equal(id - 1, run.Pool.enamyobjs.FindIndex(t => body.GameObject.Name == t.Name + "(Clone)"));
        Assert.Equal(MonstersRig.BodySprites[id - 1], body.monsterSp!.Sprite!.Name);
        // A speed of -1 means "use the scene's base speed" and is replaced at spawn. Kind 4 brings
        // its own 3 and keeps it.
        Assert.Equal(speed == -1f ? SampleScene.EnamyMoveSpeedBase : speed, m.moveSpeed);
        Assert.Equal(new Vector3(size, size, 0f), body.Transform.LocalScale);
        Assert.Equal(2f, body.monsterSp.Color.A);
        Assert.Contains(m, run.Gs.aliveMonsters);
    }

    [Fact]
    public void Random_values_of_a_kind_are_drawn_per_monster()
    {
        using var run = MonstersRig.QuietRun();
        var drops = new HashSet<bool>();
        var distances = new List<float>();
        // None of these monsters is spawned or killed, so none can be handed out again and each
        // pass gets freshly drawn values.
        for (var i = 0; i < 200; i++)
        {
            drops.Add(MonsterFactory.GetMonster(1).dropitem);
            distances.Add(((Monster006)MonsterFactory.GetMonster(6)).rotateDis);
        }

        Assert.Equal(2, drops.Count);
        Assert.All(distances, d => Assert.InRange(d, 2f, 5f));
        // A distance drawn once and shared would give a single value; more than 100 different ones
        // in 200 shows a draw per monster.
        Assert.True(distances.Distinct().Count() > 100);
    }

    [Fact]
    public void The_weighted_pick_still_draws_the_uniform_index_first()
    {
        const int seed = 11;
        var world = new HeadlessHost(seed).World;
        world.MakeCurrent();
        var factory = new MonsterFactory();
        // Has the same seed as the world, so it predicts the factory's draws as long as it makes
        // the same calls in the same order.
        var mirror = new Rand(seed);

        // Weight only on the first id: the weighted walk always stops there.
        var weighted = factory.GetRandMonster(new[] { 2, 4 }, new[] { 1f, 0f });
        // Mirrors the weighted pick: the uniform index is drawn although the weights decide, then
        // the float for the walk. Dropping the first draw would shift what every later draw of a
        // seeded run returns.
        mirror.Range(0, 2);
        mirror.Range(0f, 1f);
        Assert.IsType<Monster002>(weighted);
        // Equal next values show that both have drawn equally often. The check itself takes one
        // draw from each, so they stay in step for the loop. Kinds 2 and 4 also draw nothing when
        // made; a kind that does would break the match.
        Assert.Equal(mirror.Value, world.Rand.Value);

        for (var i = 0; i < 20; i++)
        {
            var plain = factory.GetRandMonster(new[] { 2, 4 }, null);
            Assert.Equal(mirror.Range(0, 2) == 0 ? typeof(Monster002) : typeof(Monster004), plain.GetType());
        }
    }

    [Fact]
    public void A_kind_with_zero_run_and_rest_times_moves_on_every_other_tick()
    {
        using var run = MonstersRig.QuietRun();
        var m = MonsterFactory.GetMonster(4);
        var body = MonstersRig.Spawn(run, m, FarAway);

        var steps = new List<float>();
        for (var i = 0; i < 6; i++)
        {
            var before = body.Transform.Position;
            run.Step();
            steps.Add(Vector3.Distance(before, body.Transform.Position));
        }

        // At speed 3 and 60 frames a second a stride is 0.05. With zero run and rest times the
        // state flips on each tick, so one tick moves and the next rests. Rounding to whole
        // strides removes float error.
        var stride = 3f * PlayRun.Frame;
        Assert.Equal(new[] { stride, 0f, stride, 0f, stride, 0f }, steps.Select(d => MathF.Round(d / stride) * stride));
        Assert.True(body.Transform.Position.X < FarAway.X, "the swift bee should chase the player at the origin");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Frozen_stops_everything_and_a_held_run_keeps_its_timer(bool frozen)
    {
        using var run = MonstersRig.QuietRun();
        var m = MonsterFactory.GetMonster(2);
        var body = MonstersRig.Spawn(run, m, FarAway);
        // One second into the kind's three-second run, so the state is still Running and the timer
        // has a value worth keeping.
        run.Step(60);
        var runTime = m.RunningTime;
        var at = body.Transform.Position;
        var seen = m.pos;
        Assert.Equal(Monster.MonsterState.Running, m.state);

        if (frozen) m.debuff.Add("frozen");
        else m.canMove = false;
        // Five seconds, longer than the whole run: a timer that kept counting would have changed
        // the state.
        run.Step(300);

        Assert.Equal(at, body.Transform.Position);
        Assert.Equal(Monster.MonsterState.Running, m.state);
        Assert.Equal(runTime, m.RunningTime);
        // Only a frozen monster stops looking: a held one still tracks where it stands.
        Assert.Equal(frozen ? seen : new Vector2(at.X, at.Y), m.pos);

        // The run picks up where it stopped: about a second was run, so two more end it.
        m.debuff.Clear();
        m.canMove = true;
        // 130 frames are about 2.2 seconds. With the second already run that passes 3, but falls
        // short of the 1.5-second rest's end, so the monster must be Resting.
        run.Step(130);
        Assert.Equal(Monster.MonsterState.Resting, m.state);
    }

    [Fact]
    public void A_rest_runs_out_even_while_the_monster_is_held()
    {
        using var run = MonstersRig.QuietRun();
        var m = MonsterFactory.GetMonster(2);
        MonstersRig.Spawn(run, m, FarAway);
        // 190 frames are just over the three-second run, which puts the monster at the start of
        // its rest.
        run.Step(190);
        Assert.Equal(Monster.MonsterState.Resting, m.state);

        m.canMove = false;
        // 285 frames in all are 4.75 seconds, past 3 + 1.5. The rest ends although the monster is
        // held, but the new run's timer stays at 0 because a held run does not count.
        run.Step(95);

        Assert.Equal(Monster.MonsterState.Running, m.state);
        Assert.Equal(0f, m.RunningTime);
    }

    [Fact]
    public void A_monster_on_the_player_has_no_direction_to_it()
    {
        using var run = MonstersRig.QuietRun();
        var m = MonsterFactory.GetMonster(2);
        m.pos = run.Player.pos;

        // Normalising a zero-length vector would give NaN, so the same position has to yield zero
        // instead.
        Assert.Equal(Vector2.Zero, m.GetPlayerDir());
        m.pos = run.Player.pos + new Vector2(0f, -4f);
        Assert.Equal(new Vector2(0f, 1f), m.GetPlayerDir());
        // The call also stores its result in playerDir, which other code can read without asking
        // again.
        Assert.Equal(new Vector2(0f, 1f), m.playerDir);
    }
}
