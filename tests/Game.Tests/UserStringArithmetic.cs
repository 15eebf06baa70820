namespace Game.Tests;

// Sums, differences and products: 32-bit floats with one written decimal while both integer
// parts are under 6 characters, exact integers on the integer parts once either reaches 6.
public sealed class UserStringArithmetic
{
    [Theory]
    [InlineData("600", "1.0", "601.0")]
    [InlineData("12.5", "0.5", "13.0")]            // an integral result keeps ".0"
    [InlineData("12.34", "0.01", "12.4")]          // rounded to the nearest tenth
    [InlineData("99999.0", "1.0", "100000.0")]     // the float result may cross the limit
    [InlineData("99999.9", "0.1", "100000.0")]
    [InlineData("100000", "1.0", "100001")]        // from 6 integer digits on: exact, no point
    [InlineData("123456", "0.9", "123456")]        // the other operand's fraction is lost
    [InlineData("0.9", "123456", "123456")]
    [InlineData("99999999999999999999999999999999999999", "1", "100000000000000000000000000000000000000")]
    [InlineData("-1234.5", "1", "-1233.5")]        // 6 characters with the point, 5 in the integer part
    [InlineData("-12345", "1", "-12344")]          // the sign makes the integer part 6 long
    public void Adding(string left, string right, string expected)
    {
        Assert.Equal(expected, new UserString(left).AddValue(right));
    }

    [Theory]
    [InlineData("601.0", "1", "600.0")]
    [InlineData("5", "7.5", "-2.5")]
    [InlineData("0.1", "0.14", "0.0")]             // a result that rounds to zero has no minus sign
    [InlineData("100000", "1", "99999")]           // an exact result stays without a point
    [InlineData("100000", "0.5", "100000")]
    [InlineData("16777217", "1", "16777216")]      // beyond float precision, still exact
    public void Subtracting(string left, string right, string expected)
    {
        Assert.Equal(expected, new UserString(left).SubtractValue(right));
    }

    [Theory]
    [InlineData("12.5", "20", "250.0")]
    [InlineData("3", "0.1", "0.3")]
    [InlineData("50000", "20", "1000000.0")]       // a float product is written with its decimal
    [InlineData("250000", "20", "5000000")]
    [InlineData("250000", "2.9", "500000")]        // only the factor's integer part counts
    [InlineData("2.9", "250000", "500000")]
    [InlineData("123456789012345678901234567890", "1000", "123456789012345678901234567890000")]
    public void Multiplying(string left, string right, string expected)
    {
        Assert.Equal(expected, new UserString(left).MultiplyValue(right));
    }

    [Fact]
    public void Money_crossing_the_float_limit_continues_exactly()
    {
        var money = new UserString("99999.0");

        money.SetValue(money.AddValue("1.0"));
        Assert.Equal("100000", money.curValue);

        Assert.Equal("100001", money.AddValue("1.0"));
    }

    [Fact]
    public void Amounts_read_the_same_under_any_culture()
    {
        var saved = System.Globalization.CultureInfo.CurrentCulture;
        System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.GetCultureInfo("de-DE");
        try
        {
            Assert.Equal("13.0", new UserString("12.5").AddValue("0.5"));
            Assert.Equal("2.5", new UserString("10").DevideValue("4"));
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = saved;
        }
    }
}
