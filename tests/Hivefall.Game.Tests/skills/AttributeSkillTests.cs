/*
 * Buys the skills that change the player's own numbers and checks each result where the game uses
 * or shows it: the player's field, the card text, the movement speed, the information panel and
 * the life counter. SkillRig makes the purchases, and the healing tests then step world time by
 * hand. Expected texts are exact, so a change in step size or number format shows up here.
 */
using System.Numerics;
using Hivefall.Engine.Input;
using Hivefall.Game.Tests.Support;

namespace Hivefall.Game.Tests.Skills;

public class AttributeSkillTests
{
    /// <summary>
    /// Any other name reads damagebase, so a new skill in the table below needs its own arm here.
    /// </summary>
    private static float Attribute(Game.Player player, string name) => name switch
    {
        "速射" => player.attackspeed,
        "疾风步" => player.movespeed,
        _ => player.damagebase,
    };

    [Theory]
    [InlineData("速射", 1, "攻击速度+0.2（3→3.20）", 3.2f, "攻击速度+0.2（3.2→3.40）")]
    [InlineData("速射", 3, "攻击速度+0.2（3.4→3.60）", 3.6f, "攻击速度+0.2（3.6→3.80）")]
    [InlineData("疾风步", 1, "+0.1移动速度(5→5.10)", 5.1f, "+0.1移动速度(5.1→5.20)")]
    [InlineData("疾风步", 3, "+0.1移动速度(5.2→5.30)", 5.3f, "+0.1移动速度(5.3→5.40)")]
    [InlineData("强力子弹", 1, "你+1(1→2)基础攻击力", 2f, "你+1(2→3)基础攻击力")]
    [InlineData("强力子弹", 2, "你+1(2→3)基础攻击力", 3f, "你+1(3→4)基础攻击力")]
    public void Each_purchase_adds_its_step_once_and_the_card_shows_before_and_after(
        string name, int purchases, string lastCardBefore, float after, string cardAfter)
    {
        using var run = SkillRig.Run();
        var card = run.Gs.levelSkills[0];
        // Stops one purchase short, so the card previews the last one: for 速射 with 3 purchases,
        // two buys take 3 to 3.4 and the card reads 3.4→3.60.
        for (var i = 0; i < purchases - 1; i++) SkillRig.BuyOnce(run, name);
        // Before a first purchase the player owns no such skill, so the card takes a new one from
        // the factory.
        card.SetSkill(run.Player.GetSkill(name) ?? SkillFactory.GetSkill(name)!);
        Assert.Equal(lastCardBefore, card.skilldescription!.Text);

        SkillRig.BuyOnce(run, name);

        Assert.Equal(after, Attribute(run.Player, name));
        card.SetSkill(run.Player.GetSkill(name)!);
        Assert.Equal(cardAfter, card.skilldescription!.Text);
    }

    [Fact]
    public void Faster_steps_reach_the_movement_and_the_information_panel()
    {
        using var run = SkillRig.Run();

        SkillRig.Buy<skill_jifengbu>(run, "疾风步", 2);

        Assert.Equal(5.2f, run.Gs.playerMove.moveSpeed);
        Assert.Contains("移动速度 5.20", run.Gs.playerinfotext.Text);
    }

    [Theory]
    [InlineData(0, 5f)]
    [InlineData(1, 4f)]
    [InlineData(2, 3.3333f)]
    public void Self_heal_gives_one_life_per_period_of_play(int levelUps, float period)
    {
        using var run = SkillRig.Run();
        // Far from every cave, monster and flower, so only the heal touches the life.
        run.Gs.PlayerObj!.Transform.Position = new Vector3(900f, 900f, 0f);
        // The first purchase grants the skill and the rest are level-ups, which shorten the period
        // from 5 to 4 to 3.3333 seconds.
        SkillRig.Buy<skill_ziyv>(run, "自愈", 1 + levelUps);
        var start = run.Pc.life;

        var life = new List<int>();
        // Samples just before and after the first heal and just after the second: a period of 5 is
        // read at 4.9, 5.1 and 10.1 for gains of 0, 1 and 2. The times are compared with the
        // world's own clock, so the purchase must come at its start.
        foreach (var seconds in new[] { period - 0.1f, period + 0.1f, 2 * period + 0.1f })
        {
            while (run.World.Time.Now < seconds) run.Step(1, 0.02f);
            life.Add(run.Pc.life - start);
        }

        Assert.Equal(new[] { 0, 1, 2 }, life);
        Assert.Equal(run.Pc.life.ToString(System.Globalization.CultureInfo.InvariantCulture), run.Pc.lifeText.Text);
    }

    [Fact]
    public void Self_heal_waits_while_the_skill_panel_pauses_play()
    {
        using var run = SkillRig.Run();
        run.Gs.PlayerObj!.Transform.Position = new Vector3(900f, 900f, 0f);
        SkillRig.Buy<skill_ziyv>(run, "自愈");
        run.Press(Key.G);
        var start = run.Pc.life;

        // Twenty seconds of steps, enough for four heals at the first period of 5 if time were
        // running.
        run.Step(200, 0.1f);

        Assert.Equal(0f, run.World.Time.Scale);
        Assert.Equal(start, run.Pc.life);
    }
}
