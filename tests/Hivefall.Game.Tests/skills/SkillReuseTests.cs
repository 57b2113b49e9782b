using System.Collections;
using System.Reflection;
using Hivefall.Engine.Rendering;
using Hivefall.Engine.Tests;
using Hivefall.Game.Tests.Support;

namespace Hivefall.Game.Tests.Skills;

/// <summary>Skills a deal leaves behind are renewed for later cards: they read as new, and owned ones are never touched.</summary>
public class SkillReuseTests
{
    public static TheoryData<int> Kinds => new(Enumerable.Range(0, SkillFactory.KindTable.Length));

    /// <summary>Every field of a used skill, its kind's included, set to something no kind starts with, then renewed.</summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_renewed_skill_reads_field_for_field_as_a_new_one(int kind)
    {
        using var run = new PlayRun();
        var make = SkillFactory.KindTable[kind].Make;
        var used = make();
        Scribble(run, used);

        used.Renew();
        var fresh = make();

        foreach (var field in Fields(fresh.GetType()))
        {
            var (expected, actual) = (field.GetValue(fresh), field.GetValue(used));
            if (expected is IList list) Assert.Equal(list, (IList)actual!);
            else if (field.FieldType != typeof(Hivefall.Engine.Text.TextValue)) Assert.True(Equals(expected, actual), $"{field.Name}: {expected} after a renewal reads {actual}");
        }
        Assert.Equal(fresh.Description, used.Description);
        Assert.Equal(fresh.GetDescription(1), used.GetDescription(1));
    }

    [Theory]
    [InlineData("")]
    [InlineData("English")]
    public void Warm_deals_allocate_nothing(string language)
    {
        using var run = new PlayRun(settings: s =>
        {
            if (language.Length > 0) s.SetString("language", language);
        });
        // Owned kinds are drawn too: the fresh skill the owned one stands in for goes back as well.
        SkillRig.Own<skill_sushe>(levelUps: 2);
        SkillRig.Own<skill_bingdong>();
        for (var i = 0; i < 300; i++) run.Gs.DealCards();

        Assert.Equal(0, Allocations.InSteadyWindow(100, _ => run.Gs.DealCards()));

        foreach (var card in run.Gs.levelSkills)
        {
            var skill = card.skill!;
            Assert.Equal(GameText.Pick("skill_name_" + skill.id, skill.Name), card.skilltitle!.Text);
            Assert.Equal(skill.GetDescription(1), card.skilldescription!.Text);
            Assert.Equal(string.Format(GameText.Pick("card_cost", "{0} 技能点"), skill.CostSkillPoints), card.costpoint!.Text);
        }
    }

    [Fact]
    public void An_owned_skill_is_never_renewed_nor_dealt_as_a_fresh_card()
    {
        using var run = new PlayRun();
        var gs = run.Gs;
        run.Player.skillpoints = 1000;
        // Buys whatever the cards show: new kinds become owned on their card, owned ones level up.
        for (var i = 0; i < 8; i++) gs.ChoseLevel(gs.levelSkills[i % 3]);
        var owned = run.Player.skills.Select(s => (Skill: s, s.level, s.CostSkillPoints)).ToList();
        Assert.True(owned.Count >= 2);

        for (var deal = 0; deal < 400; deal++)
        {
            gs.DealCards();
            foreach (var card in gs.levelSkills)
            {
                var shown = card.skill!;
                var mine = run.Player.GetSkill(shown.Name);
                if (mine != null)
                {
                    Assert.Same(mine, shown);
                    continue;
                }
                Assert.DoesNotContain(run.Player.skills, s => ReferenceEquals(s, shown));
                var fresh = SkillFactory.GetSkill(shown.Name)!;
                Assert.Equal((fresh.level, fresh.CostSkillPoints), (shown.level, shown.CostSkillPoints));
            }
        }

        Assert.Equal(owned, run.Player.skills.Select(s => (Skill: s, s.level, s.CostSkillPoints)).ToList());
    }

    private static IEnumerable<FieldInfo> Fields(Type type)
    {
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // The repel ring's end-of-pulse callback is made once per skill and stays with it on purpose.
                if (f.Name != "_shrink") yield return f;
            }
        }
    }

    /// <summary>Sets every field to a value unlike any a kind starts with; lists keep their identity and get an entry.</summary>
    private static void Scribble(PlayRun run, Skill skill)
    {
        skill.Description = "junk";
        foreach (var f in Fields(skill.GetType()))
        {
            var value = f.GetValue(skill);
            if (value is IList list)
            {
                var entry = f.FieldType.GetGenericArguments()[0];
                list.Add(entry == typeof(float) ? 98.5f : entry == typeof(Flower) ? SkillRig.FlowerAt(run, default) : null);
                continue;
            }
            object? junk = f.FieldType switch
            {
                var t when t == typeof(int) => 4321,
                var t when t == typeof(float) => 98.5f,
                var t when t == typeof(string) => "junk",
                var t when t == typeof(Sprite) => new Sprite("junk"),
                var t when t == typeof(Hivefall.Engine.Scene.GameObject) => run.World.CreateObject("junk"),
                var t when t == typeof(Hivefall.Engine.Text.TextValue) => value,
                var t when t.IsValueType => throw new InvalidOperationException($"no junk for {f.Name}"),
                _ => null,
            };
            f.SetValue(skill, junk);
        }
    }
}
