using Hivefall.Engine.Scene;

namespace Hivefall.Game;

/// <summary>Makes a fresh skill from its name, and draws the skill a card offers.</summary>
public static class SkillFactory
{
    /// <summary>
    /// Every skill kind, one line each; offered kinds in the order cards draw them. The decoy shot is
    /// deliberately never offered, so <see cref="GetSkill"/> does not know it. Its icon is "SkillIcons/" and its id.
    /// </summary>
    public static readonly SkillKind[] KindTable =
    {
        SkillKind.Of<skill_qianglizidan>(),
        SkillKind.Of<skill_baodan>(),
        SkillKind.Of<skill_fenlie>(),
        SkillKind.Of<skill_sushe>(),
        SkillKind.Of<skill_jifengbu>(),
        SkillKind.Of<skill_ziyv>(),
        SkillKind.Of<skill_huolifugai>(),
        SkillKind.Of<skill_chitui>(),
        SkillKind.Of<skill_buhuo>(),
        SkillKind.Of<skill_guanchuan>(),
        SkillKind.Of<skill_bingdong>(),
        SkillKind.Of<skill_youerdan>(offered: false),
    };

    /// <summary>The names offered on cards.</summary>
    public static readonly string[] skillNames = KindTable.Where(k => k.Offered).Select(k => k.Name).ToArray();

    /// <summary>Name → constructor of every offered kind. A name without a kind makes no skill.</summary>
    internal static readonly Dictionary<string, Func<Skill>> kinds =
        KindTable.Where(k => k.Offered).ToDictionary(k => k.Name, k => k.Make, StringComparer.Ordinal);

    // Skills no card shows and the player does not own, by place in the kind table, for one player's run.
    private static readonly Stack<Skill>[] Free = KindTable.Select(_ => new Stack<Skill>()).ToArray();
    private static Player? _freeOf;

    /// <summary>
    /// A skill of the kind with this exact name as its constructor makes it, or none. One that a deal gave
    /// back is renewed rather than a new one made; it reads and plays exactly as a new one.
    /// </summary>
    public static Skill? GetSkill(string name)
    {
        if (!kinds.TryGetValue(name, out var make)) return null;
        if (TakeFree(make) is { } reused)
        {
            reused.Renew();
            return reused;
        }
        return make();
    }

    /// <summary>A fresh skill of a uniformly drawn offered kind, its description ready; none while that kind is missing.</summary>
    public static Skill? GetRandSkill(int _level)
    {
        var index = World.Current!.Rand.Range(0, skillNames.Length);
        var skill = GetSkill(skillNames[index]);
        skill?.ComposeDescription();
        return skill;
    }

    /// <summary>
    /// Takes back a skill that nothing refers to any more: the deal gives it once no card shows it and the
    /// player does not own it. Only the kinds this registry makes are taken.
    /// </summary>
    internal static void Release(Skill skill)
    {
        var slot = Slot(skill.Name, skill.GetType());
        if (slot < 0 || !ReferenceEquals(skill.player, CurrentPlayer())) return;
        Free[slot].Push(skill);
    }

    private static Skill? TakeFree(Func<Skill> make)
    {
        CurrentPlayer();
        for (var i = 0; i < KindTable.Length; i++)
        {
            // A name pointed at another constructor makes that constructor's skills, never these.
            if (ReferenceEquals(KindTable[i].Make, make)) return Free[i].TryPop(out var skill) ? skill : null;
        }
        return null;
    }

    /// <summary>The kind's place in the table while its name still makes it, or −1.</summary>
    private static int Slot(string name, Type type)
    {
        for (var i = 0; i < KindTable.Length; i++)
        {
            var kind = KindTable[i];
            if (kind.Type != type) continue;
            return kind.Offered && kinds.TryGetValue(name, out var make) && ReferenceEquals(make, kind.Make) ? i : -1;
        }
        return -1;
    }

    /// <summary>The live player; skills hold their player, so a new run's player starts with none free.</summary>
    private static Player? CurrentPlayer()
    {
        var player = PlayerControll.instance?.player;
        if (ReferenceEquals(player, _freeOf)) return player;
        foreach (var free in Free) free.Clear();
        _freeOf = player;
        return player;
    }
}
