using System.Numerics;
using Hivefall.Engine.Scene;
using Hivefall.Engine.Text;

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

    public float frozenTime;
    public float frozenRate;

    private readonly List<Monster> frozenMonsters = new();
    private readonly List<float> frozenTimes = new();
    private readonly List<GameObject> frozenParticles = new();

    public skill_bingdong() => KindValues();

    protected override void KindValues()
    {
        Name = KindName;
        id = 12;
        CostSkillPoints = 2;
        frozenTime = 1f;
        frozenRate = 0.2f;
        frozenMonsters.Clear();
        frozenTimes.Clear();
        frozenParticles.Clear();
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

    protected override void WriteDescription() =>
        Describe("skill_desc_12",
            "子弹命中（精英怪除外）时有{0}%概率冰冻目标<br>冰冻概率 {0}%/+5%/级(最大90%)<br>冰冻时长 {1}秒/+0.5秒/级",
            TemplateNumber.Fixed(frozenRate * 100f, 0), TemplateNumber.Fixed(frozenTime, 1));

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
