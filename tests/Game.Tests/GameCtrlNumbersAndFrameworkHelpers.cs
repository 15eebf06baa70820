/*
 * Feeds the same texts to Quillan.Utility and to GameCtrl and compares their answers, so a change
 * to one helper that isn't made in the other fails here. No expected values are written down: the
 * tests prove agreement, not correctness, which the other GameCtrl number tests cover with fixed
 * results.
 */
namespace Game.Tests;

// The framework's number helpers and the controller's give the same answers on whole-number
// texts wherever their unit tables agree (K, M, B, T).
public sealed class GameCtrlNumbersAndFrameworkHelpers
{
    readonly GameCtrl ctrl = new();

    public static TheoryData<string, string> Pairs => new()
    {
        { "0", "0" },
        { "7", "2" },
        { "-7", "2" },
        { "12.9", "0.9" },
        { "250000.5", "20.9" },
        { "123456789012345678901234567890", "987654321" },
        { "99999999999999999999999999999999999999", "3" },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void The_two_text_helpers_agree(string num1, string num2)
    {
        Assert.Equal(Quillan.Utility.StringToBigInteget(num1), ctrl.StringToBigInteget(num1));
        Assert.Equal(Quillan.Utility.AddTwoStringNumber(num1, num2), ctrl.AddTwoStringNumber(num1, num2));
        Assert.Equal(Quillan.Utility.SubtractTwoStringNumber(num1, num2), ctrl.SubtractTwoStringNumber(num1, num2));
        Assert.Equal(Quillan.Utility.MultiplyTwoStringNumber(num1, num2), ctrl.MultiplyTwoStringNumber(num1, num2));
        Assert.Equal(Quillan.Utility.DevideTwoStringNumber(num1, num2), ctrl.DevideTwoStringNumber(num1, num2));
        // IsBigger throws FormatException on a fraction, so only these comparisons need the point
        // removed first; the helpers above take the raw text.
        var whole1 = UserString.RemoveDot(num1);
        var whole2 = UserString.RemoveDot(num2);
        Assert.Equal(Quillan.Utility.IsBigger(whole1, whole2), ctrl.IsBigger(whole1, whole2));
        Assert.Equal(Quillan.Utility.IsBigger(whole2, whole1), ctrl.IsBigger(whole2, whole1));
    }

    [Fact]
    public void The_short_forms_agree_up_to_the_last_shared_unit()
    {
        for (int length = 1; length <= 17; length++)
        {
            var num = "1234567890123456789"[..length];
            // The two forms leave T at different lengths. Without decimals, T ends at 15 digits
            // and 16 digits give "1aa"; with decimals, 16 digits still give "1000T", so Numdispose
            // can be compared up to 17.
            if (length <= 15) Assert.Equal(Quillan.Utility.NumdisposeNoPoint(num), ctrl.NumdisposeNoPoint(num, false));
            Assert.Equal(Quillan.Utility.Numdispose(num), ctrl.Numdispose(num));
        }
    }
}
