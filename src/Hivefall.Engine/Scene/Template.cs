namespace Hivefall.Engine.Scene;

/// <summary>A named builder of a fresh object hierarchy with its authored values.</summary>
public sealed class Template(string name, Func<GameObject> build)
{
    public string Name { get; } = name;

    /// <summary>Builds the hierarchy in the current world; use <see cref="World.Instantiate"/> to place a copy.</summary>
    internal GameObject Build() => build();
}
