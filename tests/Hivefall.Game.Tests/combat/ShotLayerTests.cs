/*
 * Checks that a bullet's target side decides its layer, and through it what the bullet can touch.
 * One test crosses a monster with a shot from each side, the other reuses a bullet for the
 * opposite side.
 */
using System.Numerics;
using Hivefall.Game.Tests.Support;

namespace Hivefall.Game.Tests.Combat;

public class ShotLayerTests
{
    [Fact]
    public void A_shot_at_the_player_is_never_in_contact_with_the_monster_body_it_crosses_while_a_player_shot_hits_it()
    {
        using var run = new PlayRun();
        // Held still, so it stays on the spot where both shots are placed.
        var monster = new Monster { size = 1f, hitDamage = 5, canMove = false };
        monster.life = 1000;
        var body = run.Pool.NewEnamy(CombatFixtures.Away, 0, monster).GetComponent<EnamyController>()!;
        var enemyShot = run.Pool.NewBullet(CombatFixtures.Away, Vector3.Zero, 20f, 1, Bullet.bullettype.normal, 2);
        run.Step(2, 0.02f);
        Assert.False(run.World.Physics.IsTouching(CombatFixtures.Area(enemyShot), CombatFixtures.Area(body)));
        Assert.True(enemyShot.GameObject.ActiveSelf);

        run.Pool.NewBullet(CombatFixtures.Away, Vector3.Zero, 20f, 1, Bullet.bullettype.normal, 1);
        run.Step(2, 0.02f);
        // 1000 - 1: only the player's shot counted, though the enemy's carried damage 1 as well.
        Assert.Equal(999, monster.life);
    }

    [Fact]
    public void A_reused_bullet_takes_the_layer_of_its_new_side()
    {
        using var run = new PlayRun();
        var shot = run.Pool.NewBullet(CombatFixtures.Away, Vector3.Zero, 20f, 1, Bullet.bullettype.normal, 2);
        var enemyLayer = shot.GameObject.Layer;
        shot.GameObject.SetActive(false);
        var again = run.Pool.NewBullet(CombatFixtures.Away, Vector3.Zero, 20f, 1, Bullet.bullettype.normal, 1);

        Assert.Same(shot, again);
        // The layer must be set on every request, since a reused bullet would otherwise keep that
        // of its last side.
        Assert.NotEqual(enemyLayer, again.GameObject.Layer);
        Assert.NotEqual(Layers.Cave, again.GameObject.Layer);
    }
}
