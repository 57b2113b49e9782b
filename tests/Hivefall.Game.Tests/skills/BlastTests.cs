/*
 * Checks when a monster's death sets off an explosion and what that explosion carries. Most cases
 * call OnMonsterDeath directly, with the chance or the next random draw fixed beforehand, and read
 * the result from the active booms. The chain case instead kills a spawned monster and steps the
 * world, so the blast itself has to deliver the second death.
 */
using System.Numerics;
using Hivefall.Game.Tests.Support;
using static Hivefall.Game.Tests.Support.SkillRig;

namespace Hivefall.Game.Tests.Skills;

public class BlastTests
{
    [Theory]
    // The draw must lie strictly below the rate: a draw equal to it sets nothing off.
    [InlineData(0f, false)]
    [InlineData(1e-6f, true)]
    public void A_death_explodes_only_when_the_draw_is_below_the_rate(float rateAboveDraw, bool explodes)
    {
        using var run = MonstersRig.QuietRun();
        var skill = Own<skill_baodan>();
        var at = new Vector2(4f, -3f);
        var monster = new Monster001 { pos = at };
        // The rate is built from the very draw the skill will make, so nothing that draws from the
        // world's random source may come between this line and the death.
        skill.triggerRate1 = RigNextDraw(run.World, 11) + rateAboveDraw;

        skill.OnMonsterDeath(monster);

        var booms = CombatFixtures.ActiveBooms(run);
        Assert.Equal(explodes ? 1 : 0, booms.Count);
        if (explodes) Assert.Equal(new Vector3(at.X, at.Y, 0f), booms[0].Transform.Position);
    }

    /// <summary>
    /// From 0.1, 3 and 3, each level-up adds 0.05 chance, 1 damage and 0.2 size. Eight reach a
    /// chance of 0.5; ten would give 0.6 but stay at 0.5, while damage goes on to 13 and size to 5.
    /// </summary>
    [Theory]
    [InlineData(0, 0.1f, 3, 3f)]
    [InlineData(1, 0.15f, 4, 3.2f)]
    [InlineData(8, 0.5f, 11, 4.6f)]
    [InlineData(10, 0.5f, 13, 5f)]
    public void Level_ups_raise_damage_and_size_while_the_chance_stops_at_one_half(int levelUps, float rate, int damage, float scale)
    {
        using var run = MonstersRig.QuietRun();
        var skill = Own<skill_baodan>(levelUps);
        Assert.Equal(rate, skill.triggerRate1, 4);
        Assert.Equal(damage, skill.exploedDamage);
        Assert.Equal(scale, skill.boomScale, 4);

        // The explosion carries the current numbers.
        skill.triggerRate1 = 1f;
        RigNextDraw(run.World, 3);
        skill.OnMonsterDeath(new Monster001());
        var boom = CombatFixtures.ActiveBooms(run)[0].GetComponent<Boom>()!;
        Assert.Equal(damage, boom.boomHurt);
        Assert.Equal(scale, boom.boomScale, 4);
    }

    [Fact]
    public void A_monster_killed_by_the_explosion_sets_off_one_of_its_own()
    {
        using var run = MonstersRig.QuietRun();
        var skill = Own<skill_baodan>();
        // Above one, so chance plays no part in whether either death goes off.
        skill.triggerRate1 = 1.5f;
        var first = MonstersRig.Spawn(run, new Monster001 { canMove = false }, new Vector3(20f, 20f, 0f));
        // One unit from the first monster, within reach of its blast, and unable to walk away.
        var second = MonstersRig.Spawn(run, new Monster001 { canMove = false }, new Vector3(21f, 20f, 0f));
        var secondMonster = second.monster!;

        first.Hurt(50);
        run.Step(30);

        Assert.True(secondMonster.life <= 0);
        Assert.Equal(2, run.Pool.Booms.Count);
        Assert.Equal(new Vector3(21f, 20f, 0f), run.Pool.Booms[1].Transform.Position);
    }

    [Fact]
    public void About_one_death_in_ten_explodes_at_the_start()
    {
        using var run = MonstersRig.QuietRun();
        var skill = Own<skill_baodan>();
        var explosions = 0;
        for (var i = 0; i < 2000; i++)
        {
            // Counts the difference around each death, because earlier booms stay active while the
            // world is not stepped.
            var before = CombatFixtures.ActiveBooms(run).Count;
            skill.OnMonsterDeath(new Monster001());
            explosions += CombatFixtures.ActiveBooms(run).Count - before;
        }
        // The mean is 200 with a standard deviation of about 13, so the range allows nearly four
        // deviations either way.
        Assert.InRange(explosions, 150, 250);
    }
}
