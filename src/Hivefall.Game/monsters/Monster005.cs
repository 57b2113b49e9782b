using System.Numerics;

namespace Hivefall.Game;

/// <summary>The drifting sting, a chaser that shoots at the player.</summary>
public class Monster005 : Monster
{
    public float shotTimeStep;
    public float bulletSpeed;
    public int bulletDamage;
    public PlayerControll? pcins;

    private float time;
    private Vector2 bulletDir;

    public Monster005() => KindValues();

    protected override void KindValues()
    {
        id = 5;
        Name = "流刺";
        life = 2;
        lifemax = 2;
        moveSpeed = 1.2f;
        size = 0.3f;
        hitDamage = 1;
        restTime = 1f;
        runTime = 5f;
        growWithPlayer = 0.4f;
        dropExp = 6;
        shotTimeStep = 2f;
        bulletSpeed = 5f;
        bulletDamage = 2;
        pcins = PlayerControll.instance;
        time = 0f;
        bulletDir = Vector2.Zero;
    }

    /// <summary>The direction of the last shot.</summary>
    internal Vector2 BulletDir => bulletDir;

    /// <summary>
    /// Chases and rests like the plain kinds; the shot timer runs through both. A still player is shot
    /// where it stands, a moving one where it will be when the bullet gets there.
    /// </summary>
    public override void Update()
    {
        base.Update();
        if (debuff.Contains("frozen")) return;
        time += bindobj!.World.Time.Delta;
        if (time <= shotTimeStep) return;
        var pc = pcins!;
        var player = pc.player!;
        var dir = pc.moveDir.LengthSquared() < 9.99999944E-11f
            ? playerDir
            : Utils.CalculateBulletDirection(player.pos, pc.moveDir, player.movespeed, pos, bulletSpeed);
        bulletDir = dir;
        ObjectPool.instance!.NewBullet(new Vector3(pos, 0f), new Vector3(dir, 0f), bulletSpeed, bulletDamage, Bullet.bullettype.normal, 2);
        time = 0f;
    }
}
