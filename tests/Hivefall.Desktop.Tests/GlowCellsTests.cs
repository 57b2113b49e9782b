/*
 * Checks how GlowCells turns marked glow rectangles into the regions to blur, on a grid of square
 * cells. The tests share one order of calls: Reset with the target's size, Mark for the glows,
 * then Regions to fill a list. One test compares the regions with numbers worked by hand; another
 * counts them pixel by pixel through Coverage.
 */
using Raylib_cs;

namespace Hivefall.Desktop.Tests;

public class GlowCellsTests
{
    private const int Cell = GlowCells.CellSize;

    /// <summary>How many of the regions cover each pixel of a target.</summary>
    private static int[,] Coverage(List<Rectangle> regions, int width, int height)
    {
        // Counting rather than flagging lets a caller see overlaps as well as gaps. A region that
        // reaches past the target indexes outside this array and throws, so regions that were not
        // cut at the edge fail too.
        var covered = new int[width, height];
        foreach (var r in regions)
        {
            for (var x = (int)r.X; x < (int)(r.X + r.Width); x++)
            {
                for (var y = (int)r.Y; y < (int)(r.Y + r.Height); y++) covered[x, y]++;
            }
        }
        return covered;
    }

    [Fact]
    public void Two_glows_at_opposite_corners_give_two_small_regions_not_the_box_between_them()
    {
        var cells = new GlowCells();
        cells.Reset(480, 270);
        // The expected regions fit cells of 16 pixels: x 2 to 22 touches columns 0 and 1, y 3 to
        // 13 only row 0. The second mark starts in column 450 / 16 = 28 and row 250 / 16 = 15.
        cells.Mark(new Rectangle(2, 3, 20, 10));
        cells.Mark(new Rectangle(450, 250, 20, 15));
        var regions = new List<Rectangle>();
        cells.Regions(regions);

        Assert.Equal(2, regions.Count);
        Assert.Contains(new Rectangle(0, 0, 2 * Cell, Cell), regions);
        // The last row and column of cells are cut at the target's edge.
        Assert.Contains(new Rectangle(28 * Cell, 15 * Cell, 480 - 28 * Cell, 270 - 15 * Cell), regions);
    }

    [Theory]
    [InlineData(1, 100, 60)]
    [InlineData(2, 320, 180)]
    [InlineData(3, 481, 271)]
    public void Regions_cover_every_touched_cell_once_and_nothing_else(int seed, int width, int height)
    {
        var rand = new Random(seed);
        var cells = new GlowCells();
        // A frame before with other glows: nothing of it may be left.
        cells.Reset(width, height);
        cells.Mark(new Rectangle(0, 0, width, height));
        cells.Reset(width, height);
        var marks = new List<Rectangle>();
        for (var i = 0; i < 12; i++)
        {
            // Some marks stick out of the target; those parts are ignored.
            var r = new Rectangle(rand.Next(-30, width), rand.Next(-30, height), rand.Next(1, 60), rand.Next(1, 40));
            marks.Add(r);
            cells.Mark(r);
        }
        var regions = new List<Rectangle>();
        cells.Regions(regions);

        var covered = Coverage(regions, width, height);
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                // A mark claims whole cells, from the floor of its start up to but not including
                // the ceiling of its end, so a pixel can count as touched without lying under a
                // mark.
                var touched = marks.Any(r =>
                    x / Cell >= (int)MathF.Floor(r.X / Cell) && x / Cell < (int)MathF.Ceiling((r.X + r.Width) / Cell) &&
                    y / Cell >= (int)MathF.Floor(r.Y / Cell) && y / Cell < (int)MathF.Ceiling((r.Y + r.Height) / Cell));
                Assert.True(covered[x, y] == (touched ? 1 : 0), $"pixel ({x}, {y}) covered {covered[x, y]} times, touched {touched}");
            }
        }
    }

    [Fact]
    public void A_mark_wholly_outside_the_target_or_empty_leaves_nothing_to_blur()
    {
        var cells = new GlowCells();
        cells.Reset(320, 180);
        cells.Mark(new Rectangle(400, 10, 30, 30));
        cells.Mark(new Rectangle(-50, -50, 20, 20));
        cells.Mark(new Rectangle(10, 10, 0, 0));
        // The list starts with a leftover region, so the test also requires Regions to drop what
        // the caller's list held.
        var regions = new List<Rectangle> { new(1, 1, 1, 1) };
        cells.Regions(regions);

        Assert.True(cells.IsEmpty);
        Assert.Empty(regions);
    }
}
