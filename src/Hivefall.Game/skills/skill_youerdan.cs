using System.Numerics;
using Hivefall.Engine.Text;

namespace Hivefall.Game;

/// <summary>
/// Decoy shot: once chosen, a bait bullet leaves along the aim on a fixed period for the rest of the run.
/// Never offered on a card; the class is complete all the same.
/// </summary>
public class skill_youerdan : Skill, ISkillKind
{
    public static string KindName => "诱饵弹";

    public const float BaitSpeed = 15f;

    public float waitTime;
    public float keepTime;
    public int throughDamage;

    public skill_youerdan() => KindValues();

    protected override void KindValues()
    {
        Name = KindName;
        id = 7;
        CostSkillPoints = 2;
        levelMax = 10;
        waitTime = 3f;
        keepTime = 1f;
        throughDamage = 0;
    }

    /// <summary>The period is taken now; later level-ups change only the card text and the damage.</summary>
    public override void OnChosed()
    {
        base.OnChosed();
        TimeEventManager.instance!.events.Add(new TimeEventClass(waitTime, FireBait));
    }

    public override void OnLevelUp()
    {
        base.OnLevelUp();
        keepTime += 0.5f;
        waitTime = keepTime + 3f;
        throughDamage += 1;
    }

    protected override void WriteDescription() =>
        Describe("skill_desc_7",
            "每{0}秒发射一发诱饵弹，可贯穿敌人并吸引附近敌人仇恨，持续{1}秒<br>发射间隔 -0.1秒/级<br>贯穿伤害 +1/级<br>持续时间 +0.5秒/级",
            TemplateNumber.Float(waitTime), TemplateNumber.Float(keepTime));

    private void FireBait()
    {
        var aim = PlayerControll.instance!.mouseDir;
        ObjectPool.instance!.NewBullet(new Vector3(player.pos.X, player.pos.Y, 0f), new Vector3(aim.X, aim.Y, 0f),
            BaitSpeed, throughDamage, Bullet.bullettype.bait, 1);
    }
}
