namespace Hivefall.Engine.Rendering;

/// <summary>A picture placed in tilemap cells; one tile is shared by every cell that shows it.</summary>
public sealed class Tile(Sprite? sprite)
{
    public Sprite? Sprite { get; set; } = sprite;
    public Color Color { get; set; } = Color.White;
}
