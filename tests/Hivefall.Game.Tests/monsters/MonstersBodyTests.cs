/*
 * Follows a monster's body through hits, death, fade and reuse. The tests spawn a monster on a
 * pooled body, hurt it by bullet or by plain damage, and step the run to see which tweens, texts,
 * items and experience result. Order matters in a death: experience and the dropped item come
 * first, then the skills' hooks, then the damage text, and the body returns to the pool only when
 * its fade ends. Tests that count tweens hold the monster still, so its own walking does not blur
 * the positions.
 */
using System.Numerics;
using Hivefall.Engine.Tweening;
using Hivefall.Game.Tests.Support;

namespace Hivefall.Game.Tests.Monsters;

public class MonstersBodyTests
{
    /// <summary>
    /// Twelve units from the player at the origin, far enough that a monster does not touch it in
    /// these short runs.
    /// </summary>
    private static readonly Vector3 FarAway = new(12f, 0f, 0f);

    /// <summary>Notes what a death looks like to the skills' death hook.</summary>
    private sealed class DeathWitness : Skill
    {
        /// <summary>
        /// Holds counts and copied strings as they stood during the hook, since the monster, the
        /// player and the pooled texts change afterwards.
        /// </summary>
        public readonly List<(Monster Monster, int Exp, int Level, int Marks, int Items, string[] Texts)> Seen = new();

        public override void OnMonsterDeath(Monster monster)
        {
            var pc = PlayerControll.instance!;
            var pool = ObjectPool.instance!;
            // Counts active objects only, because the pool also keeps items that are not in use.
            var items = pool.LifeItems.Count(o => o.ActiveSelf);
            var texts = pool.JumpTexts.Where(o => o.ActiveSelf).Select(o => o.GetComponent<Engine.Rendering.WorldText>()!.Text).ToArray();
            Seen.Add((monster, pc.exp, pc.level, monster.debuff.Count, items, texts));
        }
    }

    [Fact]
    public void A_death_pays_experience_before_the_death_hooks_and_the_body_is_taken_back_after_the_fade()
    {
        using var run = MonstersRig.QuietRun();
        // Told from level 1 with the first threshold of 5; the scene's starting values are its to tune.
        run.Pc.level = 1;
        run.Pc.nextlevelexp = 5;
        var witness = new DeathWitness();
        run.Player.skills.Add(witness);
        var m = MonsterFactory.GetMonster(2);
        // Set by hand so that the item count does not hang on how the kind was made.
        m.dropitem = true;
        // Gives the death something to clear: the hook must already see no marks.
        m.debuff.Add("frozen");
        var body = MonstersRig.Spawn(run, m, FarAway);
        MonstersRig.ClearTexts(run);

        // The bee has 5 life, so the first bullet kills it. The second hits a dead body and must
        // change nothing: life stays 0, the witness sees one death and only one "-5" appears.
        body.Hurt(CombatFixtures.ParkedBullet(run, 5));
        body.Hurt(CombatFixtures.ParkedBullet(run, 5));

        Assert.Equal(0, m.life);
        var seen = Assert.Single(witness.Seen);
        Assert.Same(m, seen.Monster);
        // A battle bee is worth the first threshold: the hook already sees the level-up, and the damage
        // text comes only after the whole death.
        Assert.Equal((0, 2, 0, 1), (seen.Exp, seen.Level, seen.Marks, seen.Items));
        Assert.Equal(new[] { "Level 2" }, seen.Texts);
        Assert.Equal(new[] { "-5" }, MonstersRig.Texts(run).Where(t => t.Text.StartsWith('-')).Select(t => t.Text));

        // Brackets the end of the fade: after 14 frames the body is still shown and its monster
        // still counts as alive, after 16 both are gone.
        run.Step(14);
        Assert.True(body.GameObject.ActiveSelf);
        Assert.Contains(m, run.Gs.aliveMonsters);
        run.Step(2);
        Assert.False(body.GameObject.ActiveSelf);
        Assert.DoesNotContain(m, run.Gs.aliveMonsters);
    }

