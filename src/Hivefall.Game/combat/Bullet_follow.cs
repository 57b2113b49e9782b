using System.Collections;
using System.Numerics;
using Hivefall.Engine.Routines;

namespace Hivefall.Game;

/// <summary>
/// The homing variant: bends toward a random live monster along a Bézier flight and hides itself after
/// 5 seconds. With no monster alive it keeps the straight flight the pool gave it.
/// </summary>
public class Bullet_follow : Bullet
{
    private static readonly Wait HideWait = new(5f);

    public float bulletSpeed;
    public GlobalSettings? settings;
    public Vector3 dir;
    public Monster? target;

    /// <summary>Replaces the bullet's own first tick: the controller is not cached and the trail keeps its colours.</summary>
    public override void Start()
    {
        damage = 5;
        type = bullettype.track;
        settings = GlobalSettings.instance;
        var alive = settings!.aliveMonsters;
        if (alive.Count == 0) return;
        aimPos = RandomLive(alive).pos;
        StartRoutine(autoHide());
        target = RandomLive(alive);
    }

    public override void Init()
    {
        base.Init();
        var alive = GlobalSettings.instance!.aliveMonsters;
        if (alive.Count == 0) return;
        aimPos = RandomLive(alive).pos;
        type = bullettype.track;
        target = RandomLive(alive);
        var p = Transform.Position;
        var from = p.XY;
        var end = Utils.GetMiddleControllPoint(from, target.pos);
        var control = Utils.GetMiddleControllPoint(from, end);
        Utils.MoveBezier(p, new Vector3(end, 0f), new Vector3(control, 0f), GameObject, 1f);
        StartRoutine(autoHide());
    }

    public override void Update() => base.Update();

    /// <summary>Hides the bullet directly: no trail clear, no flower notice, its hold and parent stay.</summary>
    public IEnumerator autoHide()
    {
        yield return HideWait;
        GameObject.SetActive(false);
    }

    private Monster RandomLive(List<Monster> alive) => alive[World.Rand.Range(0, alive.Count)];
}
