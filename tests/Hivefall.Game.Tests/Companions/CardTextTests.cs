/*
 * Checks the full card text of two companion skills, fresh and after one level-up, so both the
 * numbers and their formatting are pinned.
 */
namespace Hivefall.Game.Tests.Companions;

public class CardTextTests
{
    [Theory]
    [InlineData("斥退", 0, "每秒0.30次，将处于半径5.00内的敌人击退0.30距离<br>启动间隔 0.30/秒(+0.1/级)<br>影响半径 5.00/最大5(+0.5/级)<br>击退力度 0.30(+0.1/级)")]
    [InlineData("斥退", 1, "每秒0.40次，将处于半径5.50内的敌人击退0.40距离<br>启动间隔 0.40/秒(+0.1/级)<br>影响半径 5.50/最大5(+0.5/级)<br>击退力度 0.40(+0.1/级)")]
    [InlineData("摘花者", 0, "可以使附近的花跟随并环绕自己旋转，但会逐渐凋零<br>旋转半径 4（+3/级）<br>最大数量 3/最大6（+1/级）<br>旋转速度 20.00（+0.2/级）")]
    [InlineData("摘花者", 1, "可以使附近的花跟随并环绕自己旋转，但会逐渐凋零<br>旋转半径 7（+3/级）<br>最大数量 4/最大6（+1/级）<br>旋转速度 20.20（+0.2/级）")]
    public void Cards_show_the_current_numbers(string name, int levelUps, string text)
    {
        using var run = MonstersRig.QuietRun();
        var skill = SkillFactory.GetSkill(name)!;
        // Choosing comes before any level-up; one level-up then takes the picker's radius from 4
        // to 7 and its count from 3 to 4.
        skill.OnChosed();
        for (var i = 0; i < levelUps; i++) skill.OnLevelUp();
        Assert.Equal(text, skill.GetDescription(skill.level));
    }
}
