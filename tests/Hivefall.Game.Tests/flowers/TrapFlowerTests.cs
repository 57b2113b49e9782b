/*
 * Checks the trap Flower006, which counts the bodies that enter it and, once maxObjs are inside,
 * holds them for stopTime. Each test builds its own PlayRun, places the flower through Trap, and
 * adds bodies with Walker or PutPlayer. It then advances the run and reads canMove, the flower's
 * gameObjects list and the number of mark clones. The bodies have to stand in place before the run
 * advances, because the flower counts and releases only as time passes.
 */
using System.Numerics;
using Hivefall.Engine.Scene;
using Hivefall.Game.Tests.Support;
using static Hivefall.Game.Tests.Support.FlowerRig;

namespace Hivefall.Game.Tests.Flowers;

public class TrapFlowerTests
{
    /// <summary>In the flower but not touching the player beside its centre, so no contact damage shoves anyone.</summary>
    private static readonly Vector3 ClearOfThePlayer = new(1.55f, 0f, 0f);

    private static Flower006 Trap(PlayRun run, int maxObjs = 2, float stopTime = 1f)
    {
        // The limits are written before the first Run, so the flower's first tick already works
        // with the test's values.
        var f = Place<Flower006>(run);
        f.maxObjs = maxObjs;
        f.stopTime = stopTime;
        Run(run);
        return f;
    }

    private static Monster Walker(PlayRun run, Vector3 at)
    {
        // The tests read a hold as canMove turning false and a release as it turning true, so a
        // walker has to start out as true.
        var m = Monster(run, at).monster!;
        m.canMove = true;
        return m;
    }

    private static int Marks(PlayRun run) => run.Named("TrapMark(Clone)").Count;

    [Fact]
    public void It_closes_on_the_last_counted_body_holds_them_all_and_lets_go_after_stopTime()
    {
        using var run = new PlayRun();
        var f = Trap(run, maxObjs: 2, stopTime: 1f);
        var first = Walker(run, Spot + new Vector3(0.5f, 0f, 0f));
        Run(run, 2);
        Assert.True(first.canMove);
        Assert.Equal(0, Marks(run));

        // This is the second of maxObjs 2, so the trap closes on it and also takes hold of the
        // first body, which was free until now.
        var second = Walker(run, Spot + new Vector3(-0.5f, 0f, 0f));
        Run(run, 2);
        Assert.False(first.canMove);
        Assert.False(second.canMove);
        Assert.Equal(2, Marks(run));
        // The list keeps the order of entry, first body before second.
        Assert.Equal(new[] { first.bindobj!.GameObject, second.bindobj!.GameObject }, f.gameObjects);
        // The angle is read during the hold: it must stay the same while the trap is closed and
        // differ once it has opened again.
        var angle = f.Transform.LocalAngle;

        // A third body coming in while it holds is not counted.
        var third = Walker(run, Spot + new Vector3(0f, 0.5f, 0f));
        Run(run, 0.5f);
        Assert.True(third.canMove);
        Assert.Equal(2, f.gameObjects.Count);
        Assert.Equal(angle, f.Transform.LocalAngle);

        // 0.5 and 0.6 seconds add up to 1.1, just past the stopTime of 1.
        Run(run, 0.6f);
        Assert.True(first.canMove);
        Assert.True(second.canMove);
        Assert.Empty(f.gameObjects);
        Assert.Equal(0, Marks(run));
        Assert.NotEqual(angle, f.Transform.LocalAngle);
    }

    [Fact]
    public void The_held_player_stands_still_until_the_release()
    {
        using var run = new PlayRun();
        Trap(run, maxObjs: 2, stopTime: 1f);
        Walker(run, Spot + ClearOfThePlayer);
        // The player is 0.5 to the left and the monster 1.55 to the right, so they are 2.05 apart.
        var at = Spot - new Vector3(0.5f, 0f, 0f);
        PutPlayer(run, at);
        Run(run, 2);
        Assert.False(run.Player.canMove);

        // The key stays down through the release, so the same input that moves nothing during the
        // hold moves the player right afterwards.
        run.Host.HoldKey(Hivefall.Engine.Input.Key.D);
        Run(run, 0.5f);
        Assert.Equal(at, run.Gs.PlayerObj!.Transform.Position);

        Run(run, 0.6f);
        Assert.True(run.Player.canMove);
        Assert.True(run.Gs.PlayerObj.Transform.Position.X > at.X);
    }

    [Fact]
    public void A_body_pushed_out_while_held_is_freed_at_once_and_its_mark_waits_for_the_release()
    {
        using var run = new PlayRun();
        var f = Trap(run, maxObjs: 2, stopTime: 1f);
        var first = Walker(run, Spot + new Vector3(0.5f, 0f, 0f));
        var second = Walker(run, Spot + new Vector3(-0.5f, 0f, 0f));
        Run(run, 2);
        Assert.False(first.canMove);

        // The position is written directly because a held body cannot walk out. Ten units away is
        // outside the trap, so the body leaves gameObjects, yet both marks remain.
        first.bindobj!.Transform.Position = Spot + new Vector3(10f, 0f, 0f);
        Run(run, 2);

        Assert.True(first.canMove);
        Assert.False(second.canMove);
        Assert.Equal(new[] { second.bindobj!.GameObject }, f.gameObjects);
        Assert.Equal(2, Marks(run));
    }

    [Fact]
    public void A_trap_taken_away_while_it_holds_lets_everything_go()
    {
        using var run = new PlayRun();
        var f = Trap(run, maxObjs: 2, stopTime: 10f);
        var monster = Walker(run, Spot + ClearOfThePlayer);
        PutPlayer(run, Spot - new Vector3(0.5f, 0f, 0f));
        Run(run, 2);
        Assert.False(run.Player.canMove);

        // With a stopTime of 10 the timer cannot have run out, so the release below comes from the
        // flower's end alone.
        f.life = 0;
        Run(run);

        Assert.True(run.Player.canMove);
        Assert.True(monster.canMove);
        Assert.Equal(0, Marks(run));
        Assert.DoesNotContain<Flower>(f, run.Pool.flowers);
    }
}
