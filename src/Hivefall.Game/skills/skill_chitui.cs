using System.Numerics;
using Hivefall.Engine.Scene;
using Hivefall.Engine.Text;
using Hivefall.Engine.Tweening;

namespace Hivefall.Game;

/// <summary>Repel: a ring under the player grows out at a fixed rate and shoves away every bee it reaches.</summary>
public class skill_chitui : Skill, ISkillKind
{
    public static string KindName => "斥退";

    public const float MaxRadius = 15f;
    public const float GrowSeconds = 0.3f;
    public const float PushSeconds = 0.25f;

    public float triggerStep;
    public float radius;
    public float force;
    public GameObject? circle;

    private float time;
    private readonly Action _shrink;

    public skill_chitui()
    {
        // Made once, kept across renewals: a pulse then costs no new callback.
        _shrink = () => circle!.Transform.LocalScale = Vector3.Zero;
        KindValues();
    }

    protected override void KindValues()
    {
        Name = KindName;
        id = 9;
        CostSkillPoints = 1;
        triggerStep = 0.3f;
        radius = 5f;
        force = 0.3f;
        circle = null;
        time = 0f;
    }

    public override void OnChosed()
    {
        base.OnChosed();
        var pool = ObjectPool.instance!;
        circle = pool.AddObjToPlayerTrs(pool.skillItems[0]);
        circle.GetComponent<skill_chitui_inobj>()!.chitui = this;
    }

    /// <summary>The radius stops at 15, whatever the card's "/最大5" says; rate and push have no limit.</summary>
    public override void OnLevelUp()
    {
        base.OnLevelUp();
        if (radius < MaxRadius) radius += 0.5f;
        triggerStep += 0.1f;
        force += 0.1f;
    }

    protected override void WriteDescription() =>
        Describe("skill_desc_9",
            "每秒{0}次，将处于半径{1}内的敌人击退{2}距离<br>启动间隔 {0}/秒(+0.1/级)<br>影响半径 {1}/最大5(+0.5/级)<br>击退力度 {2}(+0.1/级)",
            TemplateNumber.Fixed(triggerStep, 2), TemplateNumber.Fixed(radius, 2), TemplateNumber.Fixed(force, 2));

    /// <summary>A pulse starts once strictly more than one period has passed; the ring snaps back to nothing after it.</summary>
    public override void OnPlayerUpdate()
    {
        time += World.Current!.Time.Delta;
        if (time <= 1f / triggerStep) return;
        time = 0f;
        if (circle == null) return;
        circle.Transform.TweenScale(new Vector3(radius, radius, radius), GrowSeconds).OnComplete(_shrink);
    }
}
