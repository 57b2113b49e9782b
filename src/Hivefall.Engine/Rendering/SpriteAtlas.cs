namespace Hivefall.Engine.Rendering;

/// <summary>Sprites looked up by name ("monster001"); an unknown name gives none.</summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);

    public int Count => _sprites.Count;

    public IReadOnlyDictionary<string, Sprite> Sprites => _sprites;

    /// <summary>Adds a sprite under its own name (the last part of its path).</summary>
    public void Add(Sprite sprite) => _sprites[sprite.Name] = sprite;

    public void Add(string name, Sprite sprite) => _sprites[name] = sprite;

    public Sprite? GetSprite(string name) => _sprites.TryGetValue(name, out var s) ? s : null;
}
