using Hivefall.Engine.Text;

namespace Hivefall.Game;

/// <summary>Power bullet: every purchase adds to the player's base attack.</summary>
public class skill_qianglizidan : AttributeSkill, ISkillKind
{
    public static string KindName => "强力子弹";

    public int attackAdd = 1;

    public skill_qianglizidan()
    {
        Name = KindName;
        id = 5;
        CostSkillPoints = 2;
    }

    public override string GetDescription(int _level)
    {
        var now = player.damagebase;
        Description = GameText.Format("skill_desc_5", "你+{0}({1}→{2})基础攻击力", attackAdd, now, now + attackAdd);
        return Description;
    }

    protected override void RaiseAttribute() => player.damagebase += attackAdd;
}
