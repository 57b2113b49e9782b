using Hivefall.Engine.Scene;
using Hivefall.Engine.Text;

namespace Hivefall.Game;

/// <summary>Self-heal: one life point at a time, on a period that shortens with every level.</summary>
public class skill_ziyv : Skill, ISkillKind
{
    public static string KindName => "自愈";

    public float cureSelfPerSecond;
    private float timep;
    private float t;

    public skill_ziyv() => KindValues();

    protected override void KindValues()
    {
        Name = KindName;
        id = 8;
        CostSkillPoints = 2;
        cureSelfPerSecond = 0.2f;
        timep = 0f;
        t = 0f;
    }

    public override void OnChosed()
    {
        base.OnChosed();
        timep = 1f / cureSelfPerSecond;
    }

    public override void OnLevelUp()
    {
        base.OnLevelUp();
        cureSelfPerSecond += 0.05f;
        timep = 1f / cureSelfPerSecond;
    }

    protected override void WriteDescription() =>
        Describe("skill_desc_8", "每秒回复{0}点生命<br>生命回复+0.05/级", TemplateNumber.Float(cureSelfPerSecond));

    /// <summary>Counts physics steps only, so a paused game heals nothing.</summary>
    public override void OnPlayerUpdate()
    {
        t += World.Current!.Time.Delta;
        if (t >= timep)
        {
            PlayerControll.instance!.life = player.life + 1;
            t = 0f;
        }
    }
}
