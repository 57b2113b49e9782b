/*
 * Checks the text shown for a hit: a minus put before the number, even a negative one, and one
 * shared string for a repeated small amount.
 */
using Hivefall.Game.Tests.Support;

namespace Hivefall.Game.Tests.Core;

public class DamageTextsTests
{
    [Theory]
    [InlineData(0, "-0")]
    [InlineData(7, "-7")]
    [InlineData(999, "-999")]
    [InlineData(1000, "-1000")]
    [InlineData(-3, "--3")]
    public void A_hit_text_reads_as_minus_and_the_amount(int damage, string text) =>
        Assert.Equal(text, DamageTexts.Of(damage));

    [Fact]
    public void The_same_small_amount_gives_the_same_string_again()
    {
        Assert.Same(DamageTexts.Of(12), DamageTexts.Of(12));
        Assert.Equal("-13", DamageTexts.Of(13));
    }
}
