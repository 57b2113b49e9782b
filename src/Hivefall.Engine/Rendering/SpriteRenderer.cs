using Hivefall.Engine.Scene;

namespace Hivefall.Engine.Rendering;

/// <summary>Draws a sprite at its object, tinted, in sorting order. A body sprite is <see cref="Size"/> world units across at scale 1.</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public int SortingOrder { get; set; }

    /// <summary>Width and height in world units at scale 1.</summary>
    public float Size { get; set; } = 2f;
}
