/*
 * Buys skills through the cards of a run and checks the price paid, the level shown and which
 * object the player ends up owning. Two tests repeat SkillRig.BuyOnce and collect the results
 * round by round, so a whole price curve is compared at once. The other two put a known skill on a
 * card, call ChoseLevel and compare points and object identity with the state before.
 * DealUntilShown redeals until a named skill turns up, since the tests do not fix which kinds a
 * deal shows.
 */
using Hivefall.Game.Tests.Support;

namespace Hivefall.Game.Tests.Skills;

public class SkillPurchaseTests
{
    [Theory]
    [InlineData("速射", 3)]
    [InlineData("分裂", 3)]
    [InlineData("疾风步", 2)]
    [InlineData("强力子弹", 2)]
    [InlineData("自愈", 2)]
    [InlineData("贯穿", 2)]
    public void Each_purchase_costs_one_more_than_the_last_and_raises_the_shown_level(string name, int start)
    {
        using var run = SkillRig.Run();
        var paid = new List<int>();
        var levels = new List<string>();

        for (var i = 0; i < 4; i++)
        {
            paid.Add(SkillRig.BuyOnce(run, name));
            var owned = run.Player.GetSkill(name)!;
            // The level text is found by the owned skill's id, so this reads the slot of the kind
            // just bought.
            levels.Add(run.Ui.skillTexts[owned.id].Text);
        }

        Assert.Equal(new[] { start, start + 1, start + 2, start + 3 }, paid);
        Assert.Equal(new[] { "1", "2", "3", "4" }, levels);
        // Four purchases of one kind leave one entry: the later ones level up the owned skill
        // instead of adding another.
        Assert.Single(run.Player.skills);
    }

    [Fact]
    public void Covering_fire_stops_at_eight_lanes_and_price_twelve_while_its_damage_keeps_rising()
    {
        using var run = SkillRig.Run();
        var paid = new List<int>();
        var lanes = new List<int>();
        var damage = new List<int>();

        for (var i = 0; i < 10; i++)
        {
            paid.Add(SkillRig.BuyOnce(run, "火力覆盖"));
            var owned = (skill_huolifugai)run.Player.GetSkill("火力覆盖")!;
            lanes.Add(owned.level);
            damage.Add(owned.damage);
        }

        // The seventh purchase costs 11 and reaches eight lanes; the eighth costs 12 and adds
        // damage alone (9), and from there the price stays at 12.
        Assert.Equal(new[] { 5, 6, 7, 8, 9, 10, 11, 12, 12, 12 }, paid);
        Assert.Equal(new[] { 2, 3, 4, 5, 6, 7, 8, 8, 8, 8 }, lanes);
        Assert.Equal(new[] { 2, 3, 4, 5, 6, 7, 8, 9, 10, 11 }, damage);
        Assert.Equal("8", run.Ui.skillTexts[3].Text);
    }

    [Fact]
    public void A_bought_kind_comes_back_on_the_cards_as_the_owned_object_with_its_price_and_level()
    {
        using var run = SkillRig.Run();
        // Exactly the starting price of this skill, so the purchase must leave 0.
        run.Player.skillpoints = 3;
        var card = run.Gs.levelSkills[1];
        var bought = SkillFactory.GetSkill("速射")!;
        card.SetSkill(bought);

        run.Gs.ChoseLevel(card);

        Assert.Equal(0, run.Player.skillpoints);
        Assert.False(run.Gs.levelskillchosepanel.ActiveSelf);
        var shown = DealUntilShown(run, "速射");
        Assert.Same(bought, shown.skill);
        Assert.Equal(1, bought.level);
        Assert.Equal("4 技能点", shown.costpoint!.Text);
        Assert.Equal("攻击速度+0.2（3.2→3.40）", shown.skilldescription!.Text);
    }

    [Fact]
    public void A_card_dearer_than_the_points_held_changes_nothing()
    {
        using var run = SkillRig.Run();
        // One point short of the price of 5, the nearest case that must be refused.
        run.Player.skillpoints = 4;
        var card = run.Gs.levelSkills[0];
        var offered = SkillFactory.GetSkill("火力覆盖")!;
        card.SetSkill(offered);

        run.Gs.ChoseLevel(card);

        Assert.Equal(4, run.Player.skillpoints);
        Assert.Empty(run.Player.skills);
        Assert.Same(offered, card.skill);
        Assert.Equal((5, 2), (offered.CostSkillPoints, offered.level));
    }

    internal static LevelSkill DealUntilShown(PlayRun run, string name)
    {
        // Bounded, so a kind that is not dealt fails the test with its name instead of hanging it.
        for (var deal = 0; deal < 500; deal++)
        {
            run.Gs.DealCards();
            foreach (var card in run.Gs.levelSkills)
            {
                if (card.skill!.Name == name) return card;
            }
        }
        throw new Xunit.Sdk.XunitException(name + " never came up");
    }
}
