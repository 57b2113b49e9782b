/*
 * Piles two life items, two explosions, a monster and an enemy shot on one spot and steps a few
 * frames. It then asks the physics pair by pair: only explosion and monster may touch, and their
 * contact must still do its damage.
 */
using System.Numerics;
using Hivefall.Engine.Physics;
using Hivefall.Game.Tests.Support;

namespace Hivefall.Game.Tests.Combat;

/// <summary>Dropped items and explosions piled on a crowd: only the contacts a rule reads are found.</summary>
public class PileContactTests
{
    private static readonly Vector3 Spot = new(20f, 20f, 0f);

    [Fact]
    public void Items_and_explosions_on_one_spot_never_meet_each_other_the_monster_or_an_enemy_shot_while_the_explosion_still_hurts_the_monster()
    {
        using var run = MonstersRig.QuietRun();
        var m = MonsterFactory.GetMonster(2);
        m.canMove = false;
        var body = MonstersRig.Spawn(run, m, Spot);
        var item = run.Pool.NewLifeItem(Spot);
        var otherItem = run.Pool.NewLifeItem(Spot + new Vector3(0.1f, 0f, 0f));
        run.Pool.SetBoom(Spot, 2f, 1);
        run.Pool.SetBoom(Spot, 2f, 1);
        // SetBoom gives nothing back here, and with no free explosion both were appended, so they
        // are the last two in the list.
        var boom = run.Pool.Booms[^2];
        var otherBoom = run.Pool.Booms[^1];
        var shot = run.Pool.NewBullet(Spot, Vector3.Zero, 20f, 1, Bullet.bullettype.normal, 2);
        var life = m.life;
        // Six frames leave the explosions still growing and active, so their contacts can be read.
        run.Step(6);

        var physics = run.World.Physics;
        static Collider2D Area(Hivefall.Engine.Scene.GameObject o) => o.GetComponent<CircleCollider2D>()!;
        Assert.True(physics.IsTouching(Area(boom), Area(body.GameObject)));
        // Each explosion hurts once for 1, which makes 2 together.
        Assert.Equal(life - 2, m.life);
        Assert.False(physics.IsTouching(Area(item), Area(otherItem)));
        Assert.False(physics.IsTouching(Area(item), Area(boom)));
        Assert.False(physics.IsTouching(Area(boom), Area(otherBoom)));
        Assert.False(physics.IsTouching(Area(item), Area(body.GameObject)));
        Assert.False(physics.IsTouching(Area(item), Area(shot.GameObject)));
        Assert.False(physics.IsTouching(Area(boom), Area(shot.GameObject)));
        Assert.True(item.ActiveSelf);
        Assert.True(shot.GameObject.ActiveSelf);
    }
}
