using System.Numerics;
using Hivefall.Engine.Scene;
using Hivefall.Engine.Text;

namespace Hivefall.Game;

/// <summary>Blast shot: a monster's death may set off an explosion where it fell, whatever killed it.</summary>
public class skill_baodan : Skill, ISkillKind
{
    public static string KindName => "爆弹";

    public const float MaxTriggerRate = 0.5f;

    public int exploedDamage;
    public float boomScale;

    public skill_baodan() => KindValues();

    protected override void KindValues()
    {
        Name = KindName;
        id = 1;
        CostSkillPoints = 3;
        levelMax = 10;
        triggerRate1 = 0.1f;
        exploedDamage = 3;
        boomScale = 3f;
    }

    public override void OnChosed()
    {
        base.OnChosed();
    }

    public override void OnLevelUp()
    {
        base.OnLevelUp();
        if (triggerRate1 < MaxTriggerRate) triggerRate1 += 0.05f;
        exploedDamage += 1;
        boomScale += 0.2f;
    }

    protected override void WriteDescription() =>
        Describe("skill_desc_1",
            "命中敌人并击杀后{0}%概率产生一个小范围({1})的爆炸<br>爆炸伤害 {2}(+1/级)<br>爆炸范围 {3}(+0.2/级)",
            TemplateNumber.Float(triggerRate1 * 100f), TemplateNumber.Float(boomScale), TemplateNumber.Whole(exploedDamage),
            TemplateNumber.Float(boomScale));

    /// <summary>A monster killed by this explosion dies like any other and may blow up in turn.</summary>
    public override void OnMonsterDeath(Monster monster)
    {
        var r = World.Current!.Rand.Value;
        if (r >= triggerRate1) return;
        ObjectPool.instance!.SetBoom(new Vector3(monster.pos.X, monster.pos.Y, 0f), boomScale, exploedDamage);
    }
}
