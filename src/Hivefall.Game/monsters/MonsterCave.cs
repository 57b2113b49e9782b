using System.Globalization;
using System.Numerics;
using Hivefall.Engine.Rendering;

namespace Hivefall.Game;

/// <summary>
/// The record of one cave: its life, position, spawn timing and clan. Its life is written through
/// <see cref="caveLife"/>, which shows the change and, at 0, brings the cave down.
/// </summary>
public class MonsterCave
{
    public CaveClan? clan;
    public float lifeGrowSpeed;
    public int spawnMonsterCount;
    private int _caveLife;
    public Vector2 pos;
    public MonsterCaveInObj? bindObj;
    public float spawnMonsterTimeStep;
    public float monster003SpawnRate;

    /// <summary>The clan is drawn last, so its effect on the cave may change the defaults.</summary>
    public MonsterCave(int life, Vector3 position)
    {
        pos = position.XY;
        lifeGrowSpeed = 3f;
        spawnMonsterTimeStep = 2f;
        monster003SpawnRate = 0.1f;
        caveLife = life;
        clan = CaveClanFactory.Instance!.GetRandClan();
        clan.OnCaveCreate(this);
    }

    /// <summary>
    /// A write of 0 or less brings the cave down; the count of standing caves drops only once per cave,
    /// even when the fallen cave is written again. Any other write shows the change at size 4.
    /// </summary>
    public int caveLife
    {
        get => _caveLife;
        set
        {
            var old = _caveLife;
            if (value < old) RunSummary.Live?.Dealt(old - value);
            _caveLife = value;
            var gs = GlobalSettings.instance!;
            if (value <= 0)
            {
                if (gs.deadCave != this)
                {
                    RunSummary.Live?.CaveFell();
                    gs.caveNums -= 1;
                    gs.ShowSurplusBeehives();
                }
                gs.deadCave = this;
                if (gs.caveNums == 0) gs.GameOver(GameText.Pick("victory", GlobalSettings.VictoryText));
                NpcPlotManager.Instance?.OnDestroyMonsterCave();
                bindObj?.GameObject.SetActive(false);
                return;
            }
            var pool = ObjectPool.instance;
            if (pool == null) return;
            var d = value - old;
            pool.NewJumpText(DamageTexts.Change(d), d > 0 ? Color.Green : Color.Red, new Vector3(pos.X, pos.Y, 0f), 4f);
        }
    }
}
