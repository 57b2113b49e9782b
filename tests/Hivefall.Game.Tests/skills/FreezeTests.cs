/*
 * Checks how skill_bingdong freezes bees: when a hit takes, how long it holds, and how an entry is
 * cleaned up. Rig builds a quiet run with an owned skill and one standing bee; a test then usually
 * calls OnBulletHit directly with a parked bullet and steps the run to let time pass. Results are
 * read from the bee's debuff set and from FrozenMonsters, FrozenTimes and FrozenParticles, three
 * lists that must gain and lose entries together. The timed cases count on a step being 1/60 s.
 */
using System.Numerics;
using Hivefall.Game.Tests.Support;
using static Hivefall.Game.Tests.Support.SkillRig;

namespace Hivefall.Game.Tests.Skills;

public class FreezeTests
{
    private static readonly Vector3 Right = new(1f, 0f, 0f);

    /// <summary>An owned freeze that catches every hit, and a standing bee to hit.</summary>
    private static (skill_bingdong Skill, EnamyController Body) Rig(PlayRun run, Monster? monster = null, Vector3? at = null)
    {
        var skill = Own<skill_bingdong>();
        // Freezing needs a draw below the rate, so 2 lets any draw between 0 and 1 pass; a test
        // about chance must overwrite it after calling Rig.
        skill.frozenRate = 2f;
        var body = MonstersRig.Spawn(run, monster ?? new Monster001 { canMove = false }, at ?? new Vector3(20f, 20f, 0f));
        return (skill, body);
    }

    /// <summary>
    /// A rate equal to the draw must not freeze, which pins the comparison as strict. The 1e-6 step
    /// is still wider than the float spacing just below 1 (about 6e-8), so the addition does change
    /// the rate.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(1e-6f, true)]
    public void A_hit_freezes_only_when_the_draw_is_below_the_rate(float rateAboveDraw, bool freezes)
    {
        using var run = MonstersRig.QuietRun();
        var (skill, body) = Rig(run);
        var m = body.monster!;
        skill.frozenRate = RigNextDraw(run.World, 5) + rateAboveDraw;

        // The direction has length 2 while the item's Up is expected to be (0, -1), so the flight
        // direction has to be normalised.
        skill.OnBulletHit(CombatFixtures.ParkedBullet(run, direction: new Vector3(0f, -2f, 0f)), m);

        Assert.Equal(freezes, m.debuff.Contains("frozen"));
        Assert.Equal(freezes ? 1 : 0, skill.FrozenMonsters.Count);
        if (!freezes) return;
        // The item sits on the bee, faces the bullet's flight and is 1.2 times the bee's size.
        var item = skill.FrozenParticles[0];
        Assert.True(item.ActiveSelf);
        Assert.Equal("FrozenItem(Clone)", item.Name);
        Assert.Equal(new Vector3(20f, 20f, 0f), item.Transform.Position);
        Assert.Equal(0f, item.Transform.Up.X, 4);
        Assert.Equal(-1f, item.Transform.Up.Y, 4);
        Assert.Equal(m.size * 1.2f, item.Transform.LocalScale.X, 5);
        Assert.Equal(skill.frozenTime, skill.FrozenTimes[0]);
    }

    public static TheoryData<Monster, bool> Kinds => new()
    {
        { new Monster001 { canMove = false }, true },
        { new Monster004 { canMove = false }, true },
        { new Elite001 { canMove = false }, false },
        { new Elite002 { canMove = false }, false },
    };

    /// <summary>
    /// The rate from Rig would pass for these monsters too, so an elite staying unfrozen comes from
    /// its kind and not from an unlucky draw.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void Elites_never_freeze(Monster monster, bool freezes)
    {
        using var run = MonstersRig.QuietRun();
        var (skill, body) = Rig(run, monster);

        skill.OnBulletHit(CombatFixtures.ParkedBullet(run, direction: Right), body.monster!);

        Assert.Equal(freezes, monster.debuff.Contains("frozen"));
        Assert.Equal(freezes ? 1 : 0, skill.FrozenMonsters.Count);
    }

    [Fact]
    public void A_second_hit_on_a_frozen_bee_neither_renews_nor_stacks_the_freeze()
    {
        using var run = MonstersRig.QuietRun();
        var (skill, body) = Rig(run);
        var m = body.monster!;
        skill.OnBulletHit(CombatFixtures.ParkedBullet(run, direction: Right), m);
        run.Step(20);
        // Twenty steps take about 0.33 s off the one-second freeze. No step follows this read, so
        // the later comparison can be exact: a renewed timer would show the full time, a stacked
        // one a second entry.
        var left = skill.FrozenTimes[0];

        skill.OnBulletHit(CombatFixtures.ParkedBullet(run, direction: Right), m);

        Assert.True(left < skill.frozenTime);
        Assert.Equal(new[] { left }, skill.FrozenTimes);
        Assert.Single(m.debuff);
        Assert.Single(skill.FrozenParticles);
    }

