using System.Collections;
using System.Globalization;
using System.Numerics;
using Hivefall.Engine.Rendering;
using Hivefall.Engine.Routines;
using Hivefall.Engine.Scene;
using Hivefall.Engine.Tweening;

namespace Hivefall.Game;

/// <summary>
/// The component on a cave's scene object. On its first tick it makes the cave's record and starts
/// spawning and growing, both in game time, for as long as the cave stands.
/// </summary>
public class MonsterCaveInObj : Component
{
    public const int FirstCavesLife = 150;
    public const int LaterCavesLife = 50;
    public const int AliveLimit = 120;

    private static readonly int[] SpawnIds = { 1, 2, 3, 4, 5, 6 };
    private const int QueenSlot = 2;

    public MonsterCave? monsterCave;
    public SpriteRenderer? clanSp;
    public float monster003;

    // The spawn table's weights; the queen's entry follows the queen weight of each spawn.
    private readonly float[] spawnWeights = { 0.8f, 0.1f, 0.1f, 0.4f, 0.1f, 0.3f };

    /// <summary>The three caves of a run's start are stronger than those queens build later.</summary>
    public override void Start()
    {
        var gs = GlobalSettings.instance!;
        var at = Transform.Position;
        var cave = new MonsterCave(gs.caveCount < 3 ? FirstCavesLife : LaterCavesLife, at);
        monsterCave = cave;
        gs.caveCount += 1;
        cave.pos = at.XY;
        cave.bindObj = this;
        clanSp!.Sprite = World.Assets.LoadSprite(EmblemPath(cave.clan!.id));
        StartRoutine(autoSpawnMonster());
        StartRoutine(caveLifeGrow());
        monster003 = cave.monster003SpawnRate;
        // Two caves copied onto one cell in the same frame: the later one works but stays off the map.
        gs.caveDic.TryAdd(cave.pos, cave);
    }

    public static string EmblemPath(int clanId) => "caveClans/clan" + clanId.ToString("000", CultureInfo.InvariantCulture);

    public override void OnDisable()
    {
        monsterCave = null;
    }

    /// <summary>The period is read at every wait; the first spawn comes one period after the first tick.</summary>
    public IEnumerator autoSpawnMonster()
    {
        Wait? wait = null;
        while (true)
        {
            yield return Wait.Reuse(ref wait, monsterCave!.spawnMonsterTimeStep);
            SpawnNewMonster();
        }
    }

    public IEnumerator caveLifeGrow()
    {
        Wait? wait = null;
        while (true)
        {
            yield return Wait.Reuse(ref wait, monsterCave!.lifeGrowSpeed);
            monsterCave.caveLife = monsterCave.caveLife + 1;
        }
    }

    /// <summary>
    /// Skipped above the alive limit without counting, so an elite due at that count comes with the next
    /// spawn that happens. The clan adjusts the monster before its body is bound; the growth comes with the body.
    /// </summary>
    public void SpawnNewMonster()
    {
        var gs = GlobalSettings.instance!;
        if (gs.aliveMonsters.Count > AliveLimit) return;
        var cave = monsterCave!;
        monster003 = gs.caveNums < gs.caveMax ? cave.monster003SpawnRate : 0f;
        var c = cave.spawnMonsterCount;
        Monster monster;
        if (c == gs.eliteSpawn[0])
        {
            monster = MonsterFactory.GetEliet(1);
            NpcPlotManager.Instance?.OnEliteBorn(monster);
        }
        else if (c == gs.eliteSpawn[1])
        {
            monster = MonsterFactory.GetEliet(2);
            NpcPlotManager.Instance?.OnEliteBorn(monster);
        }
        else
        {
            spawnWeights[QueenSlot] = monster003;
            monster = MonsterFactory.Instance!.GetRandMonster(SpawnIds, spawnWeights);
        }
        cave.spawnMonsterCount += 1;
        monster.Init = monster.LevelGrowthInit;
        cave.clan?.MonsterSpawn(monster);
        var body = ObjectPool.instance!.NewEnamy(Transform.Position, monster.id - 1, monster);
        monster.OnBorn(cave);
        if (body == null) return;
        var rand = World.Rand;
        var r1 = rand.Range(-1.5f, 1.5f);
        var r2 = rand.Range(-1.5f, 1.5f);
        // The facing is taken from the cave toward the slide's offset read as a point, not toward where the body lands.
        var toward = new Vector3(r1, r2, 0f) - Transform.Position;
        var d = toward.Normalized();
        body.Transform.FaceDirection(new Vector2(-d.Y, d.X));
        body.Transform.TweenMoveBy(new Vector3(r1, r2, 0f), 0.3f);
    }

    /// <summary>Monsters grow with the player's level at the moment their body is bound.</summary>
    public static void LevelGrowth(Monster monster)
    {
        var g = (int)(monster.growWithPlayer * PlayerControll.instance!.player!.level);
        monster.life = monster.life + g;
        monster.lifemax = monster.life;
        monster.hitDamage += g;
    }

    /// <summary>A bullet hit shows two texts: the record's own at size 4 (none on the falling blow) and this one.</summary>
    public void Hurt(Bullet bullet)
    {
        var cave = monsterCave;
        if (cave == null) return;
        cave.caveLife = cave.caveLife - bullet.damage;
        GlobalSettings.instance!.JumpText(DamageTexts.Of(bullet.damage), Color.Red, Transform.Position, 3.5f);
    }
}
