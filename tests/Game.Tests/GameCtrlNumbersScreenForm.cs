namespace Game.Tests;

// The screen form of an amount: texts with a point and short texts as they are, longer integers
// cut to their leading digits and a unit suffix, one suffix for every three digits.
public sealed class GameCtrlNumbersScreenForm
{
    readonly GameCtrl ctrl = new();

    [Theory]
    //          num                 isNeedDot true   isNeedDot false
    [InlineData("600", "600", "600")]
    [InlineData("601.0", "601", "601")]
    [InlineData("12.5", "12.5", "12")]
    [InlineData("99999.5", "99999.5", "99999")]
    [InlineData("100000.0", "100000", "100000")]
    [InlineData("1234567.0", "1234567", "1234567")]            // a point means no suffix, however long
    [InlineData("1234", "1K", "1K")]
    [InlineData("12345", "12K", "12K")]
    [InlineData("123456", "123K", "123K")]
    [InlineData("1234567", "1M", "1M")]
    [InlineData("9876543210", "9B", "9B")]
    [InlineData("1000000000000", "1T", "1T")]
    [InlineData("1000000000000000", "1aa", "1aa")]
    [InlineData("10000000000000000000000000000000000000", "10ah", "10ah")]   // the money cap
    public void Amounts_on_screen(string num, string withDot, string withoutDot)
    {
        Assert.Equal(withDot, ctrl.NumdisposeNoPoint(num, true));
        Assert.Equal(withoutDot, ctrl.NumdisposeNoPoint(num, false));
    }

    // Around every suffix: the last text with one suffix and the first with the next.
    public static TheoryData<string, string> SuffixBoundaries()
    {
        string[] units = ["K", "M", "B", "T", "aa", "ab", "ac", "ad", "ae", "af", "ag", "ah", "ai"];
        var rows = new TheoryData<string, string> { { "999", "999" } };
        for (int i = 0; i < units.Length; i++)
        {
            int first = 3 * i + 4;
            rows.Add("1" + new string('0', first - 1), "1" + units[i]);
            rows.Add(new string('9', first + 2), "999" + units[i]);
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(SuffixBoundaries))]
    public void Each_suffix_starts_at_its_own_length(string num, string expected)
    {
        Assert.Equal(expected, ctrl.NumdisposeNoPoint(num, true));
    }

    [Theory]
    [InlineData("1" + "000000000000000000000000000000000000000000", "1aj")]   // 43 digits
    [InlineData("123" + "000000000000000000000000000000000000000000000", "123ak")]
    public void Past_ah_the_two_letter_suffixes_carry_on(string num, string expected)
    {
        Assert.Equal(expected, ctrl.NumdisposeNoPoint(num, false));
    }

    [Theory]
    [InlineData("10.05", "10.05", "10")]      // only a fraction of zeros is dropped, not every ".0"
    [InlineData("0.00", "0", "0")]
    [InlineData("-12.5", "-12.5", "-12")]
    [InlineData("-123", "-123", "-123")]      // the sign is no digit: no suffix for three digits
    [InlineData("-1234", "-1K", "-1K")]
    [InlineData("-123456", "-123K", "-123K")]
    public void Fractions_and_signs_keep_their_meaning(string num, string withDot, string withoutDot)
    {
        Assert.Equal(withDot, ctrl.NumdisposeNoPoint(num, true));
        Assert.Equal(withoutDot, ctrl.NumdisposeNoPoint(num, false));
    }
}
