using System.Numerics;
using Hivefall.Engine.Text;

namespace Hivefall.Game;

/// <summary>Covering fire: a row of extra bullets beside every shot; the level is the number of lanes.</summary>
public class skill_huolifugai : Skill, ISkillKind
{
    public static string KindName => "火力覆盖";

    public const float LaneSpacing = 0.5f;
    public const int MaxLanes = 8;

    public int damage;

    public skill_huolifugai() => KindValues();

    protected override void KindValues()
    {
        Name = KindName;
        id = 3;
        CostSkillPoints = 5;
        level = 2;
        damage = 2;
    }

    public override void OnChosed()
    {
        base.OnChosed();
    }

    /// <summary>Lanes (and with them the price) stop at eight; the damage keeps rising.</summary>
    public override void OnLevelUp()
    {
        if (level < MaxLanes) base.OnLevelUp();
        damage += 1;
    }

    protected override void WriteDescription() =>
        Describe("skill_desc_3",
            "平行于射击方向额外发射{0}个伤害为{1}的子弹<br>弹道数 {2}(+1/级)/最多8个<br>子弹伤害 {3}(+1/级)",
            TemplateNumber.Whole(level), TemplateNumber.Whole(damage), TemplateNumber.Whole(level), TemplateNumber.Whole(damage));

    /// <summary>The extra bullets are plain ones fired past the shot hooks, so pierce never reaches them.</summary>
    public override void OnPlayerShot(Bullet bullet)
    {
        var points = Utils.GetPointsOnLine2(level, LaneSpacing);
        var aim = PlayerControll.instance!.mouseDir;
        var direction = new Vector3(aim.X, aim.Y, 0f);
        var pool = ObjectPool.instance!;
        for (var i = 0; i < points.Length; i++)
        {
            var at = new Vector3(points[i].X, points[i].Y, 0f);
            pool.NewBullet(at, direction, bullet.flySpeed, damage, Bullet.bullettype.normal, 1);
        }
    }
}
