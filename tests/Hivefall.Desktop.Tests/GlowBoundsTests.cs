using System.Numerics;

namespace Hivefall.Desktop.Tests;

public class GlowBoundsTests
{
    // A view of 20 x 10 world units around (100, 50), seen by a 200 x 100 pixel target: 10 pixels a unit.
    private static readonly WorldView View = new(new Vector2(100, 50), 5f, 10f, 10f);

    [Fact]
    public void Nothing_glowing_gives_no_region()
    {
        var r = GlowBounds.Empty.ToTarget(View, 200, 100, 16);
        Assert.Equal((0f, 0f), (r.Width, r.Height));
    }

    [Theory]
    // The view's centre: pixels 100 +- (10 + reach) across, 50 +- (10 + reach) down.
    [InlineData(100f, 50f, 74, 24, 52, 52)]
    // Higher in the world is higher on screen (smaller y): the target is top-down.
    [InlineData(100f, 53f, 74, 0, 52, 46)]
    // Near the left edge the region is clipped to the target.
    [InlineData(91f, 50f, 0, 24, 36, 52)]
    public void A_glowing_circle_gives_its_pixels_and_the_blur_reach_around_them(float x, float y, int rx, int ry, int rw, int rh)
    {
        var bounds = GlowBounds.Empty;
        bounds.Add(x, y, 1f);
        var r = bounds.ToTarget(View, 200, 100, 16);
        Assert.Equal((rx, ry, rw, rh), ((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height));
    }

    [Fact]
    public void Something_glowing_out_of_view_beyond_the_reach_gives_no_region()
    {
        var bounds = GlowBounds.Empty;
        bounds.Add(200f, 50f, 1f);
        var r = bounds.ToTarget(View, 200, 100, 16);
        Assert.Equal((0f, 0f), (r.Width, r.Height));
    }
}
