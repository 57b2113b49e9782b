using Hivefall.Engine.Text;

namespace Hivefall.Game;

/// <summary>Rapid fire: every purchase adds shots per second.</summary>
public class skill_sushe : AttributeSkill, ISkillKind
{
    public static string KindName => "速射";

    public float attackSpeed;

    public skill_sushe() => KindValues();

    protected override void KindValues()
    {
        Name = KindName;
        id = 6;
        CostSkillPoints = 3;
        attackSpeed = 0.2f;
    }

    /// <summary>The "+0.2" is part of the text, whatever the step.</summary>
    protected override void WriteDescription()
    {
        var now = player.attackspeed;
        Describe("skill_desc_6", "攻击速度+0.2（{0}→{1:f2}）", TemplateNumber.Float(now), TemplateNumber.Float(now + attackSpeed));
    }

    protected override void RaiseAttribute() => player.attackspeed = player.attackspeed + attackSpeed;
}
