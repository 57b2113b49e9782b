/*
 * Checks the four cave clans: how the factory makes them, the emblem and spawn rate of their
 * caves, and what they do to the monsters spawned there. The clan of a built cave is not chosen by
 * the caller, so CaveOfClan builds caves until the wanted clan comes up. The later tests then step
 * the world or call SpawnNewMonster on that cave and read the monster's numbers.
 */
using Hivefall.Engine.Rendering;
using Hivefall.Game.Tests.Support;

namespace Hivefall.Game.Tests.Monsters;

public class ClansTests
{
    public static TheoryData<int, string, string, string> Clans => new()
    {
        { 1, "Clan001", "刃之氏族", "出生的敌人具有<br>+3接触伤害<br>+5掉落经验" },
        { 2, "Clan002", "盾之氏族", "敌人出生具有<br>3倍生命值" },
        { 3, "Clan003", "孢子氏族", "产生的敌人具有<br>移动速率加快1倍<br>更高概率产生蜂后" },
        { 4, "Clan004", "巨蜂氏族", "巨蜂氏族生成的敌人体积更大" },
    };

    [Theory]
    [MemberData(nameof(Clans))]
    public void Each_clan_is_made_by_its_number_with_its_name_and_description(int id, string kind, string name, string description)
    {
        var clan = new CaveClanFactory().GetClan(id);

        Assert.Equal(kind, clan.GetType().Name);
        Assert.Equal((id, name, description), (clan.id, clan.Name, clan.Description));
    }

    [Fact]
    public void A_random_clan_is_any_of_the_four()
    {
        using var run = MonstersRig.QuietRun();
        var seen = new HashSet<int>();
        // A set ignores repeats, and 200 draws make it very unlikely that one of four clans is
        // missed.
        for (var i = 0; i < 200; i++) seen.Add(CaveClanFactory.Instance!.GetRandClan().id);

        Assert.Equal(new[] { 1, 2, 3, 4 }, seen.Order());
    }

    /// <summary>Builds caves on fresh cells until one of the clan stands, and returns it.</summary>
    private static MonsterCaveInObj CaveOfClan(PlayRun run, int clan)
    {
        // The loop offers 20 cells, from -30 to 27 in steps of 3, so no cell is used twice.
        for (var x = -30; x < 30; x += 3)
        {
            Assert.True(run.Gs.BuildCave(new CellPosition(x, 25)));
            run.Step();
            var cave = MonstersRig.Caves(run).Single(c => c.Transform.Position.X == x && c.Transform.Position.Y == 25);
            if (cave.monsterCave!.clan!.id == clan) return cave;
            // A cave of another clan is switched off before the next try, so it does not go on
            // spawning beside the wanted one.
            cave.GameObject.SetActive(false);
        }
        throw new InvalidOperationException("no cave of clan " + clan);
    }

    [Theory]
    [InlineData(1, 2, 0.1f)]
    [InlineData(2, 2, 0.1f)]
    [InlineData(3, 5, 0.3f)]
    [InlineData(4, 2, 0.1f)]
    public void A_cave_shows_its_clan_emblem_and_the_spore_clan_spawns_each_second_with_more_queens(int clan, int spawnsIn5s, float queenWeight)
    {
        using var run = MonstersRig.QuietRun();
        // A full field sets the queen weight to 0, so the limit is raised well above the caves
        // this search can build.
        run.Gs.caveMax = 100;
        var cave = CaveOfClan(run, clan);

        Assert.Equal($"caveClans/clan00{clan}", cave.clanSp!.Sprite!.Path);
        // 310 frames hold spawns at two and four seconds for most clans, and five spawns for clan
        // 3 with its one-second interval. The extra 10 frames absorb rounding.
        run.Step(5 * 60 + 10);

        Assert.Equal(spawnsIn5s, cave.monsterCave!.spawnMonsterCount);
        Assert.Equal(queenWeight, cave.monster003);
    }

    /// <summary>
    /// For the shield clan, kind 2 has 5 life, tripled to 15. At level 2 the growth adds 1 and
    /// gives 16; growth first would give 6 times 3, or 18. Clan 4 raises the size from 0.3 to 0.45.
    /// </summary>
    public static TheoryData<int, int, int, string, float> Effects => new()
    {
        // clan, kind, player level → life/lifemax/contact damage/experience, size
        { 1, 4, 0, "1/1/4/7", 0.3f },
        { 2, 2, 0, "15/15/5/5", 0.3f },
        { 4, 1, 0, "1/1/5/3", 0.45f },
        // The growth comes after the clan: the shield's triple is of the kind's own life.
        { 2, 2, 2, "16/16/6/5", 0.3f },
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void A_clan_changes_each_monster_its_cave_spawns_before_the_growth(int clan, int kind, int level, string numbers, float size)
    {
        using var run = MonstersRig.QuietRun();
        run.Player.level = level;
        var cave = CaveOfClan(run, clan);
        var gs = run.Gs;

        Monster? m = null;
        // The kind of a spawn is random, so spawning repeats until the wanted kind comes, at most
        // 400 times.
        for (var i = 0; i < 400 && m == null; i++)
        {
            // Emptying the list keeps the number alive below the limit at which spawns are
            // skipped, so the last entry is the new monster.
            gs.aliveMonsters.Clear();
            cave.SpawnNewMonster();
            if (gs.aliveMonsters[^1].id == kind) m = gs.aliveMonsters[^1];
        }

        Assert.NotNull(m);
        Assert.Equal(numbers, $"{m!.life}/{m.lifemax}/{m.hitDamage}/{m.dropExp}");
        Assert.Equal(size, m.size, 5);
        // The size has to reach the body's scale too, not just the monster's field.
        Assert.Equal(size, m.bindobj!.Transform.LocalScale.X, 5);
    }
}
