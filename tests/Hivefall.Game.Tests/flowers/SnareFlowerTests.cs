/*
 * Checks the two states of a Flower004: while Out it hurts what comes in, and while Inner it hurts
 * what leaves its inner ring and pulls it back by half a unit. Snare places a flower whose period
 * is too long to end during a test, so its state is the one the test sets. The first test builds
 * its own flower instead, to check the timed switch. The others place a body, run a few frames for
 * the contacts to register, and compare life and distance.
 */
using System.Numerics;
using Hivefall.Engine.Physics;
using Hivefall.Engine.Rendering;
using Hivefall.Engine.Scene;
using Hivefall.Game.Tests.Support;
using static Hivefall.Game.Tests.Support.FlowerRig;

namespace Hivefall.Game.Tests.Flowers;

public class SnareFlowerTests
{
    private const int Damage = 4;

    private static Flower004 Snare(PlayRun run)
    {
        var f = Place<Flower004>(run);
        f.changeTimeStep = 1000f;
        f.hitDamage = Damage;
        // Set high so that hits of 4 come nowhere near ending the player's life.
        run.Pc.life = 1000;
        // The distances here are told against the ship's area of radius 1; its size in the scene is the scene's to tune.
        run.Pc.GetComponent<CircleCollider2D>()!.Radius = 1f;
        Run(run);
        return f;
    }

    [Fact]
    public void It_switches_state_and_sprite_on_the_first_frame_after_its_period()
    {
        using var run = new PlayRun();
        var f = Place<Flower004>(run);
        f.changeTimeStep = 0.5f;
        var template = new Sprite("sprites/template");
        f.sr!.Sprite = template;
        // Indexed by state, 0 for Out and 1 for Inner. The template sprite differs from both,
        // which shows that a sprite is set only on a switch.
        f.statessp = new[] { new Sprite("sprites/out"), new Sprite("sprites/inner") };

        // The first frame runs the first tick and the first frame tick: 32 frames make exactly 0.5 s.
        Run(run, 32);
        Assert.Equal(Flower004.Flower004State.Out, f.state);
        Assert.Same(template, f.sr.Sprite);

        // Frame 33 stands at 33/64 s, the first one past the period.
        Run(run);
        Assert.Equal(Flower004.Flower004State.Inner, f.state);
        Assert.Same(f.statessp[1], f.sr.Sprite);

        // The count starts again from zero at the switch. Had the extra 1/64 s been carried over,
        // the flower would already switch on the 32nd of these frames.
        Run(run, 32);
        Assert.Equal(Flower004.Flower004State.Inner, f.state);
        Run(run);
        Assert.Equal(Flower004.Flower004State.Out, f.state);
        Assert.Same(f.statessp[0], f.sr.Sprite);
    }

    [Theory]
    [InlineData(Flower004.Flower004State.Out, false, Damage)]
    [InlineData(Flower004.Flower004State.Inner, false, 0)]
    [InlineData(Flower004.Flower004State.Out, true, Damage)]
    [InlineData(Flower004.Flower004State.Inner, true, 0)]
    public void Coming_in_hurts_only_while_out(Flower004.Flower004State state, bool player, int lost)
    {
        using var run = new PlayRun();
        var f = Snare(run);
        f.state = state;
        // On the flower's own area, clear of the inner ring.
        if (player)
        {
            // Distance 1 for the player, whose radius is 1, and 1.5 for the monster below.
            PutPlayer(run, Spot + new Vector3(1f, 0f, 0f));
            Run(run, 2);
            Assert.Equal(1000 - lost, run.Pc.life);
        }
        else
        {
            var monster = Monster(run, Spot + new Vector3(1.5f, 0f, 0f));
            Run(run, 2);
            Assert.Equal(100 - lost, monster.monster!.life);
        }
    }

    [Theory]
    [InlineData(Flower004.Flower004State.Inner, Damage, 1.5f)]
    [InlineData(Flower004.Flower004State.Out, 0, 2f)]
    public void A_monster_leaving_the_inner_ring_is_hurt_and_pulled_back_half_a_unit_each_time_only_while_inner(Flower004.Flower004State state, int lostEachTime, float endDistance)
    {
        using var run = new PlayRun();
        var f = Snare(run);
        var monster = Monster(run, Spot + new Vector3(20f, 0f, 0f));
        for (var i = 1; i <= 3; i++)
        {
            // Inner while the monster is brought to the centre, since coming in while Out would
            // cost it life. The state under test is set only after that, before the monster
            // leaves.
            f.state = Flower004.Flower004State.Inner;
            monster.Transform.Position = Spot;
            Run(run, 2);
            f.state = state;
            monster.Transform.Position = Spot + new Vector3(0f, 2f, 0f);
            Run(run, 0.25f);

            // While Inner, three rounds leave 96, 92 and 88. The quarter second would show a
            // second hit in the same round, so one leaving costs one hit.
            Assert.Equal(100 - i * lostEachTime, monster.monster!.life);
            // Placed at distance 2, the monster ends at 1.5 after one pull, or stays at 2 while
            // Out.
            Assert.Equal(endDistance, Distance(monster.GameObject, Spot), 3);
        }
    }

    [Fact]
    public void The_player_leaving_the_inner_ring_while_inner_is_hurt_and_their_body_pulled_back()
    {
        using var run = new PlayRun();
        var f = Snare(run);
        f.state = Flower004.Flower004State.Inner;
        // The state is already Inner here, so coming in costs nothing and the 4 lost below come
        // from leaving.
        PutPlayer(run, Spot);
        Run(run, 2);

        PutPlayer(run, Spot + new Vector3(-2f, 0f, 0f));
        Run(run, 0.25f);

        Assert.Equal(1000 - Damage, run.Pc.life);
        // Measured on PlayerObj: the body itself has moved from 2 to 1.5.
        Assert.Equal(1.5f, Distance(run.Gs.PlayerObj!, Spot), 3);
    }
}