    [Fact]
    public void Two_freezes_thaw_each_after_its_own_time()
    {
        using var run = MonstersRig.QuietRun();
        var (skill, shortBody) = Rig(run);
        var longBody = MonstersRig.Spawn(run, new Monster001 { canMove = false }, new Vector3(-20f, 20f, 0f));
        skill.OnBulletHit(CombatFixtures.ParkedBullet(run, direction: Right), shortBody.monster!);
        // Changed between the two hits: the first entry must keep the 1 s it was given when it
        // froze, and only the second gets 2 s.
        skill.frozenTime = 2f;
        skill.OnBulletHit(CombatFixtures.ParkedBullet(run, direction: Right), longBody.monster!);
        var shortItem = skill.FrozenParticles[0];
        var longItem = skill.FrozenParticles[1];

        run.Step(57); // 0.95 s
        Assert.Contains("frozen", shortBody.monster!.debuff);
        run.Step(9); // 1.1 s
        Assert.Empty(shortBody.monster!.debuff);
        Assert.False(shortItem.ActiveSelf);
        Assert.Contains("frozen", longBody.monster!.debuff);
        Assert.True(longItem.ActiveSelf);
        // The expired entry is the first in the lists, so removing it shifts the longer one down;
        // the remaining monster must still be the long one.
        Assert.Same(longBody.monster, Assert.Single(skill.FrozenMonsters));

        // 57 + 9 + 60 = 126 steps, or 2.1 s, just past the longer freeze.
        run.Step(60); // 2.1 s
        Assert.Empty(longBody.monster!.debuff);
        Assert.False(longItem.ActiveSelf);
        Assert.Empty(skill.FrozenMonsters);
        Assert.Empty(skill.FrozenTimes);
        Assert.Empty(skill.FrozenParticles);
    }

    [Fact]
    public void A_paused_game_keeps_its_freezes()
    {
        using var run = MonstersRig.QuietRun();
        var (skill, body) = Rig(run);
        skill.OnBulletHit(CombatFixtures.ParkedBullet(run, direction: Right), body.monster!);
        run.World.Time.Scale = 0f;
        // At normal scale 120 steps are 2 s, twice the freeze, so a countdown on unscaled time
        // would have thawed the bee. The remaining time must not have moved at all.
        run.Step(120);
        Assert.Equal(skill.frozenTime, skill.FrozenTimes[0]);
        Assert.Contains("frozen", body.monster!.debuff);
    }

    [Fact]
    public void A_frozen_bee_that_dies_leaves_no_entry_and_the_next_freeze_starts_fresh()
    {
        using var run = MonstersRig.QuietRun();
        var (skill, body) = Rig(run);
        skill.OnBulletHit(CombatFixtures.ParkedBullet(run, direction: Right), body.monster!);
        var item = skill.FrozenParticles[0];

        // No step follows, so the item and the three list entries have to be released during the
        // fatal hit itself, not by a later countdown.
        body.Hurt(50);

        Assert.False(item.ActiveSelf);
        Assert.Empty(skill.FrozenMonsters);
        Assert.Empty(skill.FrozenTimes);
        Assert.Empty(skill.FrozenParticles);

        var next = MonstersRig.Spawn(run, new Monster001 { canMove = false }, new Vector3(-20f, -20f, 0f)).monster!;
        skill.OnBulletHit(CombatFixtures.ParkedBullet(run, direction: Right), next);
        Assert.Same(next, Assert.Single(skill.FrozenMonsters));
        Assert.Equal(skill.frozenTime, Assert.Single(skill.FrozenTimes));
        // The freed item is handed out again.
        Assert.Same(item, Assert.Single(skill.FrozenParticles));
        Assert.True(item.ActiveSelf);
    }

    [Fact]
    public void A_bullet_that_freezes_a_bee_holds_it_in_place_and_later_hits_do_not_punch_it_until_it_thaws()
    {
        using var run = MonstersRig.QuietRun();
        var player = run.Gs.PlayerObj!.Transform.Position;
        var start = player + new Vector3(6f, 0f, 0f);
        // With no rest and a long run time the bee keeps heading for the player, so standing still
        // can only come from the freeze. A life of 100 lets it survive the hits.
        var (skill, body) = Rig(run, new Monster001 { life = 100, restTime = 0f, runTime = 100f }, start);
        skill.frozenTime = 1f;

        // A real shot from beside the bee: the body takes it, then the skills hear of the hit.
        run.Pool.NewBullet(start + new Vector3(0f, 1.5f, 0f), new Vector3(0f, -1f, 0f), 20f, 1, Bullet.bullettype.normal, 1);
        // At speed 20 a step covers a third of a unit, so six steps carry the bullet 2 units,
        // enough to cross the 1.5 to the bee.
        run.Step(6);
        Assert.Contains("frozen", body.monster!.debuff);
        var held = body.Transform.Position;

        run.Step(20);
        Assert.Equal(held, body.Transform.Position);
        // A punch shows as a change of scale, so the scale is taken just before the second hit and
        // compared a few steps after it.
        var scale = body.Transform.LocalScale;
        body.Hurt(CombatFixtures.ParkedBullet(run, 1));
        run.Step(3);
        Assert.Equal(scale, body.Transform.LocalScale);

        // This makes 89 steps, about 1.48 s. The 1 s freeze began within the first six, so at
        // least 20 steps remain after the thaw for the bee to get measurably closer.
        run.Step(60);
        Assert.Empty(body.monster!.debuff);
        Assert.True(Vector3.Distance(body.Transform.Position, player) < Vector3.Distance(held, player));
    }

    /// <summary>
    /// Chance is 0.2 + 0.1 per level-up, capped at 0.9; time is 1 + 0.5 per level-up. Seven
    /// level-ups give 0.9 and 4.5 s; nine leave the chance at 0.9 but bring the time to 5.5 s.
    /// </summary>
    [Theory]
    [InlineData(0, 0.2f, 1f)]
    [InlineData(1, 0.3f, 1.5f)]
    [InlineData(7, 0.9f, 4.5f)]
    [InlineData(9, 0.9f, 5.5f)]
    public void Level_ups_add_ten_points_of_chance_up_to_ninety_and_half_a_second_without_limit(int levelUps, float rate, float time)
    {
        using var run = MonstersRig.QuietRun();
        var skill = Own<skill_bingdong>(levelUps);
        Assert.Equal(rate, skill.frozenRate, 4);
        Assert.Equal(time, skill.frozenTime, 4);
    }
}
