using System.Numerics;
using Hivefall.Engine.Scene;

namespace Hivefall.Game;

/// <summary>The nest guardian, which leaves its cave, circles it and heals it.</summary>
public class Monster006 : Monster
{
    public enum State
    {
        gotodis = 0,
        rotate = 1,
        idle = 2,
    }

    public MonsterCave? motherCave;
    public float rotateDis;
    public float cureCaveTimeStep;
    public int cureCaveLife;

    private float time;
    private State state006;

    public Monster006() => KindValues();

    protected override void KindValues()
    {
        id = 6;
        Name = "护巢者";
        life = 8;
        lifemax = 8;
        moveSpeed = 1f;
        size = 0.3f;
        hitDamage = 5;
        restTime = 0f;
        runTime = 0f;
        growWithPlayer = 2f;
        dropExp = 6;
        rotateDis = World.Current!.Rand.Range(2f, 5f);
        cureCaveTimeStep = 3f;
        cureCaveLife = 1;
        motherCave = null;
        time = 0f;
        state006 = State.gotodis;
    }

    internal State Phase => state006;

    public override void OnBorn(MonsterCave cave)
    {
        motherCave = cave;
        state006 = State.gotodis;
    }

    /// <summary>A guardian leaves nothing behind.</summary>
    public override void OnDeath() { }

    /// <summary>
    /// Heads out along its facing until it is <see cref="rotateDis"/> from the cave, then circles it at
    /// 20 degrees a second per unit of speed, healing it; once the cave has fallen it stands still for good.
    /// It answers to nothing that holds the plain kinds in place.
    /// </summary>
    public override void Update()
    {
        if (debuff.Contains("frozen")) return;
        if (state006 == State.gotodis) LeaveCave();
        else if (state006 == State.rotate) CircleCave();
    }

    /// <summary>Straight ahead; <see cref="pos"/> is left as it was until the circling starts.</summary>
    private void LeaveCave()
    {
        var body = bindobj!.Transform;
        var at = body.Position;
        var step = moveSpeed * bindobj.World.Time.Delta;
        var ahead = body.Up;
        // The point ahead is one unit away, so a step of a unit or more lands on it.
        var next = step >= 1f ? at.XY + ahead : at.XY + ahead * step;
        body.Position = new Vector3(next, 0f);
        if (Vector2.Distance(next, motherCave!.pos) > rotateDis) state006 = State.rotate;
    }

    /// <summary>Checked before moving, so a fallen cave is never healed, not even in the tick it falls.</summary>
    private void CircleCave()
    {
        var cave = motherCave!;
        var home = cave.bindObj;
        if (home == null || !home.GameObject.ActiveSelf)
        {
            state006 = State.idle;
            return;
        }
        var body = bindobj!.Transform;
        var dt = bindobj.World.Time.Delta;
        body.RotateAround(new Vector3(cave.pos, 0f), dt * moveSpeed * 20f);
        var at = body.Position;
        pos = at.XY;
        var outward = pos - cave.pos;
        var d = outward.Normalized();
        body.FaceDirection(new Vector2(-d.Y, d.X));
        time += dt;
        if (time > cureCaveTimeStep)
        {
            time = 0f;
            cave.caveLife = cave.caveLife + cureCaveLife;
        }
    }
}
