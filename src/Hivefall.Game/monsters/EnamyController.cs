using System.Numerics;
using Hivefall.Engine.Rendering;
using Hivefall.Engine.Scene;
using Hivefall.Engine.Tweening;

namespace Hivefall.Game;

/// <summary>
/// The pooled body that shows one monster: its sprite and trigger area, the damage it takes with the hit
/// feedback, and its death, which turns into experience, skill reactions, an optional life item and a
/// 0.25 s fade after which the pool takes the body back. The numbers are all the bound monster's.
/// </summary>
public class EnamyController : Component
{
    private static readonly Color FlashEnd = new(0f, 99f, 255f, 1f);
    private static readonly Vector3 HitPunch = new(0.32f, 0.32f, 0f);

    public Monster? monster;
    public SpriteRenderer? monsterSp;

    private Action? _recycle;
    private Action? _flashEnd;

    public override void Awake()
    {
        _recycle = () => ObjectPool.instance!.RecycleEnamy(this);
        _flashEnd = () => monsterSp!.Color = FlashEnd;
    }

    /// <summary>Runs on every binding, after the pool has set <see cref="monster"/>; the order matters.</summary>
    public void Init()
    {
        var m = monster!;
        m.bindobj = this;
        monsterSp!.Sprite = ObjectPool.instance!.atlas.GetSprite(SpriteName(m));
        if (m.moveSpeed == -1f) m.moveSpeed = GlobalSettings.instance!.EnamyMoveSpeed_base;
        m.Init?.Invoke();
        // Unclamped on purpose: a body faded out by its last death comes back opaque.
        var c = monsterSp.Color;
        monsterSp.Color = c with { A = c.A + 1f };
        Transform.LocalScale = new Vector3(m.size, m.size, 0f);
        m.OnBindObjStart();
    }

    /// <summary>Elites by their class name in lower case, plain kinds as "monster" and the number.</summary>
    public static string SpriteName(Monster m) =>
        m.IsElite ? m.GetType().Name.ToLowerInvariant() : MonsterFactory.NumberedName("monster", m.id);

    /// <summary>A bullet hit: no punch on a frozen monster.</summary>
    public void Hurt(Bullet bullet)
    {
        if (!TakeDamage(bullet.damage)) return;
        if (monster!.debuff.Contains("frozen")) return;
        Transform.TweenPunchScale(HitPunch, 0.25f, 10, 1f);
    }

    /// <summary>Explosions and flowers: the punch always plays.</summary>
    public void Hurt(int hurtnum)
    {
        if (!TakeDamage(hurtnum)) return;
        Transform.TweenPunchScale(HitPunch, 0.25f, 10, 1f);
    }

    /// <summary>False for a monster already dying: it takes nothing more, so a body dies once per binding.</summary>
    private bool TakeDamage(int damage)
    {
        var m = monster!;
        if (m.life < 1) return false;
        RunSummary.Live?.Dealt(damage);
        m.life = m.life - damage;
        GlobalSettings.instance!.JumpText(DamageTexts.Of(damage), Color.Red, Transform.Position, 3.5f);
        // Plain bodies snap out of a spawn slide or an earlier punch; elites keep their own motion.
        if (!m.IsElite) World.Tweens.Rewind(GameObject);
        return true;
    }

    /// <summary>Experience comes before the skills' death hooks, which may already see the level-up.</summary>
    public void OnDeath()
    {
        var m = monster!;
        RunSummary.Live?.MonsterKilled(m);
        if (m.dropitem) ObjectPool.instance!.NewLifeItem(Transform.Position);
        m.debuff.Clear();
        var pc = PlayerControll.instance!;
        pc.exp = pc.exp + m.dropExp;
        var skills = pc.player!.skills;
        for (var i = 0; i < skills.Count; i++) skills[i].OnMonsterDeath(m);
        var grown = m.size + 0.5f;
        Transform.TweenScale(new Vector3(grown, grown, 0f), 0.25f);
        monsterSp!.TweenFade(0f, 0.25f).OnComplete(_recycle);
    }

    /// <summary>A red flash and a half-unit shove away from the hit point.</summary>
    public void BeHitAnim(Vector3 hitPoint)
    {
        if (GlobalSettings.instance!.gameisover || monster!.debuff.Contains("frozen")) return;
        monsterSp!.TweenColor(Color.Red, 0.2f).OnComplete(_flashEnd);
        var away = Transform.Position - hitPoint;
        var offset = away.Normalized() * 0.5f;
        Transform.TweenMoveBy(offset, 0.1f);
    }

    public override void Update()
    {
        monster?.Update();
    }
}
