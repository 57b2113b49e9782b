/*
 * Checks the life of a cave from its building to its fall: its starting life and growth, the texts
 * shown when it is hit, the count of standing caves and the victory, and the monsters it spawns.
 * Most tests take a ready run from MonstersRig, pick caves from it and either step the world or
 * call SpawnNewMonster directly to get spawns without waiting. A cave is seen in two linked
 * objects, the scene body and its monsterCave record, and writing caveLife on the record is what
 * makes a cave fall. The shared counts, such as caveNums, deadCave and aliveMonsters, are read
 * from run.Gs.
 */
using System.Numerics;
using Hivefall.Engine.Rendering;
using Hivefall.Game.Tests.Support;

namespace Hivefall.Game.Tests.Monsters;

public class CavesTests
{
    [Fact]
    public void New_caves_show_their_life_the_first_three_stronger_and_grow_by_one_every_three_seconds()
    {
        using var run = new PlayRun(assets: MonstersRig.AddPictures);
        run.Step();

        var caves = MonstersRig.Caves(run);
        Assert.Equal(3, caves.Count);
        var opening = MonstersRig.Texts(run);
        foreach (var cave in caves)
        {
            // The text is matched to its cave by X alone, within a thousandth.
            var at = cave.Transform.Position;
            Assert.Equal(150, cave.monsterCave!.caveLife);
            Assert.Same(cave, cave.monsterCave.bindObj);
            Assert.Contains(opening, t => t.Text == "+150" && t.Size == 4f && t.Colour == Color.Green && MathF.Abs(t.At.X - at.X) < 1e-3f);
        }
        Assert.Equal(3, run.Gs.caveCount);

        // This is the fourth cave, so it gets 50 life and not the 150 of the opening three. It is
        // looked up after one step.
        Assert.True(run.Gs.BuildCave(new Engine.Rendering.CellPosition(22, 22)));
        run.Step();
        var later = MonstersRig.Caves(run).Single(c => c.Transform.Position == new Vector3(22, 22, 0));
        Assert.Equal(50, later.monsterCave!.caveLife);
        Assert.Contains(MonstersRig.Texts(run), t => t.Text == "+50" && t.At.X == 22f);
        Assert.Same(later.monsterCave, run.Gs.caveDic[new Vector2(22, 22)]);

        var shownAt = new List<int>();
        var showing = false;
        // This is 550 frames: three growth intervals of 180 frames and 10 to spare, too few for a
        // fourth.
        for (var i = 0; i < 3 * 60 * 3 + 10; i++)
        {
            run.Step();
            var now = MonstersRig.Texts(run).Any(t => t.Text == "+1" && t.At.X == 22f && t.Size == 4f && t.Colour == Color.Green);
            // A text stays up for several frames, so only the frame in which it first appears is
            // recorded. Without the showing flag one growth would be counted many times.
            if (now && !showing) shownAt.Add(i);
            showing = now;
        }
        Assert.Equal(53, later.monsterCave.caveLife);
        Assert.Equal(3, shownAt.Count);
        // Pairs each time with the next one, giving two gaps for three growths. One frame either
        // way is allowed around 180.
        Assert.All(shownAt.Zip(shownAt.Skip(1), (a, b) => b - a), gap => Assert.InRange(gap, 179, 181));
    }

    public static TheoryData<int, string[]> Blows => new()
    {
        // the cave's life, then a bullet of damage 5 → texts shown (size 4 from the cave, 3.5 from the hit)
        { 20, new[] { "-5@4", "-5@3.5" } },
        { 5, new[] { "-5@3.5" } },
    };

