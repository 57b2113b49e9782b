namespace Hivefall.Game;

/// <summary>One line of the skill kind table: the class, how to make a fresh one, its name and whether cards offer it.</summary>
public sealed record SkillKind(Type Type, Func<Skill> Make, string Name, bool Offered)
{
    public static SkillKind Of<T>(bool offered = true) where T : Skill, ISkillKind, new() =>
        new(typeof(T), static () => new T(), T.KindName, offered);
}
