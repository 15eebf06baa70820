namespace Game.Tests;

// >=, <= and > compare short texts (up to 6 characters) as floats and longer ones by their
// integer parts: length first, then exactly. < always takes the integer-part road.
public sealed class UserStringComparison
{
    [Theory]
    //          left         right        >=     <=     >      <
    [InlineData("5.9", "5.5", true, false, true, false)]
    [InlineData("5.5", "5.9", false, true, false, false)]                    // < drops the fractions: 5 < 5
    [InlineData("12345.5", "12345.9", true, true, false, false)]             // 7 characters: both are 12345
    [InlineData("99999.5", "99999.4", true, true, false, false)]
    [InlineData("9999.5", "9999.4", true, false, true, false)]               // 6 characters: read whole
    [InlineData("600", "601.0", false, true, false, true)]
    [InlineData("9", "10", false, true, false, true)]
    [InlineData("0.00", "0", true, true, false, false)]
    [InlineData("1000000", "999999", true, false, true, false)]              // the longer integer part is greater
    [InlineData("999999", "1000000", false, true, false, true)]
    [InlineData("99.5", "1234567", false, true, false, true)]
    [InlineData("123456", "123457", false, true, false, true)]               // 6 characters: floats, < exactly
    [InlineData("16777217", "16777216", true, false, true, false)]          // equal as floats, not as integers
    [InlineData("-1234567", "-1234568", true, false, true, false)]
    [InlineData("10000000000000000000000000000000000000", "9999999999999999999999999999999999999.5", true, false, true, false)]
    public void Comparing(string left, string right, bool ge, bool le, bool gt, bool lt)
    {
        var a = new UserString(left);
        var b = new UserString(right);

        Assert.Equal((ge, le, gt, lt), (a >= b, a <= b, a > b, a < b));
    }

    [Theory]
    [InlineData("601.0", "601", false)]
    [InlineData("0.00", "0", false)]
    [InlineData("12.5", "12.5", true)]
    [InlineData("123456.9", "123456", true)]      // equal after normalisation
    public void Equality_is_of_the_texts(string left, string right, bool equal)
    {
        var a = new UserString(left);
        var b = new UserString(right);

        Assert.Equal(equal, a == b);
        Assert.Equal(!equal, a != b);
        Assert.Equal(equal, a.Equals(b));
    }

    [Fact]
    public void Equality_with_no_amount_is_false_and_two_absent_amounts_are_equal()
    {
        UserString? none = null;
        var zero = new UserString("0");

        Assert.False(zero == none);
        Assert.True(zero != none);
        Assert.True(none == null);
    }
}
