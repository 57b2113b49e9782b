/*
 * Compares the whole card text of four skills with literal strings, once fresh and once after a
 * level-up, so a change to a start value, a per-level step or a number format shows up here.
 */
using Hivefall.Game.Tests.Support;

namespace Hivefall.Game.Tests.Skills;

public class KillAndCompanionCardTextTests
{
    [Theory]
    [InlineData("爆弹", 0, "命中敌人并击杀后10%概率产生一个小范围(3)的爆炸<br>爆炸伤害 3(+1/级)<br>爆炸范围 3(+0.2/级)")]
    [InlineData("爆弹", 1, "命中敌人并击杀后15%概率产生一个小范围(3.2)的爆炸<br>爆炸伤害 4(+1/级)<br>爆炸范围 3.2(+0.2/级)")]
    [InlineData("冰冻", 0, "子弹命中（精英怪除外）时有20%概率冰冻目标<br>冰冻概率 20%/+5%/级(最大90%)<br>冰冻时长 1.0秒/+0.5秒/级")]
    [InlineData("冰冻", 1, "子弹命中（精英怪除外）时有30%概率冰冻目标<br>冰冻概率 30%/+5%/级(最大90%)<br>冰冻时长 1.5秒/+0.5秒/级")]
    [InlineData("斥退", 0, "每秒0.30次，将处于半径5.00内的敌人击退0.30距离<br>启动间隔 0.30/秒(+0.1/级)<br>影响半径 5.00/最大5(+0.5/级)<br>击退力度 0.30(+0.1/级)")]
    [InlineData("斥退", 1, "每秒0.40次，将处于半径5.50内的敌人击退0.40距离<br>启动间隔 0.40/秒(+0.1/级)<br>影响半径 5.50/最大5(+0.5/级)<br>击退力度 0.40(+0.1/级)")]
    [InlineData("摘花者", 0, "可以使附近的花跟随并环绕自己旋转，但会逐渐凋零<br>旋转半径 4（+3/级）<br>最大数量 3/最大6（+1/级）<br>旋转速度 20.00（+0.2/级）")]
    [InlineData("摘花者", 1, "可以使附近的花跟随并环绕自己旋转，但会逐渐凋零<br>旋转半径 7（+3/级）<br>最大数量 4/最大6（+1/级）<br>旋转速度 20.20（+0.2/级）")]
    public void Cards_show_the_current_numbers(string name, int levelUps, string text)
    {
        using var run = MonstersRig.QuietRun();
        var skill = SkillRig.Own(SkillFactory.GetSkill(name)!, levelUps);
        Assert.Equal(text, skill.GetDescription(skill.level));
        // GetDescription composes the text on request, while Description is the stored copy.
        // Comparing both after a level-up catches a stored text that was not composed again with
        // the new numbers.
        Assert.Equal(text, skill.Description);
    }
}
