/*
 * Exercises the skill cards from dealing and display to purchase, mostly with ProbeSkill, which
 * logs its calls and has a price the test sets. A purchase goes through ChoseLevel, which takes
 * the points, adds or levels the skill, and then closes the panel and resumes play only when no
 * points are left. Tests that check the pause first open the panel with the G key, so there is a
 * pause to end or keep.
 */
using Hivefall.Engine.Input;
using Hivefall.Game.Tests.Support;

namespace Hivefall.Game.Tests.Skills;

public class CardTests
{
    [Theory]
    [InlineData(3, 3, true, 0)]
    [InlineData(2, 3, false, 2)]
    [InlineData(5, 3, true, 2)]
    public void A_card_is_bought_only_with_enough_points(int points, int cost, bool bought, int left)
    {
        using var run = new PlayRun();
        var gs = run.Gs;
        run.Player.skillpoints = points;
        var skill = new ProbeSkill("爆弹", cost);
        gs.levelSkills[1].SetSkill(skill);

        gs.ChoseLevel(gs.levelSkills[1]);

        Assert.Equal(left, run.Player.skillpoints);
        Assert.Equal(bought, run.Player.skills.Contains(skill));
        // A purchase raises the skill's price by one, and a refused one leaves it alone: 5 points
        // against a price of 3 leave 2 points and a price of 4.
        Assert.Equal(bought ? cost + 1 : cost, skill.CostSkillPoints);
    }

    [Fact]
    public void Spending_the_last_point_resumes_play_even_with_the_option_panel_open()
    {
        using var run = new PlayRun();
        var gs = run.Gs;
        run.Press(Key.G);
        // Opening one panel closes the other; the panels can still both be shown, and the choice must not care.
        gs.optionPanel.SetActive(true);
        // Exactly the price, so the purchase leaves zero points, the condition for closing the
        // panel.
        run.Player.skillpoints = 3;
        gs.levelSkills[0].SetSkill(new ProbeSkill("爆弹", 3));

        gs.ChoseLevel(gs.levelSkills[0]);

        Assert.False(gs.levelskillchosepanel.ActiveSelf);
        Assert.True(gs.optionPanel.ActiveSelf);
        Assert.False(gs.gamePause);
        Assert.Equal(1f, run.World.Time.Scale);
    }

    [Fact]
    public void Points_left_keep_the_skill_panel_open_and_paused()
    {
        using var run = new PlayRun();
        var gs = run.Gs;
        run.Press(Key.G);
        // One point more than the price, so 1 is left over and the panel has to stay.
        run.Player.skillpoints = 4;
        gs.levelSkills[2].SetSkill(new ProbeSkill("分裂", 3));

        gs.ChoseLevel(gs.levelSkills[2]);

        Assert.True(gs.levelskillchosepanel.ActiveSelf);
        Assert.True(gs.gamePause);
        Assert.Equal(0f, run.World.Time.Scale);
        Assert.Equal("1 技能点", gs.skillpointstext.Text);
    }

    [Fact]
    public void Choosing_an_owned_kind_levels_the_owned_skill_instead_of_adding_another()
    {
        using var run = new PlayRun();
        var gs = run.Gs;
        run.Player.skillpoints = 10;
        var owned = new ProbeSkill("冰冻", 2, kindId: 12);
        gs.levelSkills[0].SetSkill(owned);
        gs.ChoseLevel(gs.levelSkills[0]);
        // A separate object with the same kindId, so a match has to be made by kind and not by
        // reference.
        var offered = new ProbeSkill("冰冻", 2, kindId: 12);
        gs.levelSkills[1].SetSkill(offered);

        // Charges the offered card's 2 points although the owned skill already costs 3 after its
        // first purchase; the total left is therefore 6, not 5.
        gs.ChoseLevel(gs.levelSkills[1]);

        Assert.Same(owned, Assert.Single(run.Player.skills));
        Assert.Equal(new[] { "OnChosed", "OnLevelUp" }, owned.Log);
        // The offered object serves only as a price and a kind: neither of its hooks runs.
        Assert.Empty(offered.Log);
        Assert.Equal(2, owned.level);
        // Starts at 2 and rises by one for the first choice and by one for the level-up.
        Assert.Equal(4, owned.CostSkillPoints);
        // The price paid is the offered card's, the level shown is the owned skill's.
        Assert.Equal(10 - 2 - 2, run.Player.skillpoints);
        Assert.Equal("2", run.Ui.skillTexts[12].Text);
    }

    [Fact]
    public void R_deals_new_cards_without_spending_points_and_shows_owned_skills()
    {
        using var run = new PlayRun(probeSkillNames: SkillFactory.skillNames);
        var player = run.Player;
        // Owning every name means that whichever cards the random deal picks, each must show the
        // player's own object.
        foreach (var name in SkillFactory.skillNames) player.skills.Add(new ProbeSkill(name));
        player.skillpoints = 2;

        run.Press(Key.R);

        Assert.Equal(2, player.skillpoints);
        Assert.False(run.Gs.levelskillchosepanel.ActiveSelf);
        // Compares references, since a fresh skill with the same name would show the wrong level
        // and price.
        Assert.All(run.Gs.levelSkills, card => Assert.Same(player.GetSkill(card.skill!.Name), card.skill));
    }

    [Fact]
    public void Skill_panel_button_and_card_buttons_are_wired()
    {
        using var run = new PlayRun();
        var gs = run.Gs;
        run.Host.Click("SkillButton");
        Assert.True(gs.levelskillchosepanel.ActiveSelf);
        run.Step();
        // Matches the price of 1, so the click also closes the panel, which the last line checks.
        run.Player.skillpoints = 1;
        gs.levelSkills[2].SetSkill(new ProbeSkill("贯穿", 1));

        // Button names count from 1, so LevelSkill3 buys the card at index 2.
        run.Host.Click("LevelSkill3");

        Assert.Single(run.Player.skills);
        Assert.False(gs.levelskillchosepanel.ActiveSelf);
    }

    [Fact]
    public void A_card_shows_its_skill_title_description_and_price()
    {
        using var run = new PlayRun();
        var card = run.Gs.levelSkills[0];
        card.SetSkill(new ProbeSkill("速射", 3));

        Assert.Equal("速射", card.skilltitle!.Text);
        Assert.Equal("probe 速射", card.skilldescription!.Text);
        Assert.Equal("3 技能点", card.costpoint!.Text);
    }

    [Fact]
    public void The_decoy_shot_is_never_offered()
    {
        // Pins the length as well, so adding or dropping an offered skill has to be a deliberate
        // change here.
        Assert.Equal(11, SkillFactory.skillNames.Length);
        Assert.DoesNotContain("诱饵弹", SkillFactory.skillNames);
    }
}
