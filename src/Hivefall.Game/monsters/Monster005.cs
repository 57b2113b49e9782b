namespace Hivefall.Game;

/// <summary>The drifting sting, a chaser that shoots at the player.</summary>
public class Monster005 : Monster
{
    public float shotTimeStep;
    public float bulletSpeed;
    public int bulletDamage;
    public PlayerControll? pcins;

    public Monster005()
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
    }
}
