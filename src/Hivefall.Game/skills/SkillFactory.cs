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

    /// <summary>A new skill of the kind with this exact name, or none.</summary>
    public static Skill? GetSkill(string name) => kinds.TryGetValue(name, out var make) ? make() : null;

    /// <summary>A fresh skill of a uniformly drawn offered kind, its description ready; none while that kind is missing.</summary>
    public static Skill? GetRandSkill(int _level)
    {
        var index = World.Current!.Rand.Range(0, skillNames.Length);
        var skill = GetSkill(skillNames[index]);
        skill?.GetDescription(_level);
        return skill;
    }
}
