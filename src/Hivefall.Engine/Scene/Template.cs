namespace Hivefall.Engine.Scene;

/// <summary>A named builder of a fresh object hierarchy with its authored values.</summary>
public sealed class Template(string name, Func<World, GameObject> build)
{
    public string Name { get; } = name;

    /// <summary>What every copy is called: the name followed by "(Clone)", made once.</summary>
    public string CloneName { get; } = name + "(Clone)";

    /// <summary>Builds the hierarchy in a world; use <see cref="World.Instantiate"/> to place a copy.</summary>
    internal GameObject Build(World world) => build(world);
}
