namespace Game.Tests;

// Making an amount cuts the fraction once the integer part reaches the float limit (6 characters,
// the sign counted), and keeps the text as it is below that.
public sealed class UserStringNormalisation
{
    [Theory]
    [InlineData("123456.9", "123456")]      // cut, not rounded
    [InlineData("100000.5", "100000")]      // exactly 6 integer digits is already large
    [InlineData("1234567.0", "1234567")]
    [InlineData("123456", "123456")]
    [InlineData("99999.9", "99999.9")]      // 5 integer digits keep their fraction
    [InlineData("12.34", "12.34")]          // even two decimals stay
    [InlineData("600", "600")]
    [InlineData("-12345.6", "-12345")]      // the sign makes six characters
    [InlineData("-1234.5", "-1234.5")]
    public void A_new_amount_keeps_its_fraction_only_below_the_float_limit(string value, string expected)
    {
        Assert.Equal(expected, new UserString(value).curValue);
    }

    [Fact]
    public void SetValue_normalises_the_existing_amount_in_place()
    {
        var amount = new UserString("12.5");
        var same = amount;

        amount.SetValue("100000.0");

        Assert.Same(same, amount);
        Assert.Equal("100000", amount.curValue);
    }

    [Fact]
    public void An_amount_made_without_a_value_is_zero_with_two_decimals()
    {
        Assert.Equal("0.00", new UserString().curValue);
    }

    [Fact]
    public void Arithmetic_never_changes_the_amount_it_starts_from()
    {
        var amount = new UserString("12.5");

        amount.AddValue("1");
        amount.SubtractValue("1");
        amount.MultiplyValue("20");
        amount.DevideValue("5");

        Assert.Equal("12.5", amount.curValue);
    }
}
