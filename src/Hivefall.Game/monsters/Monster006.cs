using Hivefall.Engine.Scene;

namespace Hivefall.Game;

/// <summary>The nest guardian, which circles its cave and heals it.</summary>
public class Monster006 : Monster
{
    public MonsterCave? motherCave;
    public float rotateDis;
    public float cureCaveTimeStep;
    public int cureCaveLife;

    public Monster006()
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
    }
}
