namespace Hivefall.Engine.Rendering;

/// <summary>An integer grid cell (x, y, z) of a <see cref="Tilemap"/>.</summary>
public readonly record struct CellPosition(int X, int Y, int Z = 0)
{
    public override string ToString() => $"({X}, {Y}, {Z})";
}
