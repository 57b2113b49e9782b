using System.Numerics;

namespace Hivefall.Game;

/// <summary>The record of one cave: life, position and spawn timing. Its life and spawning come with the caves.</summary>
public class MonsterCave
{
    public float lifeGrowSpeed = 3f;
    public int spawnMonsterCount;
    public Vector2 pos;
    public MonsterCaveInObj? bindObj;
    public float spawnMonsterTimeStep = 2f;
    public float monster003SpawnRate = 0.1f;
}
