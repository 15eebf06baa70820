namespace Game.Tests;

// The integer part of an amount, as text and as an amount.
public sealed class UserStringRemoveDot
{
    [Theory]
    [InlineData("12.5", "12")]
    [InlineData("601.0", "601")]
    [InlineData("123456", "123456")]
    [InlineData("-3.7", "-3")]       // cut, not rounded
    [InlineData("1.2.3", "1")]       // at the first point
    public void The_text_before_the_first_point(string text, string expected)
    {
        Assert.Equal(expected, UserString.RemoveDot(text));
    }

    [Fact]
    public void An_amount_without_a_point_comes_back_itself()
    {
        var amount = new UserString("600");
        Assert.Same(amount, UserString.RemoveDot(amount));
    }

    [Fact]
    public void An_amount_with_a_point_gives_a_new_amount_and_stays_as_it_was()
    {
        var amount = new UserString("12.5");

        var whole = UserString.RemoveDot(amount);

        Assert.NotSame(amount, whole);
        Assert.Equal("12", whole.curValue);
        Assert.Equal("12.5", amount.curValue);
    }
}
