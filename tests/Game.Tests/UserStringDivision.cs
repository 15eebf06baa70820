using Engine;

namespace Game.Tests;

// Division picks its regime by the whole texts (point and fraction counted), and a zero divisor
// is a warning in the engine log, never an error: the dividend comes back.
[Collection("Engine")]
public sealed class UserStringDivision : IDisposable
{
    readonly LogCapture log = Debug.Capture();
    readonly bool console = Debug.ConsoleEnabled;

    public UserStringDivision() => Debug.ConsoleEnabled = false;

    public void Dispose()
    {
        log.Dispose();
        Debug.ConsoleEnabled = console;
    }

    [Theory]
    [InlineData("10", "4", "2.5")]
    [InlineData("1", "3", "0.3")]
    [InlineData("1000", "0.125", "8000.0")]        // both texts under 6 characters: floats
    [InlineData("12345", "2", "6172.5")]
    [InlineData("12345.5", "2", "6172")]           // 7 characters: integer parts, truncated
    [InlineData("123456", "2", "61728")]
    [InlineData("-7000000", "2000000", "-3")]      // truncated toward zero
    [InlineData("99999999999999999999999999999999999999", "3", "33333333333333333333333333333333333333")]
    public void Dividing(string left, string right, string expected)
    {
        Assert.Equal(expected, new UserString(left).DevideValue(right));
        Assert.Empty(log.Entries);
    }

    [Theory]
    [InlineData("5", "0", "5.0")]                  // floats: the dividend with one decimal
    [InlineData("12.5", "0.0", "12.5")]
    [InlineData("123456", "0", "123456")]          // integers: the dividend's integer part
    [InlineData("123456.7", "0.5", "123456")]      // the divisor's integer part is what counts
    [InlineData("1", "0.0001", "1")]               // a 6-character divisor reads as the integer 0
    public void A_zero_divisor_warns_and_gives_back_the_dividend(string left, string right, string expected)
    {
        Assert.Equal(expected, new UserString(left).DevideValue(right));

        var line = Assert.Single(log.Entries);
        Assert.Equal(LogType.Warning, line.Type);
        Assert.Equal("除数为0!!", line.Message);
    }

    [Fact]
    public void The_controllers_division_by_zero_returns_its_first_text_without_a_word()
    {
        Assert.Equal("7.5", new GameCtrl().DevideTwoStringNumber("7.5", "0.9"));
        Assert.Empty(log.Entries);
    }
}
