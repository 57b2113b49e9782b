using System.Globalization;
using System.Numerics;
using Hivefall.Engine.Scene;

namespace Hivefall.Game;

/// <summary>
/// Freeze: a hit may pin a plain monster in place for a while, under a frozen item. The three lists are
/// parallel, one entry per running freeze, and a monster holds at most one entry.
/// </summary>
public class skill_bingdong : Skill, ISkillKind
{
    public static string KindName => "冰冻";

    public const string FrozenMark = "frozen";
    public const float MaxFrozenRate = 0.9f;

    public float frozenTime = 1f;
    public float frozenRate = 0.2f;

    private readonly List<Monster> frozenMonsters = new();
    private readonly List<float> frozenTimes = new();
    private readonly List<GameObject> frozenParticles = new();

    public skill_bingdong()
    {
        Name = KindName;
        id = 12;
        CostSkillPoints = 2;
    }

    internal IReadOnlyList<Monster> FrozenMonsters => frozenMonsters;
    internal IReadOnlyList<float> FrozenTimes => frozenTimes;
    internal IReadOnlyList<GameObject> FrozenParticles => frozenParticles;

    /// <summary>The chance grows ten points a level, more than the card's "+5%" promises.</summary>
    public override void OnLevelUp()
    {
        base.OnLevelUp();
        if (frozenRate < MaxFrozenRate) frozenRate += 0.1f;
        frozenTime += 0.5f;
    }

    public override string GetDescription(int _level)
    {
        var rate = (frozenRate * 100f).ToString("F0", CultureInfo.InvariantCulture);
        Description = GameText.Format("skill_desc_12",
            "子弹命中（精英怪除外）时有{0}%概率冰冻目标<br>冰冻概率 {0}%/+5%/级(最大90%)<br>冰冻时长 {1}秒/+0.5秒/级",
            rate, frozenTime.ToString("F1", CultureInfo.InvariantCulture));
        return Description;
    }

    /// <summary>A freeze is never renewed or lengthened by a later hit; elites never freeze.</summary>
    public override void OnBulletHit(Bullet _bullet, Monster _hitAim)
    {
        var r = World.Current!.Rand.Value;
        if (r >= frozenRate) return;
        if (_hitAim.IsElite) return;
        if (frozenMonsters.Contains(_hitAim)) return;
        _hitAim.debuff.Add(FrozenMark);
        frozenMonsters.Add(_hitAim);
        frozenTimes.Add(frozenTime);
        var v = _bullet.rb!.Velocity;
        var direction = v.Normalized();
        var item = ObjectPool.instance!.FrozenSkillItem(new Vector3(_hitAim.pos.X, _hitAim.pos.Y, 0f),
            new Vector3(direction.X, direction.Y, 0f), _hitAim.size * 1.2f);
        frozenParticles.Add(item);
    }

    /// <summary>The body has already emptied the dead monster's marks; only the entry and its item remain.</summary>
    public override void OnMonsterDeath(Monster monster)
    {
        var i = frozenMonsters.IndexOf(monster);
        if (i < 0) return;
        frozenParticles[i].SetActive(false);
        RemoveAt(i);
    }

    /// <summary>Counts physics steps only, so a paused game keeps its freezes.</summary>
    public override void OnPlayerUpdate()
    {
        var dt = World.Current!.Time.Delta;
        for (var i = 0; i < frozenTimes.Count; i++)
        {
            if (frozenTimes[i] > 0f) frozenTimes[i] -= dt;
            if (frozenTimes[i] > 0f) continue;
            frozenMonsters[i].debuff.Remove(FrozenMark);
            frozenParticles[i].SetActive(false);
            RemoveAt(i);
            i--;
        }
    }

    private void RemoveAt(int i)
    {
        frozenMonsters.RemoveAt(i);
        frozenTimes.RemoveAt(i);
        frozenParticles.RemoveAt(i);
    }
}
