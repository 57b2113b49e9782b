/*
 * Checks when the running game adds flowers to the pool's registry, and how NewFlower and a
 * flower's death change that list. A new run starts with 5 flowers, which the counts below build
 * on. Time is advanced in steps of 0.1 s, so 50 steps make one growth period of five seconds.
 */
using Hivefall.Engine.Input;
using Hivefall.Game.Tests.Support;

namespace Hivefall.Game.Tests.Flowers;

public class FlowerTests
{
    [Fact]
    public void A_flower_grows_every_five_seconds_of_play()
    {
        using var run = new PlayRun();
        var flowers = run.Pool.flowers;

        // 49 steps make 4.9 s, one short of the period; the 50th brings the sixth flower, and 50
        // more the seventh.
        run.Step(49, 0.1f);
        Assert.Equal(5, flowers.Count);
        run.Step(1, 0.1f);
        Assert.Equal(6, flowers.Count);
        run.Step(50, 0.1f);
        Assert.Equal(7, flowers.Count);
        Assert.All(flowers, f => Assert.Same(run.Pool.transGroups[0].Transform, f.Transform.Parent));
    }

    [Fact]
    public void No_flower_grows_while_paused()
    {
        using var run = new PlayRun();
        run.Press(Key.Escape);

        run.Step(100, 0.1f);
        Assert.Equal(5, run.Pool.flowers.Count);

        // The 10 s spent paused would have covered two periods, yet 5 s of play afterwards add
        // just one flower, so paused time is not made up.
        run.Press(Key.Escape);
        run.Step(50, 0.1f);
        Assert.Equal(6, run.Pool.flowers.Count);
    }

    [Fact]
    public void No_flower_grows_after_the_run_ends()
    {
        using var run = new PlayRun();
        run.Gs.GameOver("胜利！");

        run.Step(100, 0.1f);

        Assert.Equal(5, run.Pool.flowers.Count);
    }

    [Fact]
    public void NewFlower_places_the_indexed_template_and_registers_it()
    {
        using var run = new PlayRun();

        var flower = run.Gs.NewFlower(new System.Numerics.Vector2(3.5f, -7f), 6);

        Assert.IsType<Flower008>(flower);
        Assert.Equal(new System.Numerics.Vector3(3.5f, -7f, 0f), flower.Transform.Position);
        Assert.Same(flower, run.Pool.flowers[^1]);
        Assert.Equal("Flower", flower.GameObject.Tag);
    }

    [Fact]
    public void A_flower_whose_life_runs_out_is_gone_at_once_and_leaves_the_registry()
    {
        using var run = new PlayRun();
        run.Step();
        var flower = run.Pool.flowers[2];
        Assert.Equal(flower.lifemax, flower.life);

        // No step follows, so the assignment itself must destroy the flower and take it off the
        // list.
        flower.life = 0;

        Assert.True(flower.GameObject.IsDestroyed);
        Assert.Equal(4, run.Pool.flowers.Count);
        Assert.DoesNotContain(flower, run.Pool.flowers);
    }

    [Fact]
    public void Field_flower_templates_follow_the_design_order()
    {
        using var run = new PlayRun();
        // The position in this array is the index NewFlower takes, and it does not follow the type
        // numbers: Flower007 is 3 and Flower004 is 4.
        var kinds = new[] { typeof(Flower001), typeof(Flower003), typeof(Flower006), typeof(Flower007), typeof(Flower004), typeof(Flower005), typeof(Flower008) };

        var placed = kinds.Select((_, i) => run.Gs.NewFlower(new System.Numerics.Vector2(i, 0), i).GetType());

        Assert.Equal(kinds, placed);
    }
}
