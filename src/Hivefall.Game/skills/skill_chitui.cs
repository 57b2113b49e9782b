using System.Globalization;
using System.Numerics;
using Hivefall.Engine.Scene;
using Hivefall.Engine.Tweening;

namespace Hivefall.Game;

/// <summary>Repel: a ring under the player grows out at a fixed rate and shoves away every bee it reaches.</summary>
public class skill_chitui : Skill, ISkillKind
{
    public static string KindName => "斥退";

    public const float MaxRadius = 15f;
    public const float GrowSeconds = 0.3f;
    public const float PushSeconds = 0.25f;

    public float triggerStep = 0.3f;
    public float radius = 5f;
    public float force = 0.3f;
    public GameObject? circle;

    private float time;
    private readonly Action _shrink;

    public skill_chitui()
    {
        Name = KindName;
        id = 9;
        CostSkillPoints = 1;
        // Made once: a pulse then costs no new callback.
        _shrink = () => circle!.Transform.LocalScale = Vector3.Zero;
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

    public override string GetDescription(int _level)
    {
        var step = F2(triggerStep);
        var r = F2(radius);
        var f = F2(force);
        Description = GameText.Format("skill_desc_9",
            "每秒{0}次，将处于半径{1}内的敌人击退{2}距离<br>启动间隔 {0}/秒(+0.1/级)<br>影响半径 {1}/最大5(+0.5/级)<br>击退力度 {2}(+0.1/级)",
            step, r, f);
        return Description;
    }

    /// <summary>A pulse starts once strictly more than one period has passed; the ring snaps back to nothing after it.</summary>
    public override void OnPlayerUpdate()
    {
        time += World.Current!.Time.Delta;
        if (time <= 1f / triggerStep) return;
        time = 0f;
        if (circle == null) return;
        circle.Transform.TweenScale(new Vector3(radius, radius, radius), GrowSeconds).OnComplete(_shrink);
    }

    private static string F2(float value) => value.ToString("F2", CultureInfo.InvariantCulture);
}
