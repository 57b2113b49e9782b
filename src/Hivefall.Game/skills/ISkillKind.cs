namespace Hivefall.Game;

/// <summary>A skill kind names itself once, so the kind table can find it by name without making one.</summary>
public interface ISkillKind
{
    /// <summary>The kind's <see cref="Skill.Name"/>.</summary>
    static abstract string KindName { get; }
}
