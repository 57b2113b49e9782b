/*
 * Pins the vector helpers: Normalized, which returns zero or a given fallback when a vector is too
 * short to have a direction, XY, and StepToward. They depend only on their arguments, so no world
 * or run is needed.
 */
using System.Numerics;
using Hivefall.Game.Tests.Support;

namespace Hivefall.Game.Tests.Core;

public class VectorExtensionsTests
{
    /// <summary>
    /// The last two rows bracket the cut-off: a length of 0.000005 counts as zero, while 0.00002 is
    /// still scaled up to 1.
    /// </summary>
    [Theory]
    [InlineData(3f, 4f, 0.6f, 0.8f)]
    [InlineData(-2f, 0f, -1f, 0f)]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(0.000005f, 0f, 0f, 0f)]
    [InlineData(0.00002f, 0f, 1f, 0f)]
    public void A_flat_vector_becomes_unit_length_or_zero_when_it_is_too_short(float x, float y, float ux, float uy)
    {
        var unit = new Vector2(x, y).Normalized();
        Assert.Equal(ux, unit.X, 5);
        Assert.Equal(uy, unit.Y, 5);
    }

    [Fact]
    public void A_too_short_vector_takes_the_fallback_and_a_long_one_ignores_it()
    {
        var fallback = new Vector2(0f, -1f);
        Assert.Equal(fallback, new Vector2(0.000001f, 0f).Normalized(fallback));
        Assert.Equal(new Vector2(1f, 0f), new Vector2(5f, 0f).Normalized(fallback));
    }

    [Fact]
    public void A_vector_in_space_is_normalised_in_all_three_axes()
    {
        // The squares 4, 9 and 36 add up to 49, so the length is exactly 7.
        var unit = new Vector3(2f, 3f, 6f).Normalized();
        Assert.Equal(new Vector3(2f / 7f, 3f / 7f, 6f / 7f), unit);
        Assert.Equal(Vector3.Zero, new Vector3(0f, 0f, 0.000001f).Normalized());
    }

    [Fact]
    public void XY_drops_the_depth()
    {
        Assert.Equal(new Vector2(1.5f, -2f), new Vector3(1.5f, -2f, 9f).XY);
    }

    /// <summary>
    /// The rows cover a step shorter than the distance, one equal to it, one of 5 over a distance
    /// of 1, which must not overshoot, and a start already on its target, where dividing by the
    /// distance would give NaN.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 0f, 3f, 3f, 0f)]
    [InlineData(0f, 0f, 0f, -4f, 4f, 0f, -4f)]
    [InlineData(1f, 1f, 2f, 1f, 5f, 2f, 1f)]
    [InlineData(2f, 2f, 2f, 2f, 0f, 2f, 2f)]
    public void A_step_toward_moves_at_most_the_step_and_lands_on_the_target(
        float fx, float fy, float tx, float ty, float step, float ex, float ey)
    {
        var next = new Vector2(fx, fy).StepToward(new Vector2(tx, ty), step);
        Assert.Equal(new Vector2(ex, ey), next);
    }
}
