using System.Numerics;
using Hivefall.Engine.Scene;

namespace Hivefall.Game;

/// <summary>
/// The coiling crusher, the second elite a cave brings: a head that wanders and now and then rushes, with
/// a trail of segments. Killing a segment splits the chain; the one behind it leads the rest.
/// </summary>
public class Elite002 : Monster
{
    public enum elite002State
    {
        walk = 0,
        rush = 1,
    }

    /// <summary>Enemy list number of every segment's body, the head's included.</summary>
    private const int BodyListNumber = 7;

    public bool isHead;
    public List<Elite002>? bodys;
    public Elite002? last;
    public Elite002? next;
    public float distance;
    public float rushTime;
    public Vector2 headAim;

    private elite002State state002;
    private float time;

    public Elite002()
    {
        id = 8;
        Name = "曲轧精穹";
        life = 25;
        lifemax = 25;
        moveSpeed = 1.5f;
        size = 1.3f;
        hitDamage = 15;
        restTime = 0f;
        runTime = 0f;
        growWithPlayer = 1f;
        dropExp = 16;
        isHead = true;
        distance = 0.8f;
        rushTime = 5f;
        state002 = elite002State.walk;
    }

    internal elite002State Phase => state002;

    /// <summary>A cave-born head grows its 10 to 19 segments, all at one point beside it.</summary>
    public override void OnBorn(MonsterCave cave)
    {
        if (!isHead) return;
        var rand = World.Current!.Rand;
        bodys = new List<Elite002>();
        var n = rand.Range(10, 20);
        for (var i = 0; i < n; i++) bodys.Add(new Elite002 { isHead = false });
        bodys[0].last = this;
        next = bodys[0];
        for (var i = 1; i < n; i++)
        {
            bodys[i].last = bodys[i - 1];
            bodys[i - 1].next = bodys[i];
        }
        var pool = ObjectPool.instance!;
        var at = new Vector3(pos.X + distance, pos.Y + distance, 0f);
        for (var i = 0; i < n; i++) pool.NewEnamy(at, BodyListNumber, bodys[i]);
        headAim = RandomAim();
        state002 = elite002State.walk;
    }

    /// <summary>
    /// Run when the dead body is recycled: the segment behind takes the lead of the rest. One that is
    /// itself dead (an earlier split) leads nothing: it would hand the live head behind it a stale speed.
    /// </summary>
    public override void OnDeath()
    {
        var n = next;
        if (n == null || n.life < 1) return;
        n.isHead = true;
        n.moveSpeed = 1.5f;
        n.bodys = new List<Elite002>();
        n.headAim = RandomAim();
        n.bodys = n.NewHead(n.bodys);
    }

    /// <summary>
    /// Collects every segment behind this one, front to back. Speeds are copied from the tail forward, so
    /// each takes the speed of the segment two places ahead as it was before the split.
    /// </summary>
    public List<Elite002> NewHead(List<Elite002> list)
    {
        var behind = next;
        if (behind == null) return list;
        list.Add(behind);
        behind.NewHead(list);
        behind.moveSpeed = last!.moveSpeed;
        return list;
    }

    public override void Update()
    {
        if (isHead) HeadUpdate();
        else SegmentUpdate();
    }

    /// <summary>Walks to random points; every 8 seconds of walking it rushes at three times the speed for <see cref="rushTime"/>.</summary>
    private void HeadUpdate()
    {
        var body = bindobj!.Transform;
        var p = body.Position;
        var at = p.XY;
        if (Vector2.Distance(at, headAim) > 0.2f)
        {
            var dt = bindobj.World.Time.Delta;
            time += dt;
            var moved = at.StepToward(headAim, moveSpeed * dt);
            body.Position = new Vector3(moved, 0f);
            if (state002 == elite002State.walk)
            {
                if (time > 8f)
                {
                    state002 = elite002State.rush;
                    time = 0f;
                    moveSpeed *= 3f;
                    SpeedToBodys();
                }
            }
            else if (time > rushTime)
            {
                state002 = elite002State.walk;
                time = 0f;
                moveSpeed /= 3f;
                SpeedToBodys();
            }
            body.FaceDirection((headAim - moved).Normalized());
        }
        else
        {
            // The phase clock waits while a new target is picked.
            headAim = RandomAim();
        }
        var now = body.Position;
        pos = now.XY;
    }

    /// <summary>Keeps its gap to the segment ahead, following where that one was last seen.</summary>
    private void SegmentUpdate()
    {
        var body = bindobj!.Transform;
        var p = body.Position;
        var ahead = last!.pos;
        if (Vector2.Distance(p.XY, ahead) > distance)
        {
            var from = pos;
            var moved = from.StepToward(ahead, moveSpeed * bindobj.World.Time.Delta);
            body.Position = new Vector3(moved, 0f);
            body.FaceDirection((ahead - from).Normalized());
        }
        var now = body.Position;
        pos = now.XY;
    }

    private void SpeedToBodys()
    {
        var list = bodys;
        if (list == null) return;
        for (var i = 0; i < list.Count; i++) list[i].moveSpeed = moveSpeed;
    }

    private static Vector2 RandomAim()
    {
        var rand = World.Current!.Rand;
        var x = rand.Range(-20f, 20f);
        var y = rand.Range(-20f, 20f);
        return new Vector2(x, y);
    }
}
