namespace Hivefall.Game;

/// <summary>The spine-plumed centurion, the first elite a cave brings.</summary>
public class Elite001 : Monster
{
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
}
