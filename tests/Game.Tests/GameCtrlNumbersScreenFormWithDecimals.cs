namespace Game.Tests;

// The short form with two decimals before the suffix, for texts of seven digits and more.
public sealed class GameCtrlNumbersScreenFormWithDecimals
{
    readonly GameCtrl ctrl = new();

    [Theory]
    [InlineData("123456", "123456")]
    [InlineData("1234567", "1234.56K")]
    [InlineData("1200000", "1200K")]            // ".00" is left out
    [InlineData("1000000", "1000K")]
    [InlineData("12345678", "12345.67K")]
    [InlineData("123456789", "123.45M")]
    [InlineData("1234567890", "1234.56M")]
    [InlineData("1000000000000000", "1000T")]
    [InlineData("12345678901234567890123456789012345678901", "12345.67ah")]   // 41 digits, the table's end
    [InlineData("123456789012345678901234567890123456789012", "123.45ai")]    // and one past it
    public void Amounts_with_two_decimals(string num, string expected)
    {
        Assert.Equal(expected, ctrl.Numdispose(num));
    }

    [Theory]
    [InlineData("12345.5", "12345.5")]          // short: as it is
    [InlineData("1234567.5", "1234.56K")]       // the fraction is dropped before shortening
    [InlineData("-1234567", "-1234.56K")]
    [InlineData("-123456", "-123456")]
    public void Fractions_and_signs_keep_their_meaning(string num, string expected)
    {
        Assert.Equal(expected, ctrl.Numdispose(num));
    }
}
