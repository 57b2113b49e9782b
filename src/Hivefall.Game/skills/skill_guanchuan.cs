/*
 * Holds a pierce count that starts at 1, rises by one per level-up with no upper limit, and is
 * written onto a bullet in the shot hook. The bullet gets its own copy, so a later level-up does
 * not change shots already in flight.
 */
using Hivefall.Engine.Text;

namespace Hivefall.Game;

/// <summary>Pierce: the player's own shots pass through a number of enemies before they stop.</summary>
public class skill_guanchuan : Skill, ISkillKind
{
    public static string KindName => "贯穿";

    public int throughEnamyCount;

    public skill_guanchuan() => KindValues();

    protected override void KindValues()
    {
        Name = KindName;
        id = 11;
        CostSkillPoints = 2;
        throughEnamyCount = 1;
    }

    public override void OnLevelUp()
    {
        base.OnLevelUp();
        throughEnamyCount += 1;
    }

    protected override void WriteDescription() =>
        Describe("skill_desc_11", "你的子弹可以贯穿{0}个敌人<br>贯穿数量 {1} +1/级",
            TemplateNumber.Whole(throughEnamyCount), TemplateNumber.Whole(throughEnamyCount));

    public override void OnPlayerShot(Bullet bullet)
    {
        // Child bullets leave here untouched and keep the count they were made with.
        if (bullet.type == Bullet.bullettype.child) return;
        bullet.throughEnamyCount = throughEnamyCount;
    }
}
