/*
 * Supplies numbers only; the inherited run/rest cycle moves it.
 */
namespace Hivefall.Game;

/// <summary>The battle bee: a sturdier chaser.</summary>
public class Monster002 : Monster
{
    public Monster002() => KindValues();

    protected override void KindValues()
    {
        id = 2;
        Name = "战斗蜂";
        life = 5;
        lifemax = 5;
        // -1 makes the body's Init substitute the base speed.
        moveSpeed = -1f;
        size = 0.3f;
        hitDamage = 5;
        restTime = 1.5f;
        runTime = 3f;
        // Truncated: level 3 adds 1, not 1.8.
        growWithPlayer = 0.6f;
        dropExp = 5;
    }
}
