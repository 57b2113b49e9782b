namespace Hivefall.Game;

/// <summary>One kind of a family of classes (a monster, a clan): the class and how to make a fresh one.</summary>
public sealed record Kind<TBase>(Type Type, Func<TBase> Make) where TBase : class
{
    /// <summary>The class name, which is the key the family's registry finds the kind by.</summary>
    public string Name => Type.Name;

    public static Kind<TBase> Of<T>() where T : TBase, new() => new(typeof(T), static () => new T());
}
