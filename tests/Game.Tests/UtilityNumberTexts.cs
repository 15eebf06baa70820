/*
 * Checks how the Decimal, Double and Float parsers of Utility turn text into numbers. Good text
 * must read alike whatever the thread's culture, and empty or null text gives zero. Bad text must
 * leave two error lines in the log and raise a QuillanFrameworkException that wraps the .NET
 * exception; UtilityTestLog collects those lines while a test runs.
 */
using System.Globalization;
using Quillan;

namespace Game.Tests;

[Collection("Engine")]
public sealed class UtilityNumberTexts
{
    [Theory]
    [InlineData("1.5", 1.5)]
    [InlineData("-0.25", -0.25)]
    [InlineData(" 42 ", 42)]
    [InlineData("1e3", 1000)]
    [InlineData("", 0)]
    [InlineData(null, 0)]
    public void Numbers_read_the_same_under_any_culture(string? text, double expected)
    {
        var saved = CultureInfo.CurrentCulture;
        // A parser that followed this culture would take the point in "1.5" for a group separator
        // and give 15.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");   // "," is its decimal point
        try
        {
            Assert.Equal((decimal)expected, Utility.Decimal.Parse(text));
            Assert.Equal(expected, Utility.Double.Parse(text));
            Assert.Equal((float)expected, Utility.Float.Parse(text));
        }
        finally
        {
            // The culture outlives the test on its thread, so it is put back even when an
            // assertion fails.
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// Each row holds a parser, the message its exception must carry and the start of its second
    /// log line, which the rejected text completes.
    /// </summary>
    public static TheoryData<Func<string, object>, string, string> Readers => new()
    {
        { s => Utility.Decimal.Parse(s), "Decimal.Parse异常", "Decimal.Parse异常, DecimalText:" },
        { s => Utility.Double.Parse(s), "Double.Parse异常", "Double.Parse异常, DoubleText:" },
        { s => Utility.Float.Parse(s), "Float.Parse异常", "Float.Parse异常, FloatText:" },
    };

    [Theory]
    [MemberData(nameof(Readers))]
    public void An_unreadable_text_is_logged_and_raised(Func<string, object> parse, string failure, string textLine)
    {
        using var log = new UtilityTestLog();

        var e = Assert.Throws<QuillanFrameworkException>(() => parse("1,5x"));

        Assert.Equal(failure, e.Message);
        Assert.IsType<FormatException>(e.InnerException);
        // Exactly two entries in this order: the inner exception's message followed by a line
        // break and more text, then the line that quotes the input.
        Assert.Collection(log.Lines,
            first =>
            {
                Assert.Equal(QuillanFrameworkLogLevel.Error, first.Level);
                Assert.StartsWith(e.InnerException!.Message + "\n", first.Text, StringComparison.Ordinal);
            },
            second => Assert.Equal((QuillanFrameworkLogLevel.Error, textLine + "1,5x"), second));
    }

    /// <summary>
    /// A lone space is refused although the empty string gives 0 and spaces around a number are
    /// accepted.
    /// </summary>
    [Theory]
    [InlineData("1,5")]      // a group separator, not a decimal point: never read as 15
    [InlineData("1.2.3")]
    [InlineData("abc")]
    [InlineData(" ")]
    public void Texts_that_are_no_plain_number_are_unreadable(string text)
    {
        using var log = new UtilityTestLog();
        Assert.Throws<QuillanFrameworkException>(() => Utility.Double.Parse(text));
    }

    [Fact]
    public void A_decimal_beyond_its_range_is_a_failure_too()
    {
        using var log = new UtilityTestLog();
        // The exponent form itself is readable, but 1e40 exceeds decimal's maximum of about
        // 7.9E28, so the wrapped exception is an overflow, not a format error.
        var e = Assert.Throws<QuillanFrameworkException>(() => Utility.Decimal.Parse("1e40"));
        Assert.IsType<OverflowException>(e.InnerException);
    }
}
