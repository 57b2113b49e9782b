/*
 * Raises the player's base damage by a constant whole step. The total lives in the player, so
 * KindValues resets the step but takes back nothing already added.
 */
using Hivefall.Engine.Text;

namespace Hivefall.Game;

/// <summary>Power bullet: every purchase adds to the player's base attack.</summary>
public class skill_qianglizidan : AttributeSkill, ISkillKind
{
    public static string KindName => "强力子弹";

    public int attackAdd;

    public skill_qianglizidan() => KindValues();

    protected override void KindValues()
    {
        Name = KindName;
        id = 5;
        CostSkillPoints = 2;
        attackAdd = 1;
    }

    protected override void WriteDescription()
    {
        // The preview uses the same sum as RaiseAttribute: base 3 shows 3 to 4.
        var now = player.damagebase;
        Describe("skill_desc_5", "你+{0}({1}→{2})基础攻击力",
            TemplateNumber.Whole(attackAdd), TemplateNumber.Whole(now), TemplateNumber.Whole(now + attackAdd));
    }

    protected override void RaiseAttribute() => player.damagebase += attackAdd;
}
