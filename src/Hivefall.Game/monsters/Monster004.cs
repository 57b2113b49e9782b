namespace Hivefall.Game;

/// <summary>The swift bee: fast and frail, it never rests for more than a tick.</summary>
public class Monster004 : Monster
{
    public Monster004() => KindValues();

    protected override void KindValues()
    {
        id = 4;
        Name = "疾速蜂";
        life = 1;
        lifemax = 1;
        moveSpeed = 3f;
        size = 0.3f;
        hitDamage = 1;
        restTime = 0f;
        runTime = 0f;
        growWithPlayer = 0.3f;
        dropExp = 2;
    }
}
