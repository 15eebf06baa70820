using System.Numerics;
using Engine;

// The controller's number helpers: the screen forms of amounts and whole-number arithmetic on
// amount texts. They are pure and need nothing of the controller's life on its object.
public partial class GameCtrl : Component
{
    // The screen form of an amount ("1K", "123M", "12.5"); every amount on screen goes through it.
    public string NumdisposeNoPoint(string num, bool isNeedDot)
    {
        ArgumentNullException.ThrowIfNull(num);
        return NumberRules.ScreenForm(num, isNeedDot);
    }

    // The screen form with two decimals before the suffix ("1234.56K").
    public string Numdispose(string num)
    {
        ArgumentNullException.ThrowIfNull(num);
        return NumberRules.ScreenFormWithDecimals(num);
    }

    // The integer part of the text; the fraction is dropped, not rounded.
    public BigInteger StringToBigInteget(string str)
    {
        ArgumentNullException.ThrowIfNull(str);
        return NumberRules.ReadInteger(str);
    }

    public string BigIntegetToString(BigInteger num) => NumberRules.WriteInteger(num);

    public string AddTwoStringNumber(string num1, string num2) =>
        BigIntegetToString(StringToBigInteget(num1) + StringToBigInteget(num2));

    public string SubtractTwoStringNumber(string num1, string num2) =>
        BigIntegetToString(StringToBigInteget(num1) - StringToBigInteget(num2));

    public string MultiplyTwoStringNumber(string num1, string num2) =>
        BigIntegetToString(StringToBigInteget(num1) * StringToBigInteget(num2));

    // Truncated toward zero; num1 comes back unchanged when the divisor's integer part is zero.
    public string DevideTwoStringNumber(string num1, string num2)
    {
        var divisor = StringToBigInteget(num2);
        if (divisor.IsZero) return num1;
        return BigIntegetToString(BigInteger.Divide(StringToBigInteget(num1), divisor));
    }

    // str1 >= str2; both must be integer texts as a whole.
    public bool IsBigger(string str1, string str2)
    {
        ArgumentNullException.ThrowIfNull(str1);
        ArgumentNullException.ThrowIfNull(str2);
        return NumberRules.ReadWholeInteger(str1) >= NumberRules.ReadWholeInteger(str2);
    }
}
