/*
 * Checks whom a Flower001 heals, by how much, how it rests between heals and when it is used up.
 * Healer places a flower with known values, and Touch carries a body onto it and off again. After
 * a heal the flower shrinks for 0.3 s and rests for a second, during which touches have no effect,
 * so the tests wait longer than both before the next touch. It gives touchTimes + 1 heals in all
 * and is destroyed by the last.
 */
using System.Numerics;
using Hivefall.Engine.Rendering;
using Hivefall.Engine.Scene;
using Hivefall.Game.Tests.Support;
using static Hivefall.Game.Tests.Support.FlowerRig;

namespace Hivefall.Game.Tests.Flowers;

public class HealingFlowerTests
{
    private static readonly Vector3 Outside = Spot + new Vector3(10f, 0f, 0f);

    private static Flower001 Healer(PlayRun run, int touchTimes, int cureLife = 7)
    {
        var f = Place<Flower001>(run);
        f.touchTimes = touchTimes;
        f.cureLife = cureLife;
        Run(run);
        return f;
    }

    private static void Touch(PlayRun run, GameObject body)
    {
        body.Transform.Position = Spot;
        // Two frames on the flower let the contact register, and two frames away end it, so the
        // next call counts as a fresh touch.
        Run(run, 2);
        body.Transform.Position = Outside;
        Run(run, 2);
    }

    private static WorldText LastJumpText(PlayRun run)
    {
        var texts = run.Pool.JumpTexts;
        WorldText? last = null;
        for (var i = 0; i < texts.Count; i++)
        {
            // Goes by place in the pool's list, not by age: the last active text wins. With none
            // active the result is null despite the return type, and the caller's use of it
            // throws.
            if (texts[i].ActiveSelf) last = texts[i].GetComponent<WorldText>();
        }
        return last!;
    }

    [Fact]
    public void The_player_gains_cureLife_and_a_monster_exactly_one()
    {
        using var run = new PlayRun();
        var healer = Healer(run, touchTimes: 5, cureLife: 7);
        var monster = Monster(run, Outside, life: 40);
        run.Pc.life = 50;

        PutPlayer(run, Spot);
        Run(run, 2);
        Assert.Equal(57, run.Pc.life);
        Assert.Equal("+7", LastJumpText(run).Text);
        // Alpha is set to 1 on the copy, so only red, green and blue are compared, however far the
        // text has faded.
        Assert.Equal(Color.Green, LastJumpText(run).Color with { A = 1f });
        PutPlayer(run, Outside + new Vector3(0f, 20f, 0f));
        // Moves the player well clear and waits out the 1.3 s of shrink and rest, so the monster's
        // touch can heal.
        Run(run, 1.5f);

        Touch(run, monster.GameObject);
        // The monster goes from 40 to 41 although cureLife is 7; that amount is for the player
        // only.
        Assert.Equal(41, monster.monster!.life);
        Assert.Equal("+1", LastJumpText(run).Text);
        Assert.True(healer.ps!.IsAlive);
    }

    [Fact]
    public void A_touch_while_resting_neither_heals_nor_counts()
    {
        using var run = new PlayRun();
        var healer = Healer(run, touchTimes: 2);
        var monster = Monster(run, Outside, life: 40);

        Touch(run, monster.GameObject);
        // Comes four frames after the first touch began, well inside the rest: life stays at 41,
        // and the touch does not use up one of the two extras.
        Touch(run, monster.GameObject);
        Assert.Equal(41, monster.monster!.life);

        // The shrink (0.3 s) and a second of rest; then the second heal, and the flower still stands.
        Run(run, 1.4f);
        Touch(run, monster.GameObject);
        Assert.Equal(42, monster.monster.life);
        Assert.False(healer.GameObject.IsDestroyed);

        Run(run, 1.4f);
        Touch(run, monster.GameObject);
        Assert.Equal(43, monster.monster.life);
        Assert.True(healer.GameObject.IsDestroyed);
        Assert.DoesNotContain(healer, run.Pool.flowers);
    }

    [Fact]
    public void The_rest_ends_on_real_time_while_the_game_is_paused()
    {
        using var run = new PlayRun();
        Healer(run, touchTimes: 5);
        var monster = Monster(run, Outside, life: 40);
        Touch(run, monster.GameObject);
        // Lets the 0.3 s shrink finish in running time, so that the pause covers only the rest. At
        // scale 0 game time stands still, and 1.1 s of frames must still end it.
        Run(run, 0.4f);

        run.World.Time.Scale = 0f;
        Run(run, 1.1f);
        run.World.Time.Scale = 1f;

        Touch(run, monster.GameObject);
        Assert.Equal(42, monster.monster!.life);
    }

    [Fact]
    public void With_no_extra_touches_the_first_heal_is_the_last()
    {
        using var run = new PlayRun();
        var healer = Healer(run, touchTimes: 0);
        run.Pc.life = 50;

        PutPlayer(run, Spot);
        Run(run, 2);

        Assert.Equal(57, run.Pc.life);
        Assert.True(healer.GameObject.IsDestroyed);
        Assert.DoesNotContain(healer, run.Pool.flowers);
    }
}
