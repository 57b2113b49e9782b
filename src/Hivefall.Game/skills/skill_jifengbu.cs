using Hivefall.Engine.Text;

namespace Hivefall.Game;

/// <summary>Gale step: every purchase adds to the player's move speed.</summary>
public class skill_jifengbu : AttributeSkill, ISkillKind
{
    public static string KindName => "疾风步";

    public float moveSpeed = 0.1f;

    public skill_jifengbu()
    {
        Name = KindName;
        id = 4;
        CostSkillPoints = 2;
    }

    public override string GetDescription(int _level)
    {
        var now = player.movespeed;
        Description = GameText.Format("skill_desc_4", "+{0}移动速度({1}→{2:f2})", moveSpeed, now, now + moveSpeed);
        return Description;
    }

    protected override void RaiseAttribute() => player.movespeed = player.movespeed + moveSpeed;
}
