/*
 * Compares the kind tables of the monster, cave clan and skill families with the classes that
 * reflection finds in the game assembly, so a class left out or entered twice fails. Family turns
 * a family name into its base type, its listed types and the exceptions, and the theory checks one
 * against the other. The two facts build objects from the tables inside a rig, since table order,
 * ids, sprites and card names must agree.
 */
using Hivefall.Game.Tests.Support;

namespace Hivefall.Game.Tests.Core;

/// <summary>The kind tables are the only place a kind is listed, so a slip in one line must show here.</summary>
public class KindTableTests
{
    public static TheoryData<string> Families => new() { nameof(Monster), nameof(CaveClan), nameof(Skill) };

    /// <summary>
    /// The last arm takes any name but the first two, so a new family needs an arm here as well as
    /// an entry in Families.
    /// </summary>
    private static (Type Base, Type[] Listed, Type[] NotKinds) Family(string name) => name switch
    {
        nameof(Monster) => (typeof(Monster), MonsterFactory.KindTable.Select(k => k.Type).ToArray(), []),
        nameof(CaveClan) => (typeof(CaveClan), CaveClanFactory.KindTable.Select(k => k.Type).ToArray(), []),
        // No rule makes a SkillFlower: it is a base without behaviour, not a kind.
        _ => (typeof(Skill), SkillFactory.KindTable.Select(k => k.Type).ToArray(), [typeof(SkillFlower)]),
    };

    [Theory]
    [MemberData(nameof(Families))]
    public void Every_class_of_a_family_is_listed_in_its_table_once(string family)
    {
        var (baseType, listed, notKinds) = Family(family);
        var classes = typeof(GlobalSettings).Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(baseType) && !t.IsAbstract && !notKinds.Contains(t))
            .OrderBy(t => t.Name, StringComparer.Ordinal);

        // Both sides are sorted by name and compared as sequences: a missing or doubled entry
        // fails, while the order of the table stays free.
        Assert.Equal(classes, listed.OrderBy(t => t.Name, StringComparer.Ordinal));
    }

    [Fact]
    public void A_monster_kinds_place_is_its_enemy_list_number_and_its_body_shows_the_tables_sprite()
    {
        using var run = MonstersRig.QuietRun();

        for (var i = 0; i < MonsterFactory.KindTable.Length; i++)
        {
            var monster = MonsterFactory.KindTable[i].Make();
            // The table counts from 0 and ids from 1, so entry 0 must make id 1.
            Assert.Equal(i + 1, monster.id);
            Assert.Equal(EnamyController.SpriteName(monster), MonsterFactory.BodySprites[i]);
        }
        Assert.Equal(MonsterFactory.KindTable.Length, run.Pool.enamyobjs.Count);
    }

    [Fact]
    public void Cards_draw_from_the_eleven_offered_names_in_their_order_and_every_skill_has_its_own_icon_number()
    {
        using var run = SkillRig.Run();

        Assert.Equal(["强力子弹", "爆弹", "分裂", "速射", "疾风步", "自愈", "火力覆盖", "斥退", "摘花者", "贯穿", "冰冻"], SkillFactory.skillNames);
        var ids = SkillFactory.KindTable.Select(k => k.Make().id).Order();
        Assert.Equal(Enumerable.Range(1, 12), ids);
    }
}
