using Hivefall.Engine.Scene;

namespace Hivefall.Game;

/// <summary>The worker bee: weak, common, and drops a life item about half the time.</summary>
public class Monster001 : Monster
{
    public Monster001() => KindValues();

    protected override void KindValues()
    {
        id = 1;
        Name = "工蜂";
        life = 1;
        lifemax = 3;
        moveSpeed = -1f;
        size = 0.3f;
        hitDamage = 5;
        restTime = 1f;
        runTime = 3f;
        growWithPlayer = 1.5f;
        dropExp = 3;
        dropitem = World.Current!.Rand.Value > 0.5f;
    }
}
