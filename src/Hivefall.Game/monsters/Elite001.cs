using System.Numerics;
using Hivefall.Engine.Tweening;

namespace Hivefall.Game;

/// <summary>
/// The spine-plumed centurion, the first elite a cave brings: it spins, stands and fires a stream at the
/// player, then rushes at the player dropping swift bees behind it.
/// </summary>
public class Elite001 : Monster
{
    public enum State
    {
        Idle = 0,
        shot = 1,
        rush = 2,
    }

    /// <summary>Enemy list number of the swift bee's body.</summary>
    private const int ChildListNumber = 3;

    private State state007;
    private float rushtimestep;
    private float idletimestep;
    private float spawnChildTimeStep;
    private float shotBulletTimeStep;
    private float shotBulletAngleRate;
    private float time;
    private float spawnChildTime;
    private float shotBulletTime;
    private float nowangle;

    public Elite001()
    {
        id = 7;
        Name = "刺翎百夫长";
        life = 30;
        lifemax = 30;
        moveSpeed = 1.3f;
        size = 2f;
        hitDamage = 10;
        restTime = 0f;
        runTime = 0f;
        growWithPlayer = 1f;
        dropExp = 25;
    }

    internal State Phase => state007;

    public override void OnBorn(MonsterCave cave)
    {
        state007 = State.Idle;
        rushtimestep = 3f;
        idletimestep = 5f;
        spawnChildTimeStep = 0.5f;
        shotBulletTimeStep = 0.25f;
        shotBulletAngleRate = 45f;
        time = 0f;
        spawnChildTime = 0f;
        shotBulletTime = 0f;
        nowangle = 0f;
    }

    /// <summary>An endless full spin, one turn every 4 seconds.</summary>
    public override void OnBindObjStart()
    {
        var body = bindobj!;
        // Tweens outlive a recycled body: the spin of the body's last centurion would fight this one.
        body.World.Tweens.Kill(body.GameObject);
        body.Transform.TweenRotate(360f, 4f, RotateMode.FullTurn).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
    }

    public override void Update()
    {
        var body = bindobj!.Transform;
        var dt = bindobj.World.Time.Delta;
        time += dt;
        if (state007 == State.rush)
        {
            var at = body.Position;
            var target = GlobalSettings.instance!.PlayerPos;
            var next = at.XY.StepToward(target, moveSpeed * dt);
            body.Position = new Vector3(next, 0f);
            spawnChildTime += dt;
            if (time >= rushtimestep)
            {
                time = 0f;
                state007 = State.Idle;
            }
            if (spawnChildTime > spawnChildTimeStep)
            {
                spawnChildTime = 0f;
                // Made here, not by a cave: no clan, no growth, no birth.
                var child = MonsterFactory.GetMonster(4);
                child.moveSpeed *= 1.5f;
                ObjectPool.instance!.NewEnamy(new Vector3(pos, 0f), ChildListNumber, child);
            }
        }
        else if (state007 == State.Idle)
        {
            shotBulletTime += dt;
            if (shotBulletTime > shotBulletTimeStep)
            {
                shotBulletTime = 0f;
                Shoot();
            }
            if (time > idletimestep)
            {
                time = 0f;
                state007 = State.rush;
            }
        }
        var now = body.Position;
        pos = now.XY;
    }

    /// <summary>
    /// At the player, turned by <see cref="nowangle"/> about the vertical axis; the angle only creeps back
    /// into its range from outside it, so from 0 every shot goes straight at the player.
    /// </summary>
    private void Shoot()
    {
        var d = GetPlayerDir();
        var radians = nowangle * MathF.PI / 180f;
        var dir = new Vector3(d.X * MathF.Cos(radians), d.Y, -d.X * MathF.Sin(radians));
        ObjectPool.instance!.NewBullet(new Vector3(pos, 0f), dir, 12f, 5, Bullet.bullettype.normal, 2);
        if (nowangle > shotBulletAngleRate) nowangle -= 5f;
        else if (nowangle < 0f) nowangle += 5f;
    }
}
