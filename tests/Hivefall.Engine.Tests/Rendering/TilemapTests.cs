/*
 * Checks how a tilemap converts between cells and world positions, and how it keeps its tiles,
 * count, bounds and version as cells change. NewMap gives each test a fresh map in its own world,
 * placed at the origin unless a position is passed.
 */
using System.Numerics;
using Hivefall.Engine.Rendering;
using Hivefall.Engine.Scene;

namespace Hivefall.Engine.Tests.Rendering;

public class TilemapTests
{
    private static Tilemap NewMap(Vector3? objectPosition = null)
    {
        var world = new World();
        var obj = world.CreateObject("grid");
        if (objectPosition is { } p) obj.Transform.Position = p;
        return obj.AddComponent<Tilemap>();
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(-15, 14)]
    [InlineData(49, -50)]
    public void With_the_defaults_cell_x_y_lies_at_world_x_y(int x, int y)
    {
        Assert.Equal(new Vector3(x, y, 0), NewMap().CellToWorld(new CellPosition(x, y)));
    }

    [Fact]
    public void Cell_size_origin_and_the_object_position_move_the_cells()
    {
        var map = NewMap(new Vector3(10, 0, 0));
        map.CellSize = new Vector3(2, 0.5f, 1);
        map.Origin = new Vector3(0.25f, 1, 0);

        // Cell 3 times width 2 gives 6, and cell -4 times height 0.5 gives -2. The centre below
        // adds half a cell, 1 and 0.25.
        Assert.Equal(new Vector3(10 + 0.25f + 6, 1 - 2, 0), map.CellToWorld(new CellPosition(3, -4)));
        Assert.Equal(new Vector3(10 + 0.25f + 7, 1 - 1.75f, 0), map.GetCellCenterWorld(new CellPosition(3, -4)));
        // x is (17.2 - 10.25) / 2 = 3.475 and y is (-0.9 - 1) / 0.5 = -3.8. Cells round down, so y
        // is -4; cutting off the fraction would give -3.
        Assert.Equal(new CellPosition(3, -4), map.WorldToCell(new Vector3(17.2f, -0.9f, 0)));
    }

    [Fact]
    public void Tiles_are_set_replaced_and_cleared_by_cell_and_each_change_bumps_the_version()
    {
        var map = NewMap();
        var grass = new Tile(new Sprite("sprites/ground1"));
        var sand = new Tile(new Sprite("sprites/ground2"));
        var cell = new CellPosition(-50, 49);

        map.SetTile(cell, grass);
        var afterFirst = map.Version;
        // Setting the tile a cell already holds is no change, so the version must stay.
        map.SetTile(cell, grass);
        Assert.Equal(afterFirst, map.Version);

        map.SetTile(cell, sand);
        map.SetTile(new CellPosition(0, 0), grass);
        Assert.Same(sand, map.GetTile(cell));
        Assert.Equal(2, map.Count);
        Assert.True(map.Version > afterFirst);

        var beforeClear = map.Version;
        map.SetTile(cell, null);
        Assert.Null(map.GetTile(cell));
        Assert.Equal(1, map.Count);
        Assert.True(map.Version > beforeClear);
        // The bounds shrink to the one cell left and no longer reach to the cleared one.
        Assert.True(map.TryGetBounds(out var min, out var max));
        Assert.Equal(new CellPosition(0, 0), min);
        Assert.Equal(new CellPosition(0, 0), max);
    }
}
