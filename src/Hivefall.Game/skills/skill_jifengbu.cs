/*
 * Adds a fixed step to the player's move speed in RaiseAttribute, while WriteDescription only
 * previews the result. The step does not grow here; repeated raises add up in the player's own
 * value.
 */
using Hivefall.Engine.Text;

namespace Hivefall.Game;

/// <summary>Gale step: every purchase adds to the player's move speed.</summary>
public class skill_jifengbu : AttributeSkill, ISkillKind
{
    public static string KindName => "疾风步";

    public float moveSpeed;

    public skill_jifengbu() => KindValues();

    protected override void KindValues()
    {
        Name = KindName;
        id = 4;
        CostSkillPoints = 2;
        moveSpeed = 0.1f;
    }

    protected override void WriteDescription()
    {
        // Read afresh for each text: at speed 5 the card goes from 5 to 5.1.
        var now = player.movespeed;
        Describe("skill_desc_4", "+{0}移动速度({1}→{2:f2})",
            TemplateNumber.Float(moveSpeed), TemplateNumber.Float(now), TemplateNumber.Float(now + moveSpeed));
    }

    protected override void RaiseAttribute() => player.movespeed = player.movespeed + moveSpeed;
}
