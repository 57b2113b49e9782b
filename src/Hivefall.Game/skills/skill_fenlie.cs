/*
 * Turns one bullet hit into a ring of new bullets. KindValues sets the starting count and damage,
 * OnLevelUp raises them, and OnBulletHit reads them at the moment of the hit, using Turn to spread
 * the directions over a full circle. The new bullets carry the child type, which OnBulletHit
 * checks first.
 */
using System.Numerics;
using Hivefall.Engine.Scene;
using Hivefall.Engine.Text;

namespace Hivefall.Game;

/// <summary>Split: a bullet that strikes an enemy bursts into an even ring of child bullets.</summary>
public class skill_fenlie : Skill, ISkillKind
{
    public static string KindName => "分裂";

    public const int MaxChildren = 12;
    public const float ChildSpeed = 20f;

    public int childBulletCount;
    public int childBulletDamage;

    public skill_fenlie() => KindValues();

    protected override void KindValues()
    {
        Name = KindName;
        id = 2;
        CostSkillPoints = 3;
        childBulletCount = 2;
        childBulletDamage = 1;
    }

    public override void OnChosed()
    {
        base.OnChosed();
    }

    public override void OnLevelUp()
    {
        base.OnLevelUp();
        // From 2 the count reaches 12 after ten level-ups and stays there, while the damage goes
        // on rising by 2.
        if (childBulletCount < MaxChildren) childBulletCount += 1;
        childBulletDamage += 2;
    }

    protected override void WriteDescription() =>
        Describe("skill_desc_2",
            "命中敌人后分裂成{0}个子弹<br>最大分裂数 12<br>分裂弹伤害 {1}(+2/级)<br><color=yellow>分裂弹不再触发此效果</color>",
            TemplateNumber.Whole(childBulletCount), TemplateNumber.Whole(childBulletDamage));

    /// <summary>The ring starts on the parent's right-hand side; children never split again.</summary>
    public override void OnBulletHit(Bullet _bullet, GameObject _hitAim)
    {
        // Without this check a child's hit would spawn another ring, and the bullets would
        // multiply from hit to hit.
        if (_bullet.type == Bullet.bullettype.child) return;
        var n = childBulletCount;
        // The class starts the count at 2 and only raises it, so the division is by at least 2; 3
        // children leave at 0, 120 and 240 degrees.
        var step = 360f / n;
        var transform = _bullet.Transform;
        var right = transform.Right;
        var at = transform.Position;
        var pool = ObjectPool.instance!;
        for (var k = 0; k < n; k++)
        {
            var d = Turn(right, k * step);
            var child = pool.NewBullet(at, new Vector3(d.X, d.Y, 0f), ChildSpeed, childBulletDamage, Bullet.bullettype.child, 1);
            child.parent = _bullet;
        }
    }

    /// <summary>Counter-clockwise turn by degrees.</summary>
    private static Vector2 Turn(Vector2 v, float degrees)
    {
        var r = degrees * (MathF.PI / 180f);
        var c = MathF.Cos(r);
        var s = MathF.Sin(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }
}
