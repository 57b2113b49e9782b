namespace Hivefall.Engine.Rendering;

/// <summary>A picture by its asset path ("sprites/monster001", "SkillIcons/003"); the desktop turns it into a texture.</summary>
public sealed class Sprite(string path)
{
    /// <summary>A sprite whose picture is the given asset file (relative to the asset folder, with extension).</summary>
    public Sprite(string path, string? file) : this(path) => File = file;

    public string Path { get; } = path;

    /// <summary>Name of the picture: the last part of its path.</summary>
    public string Name => Path[(Path.LastIndexOf('/') + 1)..];

    /// <summary>The asset file holding the picture ("sprites/player.svg"), when the loader found one.</summary>
    public string? File { get; }

    public override string ToString() => Path;
}
