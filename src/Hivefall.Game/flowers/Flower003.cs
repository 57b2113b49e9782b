using System.Numerics;
using Hivefall.Engine.Scene;

namespace Hivefall.Game;

/// <summary>The shooter flower: while the player is nearer than <see cref="playerDistence"/> it turns to them and fires red shots.</summary>
public class Flower003 : Flower
{
    public enum State
    {
        Idle = 0,
        Shooting = 1,
    }

    public const float ShotSpeed = 15f;
    public const int ShotDamage = 5;

    public float playerDistence;
    public float attackTimesStep;
    private float shootingtime;
    private State state;
    private Player? player;
    private float dis;
    private Vector2 playerpos;

    public override void Start()
    {
        base.Start();
        state = State.Idle;
        player = PlayerControll.instance!.player;
    }

    public override void Update()
    {
        playerpos = player!.pos;
        var p = Transform.Position;
        var own = p.XY;
        if (state == State.Shooting)
        {
            shootingtime += World.Time.Delta;
            Transform.FaceDirection((playerpos - own).Normalized());
            if (shootingtime >= attackTimesStep)
            {
                shootingtime = 0f;
                var up = Transform.Up;
                ObjectPool.instance!.NewBullet(p, new Vector3(up.X, up.Y, 0f), ShotSpeed, ShotDamage, Bullet.bullettype.normal, 2);
            }
        }
        // Exactly at the distance the state stays as it was.
        dis = Vector2.Distance(playerpos, own);
        if (dis < playerDistence) state = State.Shooting;
        else if (dis > playerDistence && state == State.Shooting) state = State.Idle;
    }
}