    [Fact]
    public void A_monster_without_a_drop_leaves_no_item_but_still_pays()
    {
        using var run = MonstersRig.QuietRun();
        var m = MonsterFactory.GetMonster(4);
        m.dropitem = false;
        var body = MonstersRig.Spawn(run, m, FarAway);
        // Counts inactive items too, so even an item added to the pool and hidden again would
        // show.
        var items = run.Pool.LifeItems.Count;

        body.Hurt(1);

        Assert.Equal(items, run.Pool.LifeItems.Count);
        // Holds while the kind's 2 experience stays below the level threshold, because a level-up
        // takes the spent part off exp.
        Assert.Equal(m.dropExp, run.Pc.exp);
    }

    [Fact]
    public void A_reused_body_comes_back_opaque_for_its_next_monster()
    {
        using var run = MonstersRig.QuietRun();
        var first = MonsterFactory.GetMonster(4);
        var body = MonstersRig.Spawn(run, first, FarAway);
        body.Hurt(1);
        // Twenty frames outlast the fade, leaving the sprite at alpha 0, which the next spawn has
        // to undo.
        run.Step(20);
        Assert.Equal(0f, body.monsterSp!.Color.A);

        var second = MonsterFactory.GetMonster(4);
        var again = MonstersRig.Spawn(run, second, FarAway);

        Assert.Same(body, again);
        Assert.Same(second, body.monster);
        // A reused body gets alpha 1, whereas a body's first spawn shows 2.
        Assert.Equal(1f, body.monsterSp.Color.A);
        Assert.Equal(new Vector3(0.3f, 0.3f, 0f), body.Transform.LocalScale);
    }

    public static TheoryData<int, bool, bool, bool, bool> Hits => new()
    {
        // kind, by bullet, frozen → motion rewound, punch
        { 2, true, false, true, true },
        { 2, true, true, true, false },
        { 2, false, true, true, true },
        { 7, true, false, false, true },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void Hits_rewind_plain_bodies_and_punch_unless_a_bullet_meets_a_frozen_monster(int kind, bool byBullet, bool frozen, bool rewound, bool punched)
    {
        using var run = MonstersRig.QuietRun();
        // Elites have their own numbering from 1, so kind 7 becomes elite 1.
        var m = kind > 6 ? MonsterFactory.GetEliet(kind - 6) : MonsterFactory.GetMonster(kind);
        var body = MonstersRig.Spawn(run, m, FarAway);
        m.canMove = false;
        run.Step();
        var start = body.Transform.Position;
        // Stands for any motion under way when the hit lands. After 10 frames of its one second it
        // is well off the start, so a rewind can be told from a tween merely stopped.
        var slide = body.Transform.DoMoveBy(new Vector3(0f, 3f, 0f), 1f);
        run.Step(10);
        if (frozen) m.debuff.Add("frozen");

        if (byBullet) body.Hurt(CombatFixtures.ParkedBullet(run, 1));
        else body.Hurt(1);

        Assert.Equal(!rewound, slide.IsActive);
        if (rewound) Assert.Equal(start, body.Transform.Position);
        else Assert.NotEqual(start, body.Transform.Position);
        // The centurion's body also carries its endless spin.
        var spin = m is Elite001 ? 1 : 0;
        // Takes the surviving slide and the spin off the count, leaving the punch. For kind 7 that
        // is 3 - 1 - 1 = 1; for the frozen monster hit by a bullet, whose slide is gone, it is 0.
        Assert.Equal(punched ? 1 : 0, run.World.Tweens.CountOf(body.GameObject) - (slide.IsActive ? 1 : 0) - spin);
        Assert.Equal(m.lifemax - 1, m.life);
    }

    [Fact]
    public void The_knock_back_flashes_red_then_ends_on_the_glow_colour_and_shoves_half_a_unit()
    {
        using var run = MonstersRig.QuietRun();
        var m = MonsterFactory.GetMonster(2);
        var body = MonstersRig.Spawn(run, m, FarAway);
        m.canMove = false;
        run.Step();

        // The blow comes from one unit to the left, so the shove goes right, from 12 to 12.5.
        body.BeHitAnim(FarAway + new Vector3(-1f, 0f, 0f));
        run.Step(15);

        Assert.Equal(new Engine.Rendering.Color(0f, 99f, 255f, 1f), body.monsterSp!.Color);
        Assert.Equal(FarAway.X + 0.5f, body.Transform.Position.X, 4);

        m.debuff.Add("frozen");
        body.BeHitAnim(FarAway);
        // A frozen body starts no new tween, and the zero also shows that nothing of the first
        // knock-back is left on it.
        Assert.Equal(0, run.World.Tweens.CountOf(body.GameObject));
    }
}
