using Hivefall.Engine.Scene;

namespace Hivefall.Game;

/// <summary>Makes a fresh skill from its name, and draws the skill a card offers.</summary>
public static class SkillFactory
{
    /// <summary>The names offered on cards. The decoy shot is deliberately absent: it is never offered.</summary>
    public static readonly string[] skillNames =
    {
        "强力子弹", "爆弹", "分裂", "速射", "疾风步", "自愈", "火力覆盖", "斥退", "摘花者", "贯穿", "冰冻",
    };

    /// <summary>Name → constructor of every skill kind. A name without a kind makes no skill.</summary>
    internal static readonly Dictionary<string, Func<Skill>> kinds = new(StringComparer.Ordinal)
    {
        ["强力子弹"] = () => new skill_qianglizidan(),
        ["分裂"] = () => new skill_fenlie(),
        ["速射"] = () => new skill_sushe(),
        ["疾风步"] = () => new skill_jifengbu(),
        ["自愈"] = () => new skill_ziyv(),
        ["火力覆盖"] = () => new skill_huolifugai(),
        ["贯穿"] = () => new skill_guanchuan(),
        ["爆弹"] = () => new skill_baodan(),
        ["冰冻"] = () => new skill_bingdong(),
        ["斥退"] = () => new skill_chitui(),
        ["摘花者"] = () => new skill_buhuo(),
    };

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
