/*
 * Checks GameCtrl's conversion, arithmetic and comparison on amounts held as text, with expected
 * results written out. The conversion and the four operations cut each operand to its integer part
 * before working, whereas IsBigger accepts whole integers only. The long rows exceed what double
 * or decimal holds exactly, so they fail if a helper stops using big integers.
 */
using System.Numerics;

namespace Game.Tests;

// The controller's two-text helpers work on integer parts only, exactly.
public sealed class GameCtrlNumbersWholeArithmetic
{
    readonly GameCtrl ctrl = new();

    [Theory]
    [InlineData("12.9", "12")]                  // dropped, not rounded
    [InlineData("-12.9", "-12")]
    [InlineData("600", "600")]
    [InlineData("123456789012345678901234567890.5", "123456789012345678901234567890")]
    public void A_text_becomes_the_big_integer_of_its_integer_part(string text, string expected)
    {
        var value = ctrl.StringToBigInteget(text);

        Assert.Equal(BigInteger.Parse(expected, System.Globalization.CultureInfo.InvariantCulture), value);
        Assert.Equal(expected, ctrl.BigIntegetToString(value));
    }

    /// <summary>
    /// In the first row 0.9 becomes 0, so the sum is 12 + 0 = 12 and the product 0. Dividing by
    /// that zero doesn't throw: the helper returns num1 as it was given, "12.9", fraction included.
    /// </summary>
    [Theory]
    //          num1                      num2      +                        −                         ×                          ÷
    [InlineData("12.9", "0.9", "12", "12", "0", "12.9")]
    [InlineData("250000.5", "20.9", "250020", "249980", "5000000", "12500")]
    [InlineData("7", "2", "9", "5", "14", "3")]
    [InlineData("-7", "2", "-5", "-9", "-14", "-3")]                               // truncated toward zero
    [InlineData("99999999999999999999999999999999999999", "2", "100000000000000000000000000000000000001",
        "99999999999999999999999999999999999997", "199999999999999999999999999999999999998", "49999999999999999999999999999999999999")]
    public void Two_texts_combine_on_their_integer_parts(string num1, string num2, string sum, string difference, string product, string quotient)
    {
        Assert.Equal(sum, ctrl.AddTwoStringNumber(num1, num2));
        Assert.Equal(difference, ctrl.SubtractTwoStringNumber(num1, num2));
        Assert.Equal(product, ctrl.MultiplyTwoStringNumber(num1, num2));
        Assert.Equal(quotient, ctrl.DevideTwoStringNumber(num1, num2));
    }

    /// <summary>
    /// 16777216 and 16777217 are 2^24 and 2^24 + 1, which a float cannot tell apart; comparing
    /// through float would wrongly give true.
    /// </summary>
    [Theory]
    [InlineData("5", "5", true)]
    [InlineData("4", "5", false)]
    [InlineData("10000000000000000000000000000000000000", "9999999999999999999999999999999999999", true)]
    [InlineData("16777216", "16777217", false)]
    [InlineData("-3", "-4", true)]
    public void IsBigger_is_greater_or_equal_on_whole_integers(string str1, string str2, bool expected)
    {
        Assert.Equal(expected, ctrl.IsBigger(str1, str2));
    }

    [Fact]
    public void IsBigger_refuses_a_text_with_a_fraction()
    {
        // Callers holding an amount with a point have to cut it first, for instance with
        // UserString.RemoveDot.
        Assert.Throws<FormatException>(() => ctrl.IsBigger("12.5", "1"));
    }
}
