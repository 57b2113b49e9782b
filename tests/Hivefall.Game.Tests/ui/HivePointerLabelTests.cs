/*
 * Pins the text HivePointers.Label builds from an arrow index and a distance, and that equal
 * arguments give back the same string instance, so a repeated label needs no new string.
 */
namespace Hivefall.Game.Tests.Ui;

public class HivePointerLabelTests
{
    [Theory]
    [InlineData(0, 0, "→ 0")]
    [InlineData(2, 37, "↑ 37")]
    [InlineData(7, 999, "↘ 999")]
    [InlineData(4, 1000, "← 1000")]
    [InlineData(5, 123456, "↙ 123456")]
    public void A_label_is_the_arrow_a_space_and_the_distance(int arrow, int distance, string label)
    {
        Assert.Equal(label, HivePointers.Label(arrow, distance));
    }

    [Fact]
    public void A_label_shown_again_is_the_same_string_not_a_new_one()
    {
        Assert.Same(HivePointers.Label(3, 42), HivePointers.Label(3, 42));
        Assert.NotSame(HivePointers.Label(3, 42), HivePointers.Label(4, 42));
    }
}
