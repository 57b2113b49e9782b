using Hivefall.Engine.Text;

namespace Hivefall.Game;

/// <summary>Power bullet: every purchase adds to the player's base attack.</summary>
public class skill_qianglizidan : Skill, ISkillKind
{
    public static string KindName => "强力子弹";

    public int attackAdd = 1;

    public skill_qianglizidan()
    {
        Name = KindName;
        id = 5;
        CostSkillPoints = 2;
    }

    public override void OnChosed()
    {
        base.OnChosed();
        Apply();
    }

    public override void OnLevelUp()
    {
        base.OnLevelUp();
        Apply();
    }

    public override string GetDescription(int _level)
    {
        var now = player.damagebase;
        Description = GameText.Format("skill_desc_5", "你+{0}({1}→{2})基础攻击力", attackAdd, now, now + attackAdd);
        return Description;
    }

    private void Apply()
    {
        player.damagebase += attackAdd;
        player.UpdateInfo();
    }
}