    [Theory]
    [MemberData(nameof(Blows))]
    public void A_bullet_on_a_cave_shows_the_cave_text_and_the_hit_text_but_the_falling_blow_only_the_hit(int life, string[] texts)
    {
        using var run = MonstersRig.Run();
        var cave = MonstersRig.Caves(run)[0];
        cave.monsterCave!.caveLife = life;
        // Clears what is on show so far, so that only the bullet's own texts are compared.
        MonstersRig.ClearTexts(run);

        cave.Hurt(CombatFixtures.ParkedBullet(run, 5));

        var shown = MonstersRig.Texts(run);
        // The invariant culture keeps 3.5 written with a point on a machine whose language uses a
        // comma. The comparison also fixes the order, cave text before hit text.
        Assert.Equal(texts, shown.Select(t => t.Text + "@" + t.Size.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Assert.All(shown, t => Assert.Equal(Color.Red, t.Colour));
        // A life of 20 less 5 leaves 15 and the cave stands; 5 less 5 leaves 0 and it is switched
        // off.
        Assert.Equal(life > 5, cave.GameObject.ActiveSelf);
    }

    /// <summary>
    /// From three caves, { 0, 0 } leaves 2, since the repeat names the cave that fell last. In { 0,
    /// 1, 0 } the count goes 2, 1, 0, because cave 1 fell in between, and reaching 0 is the
    /// victory.
    /// </summary>
    public static TheoryData<int[], int, bool> Falls => new()
    {
        // caves written to 0 in this order → caves standing, victory
        { new[] { 0 }, 2, false },
        { new[] { 0, 0 }, 2, false },
        { new[] { 0, 1 }, 1, false },
        { new[] { 0, 1, 0 }, 0, true },
        { new[] { 0, 1, 2 }, 0, true },
    };

    /// <summary>A fallen cave counts out once, but only the last one fallen is remembered.</summary>
    [Theory]
    [MemberData(nameof(Falls))]
    public void Each_fall_counts_out_a_cave_once_and_the_last_fall_wins_the_run(int[] order, int standing, bool victory)
    {
        using var run = MonstersRig.Run();
        var gs = run.Gs;
        // Records and bodies are both collected before any fall, because a fall clears the body's
        // monsterCave and the link could not be followed afterwards.
        var records = MonstersRig.Caves(run).Select(c => c.monsterCave!).ToArray();
        var bodies = records.Select(r => r.bindObj!).ToArray();

        foreach (var i in order) records[i].caveLife = 0;

        Assert.Equal(standing, gs.caveNums);
        Assert.Equal("剩余蜂巢 " + standing, gs.surplusBeehivesText.Text);
        Assert.Same(records[order[^1]], gs.deadCave);
        foreach (var i in order)
        {
            Assert.False(bodies[i].GameObject.ActiveSelf);
            Assert.Null(bodies[i].monsterCave);
            // The fallen record keeps its entry in caveDic under its position, although the body
            // has let go of it.
            Assert.Same(records[i], gs.caveDic[records[i].pos]);
        }
        Assert.True(run.Npc.npctalkBackground.ActiveSelf);
        Assert.Equal(victory, gs.gameisover);
        // Victory stops the game clock by setting the time scale to 0; any other fall leaves it at
        // 1.
        Assert.Equal(victory ? 0f : 1f, run.World.Time.Scale);
        if (victory)
        {
            Assert.True(gs.gameovertext.ActiveSelf);
            Assert.Equal("胜利！", gs.gameovertext.GetComponentInChildren<Engine.Ui.UiText>(true)!.Text);
        }
    }

    [Fact]
    public void A_fallen_cave_stops_spawning_and_growing_and_its_monsters_live_on()
    {
        using var run = MonstersRig.Run();
        var cave = MonstersRig.Caves(run)[0];
        var record = cave.monsterCave!;
        // 125 frames take each of the three caves past a two-second spawn interval, hence at least
        // three monsters.
        run.Step(2 * 60 + 5);
        var born = run.Gs.aliveMonsters.Count;
        Assert.True(born >= 3);

        record.caveLife = 0;
        // Both values are read after the fall, so the comparison shows only what the record does
        // from then on. Four seconds would cover a spawn and a growth if either were still
        // running.
        var count = record.spawnMonsterCount;
        var life = record.caveLife;
        run.Step(4 * 60);

        Assert.Equal((count, life), (record.spawnMonsterCount, record.caveLife));
        // The other two caves go on spawning, so the number may rise but must not drop.
        Assert.True(run.Gs.aliveMonsters.Count >= born);
    }

    /// <summary>
    /// Spawn numbers start at 0, so 3 means the fourth spawn. With { 2, 2 } the first entry takes
    /// that spawn and no Elite002 comes in the ten spawns made.
    /// </summary>
    public static TheoryData<int, int, string[]> EliteCounts => new()
    {
        // eliteSpawn entries → the kinds of the first spawns that are elites, by spawn number
        { 3, 7, new[] { "3:Elite001", "7:Elite002" } },
        { 2, 2, new[] { "2:Elite001" } },
    };

    [Theory]
    [MemberData(nameof(EliteCounts))]
    public void Elites_come_at_the_counts_of_eliteSpawn(int first, int second, string[] elites)
    {
        using var run = MonstersRig.Run();
        run.Gs.eliteSpawn = new[] { first, second };
        var cave = MonstersRig.Caves(run)[0];

        var made = new List<string>();
        for (var i = 0; i < 10; i++)
        {
            cave.SpawnNewMonster();
            // A new monster is appended to aliveMonsters, so the last entry is the one just
            // spawned.
            var m = run.Gs.aliveMonsters[^1];
            if (m.GetType().Name.StartsWith("Elite", StringComparison.Ordinal)) made.Add(i + ":" + m.GetType().Name);
        }

        // Elite001 is announced as number 7 and Elite002 as number 8, in the order of birth.
        Assert.Equal(elites, made);
        // Each elite is announced as it is born.
        Assert.Equal(elites.Select(e => e.EndsWith('1') ? 7 : 8), run.Npc.npcTalkTimes);
    }

    [Fact]
    public void Above_120_alive_a_spawn_is_skipped_and_the_elite_due_comes_with_the_next_one()
    {
        using var run = MonstersRig.Run();
        var gs = run.Gs;
        // An elite is due at spawn 0, so a skipped spawn that still advanced the count would lose
        // it.
        gs.eliteSpawn = new[] { 0, 5 };
        var cave = MonstersRig.Caves(run)[0];
        while (gs.aliveMonsters.Count < 121) gs.aliveMonsters.Add(new Support.ProbeMonster());
        // The probes fill only the list of the living and take no body from the pool, so this
        // count would show a body made for a skipped spawn.
        var bodies = run.Pool.Enamies.Count;

        cave.SpawnNewMonster();

        Assert.Equal(0, cave.monsterCave!.spawnMonsterCount);
        Assert.Equal(bodies, run.Pool.Enamies.Count);

        // Removing one leaves 120, which still allows a spawn, and the new elite brings the list
        // back to 121.
        gs.aliveMonsters.RemoveAt(0);
        cave.SpawnNewMonster();

        Assert.Equal(1, cave.monsterCave.spawnMonsterCount);
        Assert.IsType<Elite001>(gs.aliveMonsters[^1]);
        Assert.Equal(121, gs.aliveMonsters.Count);
    }

    [Theory]
    [InlineData(3, 0f)]
    [InlineData(4, 0.1f)]
    public void No_queens_while_the_field_holds_the_most_caves(int caveMax, float queenWeight)
    {
        using var run = MonstersRig.Run();
        // The run has three caves standing, so a caveMax of 3 means a full field and a queen
        // weight of 0, while 4 leaves room and gives 0.1.
        run.Gs.caveMax = caveMax;
        // Clan 3 is left out because it has a higher queen weight of its own, which would not
        // match 0.1.
        var cave = MonstersRig.Caves(run).First(c => c.monsterCave!.clan!.id != 3);

        var queens = 0;
        // 110 spawns give queens plenty of chances while staying under the 120 alive above which
        // spawns are skipped.
        for (var i = 0; i < 110; i++)
        {
            cave.SpawnNewMonster();
            if (run.Gs.aliveMonsters[^1] is Monster003) queens++;
        }

        Assert.Equal(queenWeight, cave.monster003);
        Assert.Equal(queenWeight > 0f, queens > 0);
    }

    /// <summary>
    /// Level 0 leaves kind 1 at its own 1 life and 5 damage; level 3 adds 4 to both, giving 5 and
    /// 9. Kind 4 at level 3 is still at 1, so the growth depends on the kind as well as the level.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1, 1, 5)]
    [InlineData(1, 3, 5, 5, 9)]
    [InlineData(4, 3, 1, 1, 1)]
    [InlineData(2, 5, 8, 8, 8)]
    public void Spawned_monsters_grow_with_the_player_level_when_their_body_is_bound(int kind, int level, int life, int lifemax, int hit)
    {
        using var run = MonstersRig.QuietRun();
        run.Player.level = level;
        var m = MonsterFactory.GetMonster(kind);
        // Init has to be set before the spawn, since it runs when the monster gets its body. It
        // captures m, so the growth applies to this monster.
        m.Init = () => MonsterCaveInObj.LevelGrowth(m);

        MonstersRig.Spawn(run, m, new Vector3(10f, 0f, 0f));

        Assert.Equal((life, lifemax, hit), (m.life, m.lifemax, m.hitDamage));
    }

    [Fact]
    public void A_hit_during_the_spawn_slide_snaps_the_body_back_to_the_cave()
    {
        using var run = MonstersRig.Run();
        var cave = MonstersRig.Caves(run)[0];
        // Spawn from the cave's own routine, as in play: the slide starts before the body's first tick.
        while (cave.monsterCave!.spawnMonsterCount == 0) run.Step();
        // Other caves may spawn in the same frame, so the newborn is found by its position at this
        // cave, searching from the newest backwards.
        var m = run.Gs.aliveMonsters.Last(a => Vector2.Distance(a.pos, cave.monsterCave.pos) < 1e-3f);
        var body = m.bindobj!;
        // Six frames carry the body off the cave's position while the slide still runs, so a
        // return to it can be seen.
        run.Step(6);
        Assert.NotEqual(cave.Transform.Position, body.Transform.Position);

        body.Hurt(1);

        Assert.Equal(cave.Transform.Position, body.Transform.Position);
        // Only the hit punch is left on the body: the slide is gone for good.
        Assert.Equal(1, run.World.Tweens.CountOf(body.GameObject));
        // 30 frames are half a second, so walking from the cave the body can get at most moveSpeed
        // times 0.5 away. A slide still running would show as a larger distance.
        run.Step(30);
        Assert.True(Vector3.Distance(cave.Transform.Position, body.Transform.Position) <= m.moveSpeed * 0.5f + 1e-3f);
    }
}
