/*
 * Checks UpgradePrice.Factor, which writes the growth factor as text, and UpgradePrice.Next, which
 * applies it to a first price. Singletons are reset before and after each test case, so no state
 * carries over.
 */
using Engine;

namespace Game.Tests;

// The price of the next level: the first price times 1.15 to the power of the level, the factor
// a 32-bit float written with at most 7 significant digits.
[Collection("Engine")]
public sealed class UpgradePriceTable : IDisposable
{
    public UpgradePriceTable() => Singletons.Reset();

    public void Dispose() => Singletons.Reset();

    [Theory]
    [InlineData(0, "1")]
    [InlineData(1, "1.15")]
    [InlineData(2, "1.3225")]
    [InlineData(3, "1.520875")]
    [InlineData(10, "4.045557")]
    [InlineData(50, "1083.656")]
    [InlineData(116, "10988750")]
    public void The_growth_factor_is_written_in_plain_digits(int level, string factor) =>
        Assert.Equal(factor, UpgradePrice.Factor(level));

    [Fact]
    public void The_factor_never_takes_an_exponent_even_past_the_decimal_range()
    {
        // 1.15 to the power 480 is about 1.4E29, above decimal's 7.9E28, and to the power 700
        // about 3E42, above float's 3.4E38; even there only digits and a point may appear.
        foreach (int level in new[] { 200, 480, 600, 700 })
        {
            var factor = UpgradePrice.Factor(level);
            Assert.DoesNotContain('E', factor);
            Assert.All(factor, c => Assert.True(char.IsAsciiDigit(c) || c == '.', factor));
        }
    }

    /// <summary>
    /// From six integer digits on, only the factor's integer part multiplies: 250000 stays put at
    /// level 4 (1.749 counts as 1) and doubles at level 5 (2.011 counts as 2).
    /// </summary>
    [Theory]
    [InlineData("100", 0, "100")]
    [InlineData("100", 1, "115")]
    [InlineData("100", 2, "132")]
    [InlineData("250000", 0, "250000")]
    [InlineData("250000", 4, "250000")]
    [InlineData("250000", 5, "500000")]
    [InlineData("1400", 10, "5663")]
    public void A_price_grows_by_fifteen_percent_a_level(string firstPrice, int level, string price) =>
        Assert.Equal(price, UserString.RemoveDot(UpgradePrice.Next(firstPrice, level)));

    [Fact]
    public void Small_prices_keep_one_decimal_and_large_ones_none()
    {
        Assert.Equal("132.3", UpgradePrice.Next("100", 2));
        Assert.Equal("500000", UpgradePrice.Next("250000", 5));
    }
}
