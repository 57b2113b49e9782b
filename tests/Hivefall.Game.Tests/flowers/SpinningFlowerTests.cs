using System.Numerics;
using Hivefall.Engine.Physics;
using Hivefall.Game.Tests.Support;
using static Hivefall.Game.Tests.Support.FlowerRig;

namespace Hivefall.Game.Tests.Flowers;

public class SpinningFlowerTests
{
    /// <summary>Frames of one physics step each.</summary>
    private const float PhysicsStep = 0.02f;

    private static Flower002 Spinner(PlayRun run, Flower002.FlowerState state, float waittime = 100f, float rotatetime = 100f, int hurt = 2)
    {
        var f = PlaceBorder(run);
        f.waittime = waittime;
        f.rotatetime = rotatetime;
        f.hurt = hurt;
        // The distances here are told against the ship's area of radius 1; its size in the scene is the scene's to tune.
        run.Pc.GetComponent<CircleCollider2D>()!.Radius = 1f;
        Run(run);
        f.state = state;
        return f;
    }

    [Fact]
    public void It_waits_then_spins_a_turn_a_second_for_rotatetime_and_waits_again()
    {
        using var run = new PlayRun();
        var f = Spinner(run, Flower002.FlowerState.Idle, waittime: 0.5f, rotatetime: 1f);
        // Runs of equal state, with their length in frames, and the turn made while spinning.
        var runs = new List<(Flower002.FlowerState State, int Frames)>();
        var turned = new List<float>();
        var startAngle = 0f;
        for (var i = 0; i < 180; i++)
        {
            Run(run);
            if (f.state == Flower002.FlowerState.Idle && runs.Count > 0 && runs[^1].State == Flower002.FlowerState.Rotating) turned.Add(f.Transform.LocalAngle - startAngle);
            if (f.state == Flower002.FlowerState.Idle) startAngle = f.Transform.LocalAngle;
            if (runs.Count > 0 && runs[^1].State == f.state) runs[^1] = (f.state, runs[^1].Frames + 1);
            else runs.Add((f.state, 1));
        }

        Assert.Equal(
            new[] { Flower002.FlowerState.Idle, Flower002.FlowerState.Rotate, Flower002.FlowerState.Rotating, Flower002.FlowerState.Idle, Flower002.FlowerState.Rotate, Flower002.FlowerState.Rotating },
            runs.Select(r => r.State).ToArray());
        Assert.Equal(1, runs[1].Frames);
        Assert.Equal(64, runs[2].Frames);
        Assert.Equal(33, runs[3].Frames);
        Assert.InRange(turned[0], 355f, 360.01f);
    }

    [Theory]
    [InlineData("shorter wait")]
    [InlineData("spin set")]
    public void A_change_made_from_outside_while_it_waits_counts_from_the_next_frame(string change)
    {
        using var run = new PlayRun();
        var f = Spinner(run, Flower002.FlowerState.Idle, waittime: 100f, rotatetime: 0.25f);
        Run(run, 10);

        if (change == "shorter wait") f.waittime = 0.1f;
        else f.state = Flower002.FlowerState.Rotating;
        Run(run);
        Assert.Equal(change == "shorter wait" ? Flower002.FlowerState.Rotate : Flower002.FlowerState.Rotating, f.state);
        Run(run, 0.3f);
        // The spin of a quarter second is over and the next wait has begun.
        Assert.Equal(Flower002.FlowerState.Idle, f.state);
    }

    [Theory]
    [InlineData(Flower002.FlowerState.Idle)]
    [InlineData(Flower002.FlowerState.Rotating)]
    public void A_monster_standing_in_it_loses_three_every_physics_step_and_is_pushed_out_in_any_state(Flower002.FlowerState state)
    {
        using var run = new PlayRun();
        Spinner(run, state, hurt: 9);
        var at = Spot + new Vector3(1f, 0f, 0f);
        var monster = Monster(run, at, life: 1000);

        run.Step(10, PhysicsStep);

        // The first step of contact brings the touch (the flower's own hurt, only while it spins), the other nine the stay.
        var lost = 1000 - monster.monster!.life;
        Assert.Equal(state == Flower002.FlowerState.Rotating ? 9 + 27 : 27, lost);
        Assert.True(Distance(monster.GameObject, Spot) > 1.01f);
    }

    [Theory]
    [InlineData(Flower002.FlowerState.Idle, 0)]
    [InlineData(Flower002.FlowerState.Rotating, 10)]
    public void The_player_is_hurt_and_pushed_only_while_it_spins(Flower002.FlowerState state, int hurtSteps)
    {
        using var run = new PlayRun();
        Spinner(run, state, hurt: 2);
        run.Pc.life = 1000;
        var at = Spot + new Vector3(0.5f, 0f, 0f);
        PutPlayer(run, at);

        run.Step(10, PhysicsStep);

        // The touch, then each later step of contact; the body is shoved away from the flower meanwhile.
        Assert.Equal(1000 - 2 * hurtSteps, run.Pc.life);
        if (hurtSteps == 0) Assert.Equal(0.5f, Distance(run.Gs.PlayerObj!, Spot), 3);
        else Assert.True(Distance(run.Gs.PlayerObj!, Spot) > 0.9f);
    }
}
