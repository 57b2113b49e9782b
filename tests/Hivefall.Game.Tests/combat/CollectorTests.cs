/*
 * Checks the ship's pick-up area by placing objects at fractions of SampleScene.CollectorRadius
 * and then stepping the run. Both tests switch the opening caves off first, so nothing they spawn
 * can change the ship's life.
 */
using System.Numerics;
using Hivefall.Game.Tests.Support;

namespace Hivefall.Game.Tests.Combat;

public class CollectorTests
{
    [Theory]
    [InlineData(0.6f, true)]
    [InlineData(0.95f, true)]
    [InlineData(1.5f, false)]
    public void A_life_item_within_the_ships_pick_up_radius_flies_to_it_and_heals(float ofRadius, bool drawn)
    {
        using var run = MonstersRig.QuietRun();
        var at = new Vector3(SampleScene.CollectorRadius * ofRadius, 0f, 0f);
        var item = run.Pool.NewLifeItem(at);
        // Read before stepping, so the heal is checked as a difference and not against a fixed
        // starting life.
        var life = run.Pc.life;

        run.Step(60);

        if (drawn)
        {
            Assert.False(item.ActiveSelf);
            Assert.Equal(life + IteminObj.Heal, run.Pc.life);
        }
        else
        {
            Assert.True(item.ActiveSelf);
            Assert.Equal(at, item.Transform.Position);
            Assert.Equal(life, run.Pc.life);
        }
    }

    [Fact]
    public void The_pick_up_area_follows_the_ship_and_does_not_light_a_bomb_flower()
    {
        using var run = MonstersRig.QuietRun();
        var body = run.Gs.PlayerObj!;
        var collector = body.FindChild("Collector")!;
        Assert.Equal("collector", collector.Tag);

        body.Transform.Position = new Vector3(10f, 10f, 0f);
        // The collector is compared only after a step, since just the ship's own transform was
        // moved by hand.
        run.Step();
        Assert.Equal(body.Transform.Position, collector.Transform.Position);

        // A bomb flower just inside the pick-up reach but clear of the ship itself.
        var bomb = run.Gs.NewFlower(new Vector2(10f + SampleScene.CollectorRadius * 0.8f, 10f), 3);
        // Five seconds of play at 60 frames a second, so a fuse lit late would show too.
        run.Step(5 * 60);
        Assert.False(bomb.GameObject.IsDestroyed, "the collector lit the bomb flower");
    }
}
