using Hivefall.Engine.Text;

namespace Hivefall.Game;

/// <summary>Rapid fire: every purchase adds shots per second.</summary>
public class skill_sushe : AttributeSkill, ISkillKind
{
    public static string KindName => "速射";

    public float attackSpeed = 0.2f;

    public skill_sushe()
    {
        Name = KindName;
        id = 6;
        CostSkillPoints = 3;
    }

    /// <summary>The "+0.2" is part of the text, whatever the step.</summary>
    public override string GetDescription(int _level)
    {
        var now = player.attackspeed;
        Description = GameText.Format("skill_desc_6", "攻击速度+0.2（{0}→{1:f2}）", now, now + attackSpeed);
        return Description;
    }

    protected override void RaiseAttribute() => player.attackspeed = player.attackspeed + attackSpeed;
}
