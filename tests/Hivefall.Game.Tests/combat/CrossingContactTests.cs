/*
 * Lays shots, border flowers, monsters and the ship's pick-up area over one another and asks the
 * physics which pairs touch. The checks come in two kinds: pairs no rule reads must not be in
 * contact, and pairs a rule does read must still have their effect, seen in a shot's speed or a
 * monster's life. Spot and the helpers that place flowers and step the run come from the static
 * import of FlowerRig.
 */
using System.Numerics;
using Hivefall.Engine.Physics;
using Hivefall.Game.Tests.Support;
using static Hivefall.Game.Tests.Support.FlowerRig;

namespace Hivefall.Game.Tests.Combat;

/// <summary>Shots crossing shots, the ship's pick-up area in a crowd and the border ring under fire: only what a rule reads meets.</summary>
public class CrossingContactTests
{
    [Fact]
    public void Shots_on_one_spot_never_meet_each_other_or_a_border_flower_while_the_chain_flower_still_takes_both_sides()
    {
        using var run = new PlayRun();
        var border = PlaceBorder(run);
        var shots = new[]
        {
            CombatFixtures.Shot(run, Spot, Vector3.Zero, side: 1),
            CombatFixtures.Shot(run, Spot, Vector3.Zero, side: 1),
            CombatFixtures.Shot(run, Spot, Vector3.Zero, side: 2),
            CombatFixtures.Shot(run, Spot, Vector3.Zero, side: 2),
        };
        // The shots have no direction, so they stay piled on Spot and have several frames in which
        // to meet.
        Run(run, 6);

        var physics = run.World.Physics;
        for (var i = 0; i < shots.Length; i++)
        {
            Assert.True(shots[i].GameObject.ActiveSelf);
            Assert.False(physics.IsTouching(CombatFixtures.Area(shots[i]), CombatFixtures.Area(border)));
            // Starting at i + 1 takes each pair once: four shots give six pairs.
            for (var j = i + 1; j < shots.Length; j++)
            {
                Assert.False(physics.IsTouching(CombatFixtures.Area(shots[i]), CombatFixtures.Area(shots[j])), $"shots {i} and {j} met");
            }
        }

        var link = Place<Flower008>(run, Spot + new Vector3(20f, 0f, 0f));
        Run(run);
        var player = CombatFixtures.Shot(run, link.Transform.Position, Vector3.Zero, speed: 8f, side: 1);
        var enemy = CombatFixtures.Shot(run, link.Transform.Position, Vector3.Zero, speed: 8f, side: 2);
        Run(run, 2);
        // Both sides go from 8 to 12, so the flower reads player and enemy shots alike.
        Assert.Equal(12f, player.flySpeed);
        Assert.Equal(12f, enemy.flySpeed);
    }

    [Fact]
    public void A_border_flower_still_hurts_a_monster_standing_in_it_and_the_ships_pick_up_area_never_meets_a_monster()
    {
        using var run = MonstersRig.QuietRun();
        var border = PlaceBorder(run);
        var inRing = Standing(run, Spot);
        // Inside the pick-up reach, clear of the ship's own area.
        var nearShip = Standing(run, new Vector3(SampleScene.CollectorRadius * 0.6f, 0f, 0f));
        var shipLife = run.Pc.life;
        Run(run, 4);

        var physics = run.World.Physics;
        var collector = run.Gs.PlayerObj!.FindChild("Collector")!.GetComponent<CircleCollider2D>()!;
        Assert.True(physics.IsTouching(CombatFixtures.Area(border), CombatFixtures.Area(inRing)));
        // Only a loss is asked for, not its size, so the border's damage can change without
        // breaking this.
        Assert.True(inRing.monster!.life < 1000);
        Assert.False(physics.IsTouching(collector, CombatFixtures.Area(nearShip)));
        Assert.Equal(1000, nearShip.monster!.life);
        Assert.Equal(shipLife, run.Pc.life);
    }

    /// <summary>A real monster body, on the monsters' layer, that stays where it is put.</summary>
    private static EnamyController Standing(PlayRun run, Vector3 at)
    {
        var m = MonsterFactory.GetMonster(2);
        m.canMove = false;
        // A life this large keeps the monster alive under fire, and a round number makes any loss
        // plain.
        m.life = 1000;
        return MonstersRig.Spawn(run, m, at);
    }
}
