namespace Hivefall.Engine.Rendering;

/// <summary>A picture by its asset path ("sprites/monster001", "SkillIcons/003"); the desktop turns it into a texture.</summary>
public sealed class Sprite(string path)
{
    public string Path { get; } = path;

    /// <summary>Name of the picture: the last part of its path.</summary>
    public string Name => Path[(Path.LastIndexOf('/') + 1)..];

    public override string ToString() => Path;
}
