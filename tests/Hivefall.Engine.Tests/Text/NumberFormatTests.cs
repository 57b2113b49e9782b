/*
 * Checks how floats are turned into text by G7, by Fixed and by Format, which applies G7 to
 * placeholders without a format of their own.
 */
using Hivefall.Engine.Text;

namespace Hivefall.Engine.Tests.Text;

public class NumberFormatTests
{
    /// <summary>
    /// Adding 1 to the bits gives the next larger float for a positive finite value; for a negative
    /// one it would move down.
    /// </summary>
    private static float NextUp(float f) => BitConverter.Int32BitsToSingle(BitConverter.SingleToInt32Bits(f) + 1);

    /// <summary>
    /// In the row with 1234567.8 the whole part uses up all seven digits, so the fraction is
    /// rounded away.
    /// </summary>
    [Theory]
    [InlineData(0.35f, "0.35")]
    [InlineData(3.7f, "3.7")]
    [InlineData(4f, "4")]
    [InlineData(-2.5f, "-2.5")]
    [InlineData(1f / 3f, "0.3333333")]
    [InlineData(1234567.8f, "1234568")]
    [InlineData(0.0001f, "0.0001")]
    public void G7_shows_seven_significant_digits_at_most(float value, string expected) =>
        Assert.Equal(expected, NumberFormat.G7(value));

    [Fact]
    public void G7_hides_the_float_noise_that_plain_formatting_shows()
    {
        var noisy = NextUp(0.35f);
        Assert.Equal("0.35000002", noisy.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal("0.35", NumberFormat.G7(noisy));
        Assert.Equal("4.2", NumberFormat.G7(3.7f + 0.5f));
    }

    /// <summary>
    /// The last row asks for more decimals than a float can carry, and the rest must be filled with
    /// zeros.
    /// </summary>
    [Theory]
    [InlineData(3.14159f, 2, "3.14")]
    [InlineData(1f, 1, "1.0")]
    [InlineData(12.3456f, 0, "12")]
    [InlineData(0.35f, 2, "0.35")]
    [InlineData(-7.26f, 1, "-7.3")]
    [InlineData(2f, 12, "2.000000000000")]
    public void Fixed_gives_the_asked_decimals(float value, int decimals, string expected) =>
        Assert.Equal(expected, NumberFormat.Fixed(value, decimals));

    [Fact]
    public void Format_uses_G7_for_a_plain_float_placeholder_and_keeps_explicit_formats()
    {
        var noisy = NextUp(0.35f);
        // The noisy value loses its last digit through G7, F2 pads 2.3 to 2.30, and the int passes
        // unchanged.
        Assert.Equal("radius 0.35, speed 2.30, 7 left", NumberFormat.Format("radius {0}, speed {1:F2}, {2} left", noisy, 2.3f, 7));
    }
}
