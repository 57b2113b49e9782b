/*
 * Checks the full card text of two kill skills at the level they are chosen at and one level
 * higher.
 */
namespace Hivefall.Game.Tests.KillSkills;

public class CardTextTests
{
    [Theory]
    [InlineData("爆弹", 0, "命中敌人并击杀后10%概率产生一个小范围(3)的爆炸<br>爆炸伤害 3(+1/级)<br>爆炸范围 3(+0.2/级)")]
    [InlineData("爆弹", 1, "命中敌人并击杀后15%概率产生一个小范围(3.2)的爆炸<br>爆炸伤害 4(+1/级)<br>爆炸范围 3.2(+0.2/级)")]
    [InlineData("冰冻", 0, "子弹命中（精英怪除外）时有20%概率冰冻目标<br>冰冻概率 20%/+5%/级(最大90%)<br>冰冻时长 1.0秒/+0.5秒/级")]
    [InlineData("冰冻", 1, "子弹命中（精英怪除外）时有30%概率冰冻目标<br>冰冻概率 30%/+5%/级(最大90%)<br>冰冻时长 1.5秒/+0.5秒/级")]
    public void Cards_show_the_current_numbers(string name, int levelUps, string text)
    {
        using var run = MonstersRig.QuietRun();
        var skill = SkillFactory.GetSkill(name)!;
        skill.OnChosed();
        // One level-up takes the bomb's chance from 10% to 15%, its damage from 3 to 4 and its
        // radius from 3 to 3.2.
        for (var i = 0; i < levelUps; i++) skill.OnLevelUp();
        Assert.Equal(text, skill.GetDescription(skill.level));
        // The property must agree with the text for the current level.
        Assert.Equal(text, skill.Description);
    }
}
