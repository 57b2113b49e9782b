using System.Numerics;
using Hivefall.Engine.Scene;

namespace Hivefall.Engine.Rendering;

/// <summary>
/// A grid of tiles. With the default cell size and origin and an object at the world origin, cell
/// (x, y) lies at world (x, y); a tile covers its cell from that corner to the next one.
/// </summary>
public sealed class Tilemap : Component
{
    private readonly Dictionary<CellPosition, Tile> _tiles = new();

    public Vector3 CellSize { get; set; } = Vector3.One;

    /// <summary>Offset of cell (0, 0, 0) from the object's position, in the object's local units.</summary>
    public Vector3 Origin { get; set; }

    public int SortingOrder { get; set; } = -100;

    /// <summary>Bumped on every change of the tiles, so a renderer knows when its cached picture is stale.</summary>
    public long Version { get; private set; }

    public int Count => _tiles.Count;

    /// <summary>Every placed tile by cell (no particular order).</summary>
    public IReadOnlyDictionary<CellPosition, Tile> Tiles => _tiles;

    /// <summary>World position of the cell's corner (its lowest x, y).</summary>
    public Vector3 CellToWorld(CellPosition cell)
    {
        var local = Origin + new Vector3(cell.X * CellSize.X, cell.Y * CellSize.Y, cell.Z * CellSize.Z);
        return Transform.TransformPoint(local);
    }

    /// <summary>World position of the cell's centre, where its tile is drawn.</summary>
    public Vector3 GetCellCenterWorld(CellPosition cell)
    {
        var local = Origin + new Vector3((cell.X + 0.5f) * CellSize.X, (cell.Y + 0.5f) * CellSize.Y, cell.Z * CellSize.Z);
        return Transform.TransformPoint(local);
    }

    /// <summary>The cell that holds a world point (z ignored).</summary>
    public CellPosition WorldToCell(Vector3 world)
    {
        var local = Transform.InverseTransformPoint(world) - Origin;
        return new CellPosition(
            (int)MathF.Floor(Div(local.X, CellSize.X)),
            (int)MathF.Floor(Div(local.Y, CellSize.Y)));
    }

    /// <summary>Puts a tile in a cell; null clears the cell.</summary>
    public void SetTile(CellPosition cell, Tile? tile)
    {
        if (tile == null)
        {
            if (_tiles.Remove(cell)) Version++;
            return;
        }
        if (_tiles.TryGetValue(cell, out var old) && ReferenceEquals(old, tile)) return;
        _tiles[cell] = tile;
        Version++;
    }

    public Tile? GetTile(CellPosition cell) => _tiles.TryGetValue(cell, out var t) ? t : null;

    public bool HasTile(CellPosition cell) => _tiles.ContainsKey(cell);

    public void ClearAllTiles()
    {
        if (_tiles.Count == 0) return;
        _tiles.Clear();
        Version++;
    }

    /// <summary>Smallest and largest occupied cells (x, y); false when empty.</summary>
    public bool TryGetBounds(out CellPosition min, out CellPosition max)
    {
        min = max = default;
        if (_tiles.Count == 0) return false;
        int x0 = int.MaxValue, y0 = int.MaxValue, x1 = int.MinValue, y1 = int.MinValue;
        foreach (var cell in _tiles.Keys)
        {
            x0 = Math.Min(x0, cell.X);
            y0 = Math.Min(y0, cell.Y);
            x1 = Math.Max(x1, cell.X);
            y1 = Math.Max(y1, cell.Y);
        }
        min = new CellPosition(x0, y0);
        max = new CellPosition(x1, y1);
        return true;
    }

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? 0f : a / b;
}
