/*
 * Checks how SkillFactory turns names into skills, how random draws pick among the offered names,
 * and what text a fresh card shows. A run is created before the factory is used, because a made
 * skill is tied to that run's player. GetSkill looks a name up, and GetRandSkill draws from
 * skillNames and returns a skill with its description already composed.
 */
using Hivefall.Game.Tests.Support;

namespace Hivefall.Game.Tests.Skills;

public class SkillFactoryTests
{
    [Theory]
    [InlineData("分裂", typeof(skill_fenlie), 2, 3, 1, 0)]
    [InlineData("火力覆盖", typeof(skill_huolifugai), 3, 5, 2, 0)]
    [InlineData("疾风步", typeof(skill_jifengbu), 4, 2, 1, 0)]
    [InlineData("强力子弹", typeof(skill_qianglizidan), 5, 2, 1, 0)]
    [InlineData("速射", typeof(skill_sushe), 6, 3, 1, 0)]
    [InlineData("自愈", typeof(skill_ziyv), 8, 2, 1, 0)]
    [InlineData("贯穿", typeof(skill_guanchuan), 11, 2, 1, 0)]
    public void A_name_makes_a_fresh_skill_of_its_kind_at_its_start_values(string name, Type kind, int id, int cost, int level, int levelMax)
    {
        using var run = SkillRig.Run();

        var skill = SkillFactory.GetSkill(name)!;

        Assert.IsType(kind, skill);
        Assert.Equal((name, id, cost, level, levelMax, 0f), (skill.Name, skill.id, skill.CostSkillPoints, skill.level, skill.levelMax, skill.triggerRate1));
        Assert.Same(run.Player, skill.player);
        // Two requests for one name must give separate objects; a shared one would carry its level
        // from card to card.
        Assert.NotSame(skill, SkillFactory.GetSkill(name));
    }

    [Fact]
    public void The_decoy_shot_is_complete_but_unknown_to_the_registry()
    {
        using var run = SkillRig.Run();

        // Built with its constructor, since the lookup returns null for its name. The trailing
        // space in the last check shows that names must match exactly.
        var decoy = new skill_youerdan();

        Assert.Equal(("诱饵弹", 7, 2, 1, 10), (decoy.Name, decoy.id, decoy.CostSkillPoints, decoy.level, decoy.levelMax));
        Assert.Null(SkillFactory.GetSkill("诱饵弹"));
        Assert.Null(SkillFactory.GetSkill("速射 "));
    }

    [Fact]
    public void Draws_cover_the_eleven_offered_names_and_never_the_excluded_one()
    {
        using var run = new Support.PlayRun(probeSkillNames: SkillFactory.skillNames);
        // Were the draw to reach past the list or use the kinds table, the decoy would show.
        SkillFactory.kinds["诱饵弹"] = () => new skill_youerdan();
        var seen = new HashSet<string>();

        // With even draws over eleven names, the chance of missing a given one in 2000 tries is
        // (10/11)^2000, about 1e-83, so a failure points to the draw and not to luck.
        for (var i = 0; i < 2000; i++) seen.Add(SkillFactory.GetRandSkill(1)!.Name);

        // Set equality works both ways: a name that is not drawn fails, and so does one from
        // outside the list.
        Assert.Equal(new HashSet<string>(SkillFactory.skillNames), seen);
    }

    [Fact]
    public void A_drawn_skill_comes_with_its_description_composed()
    {
        using var run = SkillRig.Run();
        for (var i = 0; i < 50; i++)
        {
            var skill = SkillFactory.GetRandSkill(1)!;
            // Probe skills stand in for some names in a test run, so the text check applies to the
            // other kinds.
            if (skill is Support.ProbeSkill) continue;
            Assert.NotEqual("", skill.Description);
            Assert.Equal(skill.GetDescription(1), skill.Description);
        }
    }

    /// <summary>
    /// Where an arrow appears, it runs from the player's current value to the value after the
    /// purchase: 3 + 0.2 = 3.20, 5 + 0.1 = 5.10, 1 + 1 = 2.
    /// </summary>
    [Theory]
    [InlineData("分裂", "命中敌人后分裂成2个子弹<br>最大分裂数 12<br>分裂弹伤害 1(+2/级)<br><color=yellow>分裂弹不再触发此效果</color>")]
    [InlineData("火力覆盖", "平行于射击方向额外发射2个伤害为2的子弹<br>弹道数 2(+1/级)/最多8个<br>子弹伤害 2(+1/级)")]
    [InlineData("贯穿", "你的子弹可以贯穿1个敌人<br>贯穿数量 1 +1/级")]
    [InlineData("自愈", "每秒回复0.2点生命<br>生命回复+0.05/级")]
    [InlineData("速射", "攻击速度+0.2（3→3.20）")]
    [InlineData("疾风步", "+0.1移动速度(5→5.10)")]
    [InlineData("强力子弹", "你+1(1→2)基础攻击力")]
    public void A_fresh_card_shows_the_kinds_text_with_the_players_start_values(string name, string text)
    {
        using var run = SkillRig.Run();
        var card = run.Gs.levelSkills[2];

        card.SetSkill(SkillFactory.GetSkill(name)!);

        // Reads the label on the card, so it covers SetSkill passing the text on as well as the
        // wording itself.
        Assert.Equal(text, card.skilldescription!.Text);
    }

    [Fact]
    public void The_decoy_text_shows_period_and_duration()
    {
        using var run = SkillRig.Run();
        var decoy = new skill_youerdan();

        Assert.Equal("每3秒发射一发诱饵弹，可贯穿敌人并吸引附近敌人仇恨，持续1秒<br>发射间隔 -0.1秒/级<br>贯穿伤害 +1/级<br>持续时间 +0.5秒/级", decoy.GetDescription(1));
    }
}
