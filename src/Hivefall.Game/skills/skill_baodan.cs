using System.Numerics;
using Hivefall.Engine.Scene;
using Hivefall.Engine.Text;

namespace Hivefall.Game;

/// <summary>Blast shot: a monster's death may set off an explosion where it fell, whatever killed it.</summary>
public class skill_baodan : Skill, ISkillKind
{
    public static string KindName => "爆弹";

    public const float MaxTriggerRate = 0.5f;

    public int exploedDamage = 3;
    public float boomScale = 3f;

    public skill_baodan()
    {
        Name = KindName;
        id = 1;
        CostSkillPoints = 3;
        levelMax = 10;
        triggerRate1 = 0.1f;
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

    public override string GetDescription(int _level)
    {
        Description = GameText.Format("skill_desc_1",
            "命中敌人并击杀后{0}%概率产生一个小范围({1})的爆炸<br>爆炸伤害 {2}(+1/级)<br>爆炸范围 {3}(+0.2/级)",
            triggerRate1 * 100f, boomScale, exploedDamage, boomScale);
        return Description;
    }

    /// <summary>A monster killed by this explosion dies like any other and may blow up in turn.</summary>
    public override void OnMonsterDeath(Monster monster)
    {
        var r = World.Current!.Rand.Value;
        if (r >= triggerRate1) return;
        ObjectPool.instance!.SetBoom(new Vector3(monster.pos.X, monster.pos.Y, 0f), boomScale, exploedDamage);
    }
}
